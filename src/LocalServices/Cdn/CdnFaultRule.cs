namespace LocalServices.Cdn;

/// <summary>
/// One fault and the requests it hits: those whose file path (relative to the CDN) starts with
/// <see cref="PathPrefix"/>, for the next <see cref="Times"/> of them, or all of them when that is 0.
/// </summary>
public sealed record CdnFaultRule(CdnFault Fault, string PathPrefix = "", int Times = 0)
{
    /// <summary>Pause after each piece of a <see cref="CdnFault.Slow"/> body.</summary>
    public TimeSpan SlowPause { get; init; } = TimeSpan.FromMilliseconds(20);

    /// <summary>Bytes of each piece of a <see cref="CdnFault.Slow"/> body.</summary>
    public int SlowPieceBytes { get; init; } = 16 * 1024;

    /// <summary>Where an <see cref="CdnFault.Endless"/> body stops after all.</summary>
    public long EndlessLimitBytes { get; init; } = 1024L * 1024 * 1024;
}
