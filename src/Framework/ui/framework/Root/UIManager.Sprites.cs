using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// Sprites, atlases, animation frames and skeletons by name. A sprite name is the atlas word, '@' and
/// the sprite's own name; the atlas template is "ats_" and the atlas word, looked up in lower case and
/// kept for the life of the process.
/// </summary>
public sealed partial class UIManager
{
    private static readonly Dictionary<string, UIAtlas> atlasDic = new(StringComparer.Ordinal);

    /// <summary>The sprite of that full name from its atlas; null for a name without '@' or an atlas that does not load.</summary>
    public static Sprite? GetSprite(string? spriteName)
    {
        string atlasName = GetAtlaNameBaseSpriteName(spriteName);
        if (atlasName.Length == 0) return null;
        return GetAtla(atlasName)?.GetSprite(spriteName!);
    }

    /// <summary>The atlas of that name, loaded once and cached; null when its template is missing or has no atlas.</summary>
    [Scripting.NotWrapped]
    public static UIAtlas? GetAtla(string atlaName)
    {
        string key = atlaName.ToLowerInvariant();
        if (atlasDic.TryGetValue(key, out UIAtlas? cached) && cached != null) return cached;
        SceneObject? template = AppHelper.IsPlaying
            ? IManager<AssetManager>.Instance?.LoadAtlas(key)
            : AssetManager.LoadEditorAtlas(key);
        if (template == null) return null;
        UIAtlas? atlas = template.GetComponent<UIAtlas>();
        if (atlas == null)
        {
            LogHelper.LogError("This UIAlta[ {0} ] you want to load is Null", key);
            return null;
        }
        atlasDic[key] = atlas;
        return atlas;
    }

    /// <summary>"ats_" and the part of the sprite name before its first '@'; empty when there is no '@'.</summary>
    [Scripting.NotWrapped]
    public static string GetAtlaNameBaseSpriteName(string? spriteName)
    {
        int at = spriteName?.IndexOf('@') ?? -1;
        return at < 0 ? "" : string.Format("ats_{0}", spriteName![..at]);
    }

    /// <summary>The frames prefix1, prefix2, ... of the prefix's atlas, up to the first missing number; null without an atlas.</summary>
    public List<Sprite>? GetAnimateSqueueSprites(string? prefixSpriteName)
    {
        string atlasName = GetAtlaNameBaseSpriteName(prefixSpriteName);
        if (atlasName.Length == 0 || GetAtla(atlasName) is not { } atlas) return null;
        var frames = new List<Sprite>();
        for (int n = 1; atlas.GetSpriteInMap(prefixSpriteName + n) is { } frame; n++) frames.Add(frame);
        return frames;
    }

    /// <summary>The skeleton holder of that name, told the name it was asked by; not cached here.</summary>
    public UISkeletonAsset? GetSkeleton(string skeleName)
    {
        SceneObject? template = IManager<AssetManager>.Instance?.LoadSkeleton(skeleName);
        if (template == null) return null;
        UISkeletonAsset? asset = template.GetComponent<UISkeletonAsset>();
        asset?.TryAddNameMap(skeleName);
        return asset;
    }
}
