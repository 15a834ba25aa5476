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
        float left = border.x, bottom = border.y, right = border.z, top = border.w;
        float horizontal = left + right, vertical = bottom + top;
        if (horizontal > rect.width && horizontal > 0f)
        {
            float scale = rect.width / horizontal;
            left *= scale;
            right *= scale;
        }
        if (vertical > rect.height && vertical > 0f)
        {
            float scale = rect.height / vertical;
            bottom *= scale;
            top *= scale;
        }
        float[] xs = [rect.xMin, rect.xMin + left, rect.xMax - right, rect.xMax];
        float[] ys = [rect.yMin, rect.yMin + bottom, rect.yMax - top, rect.yMax];
        float[] us = [outerUv.x, innerUv.x, innerUv.z, outerUv.z];
        float[] vs = [outerUv.y, innerUv.y, innerUv.w, outerUv.w];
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
}
