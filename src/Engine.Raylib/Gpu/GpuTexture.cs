/*
 * Holds one GL texture with a single mip level and the version of the engine texture it was filled
 * from. RaylibDevice compares that version before each use and calls Update when it differs, or
 * replaces the whole object when the size has changed. ApplySampling stands apart and works on any
 * texture id.
 */
using Engine.Rendering;
using Raylib_cs;
using Texture2D = Engine.Rendering.Texture2D;

namespace Engine.Raylib.Gpu;

/// <summary>A 2D texture's pixels on the GPU, uploaded again when the texture's version moves on.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    public GpuTexture(Texture2D texture)
    {
        Width = texture.width;
        Height = texture.height;
        fixed (Color32* pixels = texture.Pixels()) Id = Rlgl.LoadTexture(pixels, Width, Height, PixelFormat.UncompressedR8G8B8A8, 1);
        Version = texture.Version;
    }

    public uint Id { get; }
    public int Width { get; }
    public int Height { get; }
    public int Version { get; private set; }

    public void Update(Texture2D texture)
    {
        // Writes Width by Height pixels into the existing storage, so the texture must still have
        // the size it was created with.
        fixed (Color32* pixels = texture.Pixels()) Rlgl.UpdateTexture(Id, 0, 0, Width, Height, PixelFormat.UncompressedR8G8B8A8, pixels);
        Version = texture.Version;
    }

    public void Dispose() => Rlgl.UnloadTexture(Id);

    /// <summary>Applies a texture's filter and wrap settings to a GPU texture.</summary>
    public static void ApplySampling(uint id, FilterMode filter, TextureWrapMode wrap)
    {
        // Every filter but Point becomes linear; with one mip level there is nothing to blend
        // between.
        int f = filter == FilterMode.Point ? Rlgl.TEXTURE_FILTER_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR;
        int w = wrap switch
        {
            TextureWrapMode.Repeat => Rlgl.TEXTURE_WRAP_REPEAT,
            TextureWrapMode.Mirror => Rlgl.TEXTURE_WRAP_MIRROR_REPEAT,
            _ => Rlgl.TEXTURE_WRAP_CLAMP,
        };
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, f);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, f);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, w);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, w);
    }
}
