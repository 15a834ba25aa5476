/*
 * Tests a ray against a mesh by trying its triangles one by one in the object's own space.
 * HitLocal converts the ray, lets IntersectFront judge each triangle, keeps the smallest ray
 * parameter and turns that hit back into world space. The inherited Raycast calls it and only then
 * applies the distance limit, so maxDistance goes unread here.
 */
using Engine.Rendering;

namespace Engine;

/// <summary>The triangles of a mesh (the object's <see cref="MeshFilter"/> mesh unless set), hit on their front faces.</summary>
public sealed class MeshCollider : Collider
{
    [SerializeField] private Mesh? mesh;

    public Mesh? sharedMesh
    {
        get => mesh ?? gameObject.GetComponent<MeshFilter>()?.sharedMesh;
        set => mesh = value;
    }

    public override Bounds bounds => sharedMesh is { } m ? m.bounds.Transformed(transform.localToWorldMatrix) : new Bounds(transform.position, Vector3.zero);

    protected override bool HitLocal(Ray ray, float maxDistance, out Vector3 point, out Vector3 normal)
    {
        point = normal = default;
        if (sharedMesh is not { } m) return false;
        (Vector3 origin, Vector3 direction) = ToLocal(ray);
        ReadOnlySpan<Vector3> positions = m.Positions;
        float best = float.PositiveInfinity;
        Vector3 bestNormal = default;
        for (int s = 0; s < m.subMeshCount; s++)
        {
            ReadOnlySpan<int> indices = m.Indices(s);
            // An incomplete group of one or two indices at the end is skipped.
            for (int i = 0; i + 2 < indices.Length; i += 3)
            {
                Vector3 a = positions[indices[i]], b = positions[indices[i + 1]], c = positions[indices[i + 2]];
                if (IntersectFront(origin, direction, a, b, c, out float t) && t < best)
                {
                    best = t;
                    bestNormal = Vector3.Cross(b - a, c - a);
                }
            }
        }
        if (float.IsPositiveInfinity(best)) return false;
        point = transform.TransformPoint(origin + direction * best);
        normal = NormalToWorld(bestNormal);
        return true;
    }

    /// <summary>Möller-Trumbore, keeping only triangles whose clockwise front faces the ray.</summary>
    private static bool IntersectFront(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0f;
        Vector3 e1 = b - a, e2 = c - a;
        // With a = (0,0,0), b = (0,1,0), c = (1,0,0) the cross product is (0,0,-1), so a ray along
        // +Z gives -1 and passes. Edge-on and zero-area triangles give 0 and are dropped.
        if (Vector3.Dot(Vector3.Cross(e1, e2), direction) >= 0f) return false;
        Vector3 p = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, p);
        // Nearly edge-on triangles stop here, before the division yields a huge or infinite
        // inverse.
        if (MathF.Abs(det) < 1e-12f) return false;
        float inverse = 1f / det;
        Vector3 s = origin - a;
        float u = Vector3.Dot(s, p) * inverse;
        if (u < 0f || u > 1f) return false;
        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(direction, q) * inverse;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inverse;
        return t >= 0f;
    }
}
