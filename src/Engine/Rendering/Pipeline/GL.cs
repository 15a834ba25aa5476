namespace Engine.Rendering;

/// <summary>Low-level switches of the render device in use.</summary>
public static class GL
{
    /// <summary>Swaps front and back culling while set: a mirrored camera (a reflection) sees its faces turned round.</summary>
    public static bool invertCulling
    {
        get => Graphics.device.InvertCulling;
        set => Graphics.device.InvertCulling = value;
    }
}
