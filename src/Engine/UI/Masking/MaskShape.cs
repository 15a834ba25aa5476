using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The shape a mask's graphic clips to when it is not a plain rectangle: its mesh, less the texels of its
/// texture that are less than half opaque. Drawing writes that shape into the stencil; ray casts test
/// points against the same mesh and the texture's pixels on the CPU.
/// </summary>
internal static class MaskShape
{
    /// <summary>Texels less opaque than this are outside a mask's shape, in drawing and in ray casts.</summary>
    public const float AlphaThreshold = 0.5f;

    // How far from square a rectangle's corner may be, in canvas units, and still clip as a rectangle.
    private const float SquareTolerance = 1e-3f;

    /// <summary>
    /// Whether the graphic clips by shape: it samples a texture (a sprite's transparent parts are outside), fills
    /// only part of its rectangle, or its rectangle is turned off the canvas's axes (a scissor cannot follow it).
    /// </summary>
    public static bool IsShaped(Graphic graphic, in Matrix4x4 toCanvas) =>
        graphic.mainTexture is not null || graphic is Image { type: ImageType.Filled } || !IsAxisAligned(graphic.rectTransform.rect, toCanvas);

    /// <summary>Whether a point of the graphic's local space lies on its mesh where its texture is opaque enough.</summary>
    public static bool Contains(Graphic graphic, Vector2 local)
    {
        IReadOnlyList<UIVertex> mesh = graphic.Vertices;
        // A font's glyphs are drawn on the GPU only: its texture's CPU pixels are blank, so glyph quads count whole.
        Texture2D? pixels = graphic.mainTexture is Texture2D texture && Object.IsValid(texture) && Font.OwnerOf(texture) is null ? texture : null;
        for (int i = 0; i + 2 < mesh.Count; i += 3)
        {
            UIVertex a = mesh[i], b = mesh[i + 1], c = mesh[i + 2];
            if (!Barycentric(a.position, b.position, c.position, local, out float wa, out float wb, out float wc)) continue;
            if (pixels is null) return true;
            float u = a.uv0.x * wa + b.uv0.x * wb + c.uv0.x * wc, v = a.uv0.y * wa + b.uv0.y * wb + c.uv0.y * wc;
            if (AlphaAt(pixels, u, v) >= AlphaThreshold) return true;
        }
        return false;
    }

    // Canvas textures repeat beyond 0..1.
    private static float AlphaAt(Texture2D texture, float u, float v)
    {
        int x = (int)MathF.Floor((u - MathF.Floor(u)) * texture.width), y = (int)MathF.Floor((v - MathF.Floor(v)) * texture.height);
        return texture.GetPixel(x, y).a;
    }

    private static bool Barycentric(Vector2 a, Vector2 b, Vector2 c, Vector2 p, out float wa, out float wb, out float wc)
    {
        float area = (b.x - a.x) * (c.y - a.y) - (c.x - a.x) * (b.y - a.y);
        wa = wb = wc = 0f;
        if (MathF.Abs(area) < 1e-12f) return false;
        wb = ((p.x - a.x) * (c.y - a.y) - (c.x - a.x) * (p.y - a.y)) / area;
        wc = ((b.x - a.x) * (p.y - a.y) - (p.x - a.x) * (b.y - a.y)) / area;
        wa = 1f - wb - wc;
        const float edge = -1e-5f;
        return wa >= edge && wb >= edge && wc >= edge;
    }

    private static bool IsAxisAligned(Rect r, in Matrix4x4 toCanvas)
    {
        Vector3 a = toCanvas.MultiplyPoint3x4(new Vector3(r.xMin, r.yMin, 0f));
        Vector3 b = toCanvas.MultiplyPoint3x4(new Vector3(r.xMin, r.yMax, 0f));
        Vector3 c = toCanvas.MultiplyPoint3x4(new Vector3(r.xMax, r.yMax, 0f));
        bool upright = MathF.Abs(a.x - b.x) <= SquareTolerance && MathF.Abs(b.y - c.y) <= SquareTolerance;
        bool quarterTurned = MathF.Abs(a.y - b.y) <= SquareTolerance && MathF.Abs(b.x - c.x) <= SquareTolerance;
        return upright || quarterTurned;
    }
}
