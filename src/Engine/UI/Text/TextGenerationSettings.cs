namespace Engine.UI;

/// <summary>Inputs of one text layout.</summary>
public struct TextGenerationSettings
{
    public Font font;
    public int fontSize;
    public FontStyle fontStyle;
    public Color color;
    public TextAnchor alignment;
    public bool richText;
    public HorizontalWrapMode horizontalOverflow;
    public VerticalWrapMode verticalOverflow;
    /// <summary>Multiplier of the font's line height.</summary>
    public float lineSpacing;
    /// <summary>Size of the rectangle the text is laid out in, in units.</summary>
    public Vector2 extents;
    /// <summary>Pixels per unit: glyphs are laid out and rasterised this much larger; 0 counts as 1.</summary>
    public float scaleFactor;
    /// <summary>Picks the largest size from <see cref="resizeTextMinSize"/> to <see cref="resizeTextMaxSize"/> at which the text fits.</summary>
    public bool resizeTextForBestFit;
    public int resizeTextMinSize;
    public int resizeTextMaxSize;
}
