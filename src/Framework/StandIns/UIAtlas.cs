using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>Stand-in until the atlas widget lands: an atlas template's texture and sprites, looked up by full sprite name.</summary>
public class UIAtlas : Component
{
    public Texture2D? atlas;
    public Sprite[] sprites = [];
    private readonly Dictionary<string, Sprite> mDicSpriteMap = new(StringComparer.Ordinal);

    public Sprite? GetSprite(string spriteName)
    {
        if (GetSpriteInMap(spriteName) is { } sprite) return sprite;
        LogHelper.LogError("Sprite[{0}] in Atlas[{1}] is Null ", spriteName, name);
        return null;
    }

    public Sprite? GetSpriteInMap(string spriteName)
    {
        if (mDicSpriteMap.Count == 0 && atlas != null)
            foreach (Sprite sprite in sprites) mDicSpriteMap.TryAdd(sprite.name, sprite);
        return mDicSpriteMap.GetValueOrDefault(spriteName);
    }
}
