namespace CustomFramework;

/// <summary>
/// Replaces a file all at once: the new content goes to a temporary file of a name no other writer uses,
/// then moves over the target, so a reader never sees half a file and two writers never share a temporary file.
/// </summary>
internal static class AtomicFile
{
    /// <summary>Writes through <paramref name="write"/>, then puts the result in place of <paramref name="path"/>.</summary>
    /// <exception cref="IOException">The write or the move failed; the message says which and why.</exception>
    public static void Write(string path, Action<Stream> write)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        string temp = full + "." + Environment.ProcessId + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw new IOException($"cannot write {full}: {e.Message}", e);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    // Cleaning up must never hide why the write failed.
    private static void TryDelete(string temp)
    {
        try
        {
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogHelper.Warn("cannot remove the temporary file {0}: {1}", temp, e.Message);
        }
    }
}
