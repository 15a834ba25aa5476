namespace Engine;

/// <summary>
/// Waits out the rest of a frame so the loop runs at <see cref="Application.targetFrameRate"/>. A host that
/// reads its input while the frame waits gets a call every <see cref="PollInterval"/> of the wait, so a press
/// and release that both fall between two frames are still seen.
/// </summary>
public sealed class FramePacer(IClock clock, Action<TimeSpan> sleep)
{
    public static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(1);

    private TimeSpan frameStart = clock.Elapsed;

    // Sleeping out the rest of the frame is what pacing is.
#pragma warning disable RS0030
    public FramePacer() : this(new SystemClock(), Thread.Sleep) { }
#pragma warning restore RS0030

    /// <param name="poll">Called after each short sleep of the wait; null sleeps the wait out in one go.</param>
    public void WaitForNextFrame(Action? poll = null)
    {
        int rate = DeviceProfile.Current.FrameRateFor(Application.targetFrameRate);
        if (rate > 0)
        {
            TimeSpan end = frameStart + TimeSpan.FromSeconds(1.0 / rate);
            for (TimeSpan remaining = end - clock.Elapsed; remaining > TimeSpan.Zero; remaining = end - clock.Elapsed)
            {
                if (poll is null)
                {
                    sleep(remaining);
                    break;
                }
                sleep(remaining < PollInterval ? remaining : PollInterval);
                poll();
            }
        }
        frameStart = clock.Elapsed;
    }
}
