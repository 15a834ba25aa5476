namespace Scripting;

/// <summary>
/// Which files scripts may open: anything below a writable folder, and below a readable folder for reading
/// only, except the closed files, which they can neither open nor remove nor replace. Paths are judged after
/// every symbolic link on the way is followed, so a link cannot lead out. The Lua state's own file functions
/// use it, and so must every host helper that takes a path from a script.
/// </summary>
public sealed class ScriptFileAccess
{
    private const int MaxLinkHops = 40;

    private static readonly StringComparison PathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    private readonly List<string> readable = [];
    private readonly List<string> writable = [];
    private readonly HashSet<string> closed = new(OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparer.OrdinalIgnoreCase : StringComparer.Ordinal);

    /// <summary>The access that the folders and closed files of <paramref name="options"/> draw.</summary>
    public static ScriptFileAccess For(LuaHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var access = new ScriptFileAccess();
        foreach (string folder in options.ReadableFolders) access.AllowRead(folder);
        foreach (string folder in options.WritableFolders) access.AllowWrite(folder);
        foreach (string file in options.ClosedFiles) access.closed.Add(RealPath(Path.GetFullPath(file), 0));
        return access;
    }

    internal void AllowRead(string folder) => Add(readable, folder);

    internal void AllowWrite(string folder) => Add(writable, folder);

    /// <summary>
    /// The real full path of <paramref name="path"/> when scripts may open it this way; otherwise null and
    /// <paramref name="refusal"/> says why.
    /// </summary>
    public string? Resolve(string path, bool write, out string? refusal)
    {
        refusal = null;
        string real;
        try
        {
            real = RealPath(Path.GetFullPath(path), 0);
        }
        catch (Exception e) when (e is ArgumentException or IOException or NotSupportedException or UnauthorizedAccessException)
        {
            refusal = $"'{path}' is not a usable path: {e.Message}";
            return null;
        }
        if (closed.Contains(real))
        {
            refusal = $"'{path}' is not open to scripts";
            return null;
        }
        if (IsBelow(real, writable) || (!write && IsBelow(real, readable))) return real;
        refusal = write
            ? $"'{path}' is outside the persistent folder: scripts write only there"
            : $"'{path}' is outside the folders scripts may read";
        return null;
    }

    /// <summary>
    /// Like <see cref="Resolve"/> for writing, for an operation on the directory entry itself (remove, rename):
    /// the folder is followed through links, the last name is not.
    /// </summary>
    public string? ResolveEntry(string path, out string? refusal)
    {
        string full;
        try
        {
            full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException)
        {
            refusal = $"'{path}' is not a usable path: {e.Message}";
            return null;
        }
        string? folder = Path.GetDirectoryName(full);
        string? resolvedFolder = folder == null ? null : Resolve(folder, write: true, out refusal);
        if (resolvedFolder == null)
        {
            refusal = $"'{path}' is outside the persistent folder: scripts write only there";
            return null;
        }
        string entry = Path.Combine(resolvedFolder, Path.GetFileName(full));
        refusal = closed.Contains(entry) ? $"'{path}' is not open to scripts" : null;
        return refusal == null ? entry : null;
    }

    private static void Add(List<string> roots, string folder)
    {
        string real = Path.TrimEndingDirectorySeparator(RealPath(Path.GetFullPath(folder), 0)) + Path.DirectorySeparatorChar;
        if (!roots.Contains(real)) roots.Add(real);
    }

    private static bool IsBelow(string path, List<string> roots)
    {
        string withSeparator = Path.TrimEndingDirectorySeparator(path) + Path.DirectorySeparatorChar;
        foreach (string root in roots)
            if (withSeparator.StartsWith(root, PathComparison)) return true;
        return false;
    }

    /// <summary>The path with every symbolic link of every existing component replaced by its target.</summary>
    private static string RealPath(string full, int hops)
    {
        string root = Path.GetPathRoot(full) ?? "";
        string current = root;
        foreach (string part in full[root.Length..].Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            string next = Path.Combine(current, part);
            string? target = new FileInfo(next).LinkTarget;
            if (target != null)
            {
                if (++hops > MaxLinkHops) throw new IOException("too many levels of symbolic links");
                next = RealPath(Path.GetFullPath(target, current), hops);
            }
            current = next;
        }
        return current;
    }
}
