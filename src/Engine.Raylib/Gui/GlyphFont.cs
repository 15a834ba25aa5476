using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Gui;

/// <summary>
/// One TTF file rasterised for the code points it has been asked to draw; a new code point reloads
/// the atlas with it added, so large CJK fonts cost only the glyphs in use.
/// </summary>
internal sealed class GlyphFont(string path) : IDisposable
{
    private const int AtlasSize = 32;
    private const int FirstPrintable = 32, LastPrintable = 126;

    private readonly SortedSet<int> codepoints = [.. Enumerable.Range(FirstPrintable, LastPrintable - FirstPrintable + 1)];
    private Font font;
    private bool loaded;

    public Font For(string text)
    {
        bool grew = false;
        foreach (System.Text.Rune rune in text.EnumerateRunes())
            grew |= rune.Value >= FirstPrintable && codepoints.Add(rune.Value);
        if (!loaded || grew) Reload();
        return font;
    }

    private void Reload()
    {
        if (loaded)
        {
            // Text drawn earlier this frame still waits in raylib's batch with the old atlas's texture and
            // places: it is drawn now, before the texture is freed and its name handed to the new atlas.
            Rlgl.DrawRenderBatchActive();
            UnloadFont(font);
        }
        int[] points = [.. codepoints];
        font = LoadFontEx(path, AtlasSize, points, points.Length);
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        loaded = true;
    }

    public void Dispose()
    {
        if (loaded) UnloadFont(font);
        loaded = false;
    }
}
