namespace Engine.UI;

/// <summary>One vertex of a UI mesh: position in the graphic's local space, colour, texture coordinate (origin bottom-left).</summary>
public readonly record struct UIVertex(Vector3 position, Color32 color, Vector2 uv0);
