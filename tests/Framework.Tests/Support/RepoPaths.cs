/*
 * Walks up from the test binaries to the nearest folder holding CustomFramework.slnx.
 */
namespace CustomFramework.Tests.Support;

/// <summary>Locates the repository root from the test output folder.</summary>
public static class RepoPaths
{
    /// <summary>
    /// Searched once, at type initialisation, so a failed search surfaces as a
    /// TypeInitializationException.
    /// </summary>
    public static string Root { get; } = FindRoot();

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "CustomFramework.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("repository root not found above " + AppContext.BaseDirectory);
    }
}
