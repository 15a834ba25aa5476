using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.Support;

/// <summary>
/// A loader over the test package's own resources, so UI tests name their templates as they like:
/// templates at "ui/NAME", textures at "textures/NAME", curves at "curves/NAME.json".
/// </summary>
internal sealed class PackagedTemplates : Loader
{
    public override object? SyncLoad(string name) => LoadGameObject(name);

    public override void AsyncLoad(string name, DelegateMethod1? cb) => Helper.SafeCallDelegateMethod(cb, SyncLoad(name));

    public override void AsyncLoadScene(string name, DelegateMethod1? cb) => Helper.SafeCallDelegateMethod(cb, name);

    public override SceneObject? LoadGameObject(string name) => Resources.Load("ui/" + name);

    public override Texture2D? LoadTexture(string name) => Resources.Load<Texture2D>("textures/" + name);

    public override string LoadText(string name) => "";

    public override string LoadCurve(string name) =>
        Resources.Loader.FindFile("curves/" + name, ".json") is { } file ? File.ReadAllText(file) : "";

    public override object? LoadAnimationClip(string avatarName, string clipName) => null;

    public override object? LoadAnimatiorController(string avatarName) => null;

    public override VideoClip? LoadVideo(string name) => null;
}
