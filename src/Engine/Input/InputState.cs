namespace Engine;

/// <summary>
/// Held keys and buttons as fed by the back end, latched once a frame so that "down" and "up"
/// hold for exactly the frame in which the state changed.
/// </summary>
internal sealed class InputState
{
    public const int MouseButtonCount = 3;

    private readonly HashSet<KeyCode> fedKeys = [];
    private readonly HashSet<KeyCode> heldKeys = [];
    private readonly HashSet<KeyCode> previousKeys = [];
    private readonly bool[] fedButtons = new bool[MouseButtonCount];
    private readonly bool[] heldButtons = new bool[MouseButtonCount];
    private readonly bool[] previousButtons = new bool[MouseButtonCount];
    private Vector2 fedScroll;

    public Vector3 MousePosition { get; private set; }
    public Vector3 FedMousePosition { get; set; }
    public Vector2 ScrollDelta { get; private set; }

    public void FeedKey(KeyCode key, bool held)
    {
        if (held) fedKeys.Add(key);
        else fedKeys.Remove(key);
    }

    public void FeedButton(int button, bool held) => fedButtons[button] = held;

    public void FeedScroll(Vector2 delta) => fedScroll += delta;

    public void Latch()
    {
        previousKeys.Clear();
        previousKeys.UnionWith(heldKeys);
        heldKeys.Clear();
        heldKeys.UnionWith(fedKeys);
        Array.Copy(heldButtons, previousButtons, MouseButtonCount);
        Array.Copy(fedButtons, heldButtons, MouseButtonCount);
        MousePosition = FedMousePosition;
        ScrollDelta = fedScroll;
        fedScroll = Vector2.zero;
    }

    public bool KeyHeld(KeyCode key) => heldKeys.Contains(key);
    public bool KeyDown(KeyCode key) => heldKeys.Contains(key) && !previousKeys.Contains(key);
    public bool KeyUp(KeyCode key) => !heldKeys.Contains(key) && previousKeys.Contains(key);
    public bool AnyKeyHeld => heldKeys.Count > 0 || Array.IndexOf(heldButtons, true) >= 0;

    public bool ButtonHeld(int button) => IsButton(button) && heldButtons[button];
    public bool ButtonDown(int button) => IsButton(button) && heldButtons[button] && !previousButtons[button];
    public bool ButtonUp(int button) => IsButton(button) && !heldButtons[button] && previousButtons[button];

    private static bool IsButton(int button) => button is >= 0 and < MouseButtonCount;
}
