namespace Engine.UI;

/// <summary>
/// Lays text out in a rectangle: the tags of <see cref="RichTextTags"/> (colour, size, bold, italic, quad),
/// line breaks, word wrapping (CJK characters and quads break anywhere), horizontal and vertical alignment,
/// truncation of lines that do not fit, best fit and line spacing. Every character outside tags emits one
/// glyph, and so does every quad: spaces and line breaks too, as quads that sample the font texture's empty
/// corner. Glyphs are asked of the font at the size they show on screen and get their texture coordinates.
/// </summary>
public static class TextGenerator
{
    private const float FitTolerance = 0.5f;

    // How far italic glyphs lean: x moves by this much per unit of height above the baseline.
    private const float ItalicSlant = 0.2f;

    // Layout runs on the main thread, but a glyph request can move the font texture, whose notice may lay
    // another text out before this one is done: each layout takes scratch lists of its own.
    private static readonly Stack<Builder> builders = new();

    public static TextLayout Generate(string? text, TextGenerationSettings settings) => Generate(text, settings, new TextLayout());

    /// <summary>Lays the text out into <paramref name="into"/>, written over in place, and answers it.</summary>
    public static TextLayout Generate(string? text, TextGenerationSettings settings, TextLayout into)
    {
        if (!TryLease(text, settings, out Builder builder)) return into.Clear();
        try
        {
            return builder.Generate(text!, settings, settings.font!, into);
        }
        finally
        {
            builders.Push(builder);
        }
    }

    /// <summary>Width of the text on one line per explicit line break, in units.</summary>
    public static float GetPreferredWidth(string? text, TextGenerationSettings settings)
    {
        settings.horizontalOverflow = HorizontalWrapMode.Overflow;
        if (!TryLease(text, settings, out Builder builder)) return 0f;
        try
        {
            return builder.Measure(text!, settings, settings.font!).Width / Scale(settings);
        }
        finally
        {
            builders.Push(builder);
        }
    }

    /// <summary>Height of all lines of the text wrapped at the settings' width, in units.</summary>
    public static float GetPreferredHeight(string? text, TextGenerationSettings settings)
    {
        if (!TryLease(text, settings, out Builder builder)) return 0f;
        try
        {
            return builder.Measure(text!, settings, settings.font!).Height / Scale(settings);
        }
        finally
        {
            builders.Push(builder);
        }
    }

    // A builder for a text there is something to lay out of; the caller pushes it back when done.
    private static bool TryLease(string? text, TextGenerationSettings settings, out Builder builder)
    {
        builder = null!;
        if (settings.font is null || string.IsNullOrEmpty(text) || settings.fontSize <= 0) return false;
        builder = builders.Count > 0 ? builders.Pop() : new Builder();
        return true;
    }

    private static float Scale(TextGenerationSettings settings) => settings.scaleFactor > 0f ? settings.scaleFactor : 1f;

    /// <summary>The scratch lists and steps of one layout.</summary>
    private sealed class Builder
    {
        public TextLayout Generate(string text, TextGenerationSettings settings, Font font, TextLayout into)
        {
            int size = Lines(text, settings, font, out Vector2 extents);
            return Place(settings, font, size, extents, into);
        }

        /// <summary>Width of the widest line and height of all lines, in pixels, without placing a glyph.</summary>
        public (float Width, float Height) Measure(string text, TextGenerationSettings settings, Font font)
        {
            Lines(text, settings, font, out _);
            float width = 0f, height = 0f;
            foreach (Line line in lines)
            {
                width = MathF.Max(width, line.Width);
                height += LineHeight(settings, font, line.MaxSize);
            }
            return (width, height);
        }

        // Breaks the text into lines at its base size (after best fit), which it returns.
        private int Lines(string text, TextGenerationSettings settings, Font font, out Vector2 extents)
        {
            float scale = Scale(settings);
            extents = settings.extents * scale;
            bool wrap = settings.horizontalOverflow == HorizontalWrapMode.Wrap;
            int size = Math.Max(1, (int)MathF.Round(settings.fontSize * scale));
            if (settings.resizeTextForBestFit && settings.resizeTextMaxSize > 0) return BestFit(text, settings, font, scale, extents, wrap);
            Break(text, settings, font, size, scale, wrap ? extents.x : float.PositiveInfinity);
            return size;
        }

        private enum ItemKind : byte { Glyph, Space, Break, Quad, Hidden }

