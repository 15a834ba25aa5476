namespace CustomFramework;

/// <summary>The event bus: synchronous (key, message) notifications per receiver channel.</summary>
[ManagerPriority(7)]
[IWrapPriority(false)]
public sealed class MessageManager : IManager<MessageManager>
{
    private Dictionary<EventMsgType, EventListeners?>? mDicReceivers;

    public override void Init()
    {
        base.Init();
        mDicReceivers = new Dictionary<EventMsgType, EventListeners?>();
    }

    public override void Dispose()
    {
        mDicReceivers = null;
        base.Dispose();
    }

    public void AddReceicer(EventMsgType receiver, DelegateMethod2 method)
    {
        if (mDicReceivers == null) return;
        if (!mDicReceivers.TryGetValue(receiver, out var listeners) || listeners == null)
        {
            listeners = new EventListeners();
            mDicReceivers[receiver] = listeners;
        }
        listeners.Add(method);
    }

    public void RemoveReceicer(EventMsgType receiver, DelegateMethod2 method)
    {
        if (mDicReceivers != null && mDicReceivers.TryGetValue(receiver, out var listeners))
            listeners?.Remove(method);
    }

    public void Send(EventMsgType receiver, object? key, object? msg)
    {
        if (mDicReceivers != null && mDicReceivers.TryGetValue(receiver, out var listeners))
            listeners?.Dispatch(key, msg);
    }

    /// <summary>Sends the array itself as the message.</summary>
    public void SendArgs(EventMsgType receiver, object? key, object?[]? args) => Send(receiver, key, args);

    /// <summary>Prefixes the first parameter with <paramref name="preview"/> for the duration of the send.</summary>
    public void SendUIArgs(EventMsgType receiver, string key, string? preview, string[]? extParams)
    {
        if (string.IsNullOrEmpty(preview) || extParams == null || extParams.Length == 0)
        {
            Send(receiver, key, extParams);
            return;
        }

        string first = extParams[0];
        extParams[0] = preview + first;
        try
        {
            Send(receiver, key, extParams);
        }
        finally
        {
            // The array belongs to the caller, who may send it again.
            extParams[0] = first;
        }
    }
}
