namespace Engine.UI;

/// <summary>The tags the text generator understands; any other text between '&lt;' and '&gt;' shows as written.</summary>
public enum RichTextTagKind
{
    Bold,
    Italic,
    Size,
    Color,
    /// <summary>A placeholder that takes one glyph's place and draws nothing of the font.</summary>
    Quad,
}
