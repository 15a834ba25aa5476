/*
 * Answers touch and pointer questions from the engine's Input state at the moment of the call.
 * Reads by touch index go through TryTouch, so an absent touch gives false, a zero vector or 0
 * rather than an error. MousePosition and IsTouchUI work from Input.mousePosition instead.
 */
using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>Stand-in until the input helpers land: touch and pointer reads of the current frame.</summary>
public static class DeviceInput
{
    /// <summary>Divides a touch's movement in pixels into the -1..1 deltas.</summary>
    public static float DeltaZoom = 20f;

    public static bool Down(int index) => TryTouch(index, out Touch t) && t.phase == TouchPhase.Began;

    public static bool Down()
    {
        for (int i = 0; i < Input.touchCount; i++)
            if (Input.GetTouch(i).phase == TouchPhase.Began) return true;
        return false;
    }

    public static bool Up(int index) => TryTouch(index, out Touch t) && t.phase == TouchPhase.Ended;

    public static bool Press(int index) => TryTouch(index, out _);

    public static Vector3 PressPosition(int index) => TryTouch(index, out Touch t) ? new Vector3(t.position.x, t.position.y, 0f) : Vector3.zero;

    public static Vector3 DownPosition(int index) => PressPosition(index);

    public static Vector3 MousePosition(int index) => Input.mousePosition;

    /// <summary>
    /// With DeltaZoom at 20, a move of 10 pixels gives 0.5, and one of 50 gives 2.5, clamped to 1.
    /// </summary>
    public static float HorizontalDelta(int index) => TryTouch(index, out Touch t) ? Mathf.Clamp(t.deltaPosition.x / DeltaZoom, -1f, 1f) : 0f;

    public static float VerticalDelta(int index) => TryTouch(index, out Touch t) ? Mathf.Clamp(t.deltaPosition.y / DeltaZoom, -1f, 1f) : 0f;

    /// <summary>
    /// Reused between calls to spare an allocation; IsTouchUI reads its count straight after the
    /// cast.
    /// </summary>
    private static readonly List<RaycastResult> uiHits = new();

    /// <summary>Whether the UI's ray casts at the pointer position hit a graphic.</summary>
    public static bool IsTouchUI()
    {
        // Without a current event system there is nothing to cast against, so the answer is false.
        if (EventSystem.current is not { } events) return false;
        Vector3 pointer = Input.mousePosition;
        events.RaycastAll(new Vector2(pointer.x, pointer.y), uiHits);
        return uiHits.Count > 0;
    }

    /// <summary>
    /// The index is a place among the current touches, valid from 0 to touchCount - 1; outside
    /// that, touch is left at its default and the result is false.
    /// </summary>
    private static bool TryTouch(int index, out Touch touch)
    {
        touch = default;
        if (index < 0 || index >= Input.touchCount) return false;
        touch = Input.GetTouch(index);
        return true;
    }
}
