using System.Runtime.InteropServices;

namespace Engine.UI;

/// <summary>
/// Collects the vertices and triangles of a graphic while it builds its mesh. Quads are added as
/// top-left, top-right, bottom-right, bottom-left with the triangles (0, 1, 2) and (2, 3, 0), so the
/// triangle stream holds six vertices a quad: top-left, top-right, bottom-right, bottom-right,
/// bottom-left, top-left.
/// </summary>
public sealed class VertexHelper
{
    private readonly List<UIVertex> vertices = [];
    private readonly List<int> indices = [];

    public int currentVertCount => vertices.Count;

    public int currentIndexCount => indices.Count;

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
    }

    public void AddVert(UIVertex vertex) => vertices.Add(vertex);

    public void AddVert(Vector3 position, Color32 color, Vector4 uv0)
    {
        UIVertex v = UIVertex.simpleVert;
        v.position = position;
        v.color = color;
        v.uv0 = uv0;
        vertices.Add(v);
    }

    public void AddTriangle(int idx0, int idx1, int idx2)
    {
        indices.Add(idx0);
        indices.Add(idx1);
        indices.Add(idx2);
    }

    /// <summary>Adds four vertices in the order top-left, top-right, bottom-right, bottom-left as one quad.</summary>
    public void AddUIVertexQuad(ReadOnlySpan<UIVertex> quad)
    {
        if (quad.Length < 4) throw new ArgumentException("A quad has four vertices.", nameof(quad));
        int start = vertices.Count;
        vertices.AddRange(quad[..4]);
        AddQuadTriangles(start);
    }

    /// <summary>Adds the quad spanning <paramref name="min"/>..<paramref name="max"/> with the texture area <paramref name="uvMin"/>..<paramref name="uvMax"/>.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Color32 color, Vector2 uvMin, Vector2 uvMax)
    {
        int start = vertices.Count;
        vertices.Add(UIVertex.Make(new Vector3(min.x, max.y, 0f), color, new Vector2(uvMin.x, uvMax.y)));
        vertices.Add(UIVertex.Make(new Vector3(max.x, max.y, 0f), color, uvMax));
        vertices.Add(UIVertex.Make(new Vector3(max.x, min.y, 0f), color, new Vector2(uvMax.x, uvMin.y)));
        vertices.Add(UIVertex.Make(new Vector3(min.x, min.y, 0f), color, uvMin));
        AddQuadTriangles(start);
    }

    public void AddQuad(Rect rect, Color32 color) => AddQuad(rect.min, rect.max, color, Vector2.zero, Vector2.one);

    /// <summary>Adds vertices with triangles whose indices count from the first of them.</summary>
    public void AddUIVertexStream(List<UIVertex> verts, List<int> triangles)
    {
        int start = vertices.Count;
        vertices.AddRange(verts);
        foreach (int index in triangles) indices.Add(start + index);
    }

    /// <summary>Adds a triangle list: every three vertices make one triangle.</summary>
    public void AddUIVertexTriangleStream(List<UIVertex> stream)
    {
        int start = vertices.Count;
        vertices.AddRange(stream);
        for (int i = 0; i + 2 < stream.Count; i += 3) AddTriangle(start + i, start + i + 1, start + i + 2);
    }

    public void PopulateUIVertex(ref UIVertex vertex, int i) => vertex = vertices[i];

    public void SetUIVertex(UIVertex vertex, int i) => vertices[i] = vertex;

    /// <summary>Writes the mesh as a triangle list: one vertex for every index.</summary>
    public void GetUIVertexStream(List<UIVertex> stream)
    {
        // Straight into the list's storage: a vertex is large, and every graphic's mesh passes through here.
        CollectionsMarshal.SetCount(stream, indices.Count);
        Span<UIVertex> target = CollectionsMarshal.AsSpan(stream);
        ReadOnlySpan<UIVertex> source = CollectionsMarshal.AsSpan(vertices);
        ReadOnlySpan<int> order = CollectionsMarshal.AsSpan(indices);
        for (int i = 0; i < order.Length; i++) target[i] = source[order[i]];
    }

    // The quad's two triangles (0, 1, 2) and (2, 3, 0) from its first vertex.
    private void AddQuadTriangles(int start)
    {
        int at = indices.Count;
        CollectionsMarshal.SetCount(indices, at + 6);
        Span<int> triangles = CollectionsMarshal.AsSpan(indices).Slice(at, 6);
        triangles[0] = start;
        triangles[1] = start + 1;
        triangles[2] = start + 2;
        triangles[3] = start + 2;
        triangles[4] = start + 3;
        triangles[5] = start;
    }
}
