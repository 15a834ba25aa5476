using Engine.Rendering;
using Raylib_cs;
using Mesh = Engine.Rendering.Mesh;

namespace Engine.Raylib.Gpu;

/// <summary>
/// A mesh's vertex array on the GPU: one buffer per attribute at raylib's attribute locations
/// (position 0, texture coordinates 1, normal 2, colour 3, tangent 4) and one 32-bit index buffer
/// holding all sub-meshes one after another. A mesh whose vertex values alone changed (skinned, particles)
/// is rewritten into the buffers it has.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int FloatType = 0x1406;
    private const int UnsignedByteType = 0x1401;

    private readonly List<uint> buffers = [];
    private readonly uint positionBuffer, uvBuffer, normalBuffer, colorBuffer;
    private readonly int[] firstIndex;
    private readonly int[] indexCount;

    public GpuMesh(Mesh mesh)
    {
        Version = mesh.Version;
        LayoutVersion = mesh.LayoutVersion;
        HasUVs = mesh.UVs.Length == mesh.vertexCount;
        HasNormals = mesh.Normals.Length == mesh.vertexCount;
        HasColors = mesh.Colors.Length == mesh.vertexCount;
        HasTangents = mesh.Tangents.Length == mesh.vertexCount;
        VertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(VertexArray);
        positionBuffer = Attribute(0, mesh.Positions, 3, FloatType, normalized: false);
        if (HasUVs) uvBuffer = Attribute(1, mesh.UVs, 2, FloatType, normalized: false);
        if (HasNormals) normalBuffer = Attribute(2, mesh.Normals, 3, FloatType, normalized: false);
        if (HasColors) colorBuffer = Attribute(3, mesh.Colors, 4, UnsignedByteType, normalized: true);
        if (HasTangents) Attribute(4, mesh.Tangents, 4, FloatType, normalized: false);

        firstIndex = new int[mesh.subMeshCount];
        indexCount = new int[mesh.subMeshCount];
        var all = new List<int>();
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            firstIndex[s] = all.Count;
            ReadOnlySpan<int> indices = mesh.Indices(s);
            indexCount[s] = indices.Length;
            foreach (int i in indices) all.Add(i);
        }
        int[] indexArray = [.. all];
        fixed (int* data = indexArray) buffers.Add(Rlgl.LoadVertexBufferElement(data, Math.Max(indexArray.Length, 1) * sizeof(int), false));
        Rlgl.DisableVertexArray();
    }

    public int Version { get; private set; }
    public int LayoutVersion { get; }
    public uint VertexArray { get; }
    public bool HasUVs { get; }
    public bool HasNormals { get; }
    public bool HasColors { get; }
    public bool HasTangents { get; }

    /// <summary>Rewrites the vertex values written in place since the last time, of a mesh laid out as when this was made.</summary>
    public void Update(Mesh mesh)
    {
        (int first, int count) = mesh.TakeChangedVertices();
        Rewrite(positionBuffer, mesh.Positions, first, count);
        if (HasUVs) Rewrite(uvBuffer, mesh.UVs, first, count);
        if (HasNormals) Rewrite(normalBuffer, mesh.Normals, first, count);
        if (HasColors) Rewrite(colorBuffer, mesh.Colors, first, count);
        Version = mesh.Version;
    }

    /// <summary>A sub-mesh, or <paramref name="count"/> of its indices from <paramref name="first"/> on (-1: all).</summary>
    public void Draw(int subMesh, int first, int count)
    {
        int drawn = count < 0 ? indexCount[subMesh] : Math.Min(count, indexCount[subMesh] - first);
        if (drawn <= 0) return;
        Rlgl.EnableVertexArray(VertexArray);
        GlNative.DrawTriangles(drawn, firstIndex[subMesh] + first);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        foreach (uint buffer in buffers) Rlgl.UnloadVertexBuffer(buffer);
        Rlgl.UnloadVertexArray(VertexArray);
    }

    private uint Attribute<T>(uint location, ReadOnlySpan<T> values, int components, int type, bool normalized) where T : unmanaged
    {
        uint buffer;
        fixed (T* data = values) buffer = Rlgl.LoadVertexBuffer(data, Math.Max(values.Length, 1) * sizeof(T), false);
        buffers.Add(buffer);
        Rlgl.SetVertexAttribute(location, components, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute(location);
        return buffer;
    }

    private static void Rewrite<T>(uint buffer, ReadOnlySpan<T> values, int first, int count) where T : unmanaged
    {
        count = Math.Min(count, values.Length - first);
        if (count <= 0) return;
        fixed (T* data = values.Slice(first, count)) Rlgl.UpdateVertexBuffer(buffer, data, count * sizeof(T), first * sizeof(T));
    }
}
