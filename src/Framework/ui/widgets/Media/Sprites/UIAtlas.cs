using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// An atlas template: its texture and its sprites, each named with its full sprite name ("atlas@sprite"),
/// looked up through a name map built on first use (at once when an atlas object wakes).
/// </summary>
public class UIAtlas : Behaviour, IDisposable
{
    public Texture2D? atlas;
    public Sprite[]? sprites;
    private readonly Dictionary<string, Sprite> mDicSpriteMap = new(StringComparer.Ordinal);
    private string? mShortName;

    /// <summary>The sprite of that full name; a miss is logged.</summary>
    public Sprite? this[string spriteName] => GetSprite(spriteName);

    /// <summary>The object's name from its last "_" on, the "_" included: "_common" for "ats_common".</summary>
    public string ShortName => mShortName ??= name.LastIndexOf('_') is var at and >= 0 ? name[at..] : name;

    /// <summary>The sprite of that full name, or null after logging the miss.</summary>
    public Sprite? GetSprite(string spriteName)
    {
        if (GetSpriteInMap(spriteName) is { } sprite) return sprite;
        LogHelper.LogError("Sprite[{0}] in Atlas[{1}] is Null ", spriteName, name);
        return null;
    }

    /// <summary>The sprite of that full name, or null without a message (numbered frames are probed this way).</summary>
    public Sprite? GetSpriteInMap(string? spriteName)
    {
        BuildMap();
        return spriteName != null && mDicSpriteMap.TryGetValue(spriteName, out Sprite? sprite) ? sprite : null;
    }

    /// <summary>Whether the map holds the name; the map is not built for it.</summary>
    public bool CheckSprite(string? spriteName) => spriteName != null && mDicSpriteMap.ContainsKey(spriteName);

    public void Dispose()
    {
        mDicSpriteMap.Clear();
        atlas = null;
        sprites = null;
    }

    protected override void Awake() => BuildMap();

    private void BuildMap()
    {
        if (mDicSpriteMap.Count > 0 || atlas == null || sprites == null) return;
        foreach (Sprite? sprite in sprites)
        {
            if (sprite == null) continue;
            // Names are meant to be unique: the first keeps its place, so lookups never change under a view.
            if (!mDicSpriteMap.TryAdd(sprite.name, sprite))
                LogHelper.Warn("Atlas [{0}] lists sprite [{1}] twice; the first is kept", name, sprite.name);
        }
    }
}
