namespace Engine.Rendering;

/// <summary>
/// Draws a polyline through its points as a flat ribbon in the plane of its object's x and y axes,
/// <see cref="startWidth"/> wide at the first point and <see cref="endWidth"/> at the last, the texture
/// stretched once along its length. Points are in world space unless <see cref="useWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> points = [];
    private readonly Mesh mesh = new() { name = "Line" };
    private bool meshDirty = true;
    private Matrix4x4 builtFrom;
    private bool useWorldSpaceValue = true;
    private float startWidthValue = 1f, endWidthValue = 1f;
    private Color startColorValue = Color.white, endColorValue = Color.white;

    public int positionCount
    {
        get => points.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value < points.Count) points.RemoveRange(value, points.Count - value);
            while (points.Count < value) points.Add(Vector3.zero);
            meshDirty = true;
        }
    }

    public bool useWorldSpace { get => useWorldSpaceValue; set => Set(ref useWorldSpaceValue, value); }
    public float startWidth { get => startWidthValue; set => Set(ref startWidthValue, value); }
    public float endWidth { get => endWidthValue; set => Set(ref endWidthValue, value); }
    public Color startColor { get => startColorValue; set => Set(ref startColorValue, value); }
    public Color endColor { get => endColorValue; set => Set(ref endColorValue, value); }

    public Vector3 GetPosition(int index) => points[index];

    public void SetPosition(int index, Vector3 position)
    {
        points[index] = position;
        meshDirty = true;
    }

    /// <summary>Copies the points into <paramref name="positions"/> as far as it holds them; returns how many there are.</summary>
    public int GetPositions(Vector3[] positions)
    {
        for (int i = 0; i < Math.Min(positions.Length, points.Count); i++) positions[i] = points[i];
        return points.Count;
    }

    /// <summary>Sets the first points from <paramref name="positions"/>, up to <see cref="positionCount"/>.</summary>
    public void SetPositions(Vector3[] positions)
    {
        for (int i = 0; i < Math.Min(positions.Length, points.Count); i++) points[i] = positions[i];
        meshDirty = true;
    }

    internal override Mesh? CurrentMesh
    {
        get
        {
            // World-space points stay put while the object moves: the local mesh follows its transform.
            if (useWorldSpaceValue && transform.localToWorldMatrix != builtFrom) meshDirty = true;
            if (meshDirty) Build();
            return points.Count < 2 ? null : mesh;
        }
    }

    private void Build()
    {
        meshDirty = false;
        builtFrom = transform.localToWorldMatrix;
        mesh.Clear();
        int count = points.Count;
        if (count < 2) return;
        var vertices = new Vector3[count * 2];
        var uvs = new Vector2[count * 2];
        var colours = new Color[count * 2];
        var triangles = new int[(count - 1) * 6];
        Matrix4x4 toLocal = useWorldSpaceValue ? builtFrom.inverse : Matrix4x4.identity;
        float length = 0f, total = 0f;
        for (int i = 1; i < count; i++) total += (points[i] - points[i - 1]).magnitude;
        for (int i = 0; i < count; i++)
        {
            Vector3 here = toLocal.MultiplyPoint3x4(points[i]);
            Vector3 along = toLocal.MultiplyPoint3x4(points[Math.Min(i + 1, count - 1)]) - toLocal.MultiplyPoint3x4(points[Math.Max(i - 1, 0)]);
            if (i > 0) length += (points[i] - points[i - 1]).magnitude;
            float t = total > 0f ? length / total : (float)i / (count - 1);
            Vector3 side = Vector3.Cross(along, Vector3.forward).normalized * (0.5f * Mathf.Lerp(startWidthValue, endWidthValue, t));
            vertices[2 * i] = here + side;
            vertices[2 * i + 1] = here - side;
            uvs[2 * i] = new Vector2(t, 1f);
            uvs[2 * i + 1] = new Vector2(t, 0f);
            colours[2 * i] = colours[2 * i + 1] = Color.Lerp(startColorValue, endColorValue, t);
        }
        for (int i = 0; i < count - 1; i++)
        {
            int a = 2 * i, t = 6 * i;
            (triangles[t], triangles[t + 1], triangles[t + 2]) = (a, a + 2, a + 1);
            (triangles[t + 3], triangles[t + 4], triangles[t + 5]) = (a + 1, a + 2, a + 3);
        }
        mesh.vertices = vertices;
        mesh.uv = uvs;
        mesh.colors = colours;
        mesh.triangles = triangles;
        mesh.RecalculateBounds();
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        meshDirty = true;
    }
}
