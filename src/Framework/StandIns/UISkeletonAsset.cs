using Engine;

namespace CustomFramework;

/// <summary>Stand-in until the skeletal animation widget lands: a skeleton holder that remembers the names it was loaded by.</summary>
public class UISkeletonAsset : Component
{
    private static readonly Dictionary<string, string> nameMap = new(StringComparer.Ordinal);

    /// <summary>The skeleton data asset's name; none until the run time lands.</summary>
    public string? skeletonDataAsset;

    public void TryAddNameMap(string skeleName)
    {
        if (!string.IsNullOrEmpty(skeletonDataAsset)) nameMap.TryAdd(skeletonDataAsset, skeleName);
    }
}
