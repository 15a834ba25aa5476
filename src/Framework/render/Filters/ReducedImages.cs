using Engine.Rendering;

namespace CustomFramework;

/// <summary>Temporary images for the filters that draw at a reduced size, at least one pixel each way.</summary>
internal static class ReducedImages
{
    /// <summary>A temporary image of 1 / <paramref name="reduction"/> of the source's size, without depth.</summary>
    public static RenderTexture Get(RenderTexture source, int reduction, RenderTextureFormat format = RenderTextureFormat.Default) =>
        OfSize(source.width / reduction, source.height / reduction, format);

    public static RenderTexture OfSize(int width, int height, RenderTextureFormat format = RenderTextureFormat.Default) =>
        RenderTexture.GetTemporary(Math.Max(1, width), Math.Max(1, height), 0, format);
}
