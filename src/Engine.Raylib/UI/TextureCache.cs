using static Raylib_cs.Raylib;

namespace Engine.Raylib.UI;

/// <summary>GPU copies of engine textures, decoded from their PNG bytes the first time they are drawn.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Rendering.Texture2D, Raylib_cs.Texture2D> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Rendering.Texture2D> failed = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU texture, or null when the image cannot be decoded (reported once).</summary>
    public Raylib_cs.Texture2D? Get(Rendering.Texture2D texture)
    {
        if (uploaded.TryGetValue(texture, out Raylib_cs.Texture2D known)) return known;
        if (failed.Contains(texture)) return null;
        Raylib_cs.Image image = LoadImageFromMemory(".png", texture.EncodedData);
        if (image.Width == 0)
        {
            failed.Add(texture);
            Debug.LogError($"Texture {texture.name} cannot be decoded; it draws as plain colour.");
            return null;
        }
        Raylib_cs.Texture2D gpu = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(gpu, Raylib_cs.TextureFilter.Bilinear);
        uploaded[texture] = gpu;
        return gpu;
    }

    public void Dispose()
    {
        foreach (Raylib_cs.Texture2D gpu in uploaded.Values) UnloadTexture(gpu);
        uploaded.Clear();
    }
}
