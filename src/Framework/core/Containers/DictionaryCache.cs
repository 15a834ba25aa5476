namespace CustomFramework;

/// <summary>One spare dictionary per thread, for scratch work that must not allocate every call.</summary>
public static class DictionaryCache<K, V> where K : notnull
{
    [ThreadStatic] private static Dictionary<K, V>? m_Cache;

    public static Dictionary<K, V> Acquire()
    {
        Dictionary<K, V>? cached = m_Cache;
        if (cached == null) return new Dictionary<K, V>();
        m_Cache = null;
        cached.Clear();
        return cached;
    }

    public static void Release(Dictionary<K, V> dictionary) => m_Cache = dictionary;
}
