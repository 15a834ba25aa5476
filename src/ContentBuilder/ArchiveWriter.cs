using CustomFramework;

namespace ContentBuilder;

/// <summary>
/// Writes zip archives the client extracts: at compression level 6 with the archive password, through the
/// client's own zip routines. An archive newer than everything it is made from is left alone.
/// </summary>
public sealed class ArchiveWriter(string password, ContentBuildReport report)
{
    /// <summary>
    /// Writes <paramref name="entries"/> to <paramref name="target"/> unless it is newer than <paramref name="dependsOn"/>;
    /// the entries are read only when the archive is written.
    /// </summary>
    /// <param name="dependsOn">The files and folders the archive is made from; a folder's time moves when a file joins or leaves it.</param>
    public void Write(string target, IEnumerable<ArchiveEntry> entries, IEnumerable<string> dependsOn, bool encrypted = true)
    {
        if (IsUpToDate(target, dependsOn))
        {
            report.UpToDate++;
            return;
        }
        string stage = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(target))!, ".stage-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (ArchiveEntry entry in entries) Stage(stage, entry);
            Directory.CreateDirectory(stage);
            string[] roots = Directory.GetFileSystemEntries(stage).Order(StringComparer.Ordinal).ToArray();
            if (!CompressTools.ZipUtility.Zip(roots, target, encrypted ? password : "", null))
                throw new ContentBuildException("cannot write the archive " + target);
            report.Written++;
        }
        finally
        {
            if (Directory.Exists(stage)) Directory.Delete(stage, recursive: true);
        }
    }

    /// <summary>The files of <paramref name="folder"/> and below, as archive entries under <paramref name="prefix"/>.</summary>
    public static IEnumerable<ArchiveEntry> Folder(string folder, string prefix) =>
        !Directory.Exists(folder)
            ? []
            : Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
                .Select(file => ArchiveEntry.FromFile(Join(prefix, Path.GetRelativePath(folder, file)), file));

    /// <summary>A folder and everything below it, for <see cref="Write"/>'s up-to-date test.</summary>
    public static IEnumerable<string> Tree(string folder) =>
        Directory.Exists(folder) ? Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Prepend(folder) : [];

    public static string Join(string prefix, string relative)
    {
        string name = relative.Replace('\\', '/');
        return prefix.Length == 0 ? name : prefix.TrimEnd('/') + "/" + name;
    }

    private static void Stage(string stage, ArchiveEntry entry)
    {
        string path = Path.GetFullPath(Path.Combine(stage, entry.Name));
        if (!path.StartsWith(Path.GetFullPath(stage) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ContentBuildException("an archive entry would leave its archive: " + entry.Name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (entry.SourceFile != null) File.Copy(entry.SourceFile, path, overwrite: true);
        else File.WriteAllBytes(path, entry.Bytes ?? []);
    }

    private static bool IsUpToDate(string target, IEnumerable<string> dependsOn)
    {
        if (!File.Exists(target)) return false;
        DateTime written = File.GetLastWriteTimeUtc(target);
        return dependsOn.All(source => (Directory.Exists(source) ? Directory.GetLastWriteTimeUtc(source) : File.GetLastWriteTimeUtc(source)) <= written);
    }
}
