namespace Engine.UI;

/// <summary>
/// One tag read from a text: its kind, whether it closes a span, its length in characters, and its
/// value: the size of a size tag, the colour of a colour tag, the width (in multiples of the size)
/// and size of a quad.
/// </summary>
public readonly record struct RichTextTag(RichTextTagKind Kind, bool Closing, int Length, float Size, Color Color, float QuadWidth);
