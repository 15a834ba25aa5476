using System.Text;
using Engine;

namespace CustomFramework.Tests.Support;

/// <summary>
/// A client core with the bundle and asset managers, bundles written with the real writer into the device's
/// bundle folder (scrambled when asked, as the INI would say) or onto a CDN on 127.0.0.1, and every log line kept.
/// </summary>
internal sealed class BundleWorld : IDisposable
{
    public const byte Key = 173;

    private readonly ClientHarness harness;
    private readonly TempFolder cdnFolder = new();
    private readonly LocalServices.Backend.BackendServer cdn;

    public BundleWorld(bool scrambled = false, int runPlatform = 0)
    {
        harness = new ClientHarness(runPlatform);
        Application.logMessageReceived += Record;
        Scrambled = scrambled;
        IniHelper.cache[IniHelper.PanDSection] = new Dictionary<string, string> { ["encry"] = scrambled ? "1" : "0", ["key"] = Key.ToString() };
        Directory.CreateDirectory(PathSettings.AssetPath);
        Bundles = harness.Add<AssetBundleManager>();
        Assets = harness.Add<AssetManager>();
        Assets.Inited();
        harness.Add<DownloadTools>();
        cdn = new LocalServices.Backend.BackendServer(new LocalServices.Backend.BackendOptions { CdnFolder = cdnFolder.Path });
        cdn.Start();
        PathSettings.DownLoadPost = cdn.CdnBase;
    }

    public ClientHarness Harness => harness;
    public bool Scrambled { get; }
    public AssetBundleManager Bundles { get; }
    public AssetManager Assets { get; }
    public List<(string Message, LogType Type)> Logs { get; } = new();

    public List<string> Errors => Logs.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => l.Message).ToList();

    public bool Logged(string fragment) => Logs.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>A template named after the bundle's last segment whose image shows <paramref name="texture"/>, when given.</summary>
    public static AssetBundleWriter Template(string bundleName, string? texture = null)
    {
        string name = bundleName[(bundleName.LastIndexOf('/') + 1)..];
        string image = texture == null ? "" : $$""", { "type": "Image", "fields": { "sprite": { "asset": "{{texture}}" } } }""";
        return new AssetBundleWriter().Add(name, AssetTypes.Prefab, Encoding.UTF8.GetBytes($$"""{ "name": "{{name}}", "components": [{ "type": "RectTransform" }{{image}}] }"""), isMain: true);
    }

    public static AssetBundleWriter Text(string bundleName, string text) =>
        new AssetBundleWriter().Add(bundleName[(bundleName.LastIndexOf('/') + 1)..], AssetTypes.Text, Encoding.UTF8.GetBytes(text), isMain: true);

    public static AssetBundleWriter Texture(string bundleName) =>
        new AssetBundleWriter().Add(bundleName[(bundleName.LastIndexOf('/') + 1)..], AssetTypes.Texture, Png, isMain: true);

    public static byte[] Png => File.ReadAllBytes(Path.Combine(RepoPaths.Content, "prefabs", "ui", "textures", "rounded_frame.png"));

    /// <summary>Writes the bundle file, scrambled when the world is.</summary>
    public string Write(string bundleName, AssetBundleWriter writer) => WriteBytes(bundleName, writer.ToArray());

    public string WriteBytes(string bundleName, byte[] bytes)
    {
        string path = PathSettings.AssetPath + bundleName;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (Scrambled) BundleStream.Scramble(bytes, Key);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>Puts the bundle file on the CDN's folder of bundles fetched one by one, scrambled when the world is.</summary>
    public void WriteOnCdn(string bundleName, AssetBundleWriter writer)
    {
        string relative = PathSettings.DownLoadUrl[cdn.CdnBase.Length..] + PathSettings.ExtractAvaEfxFolderName + "/" + bundleName;
        string path = Path.Combine(cdnFolder.Path, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        byte[] bytes = writer.ToArray();
        if (Scrambled) BundleStream.Scramble(bytes, Key);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>Writes the manifest bundle listing each bundle's direct dependencies and loads it.</summary>
    public void Manifest(params (string Bundle, string[] Dependencies)[] bundles)
    {
        var manifest = AssetBundleManifest.Create(bundles.Select(b => (b.Bundle, (IEnumerable<string>)b.Dependencies)));
        Write(AssetBundleManager.ManifestBundleName, new AssetBundleWriter()
            .Add(AssetBundleManager.ManifestAssetName, AssetTypes.Manifest, Encoding.UTF8.GetBytes(manifest.ToJson())));
        Bundles.LoadManifest();
    }

    /// <summary>The record's count and idle seconds, or null when the bundle is not loaded.</summary>
    public (uint Count, int Tick)? State(string bundleName) =>
        Bundles.GetBundleInfo(bundleName) is { } info ? (info.RefCount, info.Tick) : null;

    /// <summary>Runs frames of ten seconds each: one sweep of the bundles and of the pools per frame.</summary>
    public void Sweeps(int count)
    {
        for (int i = 0; i < count; i++) harness.Step(10f);
    }

    public void Frames(int count) => harness.Frames(count);

    /// <summary>
    /// Plays frames of game time (download retries take it), each only while no web request is in flight, until
    /// <paramref name="done"/> holds; a hang reports the errors logged meanwhile.
    /// </summary>
    public void PlayUntil(Func<bool> done)
    {
        try
        {
            harness.PlayUntil(done);
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException(e.Message + "; errors logged: " + string.Join(" | ", Errors), e);
        }
    }

    /// <summary>Boots Lua from the scripts in the package, as the start-up does.</summary>
    public LuaFrameWork BootLua()
    {
        var lua = harness.Add<LuaFrameWork>();
        bool done = false;
        harness.Tasks.AddCoroutine(Finish(lua.InitialLua(), () => done = true));
        PlayUntil(() => done);
        return lua;
    }

    private static System.Collections.IEnumerator Finish(System.Collections.IEnumerator task, Action finished)
    {
        while (task.MoveNext()) yield return task.Current;
        finished();
    }

    public void Dispose()
    {
        Application.logMessageReceived -= Record;
        harness.Dispose();
        cdn.Dispose();
        cdnFolder.Dispose();
    }

    private void Record(string message, string stackTrace, LogType type) => Logs.Add((message, type));
}
