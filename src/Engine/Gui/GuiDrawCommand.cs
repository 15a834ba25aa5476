namespace Engine;

/// <summary>
/// One element drawn by the GUI pass. Rectangles are in GUI pixels: origin top-left, Y down.
/// </summary>
public readonly record struct GuiDrawCommand(GuiElement Element, Rect Position, string Text, Color TextColor, Color BackgroundColor, int FontSize)
{
    /// <summary>Whether it puts any pixel on the screen: invisible hit areas (a transparent button without text) do not.</summary>
    public bool IsVisible => (Element == GuiElement.Button && BackgroundColor.a > 0f) || (Text.Length > 0 && TextColor.a > 0f);
}
