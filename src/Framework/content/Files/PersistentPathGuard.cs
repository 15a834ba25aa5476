using Scripting;

namespace CustomFramework;

/// <summary>
/// Confines the file paths scripts hand the framework's helpers. A relative path is taken below the helper's own
/// folder ("..", another root and drives are refused); then every path is judged by the rule of the scripts' own
/// file functions: symbolic links followed, inside the persistent folder for writes, inside it or the package for
/// reads, closed files refused.
/// </summary>
internal static class PersistentPathGuard
{
    /// <summary>
    /// The real path of <paramref name="path"/>, relative to <paramref name="root"/> or full; null, logged in the
    /// name of <paramref name="caller"/> with the reason, when scripts may not use it that way.
    /// </summary>
    public static string? Resolve(string root, string path, bool write, string caller) =>
        Resolve(root, path, write, caller, ScriptReach.Access());

    /// <summary>A name relative to <paramref name="folder"/>, a folder of the framework's, which it must stay in.</summary>
    public static string? ResolveName(string folder, string name, bool write, string caller)
    {
        if (!Path.IsPathFullyQualified(name)) return Resolve(folder, name, write, caller, ScriptReach.Access(folder));
        LogHelper.LogError(caller + " refused a rooted name : " + name);
        return null;
    }

    private static string? Resolve(string root, string path, bool write, string caller, ScriptFileAccess access)
    {
        string? refusal = "a relative path stays below " + root;
        string? full = HasParentSegment(path) ? null
            : Path.IsPathFullyQualified(path) ? path
            : IsRootedOrDrive(path) ? null
            : Path.Combine(root, path);
        string? real = full == null ? null : access.Resolve(full, write, out refusal);
        if (real == null) LogHelper.LogError(caller + " refused the path " + path + ": " + refusal);
        return real;
    }

    /// <summary>True for a bare file name: no folder part in either separator, no drive, no "." or "..".</summary>
    public static bool IsPlainFileName(string? fileName) =>
        !string.IsNullOrEmpty(fileName) && fileName != "." && fileName.IndexOfAny(['/', '\\', ':', '\0']) < 0 &&
        !fileName.Contains("..", StringComparison.Ordinal) && fileName == Path.GetFileName(fileName);

    private static bool HasParentSegment(string path) => path.Split('/', '\\').Any(segment => segment == "..");

    // Checked by hand so that "C:x" and "\x" are refused on every platform alike.
    private static bool IsRootedOrDrive(string path) =>
        Path.IsPathRooted(path) || path.StartsWith('/') || path.StartsWith('\\') || (path.Length >= 2 && path[1] == ':');
}
