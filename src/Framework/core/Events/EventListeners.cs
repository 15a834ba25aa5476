namespace CustomFramework;

/// <summary>The event bus's listener list: the listener added last is called first.</summary>
public class EventListeners : BaseListener
{
    public override void Dispatch(object? key, object? param)
    {
        DispatchSnapshot(key, param, fromLast: true);
    }
}
