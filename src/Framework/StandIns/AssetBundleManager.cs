namespace CustomFramework;

/// <summary>Stand-in until its owner lands.</summary>
[IWrapPriority(true)]
public sealed class AssetBundleManager : IManager<AssetBundleManager>
{
    public void LoadManifest() { }
}
