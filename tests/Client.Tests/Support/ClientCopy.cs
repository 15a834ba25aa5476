/*
 * Copies the test output folder, without its packaged content, into a folder the caller names, and
 * builds a new package there. The repository's content sources are first copied to content-sources
 * inside that folder, and the caller's edit runs on this copy before the build reads it, so the
 * edit reaches the package while the repository's files stay as they are.
 */
using ContentBuilder;

namespace Client.Tests.Support;

/// <summary>The built client copied into a folder of its own, with a package built from edited content sources.</summary>
public static class ClientCopy
{
    public static void WithContent(string folder, Action<string> editContent)
    {
        string source = AppContext.BaseDirectory;
        foreach (string file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(source, file);
            // The package comes from the edited sources alone.
            if (relative.StartsWith("StreamingAssets", StringComparison.Ordinal) || relative.StartsWith("Resources", StringComparison.Ordinal)) continue;
            string target = Path.Combine(folder, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // This overload throws when the target exists, so the folder must not already hold
            // these files.
            File.Copy(file, target);
        }
        string content = Path.Combine(folder, "content-sources");
        CopyFolder(Path.Combine(RepoPaths.Root, "content"), content);
        editContent(content);
        ContentBuild.Build(content, folder);
    }

    private static void CopyFolder(string source, string target)
    {
        foreach (string file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            string destination = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
            File.Copy(file, destination);
        }
    }
}