        private struct Item
        {
            public int Codepoint;
            public int Face;
            public int Size;
            public FontStyle Style;
            public float Advance;
            public Color Color;
            public ItemKind Kind;

            public readonly bool BreaksAnywhere => Kind == ItemKind.Quad || IsCjk(Codepoint);
        }

        private readonly record struct Line(int Start, int End, float Width, int MaxSize);

        private readonly List<Item> items = [];
        private readonly List<Line> lines = [];
        private readonly Stack<Color> colours = new();
        private readonly Stack<int> sizes = new();

        // The largest base size in range at which every line fits the rectangle.
        private int BestFit(string text, TextGenerationSettings settings, Font font, float scale, Vector2 extents, bool wrap)
        {
            int low = Math.Max(1, (int)MathF.Round(Math.Max(1, settings.resizeTextMinSize) * scale));
            int high = Math.Max(low, (int)MathF.Round(settings.resizeTextMaxSize * scale));
            float maxWidth = wrap ? extents.x : float.PositiveInfinity;
            while (low < high)
            {
                int middle = (low + high + 1) / 2;
                Break(text, settings, font, middle, scale, maxWidth);
                if (Fits(settings, font, extents)) low = middle;
                else high = middle - 1;
            }
            Break(text, settings, font, low, scale, maxWidth);
            return low;
        }

        private bool Fits(TextGenerationSettings settings, Font font, Vector2 extents)
        {
            float height = 0f;
            foreach (Line line in lines)
            {
                if (line.Width > extents.x + FitTolerance) return false;
                height += LineHeight(settings, font, line.MaxSize);
            }
            return height <= extents.y + FitTolerance;
        }

        private void Break(string text, TextGenerationSettings settings, Font font, int size, float scale, float maxWidth)
        {
            Parse(text, settings, font, size, scale);
            BreakLines(maxWidth);
        }

        private void Parse(string text, TextGenerationSettings settings, Font font, int size, float scale)
        {
            items.Clear();
            colours.Clear();
            sizes.Clear();
            Color colour = settings.color;
            int currentSize = size, bold = 0, italic = 0;
            for (int i = 0; i < text.Length;)
            {
                if (settings.richText && RichTextTags.TryRead(text, i, out RichTextTag tag))
                {
                    i += tag.Length;
                    switch (tag.Kind, tag.Closing)
                    {
                        case (RichTextTagKind.Color, false):
                            colours.Push(colour);
                            colour = new Color(tag.Color.r, tag.Color.g, tag.Color.b, tag.Color.a * settings.color.a);
                            break;
                        case (RichTextTagKind.Color, true):
                            if (colours.Count > 0) colour = colours.Pop();
                            break;
                        case (RichTextTagKind.Size, false):
                            sizes.Push(currentSize);
                            currentSize = Math.Max(1, (int)MathF.Round(tag.Size * scale));
                            break;
                        case (RichTextTagKind.Size, true):
                            if (sizes.Count > 0) currentSize = sizes.Pop();
                            break;
                        case (RichTextTagKind.Bold, _):
                            bold = Math.Max(0, bold + (tag.Closing ? -1 : 1));
                            break;
                        case (RichTextTagKind.Italic, _):
                            italic = Math.Max(0, italic + (tag.Closing ? -1 : 1));
                            break;
                        case (RichTextTagKind.Quad, _):
                            int quadSize = tag.Size > 0f ? Math.Max(1, (int)MathF.Round(tag.Size * scale)) : currentSize;
                            items.Add(new Item { Codepoint = 0, Face = -1, Size = quadSize, Advance = tag.QuadWidth * quadSize, Color = colour, Kind = ItemKind.Quad });
                            break;
                    }
                    continue;
                }
                char c = text[i];
                FontStyle style = Style(settings.fontStyle, bold > 0, italic > 0);
                if (char.IsLowSurrogate(c))
                {
                    // The second half of a pair keeps its place in the glyph count but draws nothing.
                    items.Add(new Item { Codepoint = c, Face = -1, Size = currentSize, Style = style, Color = colour, Kind = ItemKind.Hidden });
                    i++;
                    continue;
                }
                int codepoint = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? char.ConvertToUtf32(c, text[i + 1]) : c;
                ItemKind kind = c switch
                {
                    '\n' => ItemKind.Break,
                    '\r' => ItemKind.Hidden,
                    ' ' or '\t' or '\u3000' => ItemKind.Space,
                    _ => ItemKind.Glyph,
                };
                int face = kind is ItemKind.Glyph or ItemKind.Space ? font.FindFace(codepoint) : -1;
                float advance = kind is ItemKind.Break or ItemKind.Hidden ? 0f : font.GetAdvance(face, codepoint, currentSize);
                if (kind == ItemKind.Space && face == -1) advance = currentSize * 0.25f;
                items.Add(new Item { Codepoint = codepoint, Face = face, Size = currentSize, Style = style, Advance = advance, Color = colour, Kind = kind });
                i++;
            }
        }

