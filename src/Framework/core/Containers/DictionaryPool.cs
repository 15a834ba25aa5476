/*
 * Lends dictionaries from one static ObjectPool per K, V pair, which creates one when none is
 * idle.
 */
namespace CustomFramework;

/// <summary>Shared pool of dictionaries; released dictionaries come back empty.</summary>
public static class DictionaryPool<K, V> where K : notnull
{
    private static readonly ObjectPool<Dictionary<K, V>> s_ListPool = new();

    public static int Count => s_ListPool.countInactive;

    public static Dictionary<K, V> Get() => s_ListPool.Get();

    public static void Release(Dictionary<K, V>? toRelease)
    {
        if (toRelease == null) return;
        toRelease.Clear();
        // ObjectPool stores the instance as it is, so it must be empty by now.
        s_ListPool.Release(toRelease);
    }
}
