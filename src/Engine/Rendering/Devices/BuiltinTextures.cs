/*
 * Builds four one-pixel textures once, in static initialisers that go through Solid, and picks one
 * by a shader property's default name; a name that For does not list gets white.
 */
namespace Engine.Rendering;

/// <summary>The 1x1 textures a sampler reads when nothing is bound to it, by the shader property's default.</summary>
internal static class BuiltinTextures
{
    public static Texture2D White { get; } = Solid("white", new Color32(255, 255, 255, 255));
    public static Texture2D Black { get; } = Solid("black", new Color32(0, 0, 0, 255));
    public static Texture2D Grey { get; } = Solid("grey", new Color32(128, 128, 128, 255));
    /// <summary>
    /// A flat normal: 128 / 255 * 2 - 1 is about 0 for x and y, and 255 gives z = 1.
    /// </summary>
    public static Texture2D Bump { get; } = Solid("bump", new Color32(128, 128, 255, 255));

    public static Texture2D For(string defaultName) => defaultName switch
    {
        "black" => Black,
        "grey" => Grey,
        "bump" => Bump,
        _ => White,
    };

    private static Texture2D Solid(string name, Color32 colour)
    {
        var texture = new Texture2D(1, 1) { name = name };
        texture.SetPixels32([colour]);
        texture.Apply();
        return texture;
    }
}
