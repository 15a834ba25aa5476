namespace Engine.Rendering;

/// <summary>Values and keywords every shader sees unless its material sets its own.</summary>
internal static class ShaderGlobals
{
    private static readonly HashSet<string> keywords = new(StringComparer.Ordinal);

    public static PropertySheet Values { get; private set; } = new();

    /// <summary>Grows whenever a global keyword is switched, so materials know to recompute their variant.</summary>
    public static int KeywordVersion { get; private set; }

    public static bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public static void SetKeyword(string keyword, bool enabled)
    {
        if (enabled ? keywords.Add(keyword) : keywords.Remove(keyword)) KeywordVersion++;
    }

    public static void Reset()
    {
        Values = new PropertySheet();
        keywords.Clear();
        KeywordVersion++;
    }
}
