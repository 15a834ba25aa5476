namespace CustomFramework;

/// <summary>Stand-in for the event bus's general listener list until it lands.</summary>
public class BaseListener
{
    private readonly List<DelegateMethod2> mListeners = new();

    public virtual void Dispatch(object key, object param)
    {
        int count = mListeners.Count;
        for (int i = 0; i < count && i < mListeners.Count; i++) mListeners[i]?.Invoke(key, param);
    }

    public virtual void Add(DelegateMethod2 listener) => mListeners.Add(listener);

    public void Clear() => mListeners.Clear();
}
