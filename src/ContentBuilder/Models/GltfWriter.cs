/*
 * Builds one glTF scene in memory and turns it into GLB bytes. Nodes come first, parents before
 * children, since skins and clips refer to them; then AddMesh, AddClip with its Rotations and
 * Translations, and ToGlb last. Whatever carries a direction or place passes through one of the
 * two Mirror methods on its way in, so callers never convert axes themselves.
 */
using System.Runtime.InteropServices;
using SharpGLTF.Schema2;
using Quaternion = System.Numerics.Quaternion;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;
using Vector4 = System.Numerics.Vector4;

namespace ContentBuilder;

/// <summary>
/// Writes a glTF binary from content built in our left-handed world: points, rotations and keys are mirrored
/// in X into glTF's right-handed one, each triangle's corners reversed so it still faces front there, and
/// texture rows flipped to run top down.
/// </summary>
internal sealed class GltfWriter
{
    private readonly ModelRoot model = ModelRoot.CreateModel();
    private readonly Scene scene;

    public GltfWriter(string sceneName) => scene = model.UseScene(sceneName);

    public Node AddNode(string name, Node? parent, Vector3 localPosition)
    {
        Node node = parent is null ? scene.CreateNode(name) : parent.CreateNode(name);
        // The nulls leave scale and rotation at identity. Translation is kept apart from them, not
        // in a matrix, because glTF can't animate a node that has a matrix.
        node.LocalTransform = new SharpGLTF.Transforms.AffineTransform(null, null, Mirror(localPosition));
        return node;
    }

    /// <summary>A mesh node; with <paramref name="joints"/> the mesh is skinned to them, bound where <paramref name="bindPositions"/> puts them (unturned).</summary>
    public void AddMesh(string name, DemoMesh source, IReadOnlyList<(string Material, Vector4 Colour)> materials, Node[]? joints = null, Vector3[]? bindPositions = null)
    {
        Mesh mesh = model.CreateMesh(name);
        int count = source.Positions.Count;
        Vector3[] positions = [.. source.Positions.Select(Mirror)];
        Vector3[] normals = [.. source.Normals.Select(Mirror)];
        Vector2[] uvs = [.. source.UVs.Select(uv => uv with { Y = 1f - uv.Y })];
        // The sub-mesh number also picks the material, so materials needs an entry for each
        // sub-mesh that has faces.
        for (int s = 0; s < source.SubMeshes.Count; s++)
        {
            // A glTF accessor can't be empty, so a sub-mesh without faces gets no primitive.
            if (source.SubMeshes[s].Count == 0) continue;
            MeshPrimitive primitive = mesh.CreatePrimitive();
            // Each primitive gets the whole mesh's vertices, because a sub-mesh's indices count
            // from the start of Positions.
            primitive.SetVertexAccessor("POSITION", Floats(positions, DimensionType.VEC3));
            primitive.SetVertexAccessor("NORMAL", Floats(normals, DimensionType.VEC3));
            primitive.SetVertexAccessor("TEXCOORD_0", Floats(uvs, DimensionType.VEC2));
            if (joints is not null)
            {
                // glTF wants four joints a vertex, so the two unused slots get joint 0 with weight
                // 0. A WeightA of 0.75 gives the weights 0.75, 0.25, 0, 0, which add up to 1 as
                // glTF requires.
                ushort[] jointIndices = [.. source.Joints.SelectMany(j => new[] { (ushort)j.A, (ushort)j.B, (ushort)0, (ushort)0 })];
                Vector4[] weights = [.. source.Joints.Select(j => new Vector4(j.WeightA, 1f - j.WeightA, 0f, 0f))];
                primitive.SetVertexAccessor("JOINTS_0", Accessor(MemoryMarshal.AsBytes<ushort>(jointIndices).ToArray(), count, DimensionType.VEC4, EncodingType.UNSIGNED_SHORT));
                primitive.SetVertexAccessor("WEIGHTS_0", Floats(weights, DimensionType.VEC4));
            }
            List<int> corners = source.SubMeshes[s];
            var indices = new uint[corners.Count];
            // Mirroring one axis turns the winding round, so the second and third corners swap: 0,
            // 1, 2, 3, 4, 5 becomes 0, 2, 1, 3, 5, 4. The count must be a multiple of three.
            for (int t = 0; t < indices.Length; t += 3)
                (indices[t], indices[t + 1], indices[t + 2]) = ((uint)corners[t], (uint)corners[t + 2], (uint)corners[t + 1]);
            BufferView indexView = model.UseBufferView(MemoryMarshal.AsBytes<uint>(indices).ToArray(), 0, null, 0, BufferMode.ELEMENT_ARRAY_BUFFER);
            Accessor indexAccessor = model.CreateAccessor("indices");
            indexAccessor.SetIndexData(indexView, 0, indices.Length, IndexEncodingType.UNSIGNED_INT);
            primitive.SetIndexAccessor(indexAccessor);
            primitive.Material = Material(materials[s]);
        }
        Node node = scene.CreateNode(name);
        node.Mesh = mesh;
        if (joints is null) return;
        Skin skin = model.CreateSkin(name + "_skin");
        // The joint numbers in JOINTS_0 index this list, so its order must match the mesh's. Each
        // inverse bind matrix moves the joint's bind position to the origin: a joint at (0.2, 1,
        // 0) mirrors to (-0.2, 1, 0) and gets the translation (0.2, -1, 0). bindPositions are in
        // model space, not relative to the parent, and are required with joints.
        skin.BindJoints([.. joints.Select((joint, i) => (joint, System.Numerics.Matrix4x4.CreateTranslation(-Mirror(bindPositions![i]))))]);
        node.Skin = skin;
    }

