using System.Text;

namespace CustomFramework;

/// <summary>One reusable string builder per thread; a released builder must not be used again.</summary>
public static class StrBuilderCache
{
    [ThreadStatic] private static StringBuilder? m_Cache;

    /// <summary>This thread's spare builder, emptied, or a new one of <paramref name="capacity"/>.</summary>
    public static StringBuilder Acquire(int capacity)
    {
        StringBuilder? cached = m_Cache;
        if (cached == null) return new StringBuilder(capacity);
        m_Cache = null;
        cached.Clear();
        return cached;
    }

    public static string GetStringAndRelease(StringBuilder sb)
    {
        string text = sb.ToString();
        Release(sb);
        return text;
    }

    public static void Release(StringBuilder sb) => m_Cache = sb;
}
