namespace Engine.UI;

/// <summary>Inputs of one text layout.</summary>
public struct TextGenerationSettings
{
    public Font font;
    public int fontSize;
    public Color color;
    public TextAnchor alignment;
    public bool richText;
    public HorizontalWrapMode horizontalOverflow;
    public VerticalWrapMode verticalOverflow;
    /// <summary>Multiplier of the font's line height.</summary>
    public float lineSpacing;
    /// <summary>Size of the rectangle the text is laid out in.</summary>
    public Vector2 extents;
}
