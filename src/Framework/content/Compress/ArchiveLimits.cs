namespace CustomFramework;

/// <summary>
/// How much one archive may unpack to: in all, against its packed size, and in entries. An archive past any
/// of them, or whose declared content would eat into <see cref="DiskSpace.ReserveBytes"/>, is refused with the
/// reason: before anything is written when its directory already tells, else as soon as its bytes do.
/// </summary>
public sealed record ArchiveLimits
{
    /// <summary>A ratio is only judged past this many unpacked bytes: a tiny archive of text may pack very well.</summary>
    public const long RatioFloorBytes = 1024 * 1024;

    /// <summary>Every archive the client extracts: patches, first-run and sub-packages.</summary>
    public static ArchiveLimits Default { get; set; } = new();

    /// <summary>The version archive, which carries one small record.</summary>
    public static ArchiveLimits VersionRecord { get; set; } = new() { MaxUnpackedBytes = 1024 * 1024, MaxEntries = 16 };

    /// <summary>No bounds and no checks: for measuring what the bounds cost.</summary>
    public static ArchiveLimits None { get; } = new() { MaxUnpackedBytes = long.MaxValue, MaxRatio = long.MaxValue, MaxEntries = long.MaxValue };

    public long MaxUnpackedBytes { get; init; } = 4L * 1024 * 1024 * 1024;

    /// <summary>Unpacked bytes per packed byte of the archive.</summary>
    public long MaxRatio { get; init; } = 100;

    /// <summary>Entries, folders included.</summary>
    public long MaxEntries { get; init; } = 50_000;

    /// <summary>Unpacked bytes allowed for an archive of <paramref name="packedBytes"/> (unknown: -1).</summary>
    public long UnpackedBudget(long packedBytes)
    {
        if (packedBytes < 0 || MaxRatio == long.MaxValue) return MaxUnpackedBytes;
        long byRatio = packedBytes > long.MaxValue / MaxRatio ? long.MaxValue : packedBytes * MaxRatio;
        return Math.Min(MaxUnpackedBytes, Math.Max(byRatio, RatioFloorBytes));
    }
}
