namespace Engine;

/// <summary>Kind of an immediate-mode GUI element.</summary>
public enum GuiElement
{
    Label,
    Button,
}
