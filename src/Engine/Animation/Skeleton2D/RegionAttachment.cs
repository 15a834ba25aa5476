using Engine.Rendering;

namespace Engine;

/// <summary>
/// A picture from the skeleton's atlas, placed in its bone's space: centred at (X, Y), turned by Rotation
/// degrees and Width x Height units large after ScaleX, ScaleY. Its corners are worked out once, so posing it
/// takes four transforms.
/// </summary>
public sealed class RegionAttachment
{
    // Corners in the bone's space: bottom-left, top-left, top-right, bottom-right.
    private readonly Vector2[] offsets = new Vector2[4];
    private readonly Vector2[] uvs = new Vector2[4];

    public RegionAttachment(string name, Sprite region, float x, float y, float rotation, float width, float height, float scaleX = 1f, float scaleY = 1f)
    {
        Name = name;
        Region = region;
        X = x;
        Y = y;
        Rotation = rotation;
        Width = width;
        Height = height;
        ScaleX = scaleX;
        ScaleY = scaleY;
        float halfWidth = width * scaleX * 0.5f, halfHeight = height * scaleY * 0.5f;
        float cos = MathF.Cos(rotation * Mathf.Deg2Rad), sin = MathF.Sin(rotation * Mathf.Deg2Rad);
        ReadOnlySpan<(float X, float Y)> corners = [(-1f, -1f), (-1f, 1f), (1f, 1f), (1f, -1f)];
        for (int i = 0; i < 4; i++)
        {
            float cx = corners[i].X * halfWidth, cy = corners[i].Y * halfHeight;
            offsets[i] = new Vector2(x + cx * cos - cy * sin, y + cx * sin + cy * cos);
        }
        Vector4 uv = region.outerUV;
        uvs[0] = new Vector2(uv.x, uv.y);
        uvs[1] = new Vector2(uv.x, uv.w);
        uvs[2] = new Vector2(uv.z, uv.w);
        uvs[3] = new Vector2(uv.z, uv.y);
    }

    public string Name { get; }
    /// <summary>The atlas picture it shows.</summary>
    public Sprite Region { get; }
    public float X { get; }
    public float Y { get; }
    public float Rotation { get; }
    public float Width { get; }
    public float Height { get; }
    public float ScaleX { get; }
    public float ScaleY { get; }
    public Color Color { get; init; } = Color.white;

    /// <summary>Texture coordinates of the corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public ReadOnlySpan<Vector2> UVs => uvs;

    /// <summary>The corners in the skeleton's space on the posed bone, in the order of <see cref="UVs"/>.</summary>
    public void ComputeWorldVertices(Bone2D bone, Span<Vector2> corners)
    {
        for (int i = 0; i < 4; i++) corners[i] = bone.LocalToWorld(offsets[i]);
    }
}
