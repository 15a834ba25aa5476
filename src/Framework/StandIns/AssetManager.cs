namespace CustomFramework;

/// <summary>Stand-in until the asset manager lands: loaders and object pools.</summary>
[ManagerPriority(1)]
[IWrapPriority(true)]
public sealed class AssetManager : IManager<AssetManager>
{
    public string LoadText(string name) => string.Empty;
}
