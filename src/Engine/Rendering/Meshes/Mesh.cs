namespace Engine.Rendering;

/// <summary>
/// Triangles with per-vertex positions, normals, texture coordinates, colours, tangents and bone weights,
/// in one or more sub-meshes (one a material). Front faces wind clockwise seen from in front. Every change
/// bumps <see cref="Version"/>, so the back end re-uploads only changed meshes; a change of vertex values
/// alone leaves <see cref="LayoutVersion"/> as it was, so the back end rewrites the buffers it has.
/// </summary>
public sealed class Mesh : Object
{
    private Vector3[] positions = [];
    private Vector3[] normalValues = [];
    private Vector2[] uvValues = [];
    private Color32[] colorValues = [];
    private Vector4[] tangentValues = [];
    private BoneWeight[] weightValues = [];
    private Matrix4x4[] bindposeValues = [];
    private readonly List<int[]> subMeshes = [[]];
    private Mesh? layoutSource;
    // Vertices written in place since the back end last rewrote its buffers.
    private int changedFirst = int.MaxValue, changedEnd;
    private int layoutSourceVersion;

    public Mesh() => name = "Mesh";

    public int Version { get; private set; }

    /// <summary>Changes with the vertex count, the attributes present and the indices, not with vertex values.</summary>
    internal int LayoutVersion { get; private set; }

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

    /// <summary>Up to four joints per vertex (indices into a skinned renderer's bones) with their weights.</summary>
    public BoneWeight[] boneWeights
    {
        get => (BoneWeight[])weightValues.Clone();
        set { weightValues = Copy(value); Changed(); }
    }

    /// <summary>For each bone, the inverse of its placement relative to the mesh when the mesh was bound to it.</summary>
    public Matrix4x4[] bindposes
    {
        get => (Matrix4x4[])bindposeValues.Clone();
        set { bindposeValues = Copy(value); Changed(); }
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
    internal ReadOnlySpan<BoneWeight> BoneWeights => weightValues;
    internal ReadOnlySpan<Matrix4x4> Bindposes => bindposeValues;
    internal ReadOnlySpan<int> Indices(int subMesh) => subMeshes[subMesh];

    /// <summary>
    /// Makes the mesh a copy of <paramref name="source"/>'s layout (indices, texture coordinates, colours) with
    /// room for its vertex positions and normals, which the caller then writes in place every frame through
    /// <see cref="WritablePositions"/> and <see cref="WritableNormals"/>. Skinned and baked meshes use it.
    /// </summary>
    internal void TakeLayoutOf(Mesh source)
    {
        if (ReferenceEquals(layoutSource, source) && layoutSourceVersion == source.LayoutVersion) return;
        int count = source.vertexCount;
        if (positions.Length != count) positions = new Vector3[count];
        if (normalValues.Length != (source.normalValues.Length == count ? count : 0)) normalValues = new Vector3[source.normalValues.Length == count ? count : 0];
        uvValues = source.uvValues;
        colorValues = source.colorValues;
        tangentValues = [];
        weightValues = [];
        bindposeValues = [];
        subMeshes.Clear();
        subMeshes.AddRange(source.subMeshes);
        Changed();
        (layoutSource, layoutSourceVersion) = (source, source.LayoutVersion);
    }

    /// <summary>
    /// Gives the mesh <paramref name="quads"/> quads of four vertices each (positions, texture coordinates and
    /// colours written in place by the caller), with their two clockwise triangles. Particle meshes use it.
    /// </summary>
    internal void MakeQuads(int quads)
    {
        int count = quads * 4;
        positions = new Vector3[count];
        normalValues = [];
        uvValues = new Vector2[count];
        colorValues = new Color32[count];
        tangentValues = [];
        weightValues = [];
        bindposeValues = [];
        var indices = new int[quads * 6];
        for (int q = 0; q < quads; q++)
        {
            // Corners 0 bottom left, 1 top left, 2 top right, 3 bottom right: clockwise seen from in front.
            int v = q * 4, i = q * 6;
            (indices[i], indices[i + 1], indices[i + 2], indices[i + 3], indices[i + 4], indices[i + 5]) = (v, v + 1, v + 2, v, v + 2, v + 3);
        }
        subMeshes.Clear();
        subMeshes.Add(indices);
        Changed();
    }

    /// <summary>
    /// <see cref="MakeTriangleList"/> with room to spare, for meshes drawn by ranges of their first
    /// <paramref name="needed"/> vertices (UI batches, the GUI pass): a count that grows or shrinks a little
    /// keeps the arrays, so a text that changes length is rewritten in place. The room is a power of two, in
    /// whole triangles, at least 64 vertices; it shrinks only below a quarter of use.
    /// </summary>
    internal bool MakeTriangleListWithRoom(int needed)
    {
        int current = positions.Length;
        if (needed <= current && needed > current / 4) return MakeTriangleList(current);
        if (needed == 0) return MakeTriangleList(0);
        int room = Math.Max(64, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)needed));
        return MakeTriangleList(room + (3 - room % 3) % 3);
    }

    /// <summary>
    /// Gives the mesh room for <paramref name="count"/> vertices (positions, texture coordinates and colours,
    /// written in place by the caller) drawn as a plain triangle list: every three vertices one triangle.
    /// False when it already had that layout and kept its arrays: the caller then writes and calls
    /// <see cref="VerticesChanged"/>, and the back end rewrites its buffers without allocating. UI batches use it.
    /// </summary>
    internal bool MakeTriangleList(int count)
    {
        if (positions.Length == count && uvValues.Length == count && colorValues.Length == count && normalValues.Length == 0
            && subMeshes.Count == 1 && subMeshes[0].Length == count) return false;
        positions = new Vector3[count];
        normalValues = [];
        uvValues = new Vector2[count];
        colorValues = new Color32[count];
        tangentValues = [];
        weightValues = [];
        bindposeValues = [];
        var indices = new int[count - count % 3];
        for (int i = 0; i < indices.Length; i++) indices[i] = i;
        subMeshes.Clear();
        subMeshes.Add(indices);
        Changed();
        return true;
    }

    internal Span<Vector3> WritablePositions => positions;
    internal Span<Vector3> WritableNormals => normalValues;
    internal Span<Vector2> WritableUVs => uvValues;
    internal Span<Color32> WritableColors => colorValues;

    /// <summary>Vertex values were written in place: the back end rewrites them into the buffers it has.</summary>
    internal void VerticesChanged() => VerticesChanged(0, positions.Length);

    /// <summary><paramref name="count"/> vertices from <paramref name="first"/> on were written in place: the back end rewrites only those.</summary>
    internal void VerticesChanged(int first, int count)
    {
        changedFirst = Math.Min(changedFirst, first);
        changedEnd = Math.Max(changedEnd, first + count);
        Version++;
    }

    /// <summary>The vertices written in place since the back end last took them (first, count), and forgets them.</summary>
    internal (int First, int Count) TakeChangedVertices()
    {
        (int First, int Count) range = changedEnd > changedFirst ? (changedFirst, changedEnd - changedFirst) : (0, 0);
        changedFirst = int.MaxValue;
        changedEnd = 0;
        return range;
    }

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
        weightValues = [];
        bindposeValues = [];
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

    private void Changed()
    {
        Version++;
        LayoutVersion++;
        layoutSource = null;
        // A new layout is uploaded whole.
        changedFirst = int.MaxValue;
        changedEnd = 0;
    }

    internal override void OnAssetDestroyed() => GpuReleaseQueue.Add(this);
}
