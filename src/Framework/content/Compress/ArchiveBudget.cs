using ICSharpCode.SharpZipLib.Zip;

namespace CustomFramework;

/// <summary>
/// What one extraction may still write under its <see cref="ArchiveLimits"/>: checked once against the archive's
/// directory before the first byte is written, then against the entries and bytes as they really come, since a
/// directory can lie.
/// </summary>
internal sealed class ArchiveBudget
{
    private readonly ArchiveLimits limits;
    private readonly long unpackedBudget;
    private long entries;
    private long unpacked;

    public ArchiveBudget(ArchiveLimits limits, long packedBytes)
    {
        this.limits = limits;
        PackedBytes = packedBytes;
        unpackedBudget = limits.UnpackedBudget(packedBytes);
    }

    public long PackedBytes { get; }

    /// <summary>Refuses an archive whose directory declares more than the limits or than the target's disk can take.</summary>
    /// <exception cref="ArchiveRefusedException">The archive is past a bound.</exception>
    public void CheckDirectory(Stream archive, string folder)
    {
        if (!archive.CanSeek) return;
        long declaredEntries = 0, declaredBytes = 0;
        try
        {
            using var directory = new ZipFile(archive, leaveOpen: true);
            foreach (ZipEntry entry in directory)
            {
                declaredEntries++;
                if (entry.Size > 0) declaredBytes = SaturatingAdd(declaredBytes, entry.Size);
            }
        }
        catch (ZipException)
        {
            // No readable directory: the streamed entries are still counted one by one.
            return;
        }
        finally
        {
            archive.Position = 0;
        }
        CheckEntries(declaredEntries);
        CheckBytes(declaredBytes);
        CheckFreeSpace(folder, declaredBytes);
    }

    /// <summary>Counts one more entry.</summary>
    public void AddEntry() => CheckEntries(++entries);

    /// <summary>Counts bytes about to be written.</summary>
    public void AddBytes(int count)
    {
        unpacked += count;
        CheckBytes(unpacked);
    }

    private void CheckEntries(long count)
    {
        if (count > limits.MaxEntries) throw new ArchiveRefusedException($"the archive holds more than {limits.MaxEntries} entries");
    }

    private void CheckBytes(long bytes)
    {
        if (bytes <= unpackedBudget) return;
        string packed = PackedBytes >= 0 ? $" (its bound for {PackedBytes} packed bytes)" : "";
        throw new ArchiveRefusedException($"the archive unpacks to more than {unpackedBudget} bytes{packed}");
    }

    private static void CheckFreeSpace(string folder, long bytes)
    {
        if (DiskSpace.Refusal(folder, bytes) is { } refusal) throw new ArchiveRefusedException("the archive's " + refusal);
    }

    private static long SaturatingAdd(long a, long b) => a > long.MaxValue - b ? long.MaxValue : a + b;
}
