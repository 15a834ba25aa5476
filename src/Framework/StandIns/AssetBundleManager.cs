namespace CustomFramework;

/// <summary>Stand-in until its owner lands.</summary>
[IWrapPriority(true)]
public sealed class AssetBundleManager : IManager<AssetBundleManager>
{
    public void LoadManifest() { }

    /// <summary>No bundles yet: nothing holds a reference to give back.</summary>
    public void ReleaseRef(string assetName) { }
}
