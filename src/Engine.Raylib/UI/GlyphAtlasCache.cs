using Engine.UI;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.UI;

/// <summary>
/// Raylib fonts rasterised per face and pixel size with exactly the characters layout has requested
/// of that face; an atlas is rebuilt when more characters have been requested since it was made.
/// </summary>
internal sealed class GlyphAtlasCache : IDisposable
{
    private readonly Dictionary<(Font Font, int Face, int Size), Atlas> atlases = [];

    private sealed record Atlas(Raylib_cs.Font Font, int CharacterCount, int FontVersion);

    /// <summary>The raylib font for a face of <paramref name="font"/> at a raylib size, or null when the face has no file.</summary>
    public Raylib_cs.Font? Get(Font font, int face, int rasterSize)
    {
        FontFace fontFace = font.Faces[face];
        if (fontFace.Path.Length == 0) return null;
        var key = (font, face, rasterSize);
        // Asked once per glyph drawn: the font's version says cheaply whether anything was requested since.
        if (atlases.TryGetValue(key, out Atlas? atlas) && atlas.FontVersion == font.Version) return atlas.Font;
        int[] characters = font.GetRequestedCharacters(face);
        if (atlas is not null && atlas.CharacterCount == characters.Length)
        {
            atlases[key] = atlas with { FontVersion = font.Version };
            return atlas.Font;
        }
        if (atlas is not null) UnloadFont(atlas.Font);
        Raylib_cs.Font loaded = LoadFontEx(fontFace.Path, rasterSize, characters, characters.Length);
        SetTextureFilter(loaded.Texture, Raylib_cs.TextureFilter.Bilinear);
        atlases[key] = new Atlas(loaded, characters.Length, font.Version);
        return loaded;
    }

    public void Dispose()
    {
        foreach (Atlas atlas in atlases.Values) UnloadFont(atlas.Font);
        atlases.Clear();
    }
}
