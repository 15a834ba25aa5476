namespace Engine.Rendering;

/// <summary>The six planes of a view-projection, for keeping what a camera cannot see out of its draw list.</summary>
internal struct Frustum
{
    private Vector4 left, right, bottom, top, near, far;

    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        Vector4 r0 = m.GetRow(0), r1 = m.GetRow(1), r2 = m.GetRow(2), r3 = m.GetRow(3);
        return new Frustum { left = r3 + r0, right = r3 - r0, bottom = r3 + r1, top = r3 - r1, near = r3 + r2, far = r3 - r2 };
    }

    /// <summary>False only when the box lies wholly outside one plane.</summary>
    public readonly bool Intersects(in Bounds box) =>
        Inside(left, box) && Inside(right, box) && Inside(bottom, box) && Inside(top, box) && Inside(near, box) && Inside(far, box);

    private static bool Inside(Vector4 plane, in Bounds box)
    {
        Vector3 c = box.center, e = box.extents;
        float distance = plane.x * c.x + plane.y * c.y + plane.z * c.z + plane.w;
        float radius = MathF.Abs(plane.x) * e.x + MathF.Abs(plane.y) * e.y + MathF.Abs(plane.z) * e.z;
        return distance + radius >= 0f;
    }
}
