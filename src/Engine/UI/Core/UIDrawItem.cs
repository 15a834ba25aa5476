namespace Engine.UI;

/// <summary>One graphic to draw, with the canvas slot it sorts in and its combined canvas-group alpha.</summary>
public readonly record struct UIDrawItem(Graphic Graphic, Canvas Canvas, float Alpha);
