namespace Engine;

/// <summary>
/// Keyboard and mouse state of the current frame. Mouse positions are in screen pixels with the
/// origin at the bottom-left and Y up. Buttons: 0 left, 1 right, 2 middle.
/// </summary>
public static class Input
{
    internal static InputState State { get; private set; } = new();

    public static Vector3 mousePosition => State.MousePosition;

    public static Vector2 mouseScrollDelta => State.ScrollDelta;

    /// <summary>Always 0: the desktop has no touch screen.</summary>
    public static int touchCount => 0;

    public static bool multiTouchEnabled { get; set; } = true;

    public static bool anyKey => State.AnyKeyHeld;

    public static bool GetKey(KeyCode key) => State.KeyHeld(key);
    public static bool GetKeyDown(KeyCode key) => State.KeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.KeyUp(key);

    public static bool GetMouseButton(int button) => State.ButtonHeld(button);
    public static bool GetMouseButtonDown(int button) => State.ButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.ButtonUp(button);

    internal static void Reset()
    {
        State = new InputState();
        multiTouchEnabled = true;
    }
}