        private static FontStyle Style(FontStyle baseStyle, bool bold, bool italic)
        {
            bold |= baseStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
            italic |= baseStyle is FontStyle.Italic or FontStyle.BoldAndItalic;
            return bold ? italic ? FontStyle.BoldAndItalic : FontStyle.Bold : italic ? FontStyle.Italic : FontStyle.Normal;
        }

        // Greedy breaking: a line ends at a line feed, or before the item that would pass the width, after its
        // last space or CJK character (a word longer than the line breaks where it must). Spaces never break a
        // line: they stay at its end, outside its width.
        private void BreakLines(float maxWidth)
        {
            lines.Clear();
            int start = 0;
            for (int i = 0; i < items.Count; i++)
            {
                Item item = items[i];
                if (item.Kind == ItemKind.Break)
                {
                    AddLine(start, i + 1);
                    start = i + 1;
                    continue;
                }
                if (item.Kind is ItemKind.Space or ItemKind.Hidden || i == start) continue;
                if (VisibleWidth(start, i) + item.Advance <= maxWidth + 0.001f) continue;
                int breakAt = LastBreak(start, i);
                AddLine(start, breakAt);
                start = breakAt;
                i = breakAt - 1;
            }
            AddLine(start, items.Count);
        }

        private void AddLine(int start, int end)
        {
            int maxSize = 0;
            for (int i = start; i < end; i++) maxSize = Math.Max(maxSize, items[i].Size);
            if (maxSize == 0) maxSize = end < items.Count ? items[end].Size : items.Count > 0 ? items[^1].Size : 1;
            lines.Add(new Line(start, end, VisibleWidth(start, end), maxSize));
        }

        /// <summary>Where the line that must break before item <paramref name="next"/> ends.</summary>
        private int LastBreak(int start, int next)
        {
            if (items[next].BreaksAnywhere) return next;
            for (int i = next - 1; i > start; i--)
                if (items[i].Kind == ItemKind.Space || items[i].BreaksAnywhere) return i + 1;
            return next;
        }

        private float VisibleWidth(int start, int end)
        {
            while (end > start && items[end - 1].Kind is ItemKind.Space or ItemKind.Break or ItemKind.Hidden) end--;
            float width = 0f;
            for (int i = start; i < end; i++) width += items[i].Advance;
            return width;
        }

        private TextLayout Place(TextGenerationSettings settings, Font font, int size, Vector2 extents, TextLayout into)
        {
            int shown = lines.Count;
            float preferredHeight = 0f;
            foreach (Line line in lines) preferredHeight += LineHeight(settings, font, line.MaxSize);
            if (settings.verticalOverflow == VerticalWrapMode.Truncate)
            {
                float used = 0f;
                shown = 0;
                foreach (Line line in lines)
                {
                    used += LineHeight(settings, font, line.MaxSize);
                    if (used > extents.y + FitTolerance) break;
                    shown++;
                }
            }
            float blockHeight = 0f;
            for (int i = 0; i < shown; i++) blockHeight += LineHeight(settings, font, lines[i].MaxSize);
            float top = BlockTop(settings.alignment, extents.y, blockHeight);

            int glyphCount = shown == 0 ? 0 : lines[shown - 1].End;
            RequestGlyphs(font, glyphCount);
            into.Resize(glyphCount, shown);
            Span<TextGlyph> glyphs = into.GlyphSpan;
            Span<UIVertex> vertices = into.VertexSpan;
            Span<TextLine> placed = into.LineSpan;
            float widest = 0f;
            for (int l = 0; l < shown; l++)
            {
                Line line = lines[l];
                float height = LineHeight(settings, font, line.MaxSize);
                float baseline = top - font.GetAscent(line.MaxSize) - (height - font.GetLineHeight(line.MaxSize)) / 2f;
                float x = LineStart(settings.alignment, extents.x, line.Width);
                widest = MathF.Max(widest, line.Width);
                for (int i = line.Start; i < line.End; i++)
                {
                    Item item = items[i];
                    bool drawn = item.Kind == ItemKind.Glyph && item.Face != -1;
                    glyphs[i] = new TextGlyph(item.Codepoint, drawn ? item.Face : -1, new Vector2(x, baseline), item.Advance, item.Color);
                    WriteQuad(vertices.Slice(i * 4, 4), item, drawn, font, x, baseline);
                    x += item.Advance;
                }
                placed[l] = new TextLine(line.Start, line.End - line.Start, line.Width, baseline);
                top -= height;
            }
            into.SetMeasures(widest, preferredHeight, LineHeight(settings, font, size), size, font.Atlas.Generation);
            return into;
        }

