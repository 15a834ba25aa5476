/*
 * Stores a box as centre and half size, and works out size, min and max from those two fields on
 * each read. Changes given as corners go through SetMinMax, which turns them back into the stored
 * form. Transformed and IntersectRay only read the box.
 */
namespace Engine;

/// <summary>An axis-aligned box: its centre and half its size.</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = value * 0.5f;
    }

    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    public void SetMinMax(Vector3 min, Vector3 max)
    {
        extents = (max - min) * 0.5f;
        // Needs the extents set just above: min 2 and max 6 give extents 2, then centre 4.
        center = min + extents;
    }

    /// <summary>
    /// Both corners are taken from the old box before SetMinMax overwrites it. A default box is a
    /// point at the origin, so growing one keeps the origin inside.
    /// </summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    public readonly bool Contains(Vector3 point) =>
        point.x >= min.x && point.x <= max.x && point.y >= min.y && point.y <= max.y && point.z >= min.z && point.z <= max.z;

    /// <summary>The box around this one after <paramref name="matrix"/> (an affine transform).</summary>
    public readonly Bounds Transformed(in Matrix4x4 matrix)
    {
        Vector3 c = matrix.MultiplyPoint3x4(center);
        // Absolute values add up the furthest reach on each axis whatever the signs: a turn of 45
        // degrees about z takes extents (1, 1, 1) to about (1.41, 1.41, 1).
        var e = new Vector3(
            MathF.Abs(matrix.m00) * extents.x + MathF.Abs(matrix.m01) * extents.y + MathF.Abs(matrix.m02) * extents.z,
            MathF.Abs(matrix.m10) * extents.x + MathF.Abs(matrix.m11) * extents.y + MathF.Abs(matrix.m12) * extents.z,
            MathF.Abs(matrix.m20) * extents.x + MathF.Abs(matrix.m21) * extents.y + MathF.Abs(matrix.m22) * extents.z);
        return new Bounds { center = c, extents = e };
    }

    /// <summary>The distance along the ray to where it enters the box, or false when it misses.</summary>
    public readonly bool IntersectRay(Ray ray, out float distance)
    {
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        Vector3 lo = min, hi = max;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = ray.origin[axis], d = ray.direction[axis];
            if (MathF.Abs(d) < 1e-8f)
            {
                // A ray parallel to these two faces never crosses them, so it can hit only if it
                // starts between them; skipping the axis also avoids dividing by almost zero.
                if (o < lo[axis] || o > hi[axis]) { distance = 0f; return false; }
                continue;
            }
            float t1 = (lo[axis] - o) / d, t2 = (hi[axis] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            // The ray is inside the box only where the spans of the axes overlap: entering x at 2
            // but leaving y at 1 is a miss.
            if (tMin > tMax) { distance = 0f; return false; }
        }
        if (tMax < 0f) { distance = 0f; return false; }
        // A start inside the box has a negative entry, reported as 0.
        distance = MathF.Max(tMin, 0f);
        return true;
    }

    public readonly bool Equals(Bounds other) => center.Equals(other.center) && extents.Equals(other.extents);
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(center, extents);
    public static bool operator ==(Bounds a, Bounds b) => a.center == b.center && a.extents == b.extents;
    public static bool operator !=(Bounds a, Bounds b) => !(a == b);
    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}
