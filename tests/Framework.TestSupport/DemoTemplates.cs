namespace CustomFramework.Tests.Support;

/// <summary>
/// The demo game's UI templates, sounds and the UI framework's shaders, copied from their bundle sources into a test
/// package's resources, where a loader over the package finds them by name ("ui/NAME").
/// </summary>
internal static class DemoTemplates
{
    private const string TemplateEnding = ".prefab.json";

    public static void CopyInto(string packageFolder)
    {
        string resources = Path.Combine(packageFolder, "Resources");
        string source = Path.Combine(RepoPaths.Root, "content", "bundles", "base", "ui");
        foreach (string file in Directory.EnumerateFiles(source, "*" + TemplateEnding))
            Copy(file, Path.Combine(resources, "ui", Path.GetFileName(file)[..^TemplateEnding.Length] + ".json"));
        // Sounds: the template by name, its clip as the resource the template names.
        foreach (string bundle in Directory.EnumerateDirectories(Path.Combine(RepoPaths.Root, "content", "bundles", "pck_wav"), "*.bundle"))
            foreach (string file in Directory.EnumerateFiles(bundle))
                Copy(file, file.EndsWith(TemplateEnding, StringComparison.Ordinal)
                    ? Path.Combine(resources, "ui", Path.GetFileName(file)[..^TemplateEnding.Length] + ".json")
                    : Path.Combine(resources, Path.GetFileName(file)));
        foreach (string shader in new[] { "GUI/UIGuideRectangleMask.shader", "GUI/UIPartAlpha.shader" })
            Copy(Path.Combine(RepoPaths.Root, "content", "shaders", shader), Path.Combine(resources, "shaders", shader));
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(from, to, overwrite: true);
    }
}
