/*
 * Tests a ray against a box in local space, where the faces line up with the axes, then takes the
 * hit back to world space. HitLocal narrows a span of ray parameters, tEnter to tExit, axis by
 * axis and remembers the face entered last. A hit needs that span to stay non-empty and to begin
 * no earlier than the ray's origin.
 */
namespace Engine;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, in the object's own space.</summary>
public sealed class BoxCollider : Collider
{
    [field: SerializeField]
    public Vector3 center { get; set; }
    [field: SerializeField]
    public Vector3 size { get; set; } = Vector3.one;

    public override Bounds bounds => new Bounds(center, size).Transformed(transform.localToWorldMatrix);

    protected override bool HitLocal(Ray ray, float maxDistance, out Vector3 point, out Vector3 normal)
    {
        (Vector3 origin, Vector3 direction) = ToLocal(ray);
        Vector3 min = center - size * 0.5f, max = center + size * 0.5f;
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0f;
        point = normal = default;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis];
            // Parallel to this pair of faces, the ray is either between them for its whole length
            // or misses the box.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < min[axis] || o > max[axis]) return false;
                continue;
            }
            // From z = -2 along +z with faces at -0.5 and 0.5, t1 = 1.5 and t2 = 2.5, so the min
            // face is entered and the sign stays -1.
            float t1 = (min[axis] - o) / d, t2 = (max[axis] - o) / d;
            float sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            // The latest entry wins, as the ray is inside only once it has passed the near face on
            // each axis.
            if (t1 > tEnter)
            {
                tEnter = t1;
                enterAxis = axis;
                enterSign = sign;
            }
            tExit = MathF.Min(tExit, t2);
            if (tEnter > tExit) return false;
        }
        // A ray starting inside the box does not hit it.
        if (tEnter < 0f || enterAxis < 0) return false;
        Vector3 localNormal = Vector3.zero;
        localNormal[enterAxis] = enterSign;
        // tEnter counts in steps of the local direction, so it is applied before the point goes to
        // world space.
        point = transform.TransformPoint(origin + direction * tEnter);
        normal = NormalToWorld(localNormal);
        return true;
    }
}
