using Engine;
using Engine.Rendering;
using Scripting;

namespace CustomFramework;

/// <summary>
/// The single entry for assets: loads through the current <see cref="Loader"/> and instantiates templates
/// (this file), keeps objects given back in six pools and sweeps them (<c>AssetManager.Pool.cs</c>), records
/// slow loads and caches downloaded textures on the device (<c>AssetManager.Monitor.cs</c>, <c>AssetManager.LocalTextures.cs</c>).
/// </summary>
[ManagerPriority(1)]
[IWrapPriority(true)]
public sealed partial class AssetManager : IManager<AssetManager>
{
    private const string LoadFailed = " Load Asset [{0}] failed!";

    private Loader? loader;

    /// <summary>Where assets come from: an <see cref="AssetLoader"/> from the managers' start on.</summary>
    [NotWrapped]
    public Loader? CurrentLoader
    {
        get => loader;
        internal set => loader = value;
    }

    public override void Inited()
    {
        maxPoolTime = 5;
        loader = new AssetLoader();
        CreatePoolRoots();
    }

    /// <summary>An instance of the template: taken from the pool when one of that name waits there, else loaded and named after the asset.</summary>
    [NotWrapped]
    public SceneObject? LoadGameObject(string name, bool onlyLoadPool)
    {
        SceneObject? pooled = GetPoolItem(name, false);
        if (pooled != null || onlyLoadPool) return pooled;
        float start = TimeManager.RealTimeSinceStartup;
        SceneObject? template = loader?.LoadGameObject(name);
        if (template == null)
        {
            LogHelper.LogError(LoadFailed, name);
            return null;
        }
        SceneObject instance = Engine.Object.Instantiate(template);
        instance.name = name;
        AddMonitor(name, TimeManager.RealTimeSinceStartup - start);
        return instance;
    }

    [NotWrapped]
    public SceneObject? LoadUI(string name) => LoadUnder(name, POOL_TYPE.UI);

    /// <summary>A UI item instance under the UI root; null when nothing was loaded or it has no item.</summary>
    public UIItem? LoadUIItem(string name) => LoadUnder(name, POOL_TYPE.UI)?.GetComponent<UIItem>();

    public AvatarController? LoadAvatar(string name, bool onlyLoadPool)
    {
        SceneObject? avatar = LoadGameObject(name, onlyLoadPool);
        if (avatar == null) return null;
        SetToChild(avatar, POOL_TYPE.Avatar);
        return avatar.GetOrAddComponent<AvatarController>();
    }

    [NotWrapped]
    public SceneObject? LoadEffect(string name) => LoadUnder(name, POOL_TYPE.Efx);

    [NotWrapped]
    public SceneObject? LoadSound(string name) => LoadUnder(name, POOL_TYPE.Sound);

    public SceneObject? LoadObject(string name) => LoadUnder(name, POOL_TYPE.Object);

    [NotWrapped]
    public SceneObject? LoadSkybox(string name) => LoadUnder(name, POOL_TYPE.Other);

    [NotWrapped]
    public SceneObject? LoadCommonObject(string name) => LoadUnder(name, POOL_TYPE.Other);

    /// <summary>The atlas template itself: not instantiated, not pooled.</summary>
    [NotWrapped]
    public SceneObject? LoadAtlas(string name) => LoadTemplate(name);

    /// <summary>The skeleton holder's template itself: not instantiated, not pooled.</summary>
    [NotWrapped]
    public SceneObject? LoadSkeleton(string name) => LoadTemplate(name);

    /// <summary>An atlas template from the package's own resources.</summary>
    [NotWrapped]
    public static SceneObject? LoadEditorAtlas(string name) => new ResourceLoader().LoadGameObject(name);

    [NotWrapped]
    public Texture2D? LoadTexture(string name) => LoadTextureAsset(name);

    /// <summary>A lookup or mask texture.</summary>
    [NotWrapped]
    public Texture2D? LoadLutTexture(string name) => LoadTextureAsset(name);

