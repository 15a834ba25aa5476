using Engine;

namespace CustomFramework;

/// <summary>
/// A skeleton holder: the object template of a skeleton bundle carrying one skeleton asset. It remembers, per
/// skeleton asset, the holder name that asset was first loaded by.
/// </summary>
public class UISkeletonAsset : Component
{
    private static readonly Dictionary<string, string> skeletonToAssetDic = new(StringComparer.Ordinal);

    /// <summary>The skeleton this holder carries; set in the template.</summary>
    public SkeletonData? asset;

    /// <summary>Records the holder name the skeleton asset was loaded by; the first name wins, a holder without a skeleton records nothing.</summary>
    public void TryAddNameMap(string skeleName)
    {
        if (asset != null) skeletonToAssetDic.TryAdd(asset.name, skeleName);
    }

    /// <summary>The holder name first recorded for the skeleton asset, or the empty string.</summary>
    public static string GetSkeleName(string assetName) => skeletonToAssetDic.GetValueOrDefault(assetName, "");
}
