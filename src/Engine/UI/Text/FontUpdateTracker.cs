namespace Engine.UI;

/// <summary>
/// The enabled texts of each font, told when their font's glyphs move in its texture. Texts already built
/// in the current canvas step are built again in the same step, so no frame shows stale glyphs.
/// </summary>
internal static class FontUpdateTracker
{
    private static readonly Dictionary<Font, HashSet<Text>> texts = new(ReferenceEqualityComparer.Instance);

    static FontUpdateTracker() => Font.textureRebuilt += Rebuilt;

    public static void Track(Text text)
    {
        if (text.font is not { } font) return;
        if (!texts.TryGetValue(font, out HashSet<Text>? set)) texts[font] = set = new(ReferenceEqualityComparer.Instance);
        set.Add(text);
    }

    public static void Untrack(Text text, Font? font)
    {
        if (font is not null && texts.TryGetValue(font, out HashSet<Text>? set)) set.Remove(text);
    }

    private static void Rebuilt(Font font)
    {
        if (!texts.TryGetValue(font, out HashSet<Text>? set)) return;
        foreach (Text text in set) text.FontTextureChanged();
        CanvasUpdateRegistry.RebuildAgainThisStep();
    }
}
