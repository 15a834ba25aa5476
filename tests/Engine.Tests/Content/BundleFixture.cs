/*
 * Gives bundle tests their sample content, a folder to write it to and an engine whose log they
 * can read. A test passes a writer such as the one from Sample to Write, loads the path it gets
 * back and can then look for failures in Errors. Dispose unloads the bundles before it deletes the
 * folder that holds their files.
 */
using System.Text;
using Engine.Tests.Support;

namespace Engine.Tests.Content;

/// <summary>Bundle files in a temp folder, written with the real writer, and an engine that collects errors.</summary>
public sealed class BundleFixture : IDisposable
{
    public const string FramePrefab = """
        { "name": "framed", "components": [
            { "type": "RectTransform" },
            { "type": "Image", "fields": { "sprite": { "asset": "tex_frame" } } } ] }
        """;

    private readonly TempFolder folder = new();

    public BundleFixture()
    {
        Engine = new EngineFixture();
    }

    public EngineFixture Engine { get; }

    public static byte[] Png => File.ReadAllBytes(Path.Combine(ContentFolder.Prefabs, "ui", "textures", "rounded_frame.png"));

    /// <summary>
    /// Filtered afresh from the log on each read, so read it after the action under test; entries
    /// of type Exception are left out.
    /// </summary>
    public List<string> Errors => Engine.Logged.Where(l => l.Type == LogType.Error).Select(l => l.Message).ToList();

    /// <summary>A bundle with a template (the main entry), its texture, a text and some bytes.</summary>
    public static AssetBundleWriter Sample() => new AssetBundleWriter()
        .Add("framed", AssetTypes.Prefab, Encoding.UTF8.GetBytes(FramePrefab), isMain: true)
        .Add("tex_frame", AssetTypes.Texture, Png)
        .Add("txt_hello", AssetTypes.Text, [0xEF, 0xBB, 0xBF, .. "你好"u8])
        .Add("raw", AssetTypes.Bytes, [0, 1, 2, 255]);

    public string Write(string name, AssetBundleWriter writer) => Write(name, writer.ToArray());

    public string Write(string name, byte[] bytes)
    {
        string path = folder.Combine(name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public void Dispose()
    {
        // The list of loaded bundles is static, so one left loaded here would still be there for
        // the next test.
        foreach (AssetBundle bundle in AssetBundle.GetAllLoadedAssetBundles()) bundle.Unload(true);
        folder.Dispose();
    }
}
