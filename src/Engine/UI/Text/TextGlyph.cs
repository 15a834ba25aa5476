namespace Engine.UI;

/// <summary>
/// One emitted glyph: its pen position on the baseline (relative to the rectangle's bottom-left corner,
/// in pixels), advance, colour and the face it is drawn from; <see cref="FaceIndex"/> is -1 for a glyph that
/// draws nothing (a space, a line break, a quad, a character no face has).
/// </summary>
public readonly record struct TextGlyph(int Codepoint, int FaceIndex, Vector2 Origin, float Advance, Color Color);
