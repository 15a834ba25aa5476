using System.Diagnostics;

namespace Engine;

/// <summary>Real time, measured from the moment the clock is created.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();

    public TimeSpan Elapsed => stopwatch.Elapsed;
}
