using System.Buffers;

namespace CustomFramework;

/// <summary>A list of (key, message) listeners, called in registration order.</summary>
public class BaseListener
{
    protected List<DelegateMethod2>? mListeners = new();

    public List<DelegateMethod2>? Listeners => mListeners;

    public virtual void Dispose()
    {
        mListeners?.Clear();
        mListeners = null;
    }

    public virtual void Dispatch(object? key, object? param)
    {
        DispatchSnapshot(key, param, fromLast: false);
    }

    public virtual void Add(DelegateMethod2 listener) => mListeners?.Add(listener);

    public virtual void Remove(DelegateMethod2 listener) => mListeners?.Remove(listener);

    public void Clear() => mListeners?.Clear();

    /// <summary>
    /// Calls the listeners registered when the dispatch began, so listeners that add or remove
    /// others cannot shift entries under the walk. No guard: a throwing listener ends the dispatch.
    /// </summary>
    protected void DispatchSnapshot(object? key, object? param, bool fromLast)
    {
        if (mListeners == null) return;
        int count = mListeners.Count;
        if (count == 0) return;

        // Pooled so that a dispatch costs no allocation; a listener may dispatch again re-entrantly.
        var snapshot = ArrayPool<DelegateMethod2>.Shared.Rent(count);
        try
        {
            mListeners.CopyTo(snapshot);
            if (fromLast)
            {
                for (int index = count - 1; index >= 0; index--) snapshot[index]?.Invoke(key, param);
            }
            else
            {
                for (int index = 0; index < count; index++) snapshot[index]?.Invoke(key, param);
            }
        }
        finally
        {
            ArrayPool<DelegateMethod2>.Shared.Return(snapshot, clearArray: true);
        }
    }
}
