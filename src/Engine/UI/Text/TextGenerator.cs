namespace Engine.UI;

/// <summary>
/// Lays text out in a rectangle: colour tags, line breaks, word wrapping (CJK characters break
/// anywhere), horizontal and vertical alignment, and truncation of lines that do not fit.
/// </summary>
public static class TextGenerator
{
    private const float FitTolerance = 0.5f;

    private readonly record struct Item(int Codepoint, int Face, float Advance, Color Color)
    {
        public bool IsSpace => Codepoint is ' ' or '\t' or 0x3000;
    }

    public static TextLayout Generate(string? text, TextGenerationSettings settings)
    {
        Font? font = settings.font;
        if (font is null || string.IsNullOrEmpty(text) || settings.fontSize <= 0) return TextLayout.Empty;
        int size = settings.fontSize;
        var items = new List<Item>();
        foreach (var (codepoint, colour) in RichTextParser.Parse(text, settings.color, settings.richText))
        {
            if (codepoint == '\r') continue;
            int face = codepoint == '\n' ? -1 : font.FindFace(codepoint);
            float advance = face < 0 ? 0f : font.Faces[face].GetAdvance(codepoint, size);
            items.Add(new Item(codepoint, face, advance, colour));
        }
        bool wrap = settings.horizontalOverflow == HorizontalWrapMode.Wrap;
        List<List<Item>> lines = BreakLines(items, wrap ? settings.extents.x : float.PositiveInfinity);

        float lineHeight = LineHeight(settings);
        float preferredHeight = lines.Count * lineHeight;
        int shown = lines.Count;
        if (settings.verticalOverflow == VerticalWrapMode.Truncate)
            shown = Math.Min(lines.Count, (int)MathF.Floor((settings.extents.y + FitTolerance) / lineHeight));
        return Place(lines, shown, settings, font, lineHeight, preferredHeight);
    }

    private static TextLayout Place(List<List<Item>> lines, int shown, TextGenerationSettings settings, Font font, float lineHeight, float preferredHeight)
    {
        float firstBaseline = FirstBaseline(settings, font, lineHeight, shown);
        var glyphs = new List<TextGlyph>();
        var placedLines = new List<TextLine>(shown);
        float widest = 0f;
        for (int i = 0; i < shown; i++)
        {
            List<Item> line = lines[i];
            float width = VisibleWidth(line);
            widest = MathF.Max(widest, width);
            float x = LineStart(settings, width);
            float baseline = firstBaseline - i * lineHeight;
            int start = glyphs.Count;
            foreach (Item item in line)
            {
                if (item.Face >= 0 && !item.IsSpace)
                {
                    glyphs.Add(new TextGlyph(item.Codepoint, item.Face, new Vector2(x, baseline), item.Advance, item.Color));
                    font.RequestCharacter(item.Face, item.Codepoint);
                }
                x += item.Advance;
            }
            placedLines.Add(new TextLine(start, glyphs.Count - start, width, baseline));
        }
        return new TextLayout(glyphs, placedLines, widest, preferredHeight, lineHeight, settings.fontSize);
    }

    /// <summary>Where a line of the given width starts, by the horizontal alignment.</summary>
    internal static float LineStart(TextGenerationSettings settings, float width) => ((int)settings.alignment % 3) switch
    {
        0 => 0f,
        1 => (settings.extents.x - width) / 2f,
        _ => settings.extents.x - width,
    };

    /// <summary>The baseline of the first of <paramref name="lineCount"/> lines, by the vertical alignment.</summary>
    internal static float FirstBaseline(TextGenerationSettings settings, Font font, float lineHeight, int lineCount)
    {
        float blockHeight = lineCount * lineHeight;
        float top = ((int)settings.alignment / 3) switch
        {
            0 => settings.extents.y,
            1 => (settings.extents.y + blockHeight) / 2f,
            _ => blockHeight,
        };
        return top - font.GetAscent(settings.fontSize) - (lineHeight - font.GetLineHeight(settings.fontSize)) / 2f;
    }

    /// <summary>The line height of the settings: the font's, times the line spacing.</summary>
    internal static float LineHeight(TextGenerationSettings settings) =>
        settings.font.GetLineHeight(settings.fontSize) * (settings.lineSpacing > 0f ? settings.lineSpacing : 1f);

    private static List<List<Item>> BreakLines(List<Item> items, float maxWidth)
    {
        var lines = new List<List<Item>>();
        var line = new List<Item>();
        foreach (Item item in items)
        {
            if (item.Codepoint == '\n')
            {
                lines.Add(line);
                line = [];
                continue;
            }
            while (!item.IsSpace && line.Count > 0 && VisibleWidth(line) + item.Advance > maxWidth + 0.001f)
            {
                int breakAt = LastBreak(line, item);
                if (breakAt <= 0 || breakAt > line.Count) breakAt = line.Count;
                lines.Add(line.GetRange(0, breakAt));
                line = line.GetRange(breakAt, line.Count - breakAt);
                int leadingSpaces = line.TakeWhile(i => i.IsSpace).Count();
                line.RemoveRange(0, leadingSpaces);
            }
            line.Add(item);
        }
        lines.Add(line);
        return lines;
    }

    /// <summary>Where a line may break before <paramref name="next"/>: after the last space or CJK character, or before a CJK character.</summary>
    private static int LastBreak(List<Item> line, Item next)
    {
        if (IsCjk(next.Codepoint)) return line.Count;
        for (int i = line.Count - 1; i >= 0; i--)
            if (line[i].IsSpace || IsCjk(line[i].Codepoint)) return i + 1;
        return -1;
    }

    private static float VisibleWidth(List<Item> line)
    {
        int end = line.Count;
        while (end > 0 && line[end - 1].IsSpace) end--;
        float width = 0f;
        for (int i = 0; i < end; i++) width += line[i].Advance;
        return width;
    }

    private static bool IsCjk(int codepoint) =>
        codepoint is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;
}
