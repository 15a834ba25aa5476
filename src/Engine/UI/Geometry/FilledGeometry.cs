namespace Engine.UI;

/// <summary>
/// Filled geometry: the sprite cut to a fraction of itself, straight from an edge or radially around a
/// corner, an edge's middle or the centre. A radial fill is made of quarter sectors; each sector is a
/// quad swept from one of its sides toward the next, its far corner included once the sweep passes
/// the diagonal. Vertices keep the texture coordinates of their place in the sprite.
/// </summary>
public static class FilledGeometry
{
    /// <param name="rect">Where the whole sprite would be drawn, in local space.</param>
    /// <param name="uv">Texture area of the sprite: x, y minimum, z, w maximum.</param>
    /// <param name="origin">Where the fill starts; its meaning depends on <paramref name="method"/>.</param>
    /// <param name="clockwise">Direction of a radial fill as seen on screen.</param>
    public static void Build(VertexHelper vh, Rect rect, Vector4 uv, Color32 color, FillMethod method, float amount, int origin, bool clockwise)
    {
        amount = Mathf.Clamp01(amount);
        if (amount <= 0f || rect.width <= 0f || rect.height <= 0f) return;
        var map = new Mapping(rect, uv, color);
        switch (method)
        {
            case FillMethod.Horizontal:
            case FillMethod.Vertical:
                Straight(vh, map, method == FillMethod.Horizontal ? 0 : 1, origin == 1, amount);
                break;
            case FillMethod.Radial90:
                Radial90(vh, map, origin & 3, clockwise, amount);
                break;
            case FillMethod.Radial180:
                Radial180(vh, map, origin & 3, clockwise, amount);
                break;
            case FillMethod.Radial360:
                Radial360(vh, map, origin & 3, clockwise, amount);
                break;
        }
    }

    private static void Straight(VertexHelper vh, Mapping map, int axis, bool fromMax, float amount)
    {
        Rect r = map.Rect;
        Vector2 min = r.min, max = r.max;
        float length = axis == 0 ? r.width : r.height;
        if (fromMax) min[axis] = max[axis] - length * amount;
        else max[axis] = min[axis] + length * amount;
        vh.AddQuad(min, max, map.Color, map.UvAt(min), map.UvAt(max));
    }

    private static void Radial90(VertexHelper vh, Mapping map, int corner, bool clockwise, float amount)
    {
        Rect r = map.Rect;
        // Corners go clockwise from the bottom-left; a corner's sides run to its two neighbours.
        Vector2 pivot = CornerOf(r, corner);
        Vector2 toPrevious = CornerOf(r, (corner + 3) & 3) - pivot;
        Vector2 toNext = CornerOf(r, (corner + 1) & 3) - pivot;
        // Clockwise sweeps from the side toward the next corner to the side toward the previous one.
        if (clockwise) Sector(vh, map, pivot, toNext, toPrevious, amount);
        else Sector(vh, map, pivot, toPrevious, toNext, amount);
    }

    private static void Radial180(VertexHelper vh, Mapping map, int edge, bool clockwise, float amount)
    {
        Rect r = map.Rect;
        // Edges: 0 bottom, 1 left, 2 top, 3 right; each half turns around the edge's middle.
        Vector2 centre = r.center;
        Vector2 inward = edge switch { 0 => new(0f, r.height), 1 => new(r.width, 0f), 2 => new(0f, -r.height), _ => new(-r.width, 0f) };
        Vector2 pivot = centre - inward / 2f;
        Vector2 along = new Vector2(-inward.y, inward.x) * (edge is 0 or 2 ? r.width / r.height / 2f : r.height / r.width / 2f);
        // along points a quarter turn clockwise from the edge (left of the bottom edge), where a clockwise fill starts.
        Vector2 first = clockwise ? along : -along;
        Vector2 second = -first;
        float half = Math.Min(amount * 2f, 1f);
        Sector(vh, map, pivot, first, inward, half);
        if (amount > 0.5f) Sector(vh, map, pivot, inward, second, (amount - 0.5f) * 2f);
    }

    private static void Radial360(VertexHelper vh, Mapping map, int edge, bool clockwise, float amount)
    {
        Rect r = map.Rect;
        Vector2 centre = r.center;
        // Directions from the centre to the middles of the edges, counter-clockwise from the bottom.
        Span<Vector2> toEdge = [new(0f, -r.height / 2f), new(r.width / 2f, 0f), new(0f, r.height / 2f), new(-r.width / 2f, 0f)];
        // Origin numbers go bottom, right, top, left, the same counter-clockwise order.
        int start = edge;
        for (int quarter = 0; quarter < 4; quarter++)
        {
            float part = Mathf.Clamp01(amount * 4f - quarter);
            if (part <= 0f) break;
            int from = clockwise ? (start - quarter + 4) & 3 : (start + quarter) & 3;
            int to = clockwise ? (from + 3) & 3 : (from + 1) & 3;
            Sector(vh, map, centre, toEdge[from], toEdge[to], part);
        }
    }

    /// <summary>
    /// The part of the parallelogram <paramref name="pivot"/> + a·<paramref name="start"/> + b·<paramref name="end"/>
    /// (a, b in 0..1) swept from the start side toward the end side by <paramref name="fraction"/> of a quarter turn.
    /// </summary>
    private static void Sector(VertexHelper vh, Mapping map, Vector2 pivot, Vector2 start, Vector2 end, float fraction)
    {
        if (fraction <= 0f) return;
        Vector2 a = pivot + start;
        Vector2 far = pivot + start + end;
        Vector2 hit;
        if (fraction >= 1f) hit = pivot + end;
        else
        {
            float angle = fraction * MathF.PI / 2f;
            float tan = MathF.Tan(angle);
            hit = tan <= 1f ? pivot + start + end * tan : pivot + start / tan + end;
        }
        Span<UIVertex> quad = stackalloc UIVertex[4];
        quad[0] = map.Vertex(pivot);
        quad[1] = map.Vertex(a);
        quad[2] = fraction > 0.5f ? map.Vertex(far) : map.Vertex(hit);
        quad[3] = map.Vertex(hit);
        vh.AddUIVertexQuad(quad);
    }

    private static Vector2 CornerOf(Rect r, int corner) => corner switch
    {
        0 => new Vector2(r.xMin, r.yMin),
        1 => new Vector2(r.xMin, r.yMax),
        2 => new Vector2(r.xMax, r.yMax),
        _ => new Vector2(r.xMax, r.yMin),
    };

    /// <summary>Puts a point of the rectangle at the matching place of the texture area.</summary>
    private readonly struct Mapping(Rect rect, Vector4 uv, Color32 color)
    {
        public Rect Rect { get; } = rect;
        public Color32 Color { get; } = color;

        public Vector2 UvAt(Vector2 point) => new(
            uv.x + (uv.z - uv.x) * (point.x - Rect.xMin) / Rect.width,
            uv.y + (uv.w - uv.y) * (point.y - Rect.yMin) / Rect.height);

        public UIVertex Vertex(Vector2 point) => UIVertex.Make(point, Color, UvAt(point));
    }
}
