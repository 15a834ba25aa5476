namespace Engine.UI;

/// <summary>One laid-out line: its glyphs <see cref="StartGlyph"/> .. + <see cref="GlyphCount"/>, width without trailing spaces, baseline height.</summary>
public readonly record struct TextLine(int StartGlyph, int GlyphCount, float Width, float Baseline);
