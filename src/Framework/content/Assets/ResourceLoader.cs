using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// The loader of the application package's own resources, addressed by resource path ("ui/ui_view_app_upgrade"):
/// what the client needs before any bundle is on the device. Animations, controllers and videos only come in bundles.
/// Also maps asset names to the project's source-asset paths.
/// </summary>
public sealed class ResourceLoader : Loader
{
    private const string PrefabPathFormat = "Assets/AssetSource/PrefabAssets/{0}/{1}/{2}";
    private const string SourcePathFormat = "Assets/AssetSource/SourceAssets/{0}/avatar_source/{1}/{2}";
    private static readonly string[] TexturePathFormats =
    {
        "Assets/AssetSource/PrefabAssets/{0}/tex/{1}", "Assets/AssetSource/PrefabAssets/{0}/tex2/{1}", "Assets/AssetSource/PrefabAssets/{0}/tex3/{1}",
    };

    private static readonly Dictionary<string, string> ResourceLoadPathDic = new();
    private static readonly string[] bwbx = { "base", "part" };
    private static readonly string[] bwbx_load = { "base_source", "part_source" };

    public override object? SyncLoad(string name) => Resources.Source?.Load(name, typeof(object));

    public override void AsyncLoad(string name, DelegateMethod1? cb) => Helper.SafeCallDelegateMethod(cb, SyncLoad(name));

    /// <summary>Packaged scenes need no loading: calls back at once.</summary>
    public override void AsyncLoadScene(string name, DelegateMethod1? cb) => Helper.SafeCallDelegateMethod(cb, name);

    public override SceneObject? LoadGameObject(string name) => Resources.Source?.Load(name, typeof(SceneObject)) as SceneObject;

    public override Texture2D? LoadTexture(string name) => Resources.Source?.Load(name, typeof(Texture2D)) as Texture2D;

    public override string LoadText(string name) => (Resources.Source?.Load(name, typeof(TextAsset)) as TextAsset)?.text ?? "";

    public override string LoadCurve(string name) => LoadText(name);

    public override object? LoadAnimationClip(string avatarName, string clipName) => null;

    public override object? LoadAnimatiorController(string avatarName) => null;

    public override VideoClip? LoadVideo(string name) => null;

    /// <summary>The project path of an asset's source template; empty for a name without "_".</summary>
    public static string GetLoadPath(string name) => MapPath(name, bwbx, root =>
        name.StartsWith("tex_", StringComparison.Ordinal)
            ? TexturePathFormats.Select(format => string.Format(format, root, name))
            : [string.Format(PrefabPathFormat, root, name[..name.IndexOf('_')], name)]);

    /// <summary>The project path of an avatar's source assets; empty for a name without "_".</summary>
    public static string GetLoadSourcePath(string name) =>
        MapPath(name, bwbx_load, root => [string.Format(SourcePathFormat, root, name[..name.IndexOf('_')], name)]);

    // Tries each root's candidates in turn and keeps the first existing file, else the last path built.
    private static string MapPath(string name, string[] roots, Func<string, IEnumerable<string>> candidates)
    {
        if (ResourceLoadPathDic.TryGetValue(name, out string? cached)) return cached;
        if (!name.Contains('_'))
        {
            LogHelper.Log("GetResourceLoadPath Error :" + name);
            return "";
        }
        int count = PathSettings.bwbXPckDic.Count > 0 ? 2 : 1;
        string path = "";
        foreach (string candidate in roots.Take(count).SelectMany(candidates))
        {
            path = candidate;
            if (File.Exists(path)) break;
        }
        ResourceLoadPathDic[name] = path;
        return path;
    }
}
