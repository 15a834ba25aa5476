namespace Engine.UI;

/// <summary>Where a glyph lies in its font's texture and how far it moves the pen, at one size and style.</summary>
public struct CharacterInfo
{
    public int index;
    public int size;
    public FontStyle style;
    /// <summary>Pen movement in pixels.</summary>
    public float advance;
    public Vector2 uvBottomLeft;
    public Vector2 uvTopRight;
}
