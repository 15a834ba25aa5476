namespace Engine.UI;

/// <summary>The result of laying text out: placed glyphs and lines, in the rectangle's space (origin bottom-left, Y up).</summary>
public sealed class TextLayout
{
    public static readonly TextLayout Empty = new([], [], 0f, 0f, 0f, 0);

    public TextLayout(IReadOnlyList<TextGlyph> glyphs, IReadOnlyList<TextLine> lines, float width, float preferredHeight, float lineHeight, int fontSize)
    {
        Glyphs = glyphs;
        Lines = lines;
        Width = width;
        PreferredHeight = preferredHeight;
        LineHeight = lineHeight;
        FontSize = fontSize;
    }

    /// <summary>Visible glyphs of the shown lines, line by line.</summary>
    public IReadOnlyList<TextGlyph> Glyphs { get; }

    /// <summary>The lines that are shown (after vertical truncation).</summary>
    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>Width of the widest shown line.</summary>
    public float Width { get; }

    /// <summary>Height that all lines would need, truncated ones included.</summary>
    public float PreferredHeight { get; }

    public float LineHeight { get; }

    public int FontSize { get; }
}
