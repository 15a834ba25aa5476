namespace Engine.Rendering;

/// <summary>
/// Everything that makes two render textures interchangeable: size, colour format, depth bits, samples
/// per pixel and whether the colour is stored as sRGB (read and written through the sRGB curve) or linear.
/// </summary>
public readonly record struct RenderTextureDescriptor(int width, int height, RenderTextureFormat colorFormat, int depthBufferBits)
{
    /// <summary>Samples per pixel: 1 (none), 2, 4 or 8. A back end without multisampling draws single-sampled.</summary>
    public int msaaSamples { get; init; } = 1;

    public bool sRGB { get; init; }

    /// <summary>Whether the target keeps a depth buffer (a depth-format target always does).</summary>
    public bool hasDepth => depthBufferBits > 0 || colorFormat == RenderTextureFormat.Depth;
}
