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
            if (remaining > TimeSpan.Zero) Thread.Sleep(remaining);
        }
        frameStart = stopwatch.Elapsed;
    }
}
