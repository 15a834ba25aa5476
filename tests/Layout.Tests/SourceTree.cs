namespace Layout.Tests;

/// <summary>The repository's own files and folders, less what builds and test runs leave behind.</summary>
internal static class SourceTree
{
    private static readonly HashSet<string> Outputs = new(StringComparer.Ordinal) { "bin", "obj", "TestResults", "BenchmarkDotNet.Artifacts" };

    public static string Root => RepoPaths.Root;

    /// <summary>Folders below <paramref name="top"/> (a path from the root), as paths from the root with '/'.</summary>
    public static IEnumerable<string> Folders(string top) =>
        Walk(Path.Combine(Root, top)).Select(Relative);

    /// <summary>Files below <paramref name="top"/> with the given ending, as paths from the root with '/'.</summary>
    public static IEnumerable<string> Files(string top, string ending = "")
    {
        string folder = Path.Combine(Root, top);
        if (!Directory.Exists(folder)) return [];
        return Walk(folder).Prepend(folder)
            .SelectMany(Directory.EnumerateFiles)
            .Where(f => f.EndsWith(ending, StringComparison.Ordinal))
            .Select(Relative);
    }

    public static string Read(string relative) => File.ReadAllText(Path.Combine(Root, relative));

    private static IEnumerable<string> Walk(string folder)
    {
        if (!Directory.Exists(folder)) yield break;
        foreach (string child in Directory.EnumerateDirectories(folder))
        {
            string name = Path.GetFileName(child);
            if (Outputs.Contains(name) || name.StartsWith('.')) continue;
            yield return child;
            foreach (string below in Walk(child)) yield return below;
        }
    }

    private static string Relative(string path) => Path.GetRelativePath(Root, path).Replace('\\', '/');
}
