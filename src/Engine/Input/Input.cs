namespace Engine;

/// <summary>
/// Keyboard, mouse and touch state of the current frame. Positions are in screen pixels with the
/// origin at the bottom-left and Y up. Buttons: 0 left, 1 right, 2 middle. The desktop has no touch
/// screen: the left mouse button is touch 0, and turning the wheel with no button held is a
/// two-finger spread (touch 0 resting at the pointer, touch 1 moving up and right for a turn up).
/// </summary>
public static class Input
{
    internal static InputState State { get; private set; } = new();

    public static Vector3 mousePosition => State.MousePosition;

    public static Vector2 mouseScrollDelta => State.ScrollDelta;

    /// <summary>Characters typed this frame, in order.</summary>
    public static string inputString => State.TypedText;

    public static int touchCount => State.TouchCount;

    /// <summary>A touch by index, 0 to <see cref="touchCount"/> - 1.</summary>
    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static bool multiTouchEnabled { get; set; } = true;

    /// <summary>The device's gyroscope; its attitude stays level where <see cref="isGyroAvailable"/> is false.</summary>
    public static Gyroscope gyro { get; } = new();

    /// <summary>Whether the device has a gyroscope (the window simulates one with the pointer).</summary>
    public static bool isGyroAvailable => State.GyroAvailable;

    public static bool anyKey => State.AnyKeyHeld;

    public static bool GetKey(KeyCode key) => State.KeyHeld(key);
    public static bool GetKeyDown(KeyCode key) => State.KeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.KeyUp(key);

    /// <summary>The key went down this frame, or is held long enough that the system repeats it this frame (text editing).</summary>
    public static bool GetKeyRepeat(KeyCode key) => State.KeyDown(key) || State.KeyRepeated(key);

    public static bool GetMouseButton(int button) => State.ButtonHeld(button);
    public static bool GetMouseButtonDown(int button) => State.ButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.ButtonUp(button);

    internal static void Reset()
    {
        State = new InputState();
        multiTouchEnabled = true;
        gyro.enabled = false;
    }
}
