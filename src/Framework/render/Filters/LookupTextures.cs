using Engine.Rendering;

namespace CustomFramework;

/// <summary>The lookup and mask textures filters load by the ids scripts registered.</summary>
internal static class LookupTextures
{
    /// <summary>The asset name registered for <paramref name="id"/>; an unknown id is logged for <paramref name="filter"/> and names nothing.</summary>
    public static string NameOf(int id, string filter)
    {
        if (BasePostProcessing.LutTexDic.TryGetValue(id, out string? name)) return name;
        LogHelper.LogError("{0}: no texture is registered for id {1}; set one with SetLutTexture first", filter, id);
        return "";
    }

    /// <summary>The texture of that asset name through the asset manager, or null for no name or a failed load (which it logs).</summary>
    public static Texture2D? Load(string assetName) =>
        assetName.Length > 0 ? IManager<AssetManager>.Instance?.LoadLutTexture(assetName) : null;
}
