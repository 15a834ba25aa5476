using Engine.Raylib.Gpu;

namespace Engine.Raylib.UI;

/// <summary>
/// GPU copies of the textures the canvases draw, uploaded from their pixels (PNG, JPEG or made in code, bottom
/// row first) with their filter setting, uploaded again when a texture changes, and let go of once the
/// texture is destroyed. On a canvas every texture repeats beyond 0..1, as raw images promise.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Rendering.Texture2D, GpuTexture> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<Rendering.Texture2D> gone = [];

    /// <summary>The GPU texture's id for <paramref name="texture"/>, uploaded now if it is new or has changed.</summary>
    public uint Get(Rendering.Texture2D texture)
    {
        if (uploaded.TryGetValue(texture, out GpuTexture? gpu))
        {
            if (gpu.Version == texture.Version) return gpu.Id;
            if (gpu.Width == texture.width && gpu.Height == texture.height)
            {
                gpu.Update(texture);
                Sample(gpu, texture);
                return gpu.Id;
            }
            gpu.Dispose();
        }
        gpu = new GpuTexture(texture);
        Sample(gpu, texture);
        uploaded[texture] = gpu;
        return gpu.Id;
    }

    /// <summary>Frees the copies of the textures destroyed since the last call.</summary>
    public void ReleaseDestroyed()
    {
        foreach (Rendering.Texture2D texture in uploaded.Keys)
            if (!Object.IsValid(texture)) gone.Add(texture);
        foreach (Rendering.Texture2D texture in gone)
        {
            uploaded[texture].Dispose();
            uploaded.Remove(texture);
        }
        gone.Clear();
    }

    public void Dispose()
    {
        foreach (GpuTexture gpu in uploaded.Values) gpu.Dispose();
        uploaded.Clear();
    }

    private static void Sample(GpuTexture gpu, Rendering.Texture2D texture) =>
        GpuTexture.ApplySampling(gpu.Id, texture.filterMode, Rendering.TextureWrapMode.Repeat);
}
