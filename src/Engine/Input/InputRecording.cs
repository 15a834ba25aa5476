namespace Engine;

/// <summary>
/// A scripted feed of pointer and key input, replayed frame by frame through the real input path
/// (<see cref="InputFeed"/>, latched by the frame loop), so tests drive controls as a player would.
/// Calls add to the current frame; <see cref="NextFrame"/> closes it. Helpers add whole gestures:
/// a click, a drag, a key tap, typed text.
/// </summary>
public sealed class InputRecording
{
    private readonly List<List<Action>> frames = [[]];
    private Vector2 pointer;

    /// <summary>The number of frames the recording plays.</summary>
    public int FrameCount => frames[^1].Count == 0 ? frames.Count - 1 : frames.Count;

    public InputRecording MoveTo(Vector2 position)
    {
        pointer = position;
        return Add(() => InputFeed.SetMousePosition(position));
    }

    public InputRecording Press(int button = 0) => Add(() => InputFeed.SetMouseButton(button, true));

    public InputRecording Release(int button = 0) => Add(() => InputFeed.SetMouseButton(button, false));

    public InputRecording Scroll(Vector2 delta) => Add(() => InputFeed.AddScroll(delta));

    /// <summary>A touch of a touch screen in this frame, in place of the mouse's.</summary>
    public InputRecording Touch(Touch touch) => Add(() => InputFeed.AddTouch(touch));

    public InputRecording KeyDown(KeyCode key) => Add(() => InputFeed.SetKey(key, true));

    public InputRecording KeyUp(KeyCode key) => Add(() => InputFeed.SetKey(key, false));

    /// <summary>The system repeats a held key in this frame.</summary>
    public InputRecording KeyRepeat(KeyCode key) => Add(() => InputFeed.RepeatKey(key));

    /// <summary>The gyroscope's attitude from this frame on.</summary>
    public InputRecording Tilt(Quaternion attitude) => Add(() => InputFeed.SetGyroAttitude(attitude));

    /// <summary>Characters typed in this frame.</summary>
    public InputRecording Text(string text) => Add(() => InputFeed.AddText(text));

    /// <summary>Ends the current frame; the following calls go into the next one.</summary>
    public InputRecording NextFrame()
    {
        frames.Add([]);
        return this;
    }

    /// <summary>Frames with no new input.</summary>
    public InputRecording Wait(int frameCount)
    {
        for (int i = 0; i < frameCount; i++) NextFrame();
        return this;
    }

    /// <summary>Moves to a point, presses there and releases a frame later.</summary>
    public InputRecording Click(Vector2 position) =>
        MoveTo(position).NextFrame().Press().NextFrame().Release().NextFrame();

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in even steps, one a frame, and releases there.</summary>
    public InputRecording Drag(Vector2 from, Vector2 to, int steps)
    {
        MoveTo(from).NextFrame().Press().NextFrame();
        for (int i = 1; i <= Math.Max(1, steps); i++) MoveTo(Vector2.Lerp(from, to, (float)i / Math.Max(1, steps))).NextFrame();
        return Release().NextFrame();
    }

    /// <summary>Presses a key and lets it go a frame later.</summary>
    public InputRecording Tap(KeyCode key) => KeyDown(key).NextFrame().KeyUp(key).NextFrame();

    /// <summary>Types the text in one frame.</summary>
    public InputRecording Type(string text) => Text(text).NextFrame();

    /// <summary>The pointer position as of the calls so far.</summary>
    public Vector2 Pointer => pointer;

    /// <summary>Feeds each frame's input, then runs that frame.</summary>
    public void Play(Action runFrame)
    {
        ArgumentNullException.ThrowIfNull(runFrame);
        for (int i = 0; i < FrameCount; i++)
        {
            foreach (Action feed in frames[i]) feed();
            runFrame();
        }
    }

    /// <summary>Plays on a frame stepper, one frame every <paramref name="frameSeconds"/>.</summary>
    public void Play(FrameStepper stepper, float frameSeconds = 1f / 60f) => Play(() => stepper.Step(TimeSpan.FromSeconds(frameSeconds)));

    private InputRecording Add(Action feed)
    {
        frames[^1].Add(feed);
        return this;
    }
}
