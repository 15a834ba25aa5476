using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>Where <see cref="AssetManager"/> gets its assets from: one operation per kind of asset.</summary>
public abstract class Loader
{
    public abstract object? SyncLoad(string name);

    /// <summary>Loads in the background; <paramref name="cb"/> always runs once, with null on failure.</summary>
    public abstract void AsyncLoad(string name, DelegateMethod1? cb);

    /// <summary>Makes a scene loadable; <paramref name="cb"/> gets something other than null once it is, null when it failed.</summary>
    public abstract void AsyncLoadScene(string name, DelegateMethod1? cb);

    public abstract SceneObject? LoadGameObject(string name);

    public abstract object? LoadAnimationClip(string avatarName, string clipName);

    public abstract object? LoadAnimatiorController(string avatarName);

    public abstract Texture2D? LoadTexture(string name);

    /// <summary>The text of the text asset, or the empty text.</summary>
    public abstract string LoadText(string name);

    /// <summary>The curve's JSON text, or the empty text.</summary>
    public abstract string LoadCurve(string name);

    public abstract VideoClip? LoadVideo(string name);
}
