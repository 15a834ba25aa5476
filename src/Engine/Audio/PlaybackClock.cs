namespace Engine;

/// <summary>
/// Where a playing clip is, on the engine's real-time clock: advances at its pitch while it runs, stands still
/// while paused, wraps when it loops and ends at the clip's length. An audio source's state comes from here
/// whatever the output, so a machine without a sound device keeps the same timing.
/// </summary>
internal sealed class PlaybackClock
{
    private double anchorTime;
    private double anchorPosition;
    private double length;
    private float rate = 1f;
    private bool loop;
    private bool running;
    private bool paused;

    public bool IsPaused => running && paused;

    public void Start(double now, float clipLength, bool looping, float pitch)
    {
        anchorTime = now;
        anchorPosition = 0;
        length = clipLength;
        loop = looping;
        rate = pitch;
        running = true;
        paused = false;
    }

    public void Stop()
    {
        running = false;
        paused = false;
        anchorPosition = 0;
    }

    public void Pause(double now)
    {
        if (!IsPlaying(now)) return;
        Reanchor(now);
        paused = true;
    }

    public void Resume(double now)
    {
        if (!IsPaused) return;
        anchorTime = now;
        paused = false;
    }

    public void SetPitch(double now, float pitch)
    {
        Reanchor(now);
        rate = pitch;
    }

    public void SetLoop(double now, bool looping)
    {
        // A clip that ended stays ended; one still running keeps its place in the clip.
        if (running && IsPlaying(now)) anchorPosition = Wrapped(Position(now));
        anchorTime = now;
        loop = looping;
    }

    public bool IsPlaying(double now) => running && !paused && length > 0 && (loop || Position(now) < length);

    /// <summary>Seconds into the clip: 0 when stopped or ended.</summary>
    public float Time(double now)
    {
        if (!running || length <= 0) return 0f;
        double position = Position(now);
        if (!loop && position >= length) return 0f;
        return (float)Wrapped(position);
    }

    private double Position(double now) => paused ? anchorPosition : anchorPosition + (now - anchorTime) * rate;

    private double Wrapped(double position) => length > 0 ? position % length : 0;

    private void Reanchor(double now)
    {
        anchorPosition = loop ? Wrapped(Position(now)) : Position(now);
        anchorTime = now;
    }
}
