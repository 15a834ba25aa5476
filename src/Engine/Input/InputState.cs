using System.Text;

namespace Engine;

/// <summary>
/// Held keys and buttons as fed by the back end, latched once a frame so that "down" and "up"
/// hold for exactly the frame in which the state changed. A key or button pressed and let go
/// between two latches still counts: held for the next frame, up the frame after, so a quick tap
/// is never lost to the polling. Touches are derived from the mouse at the
/// latch: the left button is touch 0; the wheel, with no button held, a two-finger spread. A touch
/// screen's touches, when fed, take their place.
/// </summary>
internal sealed class InputState
{
    public const int MouseButtonCount = 3;

    /// <summary>Pixels touch 1 moves (on each axis, half of the spread) for one step of the wheel.</summary>
    public const float WheelSpreadPixels = 20f;

    /// <summary>Where touch 1 of a wheel spread rests, from the pointer.</summary>
    private static readonly Vector2 SpreadOffset = new(100f, 100f);

    private readonly HashSet<KeyCode> fedKeys = [];
    private readonly HashSet<KeyCode> pressedKeys = [];
    private readonly HashSet<KeyCode> heldKeys = [];
    private readonly HashSet<KeyCode> previousKeys = [];
    private readonly HashSet<KeyCode> fedRepeats = [];
    private readonly HashSet<KeyCode> repeats = [];
    private readonly bool[] fedButtons = new bool[MouseButtonCount];
    private readonly bool[] pressedButtons = new bool[MouseButtonCount];
    private readonly bool[] heldButtons = new bool[MouseButtonCount];
    private readonly bool[] previousButtons = new bool[MouseButtonCount];
    private readonly List<Touch> fedTouches = [];
    private Touch[] touches = new Touch[2];
    private readonly StringBuilder fedText = new();
    private Vector2 fedScroll;

    public Vector3 MousePosition { get; private set; }
    public Vector3 FedMousePosition { get; set; }
    public Vector2 ScrollDelta { get; private set; }
    public string TypedText { get; private set; } = "";
    public int TouchCount { get; private set; }
    public bool GyroAvailable { get; set; }
    public Quaternion FedGyroAttitude { get; set; } = Quaternion.identity;
    public Quaternion GyroAttitude { get; private set; } = Quaternion.identity;

    public void FeedKey(KeyCode key, bool held)
    {
        if (!held)
        {
            fedKeys.Remove(key);
            return;
        }
        fedKeys.Add(key);
        if (!heldKeys.Contains(key)) pressedKeys.Add(key);
    }

    public void FeedRepeat(KeyCode key) => fedRepeats.Add(key);

    public void FeedButton(int button, bool held)
    {
        if (held && !heldButtons[button]) pressedButtons[button] = true;
        fedButtons[button] = held;
    }

    public void FeedScroll(Vector2 delta) => fedScroll += delta;

    public void FeedText(string text) => fedText.Append(text);

    public void FeedTouch(Touch touch) => fedTouches.Add(touch);

    public void Latch()
    {
        previousKeys.Clear();
        previousKeys.UnionWith(heldKeys);
        heldKeys.Clear();
        heldKeys.UnionWith(fedKeys);
        heldKeys.UnionWith(pressedKeys);
        pressedKeys.Clear();
        repeats.Clear();
        repeats.UnionWith(fedRepeats);
        fedRepeats.Clear();
        Array.Copy(heldButtons, previousButtons, MouseButtonCount);
        for (int i = 0; i < MouseButtonCount; i++)
        {
            heldButtons[i] = fedButtons[i] || pressedButtons[i];
            pressedButtons[i] = false;
        }
        Vector3 previousMouse = MousePosition;
        MousePosition = FedMousePosition;
        ScrollDelta = fedScroll;
        fedScroll = Vector2.zero;
        TypedText = fedText.Length == 0 ? "" : fedText.ToString();
        fedText.Clear();
        GyroAttitude = FedGyroAttitude;
        LatchTouches(previousMouse);
    }

    public bool KeyHeld(KeyCode key) => heldKeys.Contains(key);
    public bool KeyDown(KeyCode key) => heldKeys.Contains(key) && !previousKeys.Contains(key);
    public bool KeyUp(KeyCode key) => !heldKeys.Contains(key) && previousKeys.Contains(key);
    public bool KeyRepeated(KeyCode key) => heldKeys.Contains(key) && repeats.Contains(key);
    public bool AnyKeyHeld => heldKeys.Count > 0 || Array.IndexOf(heldButtons, true) >= 0;

    public bool ButtonHeld(int button) => IsButton(button) && heldButtons[button];
    public bool ButtonDown(int button) => IsButton(button) && heldButtons[button] && !previousButtons[button];
    public bool ButtonUp(int button) => IsButton(button) && !heldButtons[button] && previousButtons[button];

    public Touch GetTouch(int index)
    {
        if (index < 0 || index >= TouchCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {TouchCount} touches.");
        return touches[index];
    }

    private void LatchTouches(Vector3 previousMouse)
    {
        if (fedTouches.Count > 0)
        {
            if (touches.Length < fedTouches.Count) touches = new Touch[fedTouches.Count];
            fedTouches.CopyTo(touches);
            TouchCount = fedTouches.Count;
            fedTouches.Clear();
            return;
        }
        Vector2 at = MousePosition, moved = (Vector2)(MousePosition - previousMouse);
        bool held = heldButtons[0], was = previousButtons[0];
        if (held || was)
        {
            TouchPhase phase = held && !was ? TouchPhase.Began
                : !held ? TouchPhase.Ended
                : moved.sqrMagnitude > 0f ? TouchPhase.Moved
                : TouchPhase.Stationary;
            touches[0] = new Touch(0, at, phase == TouchPhase.Began ? Vector2.zero : moved, phase);
            TouchCount = 1;
            return;
        }
        if (ScrollDelta.y != 0f && !AnyButtonHeld())
        {
            float spread = ScrollDelta.y * WheelSpreadPixels;
            touches[0] = new Touch(0, at, Vector2.zero, TouchPhase.Stationary);
            touches[1] = new Touch(1, at + SpreadOffset, new Vector2(spread, spread), TouchPhase.Moved);
            TouchCount = 2;
            return;
        }
        TouchCount = 0;
    }

    private bool AnyButtonHeld() => Array.IndexOf(heldButtons, true) >= 0 || Array.IndexOf(previousButtons, true) >= 0;

    private static bool IsButton(int button) => button is >= 0 and < MouseButtonCount;
}
