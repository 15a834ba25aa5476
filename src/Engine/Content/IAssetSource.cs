namespace Engine;

/// <summary>Where the assets an object tree refers to by path come from: packaged resources or loaded bundles.</summary>
public interface IAssetSource
{
    /// <summary>The asset of that path and type, or null when this source has none.</summary>
    object? Load(string path, Type type);
}
