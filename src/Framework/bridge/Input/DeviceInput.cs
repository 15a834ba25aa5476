using System.Collections;
using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// Touch and pointer queries that widgets, the camera, ray casts and curve playback poll every frame:
/// presses by touch index, drag deltas scaled by <see cref="DeltaZoom"/> and clamped, the two-finger
/// spread, a double tap and whether the pointer is over the UI. Positions are screen pixels from the
/// bottom-left, handed out as 3D vectors with z = 0. Main thread only.
/// </summary>
public class DeviceInput
{
    /// <summary>Divisor of a touch's movement before it is clamped to -1..1.</summary>
    public static float DeltaZoom = 20f;

    /// <summary>A double-tap window is open.</summary>
    public static bool IsDoubleDowning;

    /// <summary>The task that closes the open window.</summary>
    public static Coroutine? mCoroutineDoubleDown;

    // One answer per frame: callers polling in the same frame see the same tap once, not as a double.
    private static int doubleDownFrame = -1;
    private static EngineLoop? doubleDownLoop;
    private static bool doubleDownAnswer;

    public static bool HasTouch => Input.touchCount > 0;

    public static bool Down(int index) => InRange(index) && Input.GetTouch(index).phase == TouchPhase.Began;

    public static bool Down()
    {
        for (int i = 0; i < Input.touchCount; i++)
            if (Down(i)) return true;
        return false;
    }

    /// <summary>The touch ended this frame; a cancelled touch does not count.</summary>
    public static bool Up(int index) => InRange(index) && Input.GetTouch(index).phase == TouchPhase.Ended;

    public static bool Up()
    {
        for (int i = 0; i < Input.touchCount; i++)
            if (Up(i)) return true;
        return false;
    }

    public static bool Press(int index) => InRange(index);

    public static bool Press() => Input.touchCount > 0;

    /// <summary>
    /// True for the second began phase of touch 0 within <paramref name="duration"/> seconds of game time
    /// after the first; the window is shared by every caller and the answer is the same for every call of one frame.
    /// </summary>
    public static bool DoubleDown(int index, float duration)
    {
        int frame = Time.frameCount;
        if (frame == doubleDownFrame && ReferenceEquals(doubleDownLoop, EngineLoop.Current)) return doubleDownAnswer;
        doubleDownFrame = frame;
        doubleDownLoop = EngineLoop.Current;
        doubleDownAnswer = Decide(duration);
        return doubleDownAnswer;
    }

    public static float VerticalDelta(int index) => InRange(index) ? Mathf.Clamp(Input.GetTouch(index).deltaPosition.y / DeltaZoom, -1f, 1f) : 0f;

    public static float HorizontalDelta(int index) => InRange(index) ? Mathf.Clamp(Input.GetTouch(index).deltaPosition.x / DeltaZoom, -1f, 1f) : 0f;

    /// <summary>
    /// The spread of two fingers this frame in pixels: positive when the right-hand finger moves right
    /// and the upper one up; 0 with fewer than two touches or when either ended.
    /// </summary>
    public static float ScrollDelta()
    {
        if (Input.touchCount < 2) return 0f;
        Vector2 position0 = Vector2.zero, delta0 = Vector2.zero;
        Touch first = Input.GetTouch(0);
        if (first.phase == TouchPhase.Ended) return 0f;
        if (first.phase == TouchPhase.Moved)
        {
            position0 = first.position;
            delta0 = first.deltaPosition;
        }
        Touch second = Input.GetTouch(1);
        if (second.phase != TouchPhase.Moved) return 0f;
        float x = position0.x > second.position.x ? delta0.x : second.deltaPosition.x;
        float y = position0.y > second.position.y ? delta0.y : second.deltaPosition.y;
        return x + y;
    }

    /// <summary>The touch's position, whatever its phase; zero when there is no such touch.</summary>
    public static Vector3 DownPosition(int index) => InRange(index) ? (Vector3)Input.GetTouch(index).position : Vector3.zero;

    public static Vector3 PressPosition(int index) => Press(index) ? (Vector3)Input.GetTouch(index).position : Vector3.zero;

    /// <summary>The positions of all current touches in index order; null when there is none.</summary>
    public static Vector3[]? DownPositions()
    {
        if (Input.touchCount == 0) return null;
        var positions = new Vector3[Input.touchCount];
        for (int i = 0; i < positions.Length; i++) positions[i] = Input.GetTouch(i).position;
        return positions;
    }

    public static Vector3[]? PressPositions() => DownPositions();

    /// <summary>The pointer position; the index is not used.</summary>
    public static Vector3 MousePosition(int index) => Input.mousePosition;

    /// <summary>Whether the pointer is over a graphic of a UI canvas; false without an event system.</summary>
    public static bool IsTouchUI()
    {
        if (EventSystem.current is not { } events) return false;
        List<RaycastResult> hits = ListCache<RaycastResult>.Acquire();
        try
        {
            events.RaycastAll((Vector2)MousePosition(0), hits);
            foreach (RaycastResult hit in hits)
                if (hit.module is not null) return true;
            return false;
        }
        finally
        {
            ListCache<RaycastResult>.Release(hits);
        }
    }

    private static bool Decide(float duration)
    {
        if (!Down(0)) return false;
        if (IsDoubleDowning)
        {
            IsDoubleDowning = false;
            IManager<CoroutineManager>.Instance?.RemoveCouroutine(mCoroutineDoubleDown);
            mCoroutineDoubleDown = null;
            return true;
        }
        mCoroutineDoubleDown = IManager<CoroutineManager>.Instance?.AddCoroutine(coroutine_DoubleDown(duration));
        return false;
    }

    private static IEnumerator coroutine_DoubleDown(float duration)
    {
        IsDoubleDowning = true;
        yield return new WaitForSeconds(duration);
        mCoroutineDoubleDown = null;
        IsDoubleDowning = false;
    }

    private static bool InRange(int index) => Input.touchCount > 0 && index >= 0 && index < Input.touchCount;
}