        // Every glyph is in the texture before any texture coordinate is read: adding one may move the others.
        private void RequestGlyphs(Font font, int count)
        {
            for (int pass = 0; pass < 2; pass++)
            {
                int generation = font.Atlas.Generation;
                for (int i = 0; i < count; i++)
                {
                    Item item = items[i];
                    if (item.Kind == ItemKind.Glyph && item.Face != -1) font.RequestGlyph(item.Codepoint, item.Size, item.Style);
                }
                // A texture emptied at its largest size lost glyphs asked for earlier in this text.
                if (generation == font.Atlas.Generation) return;
            }
        }

        private static void WriteQuad(Span<UIVertex> quad, Item item, bool drawn, Font font, float x, float baseline)
        {
            float ascent = font.GetAscent(item.Size), descent = font.GetDescent(item.Size);
            float left = x, right = x + item.Advance, bottom = baseline - descent, topEdge = baseline + ascent;
            Vector2 uvMin = Vector2.zero, uvMax = Vector2.zero;
            if (drawn && font.Atlas.TryGet(new GlyphKey(item.Face, item.Codepoint, item.Size, item.Style), out GlyphCell cell))
            {
                left = x - cell.Padding;
                right = left + cell.Width;
                bottom = baseline - cell.Descent - cell.Padding;
                topEdge = bottom + cell.Height;
                (uvMin, uvMax) = font.Atlas.UV(cell);
            }
            float lean = item.Style is FontStyle.Italic or FontStyle.BoldAndItalic ? ItalicSlant : 0f;
            Color32 colour = item.Color;
            quad[0] = UIVertex.Make(new Vector3(left + lean * (topEdge - baseline), topEdge, 0f), colour, new Vector2(uvMin.x, uvMax.y));
            quad[1] = UIVertex.Make(new Vector3(right + lean * (topEdge - baseline), topEdge, 0f), colour, uvMax);
            quad[2] = UIVertex.Make(new Vector3(right + lean * (bottom - baseline), bottom, 0f), colour, new Vector2(uvMax.x, uvMin.y));
            quad[3] = UIVertex.Make(new Vector3(left + lean * (bottom - baseline), bottom, 0f), colour, uvMin);
        }
    }

    /// <summary>Where a line of the given width starts, by the horizontal alignment.</summary>
    internal static float LineStart(TextGenerationSettings settings, float width) => LineStart(settings.alignment, settings.extents.x, width);

    private static float LineStart(TextAnchor alignment, float extent, float width) => ((int)alignment % 3) switch
    {
        0 => 0f,
        1 => (extent - width) / 2f,
        _ => extent - width,
    };

    /// <summary>Where the top of a block of lines of the given height sits, by the vertical alignment.</summary>
    private static float BlockTop(TextAnchor alignment, float extent, float blockHeight) => ((int)alignment / 3) switch
    {
        0 => extent,
        1 => (extent + blockHeight) / 2f,
        _ => blockHeight,
    };

    /// <summary>The baseline of the first of <paramref name="lineCount"/> lines at the base size, by the vertical alignment.</summary>
    internal static float FirstBaseline(TextGenerationSettings settings, Font font, float lineHeight, int lineCount)
    {
        float top = BlockTop(settings.alignment, settings.extents.y, lineCount * lineHeight);
        return top - font.GetAscent(settings.fontSize) - (lineHeight - font.GetLineHeight(settings.fontSize)) / 2f;
    }

    /// <summary>The line height of the settings: the font's, times the line spacing.</summary>
    internal static float LineHeight(TextGenerationSettings settings) => LineHeight(settings, settings.font, settings.fontSize);

    private static float LineHeight(TextGenerationSettings settings, Font font, int size) =>
        font.GetLineHeight(size) * (settings.lineSpacing > 0f ? settings.lineSpacing : 1f);

    private static bool IsCjk(int codepoint) =>
        codepoint is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;
}
