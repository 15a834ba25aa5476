namespace CustomFramework;

/// <summary>
/// The keys list widgets give their items: the decimal text of a data index. Made once per index and kept,
/// so scrolling through a long list re-keys its items without making strings. Main thread only.
/// </summary>
internal static class IndexKeys
{
    private static string[] keys = new string[256];

    public static string Of(int index)
    {
        if (index < 0) return index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (index >= keys.Length) Array.Resize(ref keys, Math.Max(index + 1, keys.Length * 2));
        return keys[index] ??= index.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
