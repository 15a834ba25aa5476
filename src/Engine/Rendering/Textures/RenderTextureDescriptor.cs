namespace Engine.Rendering;

/// <summary>Everything that makes two render textures interchangeable: size, colour format and depth bits.</summary>
public readonly record struct RenderTextureDescriptor(int width, int height, RenderTextureFormat colorFormat, int depthBufferBits)
{
    /// <summary>Whether the target keeps a depth buffer (a depth-format target always does).</summary>
    public bool hasDepth => depthBufferBits > 0 || colorFormat == RenderTextureFormat.Depth;
}
