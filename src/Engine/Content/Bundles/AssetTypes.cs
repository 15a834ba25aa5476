namespace Engine;

/// <summary>The entry types the engine reads out of the box; more are added with <see cref="AssetEntryReaders.Register{T}"/>.</summary>
public static class AssetTypes
{
    /// <summary>An object template as a JSON tree (<see cref="PrefabReader"/>).</summary>
    public const string Prefab = "prefab";
    /// <summary>A PNG or JPEG image.</summary>
    public const string Texture = "texture";
    /// <summary>UTF-8 text.</summary>
    public const string Text = "text";
    /// <summary>Bytes kept as they are.</summary>
    public const string Bytes = "bytes";
    /// <summary>A curve's JSON text, read as text.</summary>
    public const string Curve = "curve";
    /// <summary>A scene's JSON object tree.</summary>
    public const string Scene = "scene";
    /// <summary>A bundle manifest (<see cref="AssetBundleManifest"/>).</summary>
    public const string Manifest = "manifest";
    /// <summary>A sound: a PCM WAV or Ogg Vorbis file (<see cref="AudioClip"/>).</summary>
    public const string Audio = "audio";
    /// <summary>A video file's bytes.</summary>
    public const string Video = "video";
    /// <summary>A shader in the engine's shader text format.</summary>
    public const string Shader = "shader";
    /// <summary>The sprites of an atlas texture: a sprite table naming its texture under "texture" (<see cref="SpriteTableReader"/>).</summary>
    public const string SpriteTable = "sprites";
    /// <summary>A glTF binary model (<see cref="ModelReader"/>).</summary>
    public const string Model = "model";
    /// <summary>An animation clip: a clip file naming a model and one of its clips (<see cref="AnimatorControllerReader.ReadClipFile"/>).</summary>
    public const string AnimationClip = "clip";
    /// <summary>An animator controller file (<see cref="AnimatorControllerReader"/>).</summary>
    public const string AnimatorController = "controller";
    /// <summary>A render texture's size, depth and format (<see cref="RenderTextureReader"/>), for cameras to draw into and the UI to show.</summary>
    public const string RenderTexture = "rendertexture";
    /// <summary>A 2D skeleton file naming its atlas's sprite table (<see cref="SkeletonReader"/>).</summary>
    public const string Skeleton = "skeleton";
}
