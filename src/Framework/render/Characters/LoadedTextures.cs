using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// Textures a character loaded by asset name for its looks, each holding a reference on its bundle until it is
/// released: when its property is given another texture, when the look ends, or when the character goes.
/// </summary>
internal sealed class LoadedTextures
{
    private readonly Dictionary<string, string> assetByKey = new(StringComparer.Ordinal);

    /// <summary>The texture of <paramref name="assetName"/> for <paramref name="key"/>, releasing what the key held before; null (logged by the loader) when it is missing.</summary>
    public Texture2D? Load(string key, string assetName)
    {
        Release(key);
        Texture2D? texture = IManager<AssetManager>.Instance?.LoadTexture(assetName);
        if (texture is not null) assetByKey[key] = assetName;
        return texture;
    }

    public void Release(string key)
    {
        if (!assetByKey.Remove(key, out string? assetName)) return;
        IManager<AssetBundleManager>.Instance?.ReleaseRef(assetName);
    }

    public void ReleaseAll()
    {
        foreach (string key in assetByKey.Keys.ToArray()) Release(key);
    }
}
