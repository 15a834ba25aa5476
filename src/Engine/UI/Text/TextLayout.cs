using System.Runtime.InteropServices;

namespace Engine.UI;

/// <summary>
/// The result of laying text out, in pixels in the rectangle's space (origin bottom-left, Y up): one glyph
/// per character outside tags and per quad, each with a quad of four vertices (top-left, top-right,
/// bottom-right, bottom-left) textured from the font's texture, and the lines they sit on. A text graphic
/// keeps one and has it laid out again in place, so a changed text allocates nothing once its lists are
/// as long as it needs.
/// </summary>
public sealed class TextLayout
{
    public static readonly TextLayout Empty = new();

    private readonly List<TextGlyph> glyphs = [];
    private readonly List<UIVertex> vertices = [];
    private readonly List<TextLine> lines = [];

    /// <summary>An empty layout to lay text out into.</summary>
    public TextLayout() => AtlasGeneration = -1;

    /// <summary>Glyphs of the shown lines, line by line.</summary>
    public IReadOnlyList<TextGlyph> Glyphs => glyphs;

    /// <summary>Four vertices a glyph: glyph k is vertices 4k to 4k + 3.</summary>
    public IReadOnlyList<UIVertex> Vertices => vertices;

    /// <summary>The lines that are shown (after vertical truncation).</summary>
    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>Width of the widest shown line.</summary>
    public float Width { get; private set; }

    /// <summary>Height that all lines would need, truncated ones included.</summary>
    public float PreferredHeight { get; private set; }

    /// <summary>Height of a line at the base size.</summary>
    public float LineHeight { get; private set; }

    /// <summary>The base size in pixels the text was laid out at (after best fit).</summary>
    public int FontSize { get; private set; }

    /// <summary>The font texture's generation the texture coordinates belong to.</summary>
    public int AtlasGeneration { get; private set; }

    /// <summary>Empties the layout, keeping its storage.</summary>
    internal TextLayout Clear()
    {
        if (ReferenceEquals(this, Empty)) return this;
        Resize(0, 0);
        (Width, PreferredHeight, LineHeight, FontSize, AtlasGeneration) = (0f, 0f, 0f, 0, -1);
        return this;
    }

    /// <summary>Room for <paramref name="glyphCount"/> glyphs and their vertices and <paramref name="lineCount"/> lines, to be written in place.</summary>
    internal void Resize(int glyphCount, int lineCount)
    {
        if (ReferenceEquals(this, Empty)) throw new InvalidOperationException("the shared empty layout cannot be laid out into");
        CollectionsMarshal.SetCount(glyphs, glyphCount);
        CollectionsMarshal.SetCount(vertices, glyphCount * 4);
        CollectionsMarshal.SetCount(lines, lineCount);
    }

    internal Span<TextGlyph> GlyphSpan => CollectionsMarshal.AsSpan(glyphs);
    internal Span<UIVertex> VertexSpan => CollectionsMarshal.AsSpan(vertices);
    internal Span<TextLine> LineSpan => CollectionsMarshal.AsSpan(lines);

    internal void SetMeasures(float width, float preferredHeight, float lineHeight, int fontSize, int atlasGeneration) =>
        (Width, PreferredHeight, LineHeight, FontSize, AtlasGeneration) = (width, preferredHeight, lineHeight, fontSize, atlasGeneration);
}
