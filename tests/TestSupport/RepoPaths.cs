/*
 * Walks up from the test output folder to the nearest ancestor holding CustomFramework.slnx, once,
 * at type initialisation, so a failed search reaches callers wrapped in a
 * TypeInitializationException.
 */
namespace TestSupport;

/// <summary>Locates the repository's folders from the test output folder.</summary>
public static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    public static string Content => Path.Combine(Root, "content");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "CustomFramework.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("repository root not found above " + AppContext.BaseDirectory);
    }
}
