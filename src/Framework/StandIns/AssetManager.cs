namespace CustomFramework;

/// <summary>Stand-in: packaged asset lookups.</summary>
public sealed class AssetManager : IManager<AssetManager>
{
    public string LoadText(string name) => string.Empty;
}
