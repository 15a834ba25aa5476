using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The cells of a font's glyph texture, handed out on demand as text asks for glyphs, in rows of equal
/// height. When a glyph no longer fits, the texture doubles (up to <see cref="MaxSize"/>) and every cell is
/// laid out again; at the largest size it starts empty. Either way the cells move: <see cref="Generation"/>
/// grows and meshes built from the old places must be built again. The back end rasterises the cells.
/// </summary>
public sealed class FontAtlas
{
    public const int InitialSize = 256;
    public const int MaxSize = 4096;

    // Texel (0, 0) stays empty, so a quad placeholder sampling it draws nothing.
    private const int Margin = 1;

    private readonly Dictionary<GlyphKey, int> indexByKey = [];
    private readonly List<GlyphCell> cells = [];
    private Shelves shelves = Shelves.Empty;

    public int Width { get; private set; } = InitialSize;
    public int Height { get; private set; } = InitialSize;

    /// <summary>The cells in the order they were added since the last layout.</summary>
    public IReadOnlyList<GlyphCell> Cells => cells;

    /// <summary>Grows when the cells are laid out again (the texture grew or was emptied).</summary>
    public int Generation { get; private set; }

    /// <summary>The texture the glyphs are drawn in; a new one each generation.</summary>
    public Texture2D Texture { get; private set; } = NewTexture(InitialSize, InitialSize);

    /// <summary>Raised after the cells moved.</summary>
    internal event Action? Rebuilt;

    public bool TryGet(GlyphKey key, out GlyphCell cell)
    {
        if (indexByKey.TryGetValue(key, out int index))
        {
            cell = cells[index];
            return true;
        }
        cell = default;
        return false;
    }

    /// <summary>The glyph's cell, given one of <paramref name="width"/> x <paramref name="height"/> texels if it has none yet.</summary>
    public GlyphCell Add(GlyphKey key, int width, int height, int padding, float ascent, float descent, float advance)
    {
        if (TryGet(key, out GlyphCell known)) return known;
        width = Math.Clamp(width, 1, MaxSize - 2 * Margin);
        height = Math.Clamp(height, 1, MaxSize - 2 * Margin);
        var cell = new GlyphCell(key, 0, 0, width, height, padding, ascent, descent, advance);
        if (!TryPlace(ref cell))
        {
            Relayout(extra: cell);
            if (!TryPlace(ref cell)) throw new InvalidOperationException($"A glyph of {width}x{height} does not fit a font texture of {MaxSize}.");
        }
        indexByKey[key] = cells.Count;
        cells.Add(cell);
        return cell;
    }

    /// <summary>Texture coordinates of a cell's corners.</summary>
    public (Vector2 Min, Vector2 Max) UV(GlyphCell cell) =>
        (new Vector2((float)cell.X / Width, (float)cell.Y / Height), new Vector2((float)(cell.X + cell.Width) / Width, (float)(cell.Y + cell.Height) / Height));

    private bool TryPlace(ref GlyphCell cell)
    {
        if (!shelves.TryPlace(cell.Width, cell.Height, Width, Height, out int x, out int y)) return false;
        cell = cell with { X = x, Y = y };
        return true;
    }

    // Grows the texture until the kept cells and the new one fit (tallest first packs rows tightly),
    // or empties it at the largest size.
    private void Relayout(GlyphCell extra)
    {
        List<GlyphCell> kept = [.. cells.OrderByDescending(c => c.Height)];
        while (true)
        {
            if (Width >= MaxSize && Height >= MaxSize)
            {
                kept.Clear();
                break;
            }
            if (Width <= Height) Width *= 2;
            else Height *= 2;
            if (Fits(kept, extra)) break;
        }
        cells.Clear();
        indexByKey.Clear();
        shelves = Shelves.Empty;
        foreach (GlyphCell old in kept)
        {
            GlyphCell moved = old;
            TryPlace(ref moved);
            indexByKey[moved.Key] = cells.Count;
            cells.Add(moved);
        }
        Texture = NewTexture(Width, Height);
        Generation++;
        Rebuilt?.Invoke();
    }

    private bool Fits(List<GlyphCell> kept, GlyphCell extra)
    {
        Shelves trial = Shelves.Empty;
        foreach (GlyphCell cell in kept.Append(extra))
            if (!trial.TryPlace(cell.Width, cell.Height, Width, Height, out _, out _)) return false;
        return true;
    }

    // Rows of cells, left to right and bottom to top, a margin apart; a row is as tall as its tallest cell.
    private struct Shelves
    {
        private int penX, rowY, rowHeight;

        public static Shelves Empty => new() { penX = Margin, rowY = Margin };

        public bool TryPlace(int width, int height, int textureWidth, int textureHeight, out int x, out int y)
        {
            if (penX + width + Margin > textureWidth)
            {
                rowY += rowHeight + Margin;
                penX = Margin;
                rowHeight = 0;
            }
            x = penX;
            y = rowY;
            if (rowY + height + Margin > textureHeight || penX + width + Margin > textureWidth) return false;
            penX += width + Margin;
            rowHeight = Math.Max(rowHeight, height);
            return true;
        }
    }

    // The back end draws the glyphs on the GPU: the texture's CPU pixels stay unallocated unless read.
    private static Texture2D NewTexture(int width, int height) => Texture2D.Unfilled("Font Texture", width, height);
}
