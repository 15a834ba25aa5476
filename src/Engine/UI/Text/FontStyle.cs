namespace Engine.UI;

/// <summary>The style a glyph is drawn in; bold and italic are drawn from the regular face.</summary>
public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}
