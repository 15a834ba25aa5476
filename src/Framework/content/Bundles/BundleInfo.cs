using Engine;

namespace CustomFramework;

/// <summary>One loaded bundle: its reference count, its idle time and its unload policy.</summary>
public sealed class BundleInfo
{
    public BundleInfo(string bundleName, string? assetName, AssetBundle assetBundle, ABUnLoadType unLoadType)
    {
        BundleName = bundleName;
        AssetName = assetName ?? "";
        AssetBundle = assetBundle;
        UnLoadType = unLoadType;
    }

    public uint RefCount { get; private set; }

    /// <summary>Bundle path relative to the bundle folder; the key of the loaded-bundle table.</summary>
    public string BundleName { get; }

    /// <summary>The main asset's name inside the bundle.</summary>
    public string AssetName { get; }

    /// <summary>Seconds of idleness counted by the sweep; every retain starts it again.</summary>
    public int Tick { get; internal set; }

    public AssetBundle? AssetBundle { get; private set; }

    public ABUnLoadType UnLoadType { get; }

    public void Retain()
    {
        if (UnLoadType == ABUnLoadType.DO_NOT_UN_LOAD) return;
        RefCount++;
        Tick = 0;
    }

    /// <summary>Gives back one reference; false, logged, when the bundle holds none to give back.</summary>
    public bool Release()
    {
        if (UnLoadType == ABUnLoadType.DO_NOT_UN_LOAD) return true;
        // A count that wrapped below zero would keep the bundle loaded for good.
        if (RefCount == 0)
        {
            LogHelper.LogError("Bundle [{0}] was released more often than it was retained; its count stays 0", BundleName);
            return false;
        }
        RefCount--;
        return true;
    }

    /// <summary>Unloads the bundle with the assets loaded from it.</summary>
    public void Dispose()
    {
        if (AssetBundle) AssetBundle!.Unload(true);
        AssetBundle = null;
    }
}
