namespace CustomFramework;

/// <summary>Where an archive entry may be written: inside the target folder, never beside or above it.</summary>
internal static class ZipEntryPath
{
    /// <summary>
    /// The full path of <paramref name="entryName"/> under <paramref name="folder"/> (a full path), backslashes read as
    /// folder separators; null for an absolute name or one whose ".." parts climb out of the folder.
    /// </summary>
    public static string? Resolve(string folder, string entryName)
    {
        string name = entryName.Replace('\\', '/');
        if (name.StartsWith('/') || (name.Length >= 2 && name[1] == ':') || Path.IsPathRooted(name)) return null;
        string root = Path.TrimEndingDirectorySeparator(folder);
        string full = Path.GetFullPath(Path.Combine(root, name));
        var comparison = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        bool inside = full.StartsWith(root + Path.DirectorySeparatorChar, comparison);
        return inside ? Path.TrimEndingDirectorySeparator(full) : null;
    }
}
