namespace CustomFramework;

/// <summary>Keeps script-given file paths inside one folder: no "..", no other root, no drive.</summary>
internal static class PersistentPathGuard
{
    /// <summary>
    /// The full path of <paramref name="path"/>, which is either relative to <paramref name="root"/> or a full path
    /// inside it; null (logged in the name of <paramref name="caller"/>) when it would lead anywhere else.
    /// </summary>
    public static string? Resolve(string root, string path, string caller = nameof(FileOperationTools))
    {
        string? full = HasParentSegment(path) ? null
            : Path.IsPathFullyQualified(path) ? path
            : IsRootedOrDrive(path) ? null
            : Path.Combine(root, path);
        if (full != null && IsInside(root, full)) return Path.GetFullPath(full);
        LogHelper.LogError(caller + " refused a path outside " + root + " : " + path);
        return null;
    }

    /// <summary>A file name relative to <paramref name="folder"/>; a full path is refused too.</summary>
    public static string? ResolveName(string folder, string name)
    {
        if (!Path.IsPathFullyQualified(name)) return Resolve(folder, name);
        LogHelper.LogError("FileOperationTools refused a rooted name : " + name);
        return null;
    }

    /// <summary>True for a bare file name: no folder part in either separator, no drive, no "." or "..".</summary>
    public static bool IsPlainFileName(string? fileName) =>
        !string.IsNullOrEmpty(fileName) && fileName != "." && fileName.IndexOfAny(['/', '\\', ':', '\0']) < 0 &&
        !fileName.Contains("..", StringComparison.Ordinal) && fileName == Path.GetFileName(fileName);

    private static bool HasParentSegment(string path) => path.Split('/', '\\').Any(segment => segment == "..");

    // Checked by hand so that "C:x" and "\x" are refused on every platform alike.
    private static bool IsRootedOrDrive(string path) =>
        Path.IsPathRooted(path) || path.StartsWith('/') || path.StartsWith('\\') || (path.Length >= 2 && path[1] == ':');

    /// <summary>Whether the full path <paramref name="full"/> lies below <paramref name="root"/>.</summary>
    public static bool IsInside(string root, string full)
    {
        string prefix = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;
        var comparison = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        return Path.GetFullPath(full).StartsWith(prefix, comparison);
    }
}
