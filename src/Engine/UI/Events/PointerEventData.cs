using Engine.Rendering;

namespace Engine.UI;

/// <summary>What the event system knows of one pointer while it dispatches an event. Scripts may build one to call handlers themselves.</summary>
public sealed class PointerEventData : BaseEventData
{
    public enum InputButton
    {
        Left,
        Right,
        Middle,
    }

    public PointerEventData(EventSystem? eventSystem) : base(eventSystem) { }

    /// <summary>0 for the mouse's left button or the first touch.</summary>
    public int pointerId { get; set; }

    public InputButton button { get; set; }

    /// <summary>Screen position in pixels, origin bottom-left.</summary>
    public Vector2 position { get; set; }

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    /// <summary>Wheel movement this frame.</summary>
    public Vector2 scrollDelta { get; set; }

    /// <summary>Unscaled time of the last press.</summary>
    public float clickTime { get; set; }

    /// <summary>Presses on the same object in quick succession: 2 for a double click.</summary>
    public int clickCount { get; set; }

    /// <summary>The front-most graphic under the pointer this frame.</summary>
    public RaycastResult pointerCurrentRaycast { get; set; }

    /// <summary>The front-most graphic under the pointer when it was pressed.</summary>
    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>The object the pointer is over.</summary>
    public SceneObject? pointerEnter { get; set; }

    /// <summary>The object that took the press, until release.</summary>
    public SceneObject? pointerPress { get; set; }

    /// <summary>The object hit by the press, whether or not it handles presses.</summary>
    public SceneObject? rawPointerPress { get; set; }

    /// <summary>The object pressed last, kept after release for counting clicks.</summary>
    public SceneObject? lastPress { get; set; }

    /// <summary>The object that clicks when the press ends over it.</summary>
    public SceneObject? pointerClick { get; set; }

    /// <summary>The object that takes drag events during this press.</summary>
    public SceneObject? pointerDrag { get; set; }

    /// <summary>The objects the pointer is over, from the hit object up.</summary>
    public List<SceneObject> hovered { get; } = [];

    public bool eligibleForClick { get; set; }

    public bool dragging { get; set; }

    /// <summary>Drags begin only past the event system's drag threshold; a handler may switch that off in its initialise step.</summary>
    public bool useDragThreshold { get; set; } = true;

    /// <summary>Whether the button is held.</summary>
    public bool pressed { get; set; }

    /// <summary>The camera the object under the pointer is seen through; null on an overlay canvas.</summary>
    public Camera? enterEventCamera => pointerCurrentRaycast.module?.eventCamera;

    /// <summary>The camera the pressed object is seen through; null on an overlay canvas.</summary>
    public Camera? pressEventCamera => pointerPressRaycast.module?.eventCamera;

    public bool IsPointerMoving() => delta.sqrMagnitude > 0f;

    public bool IsScrolling() => scrollDelta.sqrMagnitude > 0f;
}
