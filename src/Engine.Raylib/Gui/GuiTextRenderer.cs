/*
 * Draws and measures multi-line text that may mix scripts. Draw and Measure walk the text the same
 * way: split it at newlines, cut each line into runs by code point, get each run's font through
 * FontFor and advance by the run's measured width plus Spacing. The two must stay in step, or text
 * centred by its measured size lands off centre. Both can load glyphs into a font's atlas, so they
 * need an open window.
 */
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Gui;

/// <summary>
/// Draws GUI text with the packaged fonts: the primary font for Latin, Greek and Cyrillic, the
/// fallback font for everything else; raylib's own font when no file is packaged.
/// </summary>
internal sealed class GuiTextRenderer : IDisposable
{
    // Latin, Greek and Cyrillic end before U+0530 (Armenian).
    private const int LastPrimaryCodepoint = 0x052F;
    private const float LineSpacing = 1.2f;
    private const float Spacing = 1f;

    private readonly GlyphFont? primary;
    private readonly GlyphFont? fallback;

    public GuiTextRenderer(string? primaryFontFile, string? fallbackFontFile)
    {
        primary = Open(primaryFontFile);
        fallback = Open(fallbackFontFile);
    }

    private static GlyphFont? Open(string? file) => file is not null && File.Exists(file) ? new GlyphFont(file) : null;

    public void Draw(string text, float x, float y, float size, Raylib_cs.Color color)
    {
        foreach (string line in text.Split('\n'))
        {
            float cursor = x;
            foreach (var (run, usePrimary) in Runs(line))
            {
                // Asking for a run's glyphs may reload the atlas and unload the earlier one, so
                // the font is fetched for each run and not kept.
                Font font = FontFor(run, usePrimary);
                DrawTextEx(font, run, new System.Numerics.Vector2(cursor, y), size, Spacing, color);
                cursor += MeasureTextEx(font, run, size, Spacing).X + Spacing;
            }
            y += size * LineSpacing;
        }
    }

    public System.Numerics.Vector2 Measure(string text, float size)
    {
        float width = 0f, height = 0f;
        foreach (string line in text.Split('\n'))
        {
            float lineWidth = 0f;
            foreach (var (run, usePrimary) in Runs(line))
                lineWidth += MeasureTextEx(FontFor(run, usePrimary), run, size, Spacing).X + Spacing;
            width = MathF.Max(width, lineWidth);
            // At size 20 two lines measure 48 high; empty text still counts as one line, 24 high.
            height += size * LineSpacing;
        }
        return new System.Numerics.Vector2(width, height);
    }

    /// <summary>
    /// When the chosen font is absent the other one stands in, and raylib's own serves only when
    /// both are.
    /// </summary>
    private Font FontFor(string run, bool usePrimary) =>
        (usePrimary ? primary ?? fallback : fallback ?? primary)?.For(run) ?? GetFontDefault();

    /// <summary>Splits a line into stretches that one font draws.</summary>
    private static IEnumerable<(string Run, bool Primary)> Runs(string line)
    {
        int start = 0, index = 0;
        bool runPrimary = true;
        foreach (Rune rune in line.EnumerateRunes())
        {
            bool isPrimary = rune.Value <= LastPrimaryCodepoint;
            // Without index > start, a line opening with a fallback rune would first yield an
            // empty run.
            if (index > start && isPrimary != runPrimary)
            {
                yield return (line[start..index], runPrimary);
                start = index;
            }
            runPrimary = isPrimary;
            // Slicing counts UTF-16 units, and a rune above U+FFFF takes two.
            index += rune.Utf16SequenceLength;
        }
        if (index > start) yield return (line[start..index], runPrimary);
    }

    public void Dispose()
    {
        primary?.Dispose();
        fallback?.Dispose();
    }
}
