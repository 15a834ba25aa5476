using System.Diagnostics;

namespace Engine;

/// <summary>Waits out the rest of a frame so the loop runs at <see cref="Application.targetFrameRate"/>.</summary>
internal sealed class FramePacer
{
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();
    private TimeSpan frameStart;

    public void WaitForNextFrame()
    {
        int rate = DeviceProfile.Current.FrameRateFor(Application.targetFrameRate);
        if (rate > 0)
        {
            TimeSpan remaining = frameStart + TimeSpan.FromSeconds(1.0 / rate) - stopwatch.Elapsed;
            // Sleeping out the rest of the frame is what pacing is.
#pragma warning disable RS0030
            if (remaining > TimeSpan.Zero) Thread.Sleep(remaining);
#pragma warning restore RS0030
        }
        frameStart = stopwatch.Elapsed;
    }
}
