using System.Runtime.InteropServices;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;
using SharpGLTF.Schema2;

namespace ContentBuilder;

/// <summary>
/// The demo's models, written as glTF binaries from code: an obelisk with flat-shaded faces. Built in our
/// left-handed world with clockwise front faces, then mirrored in X into glTF's right-handed one; the mirror
/// turns each triangle's winding, so its corners are reversed to face front counter-clockwise there.
/// Texture rows are flipped to run top down.
/// </summary>
public static class DemoModels
{
    public const string Obelisk = "obelisk";

    private static readonly string[] Names = [Obelisk];

    /// <summary>Whether <paramref name="path"/> ("models/obelisk") is a model the builder writes.</summary>
    public static bool Writes(string path) => Names.Any(name => path == PackageLayout.ModelsFolder + "/" + name);

    /// <summary>Writes each model into <paramref name="folder"/> unless the file there holds it already.</summary>
    public static void Write(string folder, ContentBuildReport report) =>
        OutputFile.WriteIfChanged(Path.Combine(folder, Obelisk + ".glb"), Encode(Obelisk, BuildObelisk()), report);

    /// <summary>A square shaft narrowing from 1 to 0.6 over 3 units, under a pyramid cap 0.6 high.</summary>
    private static FlatMesh BuildObelisk()
    {
        var mesh = new FlatMesh();
        const float Base = 0.5f, Top = 0.3f, Height = 3f, Tip = 3.6f;
        (float X, float Z)[] corners = [(-1, -1), (1, -1), (1, 1), (-1, 1)];
        for (int i = 0; i < 4; i++)
        {
            var (ax, az) = corners[i];
            var (bx, bz) = corners[(i + 1) % 4];
            var bottomA = new Vector3(ax * Base, 0, az * Base);
            var bottomB = new Vector3(bx * Base, 0, bz * Base);
            var topA = new Vector3(ax * Top, Height, az * Top);
            var topB = new Vector3(bx * Top, Height, bz * Top);
            mesh.Quad(bottomA, topA, topB, bottomB);
            mesh.Triangle(topA, new Vector3(0, Tip, 0), topB);
        }
        return mesh;
    }

    private static byte[] Encode(string name, FlatMesh source)
    {
        ModelRoot model = ModelRoot.CreateModel();
        MeshPrimitive primitive = model.CreateMesh(name).CreatePrimitive();
        int count = source.Positions.Count;
        // Into glTF's right-handed world: mirror X (and reverse each triangle below); texture rows run top down.
        Vector3[] positions = [.. source.Positions.Select(p => p with { X = -p.X })];
        Vector3[] normals = [.. source.Normals.Select(n => n with { X = -n.X })];
        Vector2[] uvs = [.. source.UVs.Select(uv => uv with { Y = 1f - uv.Y })];
        primitive.SetVertexAccessor("POSITION", VertexAccessor(model, "POSITION", MemoryMarshal.AsBytes<Vector3>(positions).ToArray(), count, DimensionType.VEC3));
        primitive.SetVertexAccessor("NORMAL", VertexAccessor(model, "NORMAL", MemoryMarshal.AsBytes<Vector3>(normals).ToArray(), count, DimensionType.VEC3));
        primitive.SetVertexAccessor("TEXCOORD_0", VertexAccessor(model, "TEXCOORD_0", MemoryMarshal.AsBytes<Vector2>(uvs).ToArray(), count, DimensionType.VEC2));
        ushort[] indices = new ushort[source.Indices.Count];
        for (int t = 0; t < indices.Length; t += 3)
            (indices[t], indices[t + 1], indices[t + 2]) = ((ushort)source.Indices[t], (ushort)source.Indices[t + 2], (ushort)source.Indices[t + 1]);
        BufferView indexView = model.UseBufferView(MemoryMarshal.AsBytes<ushort>(indices).ToArray(), 0, null, 0, BufferMode.ELEMENT_ARRAY_BUFFER);
        Accessor indexAccessor = model.CreateAccessor("indices");
        indexAccessor.SetIndexData(indexView, 0, indices.Length, IndexEncodingType.UNSIGNED_SHORT);
        primitive.SetIndexAccessor(indexAccessor);
        model.UseScene("scene").CreateNode(name).Mesh = primitive.LogicalParent;
        return [.. model.WriteGLB()];
    }

    private static Accessor VertexAccessor(ModelRoot model, string name, byte[] data, int count, DimensionType dimensions)
    {
        BufferView view = model.UseBufferView(data, 0, null, 0, BufferMode.ARRAY_BUFFER);
        Accessor accessor = model.CreateAccessor(name);
        accessor.SetVertexData(view, 0, count, new SharpGLTF.Memory.AttributeFormat(dimensions, EncodingType.FLOAT, false));
        return accessor;
    }

    /// <summary>Flat-shaded triangles: each face its own vertices, wound clockwise from outside.</summary>
    private sealed class FlatMesh
    {
        public List<Vector3> Positions { get; } = [];
        public List<Vector3> Normals { get; } = [];
        public List<Vector2> UVs { get; } = [];
        public List<int> Indices { get; } = [];

        /// <summary>Corners in clockwise order seen from outside: bottom left, top left, top right, bottom right.</summary>
        public void Quad(Vector3 bl, Vector3 tl, Vector3 tr, Vector3 br)
        {
            Triangle(bl, tl, tr, new(0, 0), new(0, 1), new(1, 1));
            Triangle(bl, tr, br, new(0, 0), new(1, 1), new(1, 0));
        }

        public void Triangle(Vector3 a, Vector3 b, Vector3 c) =>
            Triangle(a, b, c, new(0, 0), new(0.5f, 1), new(1, 0));

        private void Triangle(Vector3 a, Vector3 b, Vector3 c,
            Vector2 ua, Vector2 ub, Vector2 uc)
        {
            // Clockwise seen from outside in a left-handed world: (b - a) x (c - a) points out.
            Vector3 normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            foreach (var (p, uv) in new[] { (a, ua), (b, ub), (c, uc) })
            {
                Indices.Add(Positions.Count);
                Positions.Add(p);
                Normals.Add(normal);
                UVs.Add(uv);
            }
        }
    }
}
