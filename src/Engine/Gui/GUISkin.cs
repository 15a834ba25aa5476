namespace Engine;

/// <summary>Look of the immediate-mode GUI: text size and the button face colour.</summary>
public sealed class GUISkin
{
    public const int DefaultFontSize = 14;

    public int fontSize { get; set; } = DefaultFontSize;

    public Color buttonColor { get; set; } = new(0.25f, 0.25f, 0.25f, 0.85f);
}
