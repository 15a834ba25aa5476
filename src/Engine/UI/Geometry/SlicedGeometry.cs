namespace Engine.UI;

/// <summary>
/// Nine-slice geometry: the corners keep their size, the edges stretch along one axis and the centre
/// along both. When the rectangle is smaller than the two borders together, both shrink in proportion.
/// </summary>
public static class SlicedGeometry
{
    /// <param name="rect">Where to draw, in local space.</param>
    /// <param name="border">Border sizes in local units: x left, y bottom, z right, w top.</param>
    /// <param name="outerUv">Texture area of the whole sprite: x, y minimum, z, w maximum.</param>
    /// <param name="innerUv">Texture area inside the borders, same layout.</param>
    public static void Build(VertexHelper vh, Rect rect, Vector4 border, Vector4 outerUv, Vector4 innerUv, Color32 color, bool fillCenter)
    {
        border = FitBorder(border, rect.size);
        Span<float> xs = [rect.xMin, rect.xMin + border.x, rect.xMax - border.z, rect.xMax];
        Span<float> ys = [rect.yMin, rect.yMin + border.y, rect.yMax - border.w, rect.yMax];
        Span<float> us = [outerUv.x, innerUv.x, innerUv.z, outerUv.z];
        Span<float> vs = [outerUv.y, innerUv.y, innerUv.w, outerUv.w];
        for (int column = 0; column < 3; column++)
        {
            for (int row = 0; row < 3; row++)
            {
                if (!fillCenter && column == 1 && row == 1) continue;
                if (xs[column + 1] - xs[column] <= 0f || ys[row + 1] - ys[row] <= 0f) continue;
                vh.AddQuad(new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]), color,
                    new Vector2(us[column], vs[row]), new Vector2(us[column + 1], vs[row + 1]));
            }
        }
    }

    /// <summary>Shrinks borders that do not fit the size, each pair in proportion.</summary>
    public static Vector4 FitBorder(Vector4 border, Vector2 size)
    {
        float horizontal = border.x + border.z, vertical = border.y + border.w;
        if (horizontal > size.x && horizontal > 0f)
        {
            float scale = Math.Max(size.x, 0f) / horizontal;
            border.x *= scale;
            border.z *= scale;
        }
        if (vertical > size.y && vertical > 0f)
        {
            float scale = Math.Max(size.y, 0f) / vertical;
            border.y *= scale;
            border.w *= scale;
        }
        return border;
    }
}
