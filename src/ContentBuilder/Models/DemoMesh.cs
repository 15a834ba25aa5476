using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace ContentBuilder;

/// <summary>
/// Flat-shaded triangles in our left-handed world, each face its own vertices, wound clockwise from outside,
/// in sub-meshes (one a material), each vertex following up to two joints of a skeleton.
/// </summary>
internal sealed class DemoMesh
{
    public List<Vector3> Positions { get; } = [];
    public List<Vector3> Normals { get; } = [];
    public List<Vector2> UVs { get; } = [];
    public List<(int A, int B, float WeightA)> Joints { get; } = [];
    public List<List<int>> SubMeshes { get; } = [[]];

    /// <summary>The sub-mesh that faces added next go into, and the joints their vertices follow.</summary>
    public int SubMesh { get; set; }

    /// <summary>Corners in clockwise order seen from outside: bottom left, top left, top right, bottom right.</summary>
    public void Quad(Vector3 bl, Vector3 tl, Vector3 tr, Vector3 br) => Quad(bl, tl, tr, br, _ => (0, 0, 1f));

    public void Triangle(Vector3 a, Vector3 b, Vector3 c) =>
        Face([a, b, c], [new(0, 0), new(0.5f, 1), new(1, 0)], [0, 1, 2], _ => (0, 0, 1f));

    /// <summary>A box from <paramref name="min"/> to <paramref name="max"/>; <paramref name="joints"/> gives each corner's joints.</summary>
    public void Box(Vector3 min, Vector3 max, Func<Vector3, (int A, int B, float WeightA)> joints)
    {
        Vector3 P(float x, float y, float z) => new(x == 0 ? min.X : max.X, y == 0 ? min.Y : max.Y, z == 0 ? min.Z : max.Z);
        Quad(P(0, 0, 0), P(0, 1, 0), P(1, 1, 0), P(1, 0, 0), joints); // front (-Z)
        Quad(P(1, 0, 1), P(1, 1, 1), P(0, 1, 1), P(0, 0, 1), joints); // back (+Z)
        Quad(P(0, 0, 1), P(0, 1, 1), P(0, 1, 0), P(0, 0, 0), joints); // left (-X)
        Quad(P(1, 0, 0), P(1, 1, 0), P(1, 1, 1), P(1, 0, 1), joints); // right (+X)
        Quad(P(0, 1, 0), P(0, 1, 1), P(1, 1, 1), P(1, 1, 0), joints); // top
        Quad(P(0, 0, 1), P(0, 0, 0), P(1, 0, 0), P(1, 0, 1), joints); // bottom
    }

    private void Quad(Vector3 bl, Vector3 tl, Vector3 tr, Vector3 br, Func<Vector3, (int, int, float)> joints) =>
        Face([bl, tl, tr, br], [new(0, 0), new(0, 1), new(1, 1), new(1, 0)], [0, 1, 2, 0, 2, 3], joints);

    private void Face(Vector3[] corners, Vector2[] uvs, int[] triangles, Func<Vector3, (int, int, float)> joints)
    {
        // Clockwise seen from outside in a left-handed world: (b - a) x (c - a) points out.
        Vector3 normal = Vector3.Normalize(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]));
        while (SubMeshes.Count <= SubMesh) SubMeshes.Add([]);
        foreach (int corner in triangles)
        {
            SubMeshes[SubMesh].Add(Positions.Count);
            Positions.Add(corners[corner]);
            Normals.Add(normal);
            UVs.Add(uvs[corner]);
            Joints.Add(joints(corners[corner]));
        }
    }
}
