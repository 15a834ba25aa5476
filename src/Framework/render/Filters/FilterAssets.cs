using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>Where the camera filters' shaders and textures are found by name.</summary>
public static class FilterAssets
{
    public const string ShaderPrefix = "CustomFramework/Camera/";
    public const string TexturePrefix = "filter/";

    /// <summary>The packaged 2D texture "filter/" + <paramref name="name"/>, or null when it is missing or not a 2D texture.</summary>
    public static Texture2D? LoadTexture(string name) => Resources.HasFolder ? Resources.Load<Texture2D>(TexturePrefix + name) : null;
}
