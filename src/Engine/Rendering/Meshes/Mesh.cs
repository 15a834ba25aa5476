namespace Engine.Rendering;

/// <summary>
/// Triangles with per-vertex positions, normals, texture coordinates, colours and tangents, in one or
/// more sub-meshes (one a material). Front faces wind clockwise seen from in front. Every change bumps
/// <see cref="Version"/>, so the back end re-uploads only changed meshes.
/// </summary>
public sealed class Mesh : Object
{
    private Vector3[] positions = [];
    private Vector3[] normalValues = [];
    private Vector2[] uvValues = [];
    private Color32[] colorValues = [];
    private Vector4[] tangentValues = [];
    private readonly List<int[]> subMeshes = [[]];

    public Mesh() => name = "Mesh";

    public int Version { get; private set; }

    public int vertexCount => positions.Length;

    public Bounds bounds { get; set; }

    public Vector3[] vertices
    {
        get => (Vector3[])positions.Clone();
        set { positions = Copy(value); Changed(); }
    }

    public Vector3[] normals
    {
        get => (Vector3[])normalValues.Clone();
        set { normalValues = Copy(value); Changed(); }
    }

    public Vector2[] uv
    {
        get => (Vector2[])uvValues.Clone();
        set { uvValues = Copy(value); Changed(); }
    }

    public Color32[] colors32
    {
        get => (Color32[])colorValues.Clone();
        set { colorValues = Copy(value); Changed(); }
    }

    public Color[] colors
    {
        get => Array.ConvertAll(colorValues, c => (Color)c);
        set { colorValues = Array.ConvertAll(value ?? [], c => (Color32)c); Changed(); }
    }

    public Vector4[] tangents
    {
        get => (Vector4[])tangentValues.Clone();
        set { tangentValues = Copy(value); Changed(); }
    }

    /// <summary>The indices of all sub-meshes together; setting it leaves one sub-mesh.</summary>
    public int[] triangles
    {
        get => subMeshes.Count == 1 ? (int[])subMeshes[0].Clone() : [.. subMeshes.SelectMany(s => s)];
        set
        {
            subMeshes.Clear();
            subMeshes.Add(CheckIndices(value));
            Changed();
        }
    }

    public int subMeshCount
    {
        get => subMeshes.Count;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "A mesh has at least one sub-mesh.");
            while (subMeshes.Count > value) subMeshes.RemoveAt(subMeshes.Count - 1);
            while (subMeshes.Count < value) subMeshes.Add([]);
            Changed();
        }
    }

    public int[] GetTriangles(int subMesh) => (int[])subMeshes[subMesh].Clone();

    public void SetTriangles(int[] indices, int subMesh)
    {
        if (subMesh < 0 || subMesh >= subMeshes.Count) throw new ArgumentOutOfRangeException(nameof(subMesh), subMesh, $"The mesh has {subMeshes.Count} sub-meshes.");
        subMeshes[subMesh] = CheckIndices(indices);
        Changed();
    }

    // The back end and ray casts read the arrays without copying.
    internal ReadOnlySpan<Vector3> Positions => positions;
    internal ReadOnlySpan<Vector3> Normals => normalValues;
    internal ReadOnlySpan<Vector2> UVs => uvValues;
    internal ReadOnlySpan<Color32> Colors => colorValues;
    internal ReadOnlySpan<Vector4> Tangents => tangentValues;
    internal ReadOnlySpan<int> Indices(int subMesh) => subMeshes[subMesh];

    public void RecalculateBounds()
    {
        if (positions.Length == 0)
        {
            bounds = default;
            return;
        }
        Vector3 min = positions[0], max = positions[0];
        foreach (Vector3 p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var b = new Bounds();
        b.SetMinMax(min, max);
        bounds = b;
    }

    /// <summary>Area-weighted face normals summed at each vertex.</summary>
    public void RecalculateNormals()
    {
        var sums = new Vector3[positions.Length];
        foreach (int[] indices in subMeshes)
            for (int i = 0; i + 2 < indices.Length; i += 3)
            {
                Vector3 a = positions[indices[i]], b = positions[indices[i + 1]], c = positions[indices[i + 2]];
                // Clockwise front faces in a left-handed world: (b - a) x (c - a) points out of the front.
                Vector3 face = Vector3.Cross(b - a, c - a);
                sums[indices[i]] += face;
                sums[indices[i + 1]] += face;
                sums[indices[i + 2]] += face;
            }
        for (int i = 0; i < sums.Length; i++) sums[i] = sums[i].normalized;
        normalValues = sums;
        Changed();
    }

    /// <summary>Removes every vertex and index.</summary>
    public void Clear()
    {
        positions = [];
        normalValues = [];
        uvValues = [];
        colorValues = [];
        tangentValues = [];
        subMeshes.Clear();
        subMeshes.Add([]);
        bounds = default;
        Changed();
    }

    private int[] CheckIndices(int[] indices)
    {
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0) throw new ArgumentException($"Triangle indices come in threes; {indices.Length} were given.", nameof(indices));
        foreach (int index in indices)
            if (index < 0 || index >= positions.Length)
                throw new ArgumentOutOfRangeException(nameof(indices), index, $"An index points outside the {positions.Length} vertices.");
        return (int[])indices.Clone();
    }

    private static T[] Copy<T>(T[]? values) => values is null ? [] : (T[])values.Clone();

    private void Changed() => Version++;

    internal override void OnAssetDestroyed() => GpuReleaseQueue.Add(this);
}
