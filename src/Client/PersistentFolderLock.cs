namespace Client;

/// <summary>
/// Keeps the persistent folder to one client: a lock file in it, held locked for the life of the process
/// and let go by the system however the process ends. Two clients on one folder would overwrite each
/// other's settings and local data.
/// </summary>
internal sealed class PersistentFolderLock : IDisposable
{
    public const string FileName = ".client.lock";

    private readonly FileStream file;

    private PersistentFolderLock(FileStream file) => this.file = file;

    /// <summary>The lock of <paramref name="folder"/>, or null with the reason when it cannot be had.</summary>
    public static PersistentFolderLock? TryTake(string folder, out string? failure)
    {
        string path = Path.Combine(folder, FileName);
        failure = null;
        try
        {
            return new PersistentFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException e)
        {
            failure = $"cannot lock the persistent folder {folder}: {e.Message}";
        }
        catch (IOException)
        {
            // The folder exists (it was just made), so the file can only be held by another process.
            failure = $"the persistent folder {folder} is in use by another client ({path} is locked); give each client its own --persistent folder";
        }
        return null;
    }

    public void Dispose() => file.Dispose();
}
