using System.Text.Json;
using Engine;

namespace ContentBuilder;

/// <summary>
/// Paints the pictures of a small atlas from shapes given as signed distances (negative inside), anti-aliased,
/// with a darker outline and a light from the top left, and packs them in rows with a gap between them.
/// </summary>
internal sealed class AtlasPainter
{
    private const int Gap = 2;
    private const float OutlineWidth = 3f;

    private readonly int width, height;
    private readonly Color32[] pixels;
    private readonly List<(string Name, RectInt Rect)> regions = [];
    private int cursorX = Gap, cursorY = Gap, rowHeight;

    public AtlasPainter(int width, int height)
    {
        this.width = width;
        this.height = height;
        pixels = new Color32[width * height];
    }

    /// <summary>A picture of <paramref name="w"/> x <paramref name="h"/> pixels; <paramref name="shape"/> takes coordinates from the picture's centre.</summary>
    public void Add(string name, int w, int h, Func<float, float, float> shape, Color fill, bool outline = true)
    {
        if (cursorX + w + Gap > width)
        {
            cursorX = Gap;
            cursorY += rowHeight + Gap;
            rowHeight = 0;
        }
        if (cursorY + h + Gap > height) throw new ContentBuildException($"atlas: no room left for {name} ({w}x{h})");
        var rect = new RectInt(cursorX, cursorY, w, h);
        regions.Add((name, rect));
        cursorX += w + Gap;
        rowHeight = Math.Max(rowHeight, h);
        Color edge = new(fill.r * 0.45f, fill.g * 0.45f, fill.b * 0.5f, 1f);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float px = x + 0.5f - w * 0.5f, py = y + 0.5f - h * 0.5f;
                float d = shape(px, py);
                float coverage = Mathf.Clamp01(0.5f - d);
                if (coverage <= 0f) continue;
                // Lighter towards the top left of the picture.
                float light = 1f + 0.22f * (py / h - px / w);
                Color c = new(Mathf.Clamp01(fill.r * light), Mathf.Clamp01(fill.g * light), Mathf.Clamp01(fill.b * light), fill.a);
                if (outline) c = Color.Lerp(c, edge, Mathf.Clamp01(d + OutlineWidth + 0.5f));
                c.a *= coverage;
                pixels[(rect.y + y) * width + rect.x + x] = c;
            }
        }
    }

    public byte[] Png() => PngEncoder.Encode(width, height, pixels);

    /// <summary>The sprite table cutting the pictures out of the texture of that name.</summary>
    public string SpriteTable(string textureName) => JsonSerializer.Serialize(new
    {
        texture = textureName,
        sprites = regions.Select(r => new { name = r.Name, rect = new[] { r.Rect.x, r.Rect.y, r.Rect.width, r.Rect.height } }),
    });

    public static Func<float, float, float> Ellipse(float rx, float ry, float cx = 0f, float cy = 0f) => (x, y) =>
    {
        float nx = (x - cx) / rx, ny = (y - cy) / ry;
        return (MathF.Sqrt(nx * nx + ny * ny) - 1f) * MathF.Min(rx, ry);
    };

    public static Func<float, float, float> RoundedBox(float halfWidth, float halfHeight, float radius) => (x, y) =>
    {
        float qx = MathF.Abs(x) - halfWidth + radius, qy = MathF.Abs(y) - halfHeight + radius;
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    };

    /// <summary>An upright triangle from a base of <paramref name="halfBase"/> either side of (0, bottom) to a tip at (0, top).</summary>
    public static Func<float, float, float> Triangle(float halfBase, float bottom, float top) => (x, y) =>
    {
        float slope = MathF.Sqrt(halfBase * halfBase + (top - bottom) * (top - bottom));
        float side = ((top - bottom) * MathF.Abs(x) + halfBase * (y - top)) / slope;
        return MathF.Max(side, bottom - y);
    };

    /// <summary>A band of the given thickness along the lower half of an ellipse: a smile.</summary>
    public static Func<float, float, float> LowerArc(float rx, float ry, float thickness, float cy) => (x, y) =>
        MathF.Max(MathF.Abs(Ellipse(rx, ry, 0f, cy)(x, y)) - thickness * 0.5f, y - cy);
}
