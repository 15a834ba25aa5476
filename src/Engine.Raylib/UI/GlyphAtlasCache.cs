using Engine.Raylib.Gpu;
using Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Font = Engine.UI.Font;
using Image = Raylib_cs.Image;

namespace Engine.Raylib.UI;

/// <summary>
/// The GPU copy of each font's glyph texture. The engine decides where every glyph goes (<see cref="FontAtlas"/>);
/// this rasterises the cells added since the last draw with the face's file, at the size the cell was made
/// for, into a CPU image, and uploads the rows that changed. A new atlas generation redraws every cell.
/// Rows go up from the bottom, as in every engine texture, so the engine's texture coordinates sample it
/// directly. Bold is the glyph drawn twice a texel apart; the block U+25A0 is a solid square.
/// </summary>
internal sealed unsafe class GlyphAtlasCache : IGpuDrawnTextures, IDisposable
{
    private readonly Dictionary<Font, Atlas> atlases = new(ReferenceEqualityComparer.Instance);
    // The engine texture each font draws in now, so a material pass sampling it finds its glyphs.
    private readonly Dictionary<Rendering.Texture2D, Font> fontsByTexture = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<FontFace, byte[]?> faceFiles = new(ReferenceEqualityComparer.Instance);
    private readonly List<GlyphCell> batch = [];

    private sealed class Atlas
    {
        public Texture2D Gpu;
        public Rendering.Texture2D Source = null!;
        public byte[] Pixels = [];
        public int Width, Height, Generation = -1, Drawn;
    }

    /// <summary>The GPU texture of the font's glyphs, with every glyph asked for so far drawn.</summary>
    public Texture2D Get(Font font)
    {
        FontAtlas source = font.Atlas;
        if (!atlases.TryGetValue(font, out Atlas? atlas)) atlases[font] = atlas = new Atlas();
        if (atlas.Generation != source.Generation)
        {
            if (atlas.Generation >= 0)
            {
                // Glyphs queued with the old texture must not be drawn from the new one, which may get its name.
                Rlgl.DrawRenderBatchActive();
                UnloadTexture(atlas.Gpu);
                fontsByTexture.Remove(atlas.Source);
            }
            atlas.Source = source.Texture;
            fontsByTexture[source.Texture] = font;
            atlas.Width = source.Width;
            atlas.Height = source.Height;
            atlas.Pixels = new byte[source.Width * source.Height * 4];
            // Empty texels are white with no cover, so filtering at glyph edges does not darken them.
            for (int i = 0; i < atlas.Pixels.Length; i += 4) atlas.Pixels[i] = atlas.Pixels[i + 1] = atlas.Pixels[i + 2] = 255;
            Image blank = GenImageColor(source.Width, source.Height, Raylib_cs.Color.Blank);
            atlas.Gpu = LoadTextureFromImage(blank);
            UnloadImage(blank);
            UpdateTexture(atlas.Gpu, atlas.Pixels);
            SetTextureFilter(atlas.Gpu, TextureFilter.Bilinear);
            atlas.Generation = source.Generation;
            atlas.Drawn = 0;
        }
        if (atlas.Drawn < source.Cells.Count) DrawNewCells(font, atlas);
        return atlas.Gpu;
    }

    /// <summary>The GPU texture of the font that draws in <paramref name="texture"/>, with its glyphs drawn.</summary>
    public bool TryGetGpuTexture(Rendering.Texture2D texture, out uint id)
    {
        Font? font = fontsByTexture.GetValueOrDefault(texture) ?? Font.OwnerOf(texture);
        id = font is not null ? Get(font).Id : 0;
        return id != 0;
    }

    private void DrawNewCells(Font font, Atlas atlas)
    {
        IReadOnlyList<GlyphCell> cells = font.Atlas.Cells;
        int bottom = atlas.Height, top = 0;
        for (int i = atlas.Drawn; i < cells.Count; i++)
        {
            bottom = Math.Min(bottom, cells[i].Y);
            top = Math.Max(top, cells[i].Y + cells[i].Height);
        }
        // Glyphs of one face and size are rasterised in one call.
        foreach (var group in Enumerable.Range(atlas.Drawn, cells.Count - atlas.Drawn).Select(i => cells[i]).GroupBy(c => (c.Key.Face, c.Key.PixelSize)))
        {
            batch.Clear();
            batch.AddRange(group);
            if (group.Key.Face == Font.BlockFace)
                foreach (GlyphCell cell in batch) FillBlock(atlas, cell);
            else Rasterise(font.Faces[group.Key.Face], group.Key.PixelSize, atlas);
        }
        atlas.Drawn = cells.Count;
        int rowBytes = atlas.Width * 4;
        UpdateTextureRec(atlas.Gpu, new Rectangle(0, bottom, atlas.Width, top - bottom), new ReadOnlySpan<byte>(atlas.Pixels, bottom * rowBytes, (top - bottom) * rowBytes));
    }

