namespace Engine.UI;

/// <summary>One rasterised glyph: a character of one face at a pixel size and style. Face <see cref="Font.BlockFace"/> is the font's own solid block.</summary>
public readonly record struct GlyphKey(int Face, int Codepoint, int PixelSize, FontStyle Style);
