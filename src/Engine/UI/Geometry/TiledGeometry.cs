namespace Engine.UI;

/// <summary>
/// Tiled geometry: the sprite's centre repeats across the rectangle at its own size, the edges repeat
/// along their side and the corners keep their size (the sliced corners, when the sprite has borders).
/// Tiles cut by the rectangle's far edges show the matching part of the texture.
/// </summary>
public static class TiledGeometry
{
    /// <summary>More tiles than this are drawn as one stretched tile rather than flooding the mesh.</summary>
    public const int MaxTiles = 16384;

    /// <param name="tileSize">Size of the centre tile in local units.</param>
    /// <param name="border">Borders in local units: x left, y bottom, z right, w top.</param>
    public static void Build(VertexHelper vh, Rect rect, Vector2 tileSize, Vector4 border, Vector4 outerUv, Vector4 innerUv, Color32 color, bool fillCenter)
    {
        border = SlicedGeometry.FitBorder(border, rect.size);
        float xMin = rect.xMin + border.x, xMax = rect.xMax - border.z;
        float yMin = rect.yMin + border.y, yMax = rect.yMax - border.w;
        float tileW = tileSize.x > 0f ? tileSize.x : xMax - xMin;
        float tileH = tileSize.y > 0f ? tileSize.y : yMax - yMin;
        long columns = tileW > 0f ? (long)MathF.Ceiling((xMax - xMin) / tileW) : 0;
        long rows = tileH > 0f ? (long)MathF.Ceiling((yMax - yMin) / tileH) : 0;
        if (columns * Math.Max(rows, 1) > MaxTiles || rows * Math.Max(columns, 1) > MaxTiles)
        {
            tileW = xMax - xMin;
            tileH = yMax - yMin;
            columns = rows = 1;
        }
        var inner = new Vector2(innerUv.x, innerUv.y);
        var innerSize = new Vector2(innerUv.z - innerUv.x, innerUv.w - innerUv.y);

        if (fillCenter)
            for (long row = 0; row < rows; row++)
                for (long column = 0; column < columns; column++)
                    Tile(vh, xMin + column * tileW, yMin + row * tileH, tileW, tileH, xMax, yMax, inner, innerSize, color);

        // Edges repeat along their own side only.
        for (long column = 0; column < columns && border.y > 0f; column++)
            Tile(vh, xMin + column * tileW, rect.yMin, tileW, border.y, xMax, yMin, new Vector2(inner.x, outerUv.y), new Vector2(innerSize.x, innerUv.y - outerUv.y), color);
        for (long column = 0; column < columns && border.w > 0f; column++)
            Tile(vh, xMin + column * tileW, yMax, tileW, border.w, xMax, rect.yMax, new Vector2(inner.x, innerUv.w), new Vector2(innerSize.x, outerUv.w - innerUv.w), color);
        for (long row = 0; row < rows && border.x > 0f; row++)
            Tile(vh, rect.xMin, yMin + row * tileH, border.x, tileH, xMin, yMax, new Vector2(outerUv.x, inner.y), new Vector2(innerUv.x - outerUv.x, innerSize.y), color);
        for (long row = 0; row < rows && border.z > 0f; row++)
            Tile(vh, xMax, yMin + row * tileH, border.z, tileH, rect.xMax, yMax, new Vector2(innerUv.z, inner.y), new Vector2(outerUv.z - innerUv.z, innerSize.y), color);

        Corner(vh, rect.xMin, rect.yMin, xMin, yMin, outerUv.x, outerUv.y, innerUv.x, innerUv.y, color);
        Corner(vh, xMax, rect.yMin, rect.xMax, yMin, innerUv.z, outerUv.y, outerUv.z, innerUv.y, color);
        Corner(vh, rect.xMin, yMax, xMin, rect.yMax, outerUv.x, innerUv.w, innerUv.x, outerUv.w, color);
        Corner(vh, xMax, yMax, rect.xMax, rect.yMax, innerUv.z, innerUv.w, outerUv.z, outerUv.w, color);
    }

    /// <summary>One tile at (x, y), cut at (limitX, limitY), its texture area cut in proportion.</summary>
    private static void Tile(VertexHelper vh, float x, float y, float w, float h, float limitX, float limitY, Vector2 uvMin, Vector2 uvSize, Color32 color)
    {
        if (w <= 0f || h <= 0f) return;
        float x2 = MathF.Min(x + w, limitX), y2 = MathF.Min(y + h, limitY);
        if (x2 <= x || y2 <= y) return;
        var uvMax = new Vector2(uvMin.x + uvSize.x * (x2 - x) / w, uvMin.y + uvSize.y * (y2 - y) / h);
        vh.AddQuad(new Vector2(x, y), new Vector2(x2, y2), color, uvMin, uvMax);
    }

    private static void Corner(VertexHelper vh, float x1, float y1, float x2, float y2, float u1, float v1, float u2, float v2, Color32 color)
    {
        if (x2 - x1 <= 0f || y2 - y1 <= 0f) return;
        vh.AddQuad(new Vector2(x1, y1), new Vector2(x2, y2), color, new Vector2(u1, v1), new Vector2(u2, v2));
    }
}
