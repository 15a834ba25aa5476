namespace CustomFramework;

/// <summary>One spare list per thread, for scratch work that must not allocate every call.</summary>
public static class ListCache<T>
{
    [ThreadStatic] private static List<T>? m_Cache;

    public static List<T> Acquire()
    {
        List<T>? cached = m_Cache;
        if (cached == null) return new List<T>();
        m_Cache = null;
        cached.Clear();
        return cached;
    }

    public static void Release(List<T> list) => m_Cache = list;
}
