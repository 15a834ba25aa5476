using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// The text of a label that stands in the world (names over heads, damage numbers): what it says and how
/// it is set. World labels are not drawn by the window back end yet; the canvas draws the UI's texts.
/// </summary>
public sealed class TextMesh : Component
{
    public string text { get; set; } = "";
    public Font? font { get; set; }
    public int fontSize { get; set; }
    public float characterSize { get; set; } = 1f;
    public Color color { get; set; } = Color.white;
    public TextAnchor anchor { get; set; } = TextAnchor.UpperLeft;
}
