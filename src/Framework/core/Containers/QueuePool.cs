namespace CustomFramework;

/// <summary>Shared pool of queues; released queues come back empty.</summary>
public static class QueuePool<T>
{
    private static readonly ObjectPool<Queue<T>> s_QueuePool = new();

    public static int Count => s_QueuePool.countInactive;

    public static Queue<T> Get() => s_QueuePool.Get();

    public static void Release(Queue<T>? toRelease)
    {
        if (toRelease == null) return;
        toRelease.Clear();
        s_QueuePool.Release(toRelease);
    }
}