    public Animation AddClip(string name) => model.CreateAnimation(name);

    /// <summary>
    /// The final true asks for linear interpolation between keys.
    /// </summary>
    public static void Rotations(Animation clip, Node joint, IReadOnlyDictionary<float, Engine.Quaternion> keys) =>
        clip.CreateRotationChannel(joint, keys.ToDictionary(k => k.Key, k => Mirror(k.Value)), true);

    public static void Translations(Animation clip, Node joint, IReadOnlyDictionary<float, Vector3> keys) =>
        clip.CreateTranslationChannel(joint, keys.ToDictionary(k => k.Key, k => Mirror(k.Value)), true);

    public byte[] ToGlb() => [.. model.WriteGLB()];

    private Material Material((string Name, Vector4 Colour) source)
    {
        // Meshes naming the same material share it, and the colour given last wins.
        Material material = model.LogicalMaterials.FirstOrDefault(m => m.Name == source.Name) ?? model.CreateMaterial(source.Name);
        material.InitializePBRMetallicRoughness();
        // The channel exists only once the material is set up as metallic-roughness, so that call
        // must come first.
        MaterialChannel baseColour = material.FindChannel("BaseColor")!.Value;
        baseColour.Color = source.Colour;
        return material;
    }

    /// <summary>
    /// T must consist of floats only, as many as dimensions says.
    /// </summary>
    private Accessor Floats<T>(T[] values, DimensionType dimensions) where T : unmanaged =>
        Accessor(MemoryMarshal.AsBytes<T>(values).ToArray(), values.Length, dimensions, EncodingType.FLOAT);

    /// <summary>
    /// The count is in vertices, not bytes. The false keeps integers unnormalised, so joint numbers
    /// are read as they are.
    /// </summary>
    private Accessor Accessor(byte[] data, int count, DimensionType dimensions, EncodingType encoding)
    {
        BufferView view = model.UseBufferView(data, 0, null, 0, BufferMode.ARRAY_BUFFER);
        Accessor accessor = model.CreateAccessor();
        accessor.SetVertexData(view, 0, count, new SharpGLTF.Memory.AttributeFormat(dimensions, encoding, false));
        return accessor;
    }

    private static Vector3 Mirror(Vector3 p) => p with { X = -p.X };

    /// <summary>
    /// A mirror in X keeps turns about X and reverses those about Y and Z: 20 degrees about Z
    /// becomes -20.
    /// </summary>
    private static Quaternion Mirror(Engine.Quaternion q) => new(q.x, -q.y, -q.z, q.w);
}
