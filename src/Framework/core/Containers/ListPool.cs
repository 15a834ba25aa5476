namespace CustomFramework;

/// <summary>Shared pool of lists; released lists come back empty.</summary>
public static class ListPool<T>
{
    private static readonly ObjectPool<List<T>> s_ListPool = new();

    public static int Count => s_ListPool.countInactive;

    public static List<T> Get() => s_ListPool.Get();

    public static void Release(List<T>? toRelease)
    {
        if (toRelease == null) return;
        toRelease.Clear();
        s_ListPool.Release(toRelease);
    }
}
