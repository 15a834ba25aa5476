using Engine.Rendering;

namespace Engine.UI;

/// <summary>What images read of a sprite: its texture areas, its padding and its least drawable size.</summary>
public static class DataUtility
{
    /// <summary>Texture coordinates of the whole sprite: x, y minimum, z, w maximum.</summary>
    public static Vector4 GetOuterUV(Sprite? sprite) => sprite?.outerUV ?? Vector4.zero;

    /// <summary>Texture coordinates of the area inside the borders.</summary>
    public static Vector4 GetInnerUV(Sprite? sprite) => sprite?.innerUV ?? Vector4.zero;

    /// <summary>Empty space between the sprite's rectangle and its packed pixels: left, bottom, right, top. Sprites are stored untrimmed, so it is zero.</summary>
    public static Vector4 GetPadding(Sprite? sprite) => Vector4.zero;

    /// <summary>The borders together: the least size at which a sliced sprite keeps its corners.</summary>
    public static Vector2 GetMinSize(Sprite? sprite) => sprite is null ? Vector2.zero : new Vector2(sprite.border.x + sprite.border.z, sprite.border.y + sprite.border.w);
}
