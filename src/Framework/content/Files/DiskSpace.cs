namespace CustomFramework;

/// <summary>The free space of the device's disks, and how much of it downloads and extractions leave alone.</summary>
public static class DiskSpace
{
    /// <summary>Free bytes a download or an extraction must leave on its disk, so the device stays usable.</summary>
    public static long ReserveBytes { get; set; } = 64L * 1024 * 1024;

    /// <summary>Free bytes on the disk that holds, or will hold, <paramref name="path"/>; -1 when the system cannot tell.</summary>
    public static long FreeBytes(string path)
    {
        try
        {
            string? existing = Path.GetFullPath(path);
            while (existing != null && !Directory.Exists(existing)) existing = Path.GetDirectoryName(existing);
            return existing == null ? -1 : new DriveInfo(existing).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return -1;
        }
    }

    /// <summary>Why <paramref name="bytes"/> more cannot be written at <paramref name="path"/>, or null when they can.</summary>
    public static string? Refusal(string path, long bytes)
    {
        long free = FreeBytes(path);
        if (free < 0 || bytes <= free - ReserveBytes) return null;
        return $"{bytes} bytes do not fit: the disk of {path} has {free} free, {ReserveBytes} of them kept in reserve";
    }
}
