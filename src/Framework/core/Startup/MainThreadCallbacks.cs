namespace CustomFramework;

/// <summary>Work handed to the main thread from any thread, run once per frame after the managers' update.</summary>
internal static class MainThreadCallbacks
{
    // Also the queue's lock.
    private static readonly List<DelegateMethod1> mDelegateCallMethod = new();

    public static void Add(DelegateMethod1? callback)
    {
        if (callback == null) return;
        lock (mDelegateCallMethod) mDelegateCallMethod.Add(callback);
    }

    /// <summary>Runs what was queued before the call; a callback queued meanwhile waits for the next frame.</summary>
    public static void Drain()
    {
        // Read without the lock: an entry added just now waits for the next frame.
        if (mDelegateCallMethod.Count <= 0) return;

        DelegateMethod1[] pending;
        lock (mDelegateCallMethod)
        {
            pending = mDelegateCallMethod.ToArray();
            mDelegateCallMethod.Clear();
        }

        // Outside the lock, so a callback may queue more work from any thread without deadlock.
        foreach (var callback in pending)
        {
            try
            {
                callback(null);
            }
            catch (Exception e)
            {
                LogHelper.LogException(e);
            }
        }
    }
}
