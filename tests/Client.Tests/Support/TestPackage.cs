using System.Text.Json.Nodes;
using ContentBuilder;

namespace Client.Tests.Support;

/// <summary>An application package built with the real builder from a copy of the demo content, edited first.</summary>
public sealed class TestPackage : IDisposable
{
    private readonly TempFolder folder = new();

    /// <param name="edit">Changes the copied content (its folder) before the build.</param>
    public TestPackage(Action<string> edit)
    {
        string content = Content;
        foreach (string source in Directory.GetDirectories(RepoPaths.Content)) CopyFolder(source, Path.Combine(content, Path.GetFileName(source)));
        edit(content);
        ContentBuild.Build(content, Root);
    }

    /// <summary>The package root, for --package.</summary>
    public string Root => Path.Combine(folder.Path, "package");

    /// <summary>The edited content sources the package was built from.</summary>
    public string Content => Path.Combine(folder.Path, "content");

    /// <summary>Rewrites one JSON settings source of the copied content.</summary>
    public static void EditSettings(string content, string file, Action<JsonObject> edit)
    {
        string path = Path.Combine(content, "settings", file);
        var json = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        edit(json);
        File.WriteAllText(path, json.ToJsonString());
    }

    public void Dispose() => folder.Dispose();

    private static void CopyFolder(string source, string destination)
    {
        foreach (string file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(destination, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