    /// <summary>The text asset's text, or the empty text.</summary>
    [NotWrapped]
    public string LoadText(string name) => Monitored(name, () => loader?.LoadText(name) ?? "");

    [NotWrapped]
    public Curve? LoadCameraCurve(string name) => LoadCurve<Curve>(name);

    [NotWrapped]
    public SimpleCurve? LoadSimpleCurve(string name) => LoadCurve<SimpleCurve>(name);

    public object? LoadAnimationClip(string avatarName, string clipName) =>
        Monitored(clipName, () => loader?.LoadAnimationClip(avatarName, clipName));

    public object? LoadAnimatiorController(string avatarName) =>
        Monitored(avatarName + "_controller", () => loader?.LoadAnimatiorController(avatarName));

    public VideoClip? LoadVideo(string name) => Monitored(name, () => loader?.LoadVideo(name));

    /// <summary>Makes the scene loadable; <paramref name="cb"/> runs once the scene's bundle load has ended, also after a failure (logged).</summary>
    public void AsyncLoadScene(string name, DelegateMethod0? cb)
    {
        float start = TimeManager.RealTimeSinceStartup;
        void Finished(object? ready)
        {
            if (ready == null) LogHelper.LogError(" Load Scene [{0}] failed!", name);
            Helper.SafeCallDelegateMethod(cb);
            AddMonitor(name, TimeManager.RealTimeSinceStartup - start);
        }
        if (loader != null) loader.AsyncLoadScene(name, Finished);
        else Finished(null);
    }

    [NotWrapped]
    public SceneObject InsGameObject(SceneObject go) => Engine.Object.Instantiate(go);

    /// <summary>Whether the asset can be loaded without a download; always off a phone.</summary>
    public bool CheckAssetExist(string name) =>
        GlobalSettings.PlatformId <= 0 || IManager<AssetBundleManager>.Instance?.CheckAssetExist(name) == true;

    /// <summary>Fetches the asset's missing bundles; off a phone there is nothing to fetch and <paramref name="finishCb"/> gets 1 at once.</summary>
    public void DownloadAsset(string name, DelegateFloatMethod? progressCb, DelegateMethod1? finishCb)
    {
        if (GlobalSettings.PlatformId <= 0 || IManager<AssetBundleManager>.Instance is not { } bundles) Helper.SafeCallDelegateMethod(finishCb, 1);
        else bundles.DownloadAsset(name, progressCb, finishCb);
    }

    /// <summary>Always empty: assets have no project path on a device.</summary>
    public string GetResourceLoadPath(string name) => "";

    /// <summary>Lets go of loaded resources that nothing holds any more.</summary>
    public void ResourceGC() => Resources.UnloadUnusedAssets();

    private SceneObject? LoadUnder(string name, POOL_TYPE poolType)
    {
        SceneObject? loaded = LoadGameObject(name, false);
        if (loaded != null) SetToChild(loaded, poolType);
        return loaded;
    }

    private SceneObject? LoadTemplate(string name) => Monitored(name, () => loader?.LoadGameObject(name));

    private Texture2D? LoadTextureAsset(string name)
    {
        Texture2D? texture = Monitored(name, () => loader?.LoadTexture(name));
        if (texture == null) LogHelper.LogError(LoadFailed, name);
        return texture;
    }

    private T? LoadCurve<T>(string name) where T : class
    {
        string json = Monitored(name, () => loader?.LoadCurve(name) ?? "");
        if (json.Length == 0) return null;
        try
        {
            return JsonTools.FromJson<T>(json);
        }
        catch (System.Text.Json.JsonException e)
        {
            LogHelper.LogError("Curve [{0}] cannot be read: {1}", name, e.Message);
            return null;
        }
    }

    private T Monitored<T>(string name, Func<T> load)
    {
        float start = TimeManager.RealTimeSinceStartup;
        T result = load();
        AddMonitor(name, TimeManager.RealTimeSinceStartup - start);
        return result;
    }
}
