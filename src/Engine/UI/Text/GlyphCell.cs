namespace Engine.UI;

/// <summary>
/// Where one glyph is drawn in its font's texture, in texels with row 0 at the bottom: the cell's
/// bottom-left corner, its size, and the pen's place inside it (<see cref="Padding"/> from the left
/// edge, the baseline <see cref="Descent"/> + <see cref="Padding"/> above the bottom edge).
/// </summary>
public readonly record struct GlyphCell(GlyphKey Key, int X, int Y, int Width, int Height, int Padding, float Ascent, float Descent, float Advance);
