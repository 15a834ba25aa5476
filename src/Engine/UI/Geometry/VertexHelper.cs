namespace Engine.UI;

/// <summary>
/// Collects the triangles of a graphic. Quads are two triangles in a fixed vertex order:
/// top-left, top-right, bottom-right, bottom-right, bottom-left, top-left.
/// </summary>
public sealed class VertexHelper
{
    private readonly List<UIVertex> vertices = [];

    public int currentVertCount => vertices.Count;

    public IReadOnlyList<UIVertex> Vertices => vertices;

    public void Clear() => vertices.Clear();

    /// <summary>Adds the quad spanning <paramref name="min"/>..<paramref name="max"/> with the texture area <paramref name="uvMin"/>..<paramref name="uvMax"/>.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Color32 color, Vector2 uvMin, Vector2 uvMax)
    {
        var topLeft = new UIVertex(new Vector3(min.x, max.y, 0f), color, new Vector2(uvMin.x, uvMax.y));
        var topRight = new UIVertex(new Vector3(max.x, max.y, 0f), color, uvMax);
        var bottomRight = new UIVertex(new Vector3(max.x, min.y, 0f), color, new Vector2(uvMax.x, uvMin.y));
        var bottomLeft = new UIVertex(new Vector3(min.x, min.y, 0f), color, uvMin);
        vertices.Add(topLeft);
        vertices.Add(topRight);
        vertices.Add(bottomRight);
        vertices.Add(bottomRight);
        vertices.Add(bottomLeft);
        vertices.Add(topLeft);
    }

    public void AddQuad(Rect rect, Color32 color) => AddQuad(rect.min, rect.max, color, Vector2.zero, Vector2.one);

    public void GetUIVertexStream(List<UIVertex> stream)
    {
        stream.Clear();
        stream.AddRange(vertices);
    }
}
