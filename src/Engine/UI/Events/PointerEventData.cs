namespace Engine.UI;

/// <summary>What the event system knows of one pointer while it dispatches an event.</summary>
public sealed class PointerEventData
{
    public PointerEventData(int pointerId) => this.pointerId = pointerId;

    /// <summary>0 for the mouse's left button or the first touch.</summary>
    public int pointerId { get; }

    /// <summary>Screen position in pixels, origin bottom-left.</summary>
    public Vector2 position { get; internal set; }

    public Vector2 pressPosition { get; internal set; }

    /// <summary>The front-most graphic under the pointer this frame.</summary>
    public RaycastResult? pointerCurrentRaycast { get; internal set; }

    /// <summary>The object the pointer is over (the deepest one that takes enter events).</summary>
    public SceneObject? pointerEnter { get; internal set; }

    /// <summary>The object that took the press, until release.</summary>
    public SceneObject? pointerPress { get; internal set; }

    /// <summary>The object that clicks when the press ends over it.</summary>
    internal SceneObject? pointerClick { get; set; }

    public bool pressed { get; internal set; }
}
