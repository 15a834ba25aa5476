namespace Engine;

/// <summary>
/// Where the back end (or a test) puts the raw device state. It takes effect at the start of the
/// next frame, when the loop latches it into <see cref="Input"/>.
/// </summary>
public static class InputFeed
{
    /// <summary>Mouse position in screen pixels, origin bottom-left, Y up.</summary>
    public static void SetMousePosition(Vector2 position) => Input.State.FedMousePosition = new Vector3(position.x, position.y, 0f);

    public static void SetMouseButton(int button, bool held)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(button);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(button, InputState.MouseButtonCount);
        Input.State.FeedButton(button, held);
    }

    public static void SetKey(KeyCode key, bool held) => Input.State.FeedKey(key, held);

    /// <summary>The system repeated a held key (for text editing); counts for the next frame only.</summary>
    public static void RepeatKey(KeyCode key) => Input.State.FeedRepeat(key);

    /// <summary>Adds wheel movement; the sum since the last frame becomes that frame's scroll delta.</summary>
    public static void AddScroll(Vector2 delta) => Input.State.FeedScroll(delta);

    /// <summary>
    /// Feeds a touch of a touch screen for the next frame; once any touch is fed, the fed touches stand
    /// for the frame instead of the ones made from the mouse.
    /// </summary>
    public static void AddTouch(Touch touch) => Input.State.FeedTouch(touch);

    /// <summary>Whether the device has a gyroscope; until told, it has none.</summary>
    public static void SetGyroscope(bool available) => Input.State.GyroAvailable = available;

    /// <summary>The gyroscope's attitude for the next frame.</summary>
    public static void SetGyroAttitude(Quaternion attitude) => Input.State.FedGyroAttitude = attitude;

    /// <summary>Adds typed text; what was typed since the last frame becomes that frame's input string.</summary>
    public static void AddText(string text) => Input.State.FeedText(text);
}
