namespace Engine.UI;

/// <summary>
/// The result of laying text out, in pixels in the rectangle's space (origin bottom-left, Y up): one glyph
/// per character outside tags and per quad, each with a quad of four vertices (top-left, top-right,
/// bottom-right, bottom-left) textured from the font's texture, and the lines they sit on.
/// </summary>
public sealed class TextLayout
{
    public static readonly TextLayout Empty = new([], [], [], 0f, 0f, 0f, 0, -1);

    public TextLayout(IReadOnlyList<TextGlyph> glyphs, IReadOnlyList<UIVertex> vertices, IReadOnlyList<TextLine> lines,
        float width, float preferredHeight, float lineHeight, int fontSize, int atlasGeneration)
    {
        Glyphs = glyphs;
        Vertices = vertices;
        Lines = lines;
        Width = width;
        PreferredHeight = preferredHeight;
        LineHeight = lineHeight;
        FontSize = fontSize;
        AtlasGeneration = atlasGeneration;
    }

    /// <summary>Glyphs of the shown lines, line by line.</summary>
    public IReadOnlyList<TextGlyph> Glyphs { get; }

    /// <summary>Four vertices a glyph: glyph k is vertices 4k to 4k + 3.</summary>
    public IReadOnlyList<UIVertex> Vertices { get; }

    /// <summary>The lines that are shown (after vertical truncation).</summary>
    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>Width of the widest shown line.</summary>
    public float Width { get; }

    /// <summary>Height that all lines would need, truncated ones included.</summary>
    public float PreferredHeight { get; }

    /// <summary>Height of a line at the base size.</summary>
    public float LineHeight { get; }

    /// <summary>The base size in pixels the text was laid out at (after best fit).</summary>
    public int FontSize { get; }

    /// <summary>The font texture's generation the texture coordinates belong to.</summary>
    public int AtlasGeneration { get; }
}
