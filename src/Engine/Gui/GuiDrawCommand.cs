namespace Engine;

/// <summary>
/// One element drawn by the GUI pass. Rectangles are in GUI pixels: origin top-left, Y down.
/// </summary>
public readonly record struct GuiDrawCommand(GuiElement Element, Rect Position, string Text, Color TextColor, Color BackgroundColor, int FontSize);
