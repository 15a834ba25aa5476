namespace CustomFramework;

/// <summary>How large a file a download may write, whatever a record or a server announces.</summary>
public static class DownloadLimits
{
    public static long MaxFileBytes { get; set; } = 4L * 1024 * 1024 * 1024;

    /// <summary>Why a file of <paramref name="bytes"/> may not be downloaded, or null when it may.</summary>
    public static string? Refusal(long bytes) =>
        bytes > MaxFileBytes ? $"{bytes} bytes are more than the {MaxFileBytes} a download may write" : null;
}
