/*
 * Gives a test a throwaway content folder and builds a package from it. The constructor writes a
 * starting set of settings, Lua, font and prefab sources. A test can then add or overwrite files
 * with Write, mark one as newer with Touch, call Build and find the results through PackagePath.
 * Sources and package share one temp root, so Dispose removes both.
 */
namespace ContentBuilder.Tests;

/// <summary>Content sources with the least a package needs, in a temp folder, and the package built from them.</summary>
public sealed class SourceTree : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("cb-").FullName;

    public SourceTree()
    {
        Write("settings/connection.json", "{}");
        Write("settings/launcher.json", "{\"BuildTime\":\"1\"}");
        Write("settings/game.json", "{}");
        Write("settings/build.json", "{\"channelType\":2}");
        Write("settings/version.json", "{\"version\":\"3\",\"forceVersion\":\"1\",\"PatchesLengthList\":[]}");
        // Covers a comment, a blank line, two sections, a value that itself contains equals signs,
        // and text outside ASCII.
        Write("settings/st.ini", "; comment\n[PanD]\ncpd=a=b==\n\n[StaticContent]\nQX_init=初始化\n");
        Write("lua/Main.lua", "print('main')");
        Write("lua/Lua/Game/View.lua", "return {}");
        Write("fonts/a.ttf", "font");
        Write("prefabs/ui/ui_view_app_upgrade.json", "{}");
    }

    public string Content => Path.Combine(root, "content");
    public string Package => Path.Combine(root, "package");

    public ContentBuildReport Build() => ContentPackageBuilder.Build(Content, Package);

    /// <summary>
    /// Replaces a file already there and returns its full path, which is the form Touch takes.
    /// </summary>
    public string Write(string relative, string text)
    {
        string path = Path.Combine(Content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    public string Write(string relative, byte[] bytes)
    {
        string path = Path.Combine(Content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>Marks a source as changed after the last build.</summary>
    public void Touch(string path) => File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(1));

    public string PackagePath(string relative) => Path.Combine(Package, relative);

    public void Dispose() => Directory.Delete(root, recursive: true);
}
