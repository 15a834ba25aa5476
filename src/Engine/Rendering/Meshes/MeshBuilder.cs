namespace Engine.Rendering;

/// <summary>Collects vertices and clockwise triangles, then makes a mesh of them.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>A triangle facing along <paramref name="outward"/>, whatever order its corners come in.</summary>
    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        Vector3 face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.sqrMagnitude < 1e-12f) return;
        if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh { name = name, vertices = [.. positions], normals = [.. normals], uv = [.. uvs] };
        mesh.triangles = [.. indices];
        mesh.RecalculateBounds();
        return mesh;
    }
}
