/*
 * Solves the ray against the sphere directly in world space, with the centre and radius already
 * transformed, so an uneven scale still leaves a round shape.
 */
namespace Engine;

/// <summary>A sphere around <see cref="center"/>; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    [field: SerializeField]
    public Vector3 center { get; set; }
    [field: SerializeField]
    public float radius { get; set; } = 0.5f;

    public override Bounds bounds => new(WorldCenter, Vector3.one * (WorldRadius * 2f));

    private Vector3 WorldCenter => transform.TransformPoint(center);

    private float WorldRadius
    {
        get
        {
            Vector3 s = transform.lossyScale;
            // Absolute values keep mirrored axes from shrinking it: radius 0.5 at scale (1,-3,2)
            // gives 1.5.
            return radius * MathF.Max(MathF.Abs(s.x), MathF.Max(MathF.Abs(s.y), MathF.Abs(s.z)));
        }
    }

    protected override bool HitLocal(Ray ray, float maxDistance, out Vector3 point, out Vector3 normal)
    {
        Vector3 c = WorldCenter, toOrigin = ray.origin - c;
        float r = WorldRadius;
        float b = Vector3.Dot(toOrigin, ray.direction);
        float q = toOrigin.sqrMagnitude - r * r;
        point = normal = default;
        // Starting inside the sphere does not hit it.
        if (q <= 0f) return false;
        // This short quadratic needs a unit-length direction. From (0,0,-5) along +Z at radius 0.5
        // around the origin, b = -5, q = 24.75, the discriminant is 0.25 and t = 4.5.
        float discriminant = b * b - q;
        if (discriminant < 0f) return false;
        float t = -b - MathF.Sqrt(discriminant);
        if (t < 0f) return false;
        point = ray.GetPoint(t);
        normal = (point - c).normalized;
        return true;
    }
}
