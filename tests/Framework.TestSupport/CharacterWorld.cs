using Engine;

namespace CustomFramework.Tests.Support;

/// <summary>
/// A world on the client's own loader, with the demo's bundles: characters come from their templates through
/// <see cref="AssetManager.LoadAvatar"/>. The main camera stands 10 units behind the origin looking along +Z.
/// </summary>
internal sealed class CharacterWorld : IDisposable
{
    public CharacterWorld(params (string Path, string Text)[] files)
    {
        Scene = new WorldScene(files);
        IManager<AssetBundleManager>.Instance!.LoadManifest();
        Assets.CurrentLoader = new AssetLoader();
        Scene.Cameras.MainCamera!.transform.position = new Vector3(0f, 0f, -10f);
    }

    public WorldScene Scene { get; }

    public AssetManager Assets => IManager<AssetManager>.Instance!;

    /// <summary>A character of the demo, placed at <paramref name="position"/>, awake after one frame.</summary>
    public AvatarController Load(string name = "avt_hero", Vector3? position = null)
    {
        AvatarController avatar = Assets.LoadAvatar(name, false) ?? throw new InvalidOperationException($"{name} did not load: {string.Join(" | ", Scene.Logged.Select(l => l.Message))}");
        avatar.transform.position = position ?? Vector3.zero;
        return avatar;
    }

    public void Step(float seconds = WorldScene.Frame) => Scene.Step(seconds);

    public void Steps(int frames) => Scene.Steps(frames);

    public int Logs(string fragment) => Scene.Logs(fragment);

    public void Dispose() => Scene.Dispose();
}
