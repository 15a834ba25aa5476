namespace Engine.Rendering;

/// <summary>Which extra textures a camera renders for the shaders that sample them.</summary>
[Flags]
public enum DepthTextureMode
{
    None = 0,
    Depth = 1,
    DepthNormals = 2,
}
