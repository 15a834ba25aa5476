using Engine.Rendering;
using Raylib_cs;
using RenderTexture = Engine.Rendering.RenderTexture;

namespace Engine.Raylib.Gpu;

/// <summary>
/// A render texture on the GPU: a framebuffer with a colour texture and a depth texture that shaders
/// can sample, with an 8-bit stencil where the GL has depth-stencil textures. A depth-format render
/// texture is sampled through its depth.
/// </summary>
internal sealed unsafe class GpuTarget : IDisposable
{
    public GpuTarget(RenderTexture texture)
    {
        Generation = texture.Generation;
        Width = texture.width;
        Height = texture.height;
        Framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(Framebuffer);
        Color = Rlgl.LoadTexture(null, Width, Height, PixelFormatOf(texture.format), 1);
        Rlgl.FramebufferAttach(Framebuffer, Color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (texture.descriptor.hasDepth)
        {
            HasStencil = GlNative.HasDepthStencilTextures;
            Depth = HasStencil ? GlNative.CreateDepthStencilTexture(Width, Height) : Rlgl.LoadTextureDepth(Width, Height, false);
            AttachDepth(Depth, HasStencil);
        }
        IsComplete = Rlgl.FramebufferComplete(Framebuffer);
        Rlgl.DisableFramebuffer();
        Sampled = texture.format == RenderTextureFormat.Depth ? Depth : Color;
    }

    public int Generation { get; }
    public int Width { get; }
    public int Height { get; }
    public uint Framebuffer { get; }
    public uint Color { get; }
    public uint Depth { get; }
    /// <summary>The texture a shader reads when the render texture is bound.</summary>
    public uint Sampled { get; }
    public bool IsComplete { get; }
    public bool HasStencil { get; }

    private uint attachedDepth;

    /// <summary>Puts another target's depth texture (null: its own) under this framebuffer's colour, for split colour and depth targets.</summary>
    public void UseDepthOf(GpuTarget? other)
    {
        uint depth = other?.Depth ?? Depth;
        if (depth == attachedDepth) return;
        AttachDepth(depth, other?.HasStencil ?? HasStencil);
    }

    private void AttachDepth(uint depth, bool withStencil)
    {
        if (withStencil)
        {
            Rlgl.EnableFramebuffer(Framebuffer);
            GlNative.AttachDepthStencil(depth);
        }
        else
        {
            Rlgl.FramebufferAttach(Framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        }
        attachedDepth = depth;
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(Framebuffer);
        Rlgl.UnloadTexture(Color);
        if (Depth != 0) Rlgl.UnloadTexture(Depth);
    }

    private static PixelFormat PixelFormatOf(RenderTextureFormat format) => format switch
    {
        RenderTextureFormat.ARGBHalf or RenderTextureFormat.DefaultHDR or RenderTextureFormat.RGB111110Float => PixelFormat.UncompressedR16G16B16A16,
        RenderTextureFormat.ARGBFloat => PixelFormat.UncompressedR32G32B32A32,
        RenderTextureFormat.RHalf => PixelFormat.UncompressedR16,
        RenderTextureFormat.R8 => PixelFormat.UncompressedGrayscale,
        RenderTextureFormat.RGB565 => PixelFormat.UncompressedR5G6B5,
        _ => PixelFormat.UncompressedR8G8B8A8,
    };
}
