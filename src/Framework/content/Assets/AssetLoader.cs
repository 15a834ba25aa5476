/*
 * Turns asset names into bundle names and has the bundle manager load them, for AssetManager to
 * call. The typed synchronous loads cast what SyncLoad returns, so a missing asset and one of
 * another type both come back as null, or as empty text. Videos and avatar animations take their
 * own paths to the manager. No state is kept here between calls.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>The client's loader: every asset comes from a bundle, through <see cref="AssetBundleManager"/>.</summary>
public sealed class AssetLoader : Loader
{
    private const string AvatarSourceFormat = "{0}/avatar_source/{1}/{2}";
    private const string AnimationClipFormat = "{0}@{1}.anim";
    private const string AnimatorControllerFormat = "{0}_controller.controller";

    // The source roots of the base content, then of the play-while-download packages.
    private static readonly string[] bwbx_load = { "base_source", "part_source" };

    /// <summary>
    /// Looked up on each use and null while no manager exists, so every load path has to handle
    /// null.
    /// </summary>
    private static AssetBundleManager? Bundles => IManager<AssetBundleManager>.Instance;

    public override object? SyncLoad(string name) => Bundles is { } bundles ? bundles.LoadObject(bundles.GetBundleName(name)) : null;

    public override void AsyncLoad(string name, DelegateMethod1? cb) => LoadBundleAsync(name, cb, isLoadAsset: true);

    public override void AsyncLoadScene(string name, DelegateMethod1? cb) => LoadBundleAsync(name, cb, isLoadAsset: false);

    public override SceneObject? LoadGameObject(string name) => SyncLoad(name) as SceneObject;

    public override Texture2D? LoadTexture(string name) => SyncLoad(name) as Texture2D;

    public override string LoadText(string name) => (SyncLoad(name) as TextAsset)?.text ?? "";

    public override string LoadCurve(string name) => LoadText(name);

    public override object? LoadAnimationClip(string avatarName, string clipName) =>
        LoadAvatarSource(avatarName, string.Format(AnimationClipFormat, avatarName, clipName));

    public override object? LoadAnimatiorController(string avatarName) =>
        LoadAvatarSource(avatarName, string.Format(AnimatorControllerFormat, avatarName));

    public override VideoClip? LoadVideo(string name)
    {
        LogHelper.Log("LoadVideo ： " + name);
        return Bundles is { } bundles ? bundles.LoadVideoClip(bundles.GetBundleName(name)) : null;
    }

    private static void LoadBundleAsync(string name, DelegateMethod1? cb, bool isLoadAsset)
    {
        // Without a manager the callback still runs, with null, so a waiting caller such as
        // AssetManager.AsyncLoadScene can finish and log the failure.
        if (Bundles is { } bundles) bundles.AsynLoadBundle(bundles.GetBundleName(name), cb, isLoadAsset);
        else Helper.SafeCallDelegateMethod(cb, null);
    }

    // Animations and controllers live in the avatar's source bundle, named by the avatar's prefix.
    private static object? LoadAvatarSource(string avatarName, string assetName)
    {
        // The prefix ends at the first underscore: "hero_01_b" gives "hero".
        int underscore = avatarName.IndexOf('_');
        if (underscore < 0)
        {
            LogHelper.LogError("Avatar name [{0}] has no \"_\", so it names no source bundle", avatarName);
            return null;
        }
        if (Bundles is not { } bundles) return null;
        // The second root is tried only when bwbXPckDic has entries.
        int roots = PathSettings.bwbXPckDic.Count > 0 ? 2 : 1;
        string candidate = "";
        for (int i = 0; i < roots; i++)
        {
            candidate = string.Format(AvatarSourceFormat, bwbx_load[i], avatarName[..underscore], avatarName);
            // The first existing bundle wins, so base content goes before part content. If neither
            // exists, the last candidate tried is still passed to LoadBundle.
            if (bundles.CheckExistBundle(candidate)) break;
        }
        return bundles.LoadBundle(candidate)?.LoadAsset(assetName);
    }
}
