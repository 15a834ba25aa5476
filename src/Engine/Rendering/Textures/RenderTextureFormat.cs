namespace Engine.Rendering;

/// <summary>Colour formats of render textures; the numbers are the ones the framework's passes name.</summary>
public enum RenderTextureFormat
{
    ARGB32 = 0,
    /// <summary>A depth-only target; its depth is what shaders sample.</summary>
    Depth = 1,
    ARGBHalf = 2,
    RGB565 = 4,
    Default = 7,
    DefaultHDR = 9,
    ARGBFloat = 11,
    RHalf = 15,
    R8 = 16,
    RGB111110Float = 22,
}
