namespace Engine;

/// <summary>
/// A shape that ray casts can hit, placed by its object's transform. Colliders on inactive objects,
/// disabled ones and those on layers outside a cast's mask are not hit.
/// </summary>
public abstract class Collider : Behaviour
{
    private static readonly List<Collider> enabledColliders = [];

    /// <summary>Hit by ray casts but meant to signal, not to block; ray casts hit it all the same.</summary>
    [field: SerializeField]
    public bool isTrigger { get; set; }

    /// <summary>The nearest point where the ray enters this shape within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        if (!isActiveAndEnabled || !HitLocal(ray, maxDistance, out Vector3 point, out Vector3 normal)) return false;
        float distance = Vector3.Dot(point - ray.origin, ray.direction);
        if (distance < 0f || distance > maxDistance) return false;
        hitInfo = new RaycastHit { point = point, normal = normal, distance = distance, collider = this };
        return true;
    }

    /// <summary>The world-space box around the shape.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>The entry point and surface normal of a world-space ray, in world space.</summary>
    protected abstract bool HitLocal(Ray ray, float maxDistance, out Vector3 point, out Vector3 normal);

    internal static IReadOnlyList<Collider> Enabled => enabledColliders;

    internal static void ForgetAll() => enabledColliders.Clear();

    protected internal override void OnEnable() => enabledColliders.Add(this);

    protected internal override void OnDisable() => enabledColliders.Remove(this);

    /// <summary>A ray in the object's own space, its direction not normalised so distances stay comparable.</summary>
    private protected (Vector3 Origin, Vector3 Direction) ToLocal(Ray ray)
    {
        Matrix4x4 toLocal = transform.worldToLocalMatrix;
        return (toLocal.MultiplyPoint3x4(ray.origin), toLocal.MultiplyVector(ray.direction));
    }

    /// <summary>A local surface normal in world space (through the inverse transpose, so scale does not bend it).</summary>
    private protected Vector3 NormalToWorld(Vector3 localNormal) => transform.worldToLocalMatrix.transpose.MultiplyVector(localNormal).normalized;
}
