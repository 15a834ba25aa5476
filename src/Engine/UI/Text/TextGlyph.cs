namespace Engine.UI;

/// <summary>One placed character: its pen position on the baseline, relative to the rectangle's bottom-left corner.</summary>
public readonly record struct TextGlyph(int Codepoint, int FaceIndex, Vector2 Origin, float Advance, Color Color);