    private void Rasterise(FontFace face, int pixelSize, Atlas atlas)
    {
        if (FileOf(face) is not { } file) return;
        // Raylib sizes a font by its ascent-to-descent height, the engine by its em.
        int rasterSize = Math.Max(1, (int)MathF.Round(pixelSize * (face.Ascender - face.Descender) / (float)face.UnitsPerEm));
        float scale = rasterSize / (float)(face.Ascender - face.Descender);
        int rasterAscent = (int)(face.Ascender * scale);
        int[] codepoints = [.. batch.Select(c => c.Key.Codepoint).Distinct()];
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = LoadFontData(data, file.Length, rasterSize, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return;
        try
        {
            foreach (GlyphCell cell in batch)
            {
                int g = Array.IndexOf(codepoints, cell.Key.Codepoint);
                GlyphInfo glyph = glyphs[g];
                if (glyph.Image.Data == null) continue;
                int baselineRow = cell.Height - cell.Padding - (int)MathF.Round(cell.Descent);
                int left = cell.Padding + glyph.OffsetX, rowTop = baselineRow + glyph.OffsetY - rasterAscent;
                bool bold = cell.Key.Style is FontStyle.Bold or FontStyle.BoldAndItalic;
                Blit(atlas, cell, glyph.Image, left, rowTop);
                if (bold) Blit(atlas, cell, glyph.Image, left + 1, rowTop);
            }
        }
        finally
        {
            UnloadFontData(glyphs, codepoints.Length);
        }
    }

    // Copies a glyph's grey cover into the cell's alpha, keeping the larger cover where two copies overlap.
    // Rows inside a cell count down from its top, as the rasteriser's images do.
    private static void Blit(Atlas atlas, GlyphCell cell, Image image, int left, int top)
    {
        byte* cover = (byte*)image.Data;
        for (int y = 0; y < image.Height; y++)
        {
            int row = top + y;
            if (row < 0 || row >= cell.Height) continue;
            for (int x = 0; x < image.Width; x++)
            {
                int column = left + x;
                if (column < 0 || column >= cell.Width) continue;
                int at = (TexelRow(cell, row) * atlas.Width + cell.X + column) * 4 + 3;
                atlas.Pixels[at] = Math.Max(atlas.Pixels[at], cover[y * image.Width + x]);
            }
        }
    }

    // The block fills its advance from just below the baseline to most of the ascent.
    private static void FillBlock(Atlas atlas, GlyphCell cell)
    {
        int baselineRow = cell.Height - cell.Padding - (int)MathF.Round(cell.Descent);
        int first = Math.Max(0, baselineRow - (int)MathF.Round(cell.Ascent * 0.8f)), last = Math.Min(cell.Height, baselineRow + (int)MathF.Ceiling(cell.Descent * 0.3f));
        int from = cell.Padding + (int)(cell.Advance * 0.1f), to = cell.Padding + (int)MathF.Ceiling(cell.Advance * 0.9f);
        for (int row = first; row < last; row++)
            for (int column = from; column < to; column++)
                atlas.Pixels[(TexelRow(cell, row) * atlas.Width + cell.X + column) * 4 + 3] = 255;
    }

    // The texture row of a cell's row counted from its top.
    private static int TexelRow(GlyphCell cell, int rowFromTop) => cell.Y + cell.Height - 1 - rowFromTop;

    private byte[]? FileOf(FontFace face)
    {
        if (faceFiles.TryGetValue(face, out byte[]? known)) return known;
        byte[]? file = null;
        try
        {
            if (face.Path.Length > 0) file = File.ReadAllBytes(face.Path);
        }
        catch (IOException e)
        {
            Debug.LogError($"Font face {face.Name} cannot be read ({e.Message}); its glyphs draw empty.");
        }
        faceFiles[face] = file;
        return file;
    }

    public void Dispose()
    {
        foreach (Atlas atlas in atlases.Values)
            if (atlas.Generation >= 0) UnloadTexture(atlas.Gpu);
        atlases.Clear();
        fontsByTexture.Clear();
    }
}
