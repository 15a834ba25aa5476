using Engine;
using Engine.Web;

namespace CustomFramework;

/// <summary>
/// When a failed download tries again: after 1 s, then twice as long each time up to 16 s (or the longest wait
/// given), and not after the fifth failure in a row (or the count given). An attempt that brought bytes starts the
/// count over. A local file gets one attempt: waiting does not make a missing file appear.
/// </summary>
internal sealed class DownloadRetry
{
    public const int MaxFailures = 5;
    private const float FirstDelaySeconds = 1f;
    private const float MaxDelaySeconds = 16f;

    private readonly int maxFailures;
    private readonly float maxDelaySeconds;
    private int failures;

    public DownloadRetry(string url, int maxFailures = MaxFailures, float maxDelaySeconds = MaxDelaySeconds)
    {
        this.maxFailures = WebUrl.IsHttp(url) ? maxFailures : 1;
        this.maxDelaySeconds = maxDelaySeconds;
    }

    public int Failures => failures;

    /// <summary>Counts a failed attempt; true while another one is allowed.</summary>
    public bool Failed() => ++failures < maxFailures;

    public void Progressed() => failures = 0;

    /// <summary>The wait before the next attempt, in real seconds.</summary>
    public WaitForSecondsRealtime Delay() => new(DelaySeconds(failures, maxDelaySeconds));

    internal static float DelaySeconds(int failures, float maxDelaySeconds = MaxDelaySeconds) =>
        Math.Min(maxDelaySeconds, FirstDelaySeconds * (1 << Math.Clamp(failures - 1, 0, 30)));
}
