namespace Engine;

/// <summary>One finger on the screen this frame: position in screen pixels (origin bottom-left) and movement since the last frame.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
