/*
 * Checks how glTF models become engine models, both straight through ModelReader and by path
 * through ResourceLoader. The good cases read the small arm model and compare nodes, skin, clips
 * and meshes with known values. The bad cases damage that same model, through the callback of
 * ArmModel.Glb or by cutting its bytes, and look for the reason in the exception. The loader tests
 * write the model into a temp folder that is deleted after each test.
 */
using System.Runtime.InteropServices;
using Engine.Rendering;
using Engine.Tests.Support;
using SharpGLTF.Schema2;
using Mesh = Engine.Rendering.Mesh;

namespace Engine.Tests.Content;

public sealed class ModelReaderTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Nodes_joints_weights_and_bind_poses_come_mirrored_into_our_left_handed_world()
    {
        Model model = ArmModel.Read();

        Assert.Equal(["shoulder", "shoulder/elbow", "body"], model.nodes.Select(n => n.path));
        Assert.Equal(new Vector3(0, 1, 0), model.nodes[1].localPosition);
        ModelNode body = model.nodes[2];
        Skeleton skeleton = model.skeletons[body.skeleton];
        Assert.Equal([0, 1], skeleton.joints);
        Mesh mesh = model.meshes[body.mesh].mesh;
        Assert.Equal(new Vector3(-1, 2, 1), mesh.vertices[5]);
        // The strip faces +X in glTF; mirrored, its clockwise fronts face -X.
        Assert.All(mesh.normals, n => Assert.Equal(-1f, n.x, 5));
        // The bone indices point into the skeleton's joints, so this vertex hangs half on the
        // shoulder (0) and half on the elbow (1).
        BoneWeight middle = mesh.boneWeights[2];
        Assert.Equal((0, 1, 0.5f, 0.5f), (middle.boneIndex0, middle.boneIndex1, middle.weight0, middle.weight1));
        // A bind pose takes a point from mesh space to its joint's space: the elbow rests at (0,
        // 1, 0), which must land on the joint's own origin.
        Assert.Equal(Vector3.zero, mesh.bindposes[1].MultiplyPoint3x4(new Vector3(0, 1, 0)));
        Assert.Equal(["materials/arm"], model.meshes[0].materialNames);
    }

    [Fact]
    public void Clips_keep_their_names_lengths_and_step_keys()
    {
        Model model = ArmModel.Read();
        // The clip finds what it moves by path below the sampled root, so a bare child named like
        // the node is enough and no model has to be built.
        var root = new SceneObject("arm");
        var shoulder = new SceneObject("shoulder");
        shoulder.transform.SetParent(root.transform, false);

        Assert.Equal([("bend", 1f), ("wave", 2f)], model.animationClips.Select(c => (c.name, c.length)));
        AnimationClip bend = model.FindClip("bend")!;
        bend.SampleAnimation(root, 0.49f);
        // A step key holds its value until the next one: a blend between the keys would already
        // have moved the shoulder at 0.49 s, while here it jumps to 3 at 0.5 s.
        Assert.Equal(Vector3.zero, shoulder.transform.localPosition);
        bend.SampleAnimation(root, 0.5f);
        Assert.Equal(new Vector3(0, 0, 3), shoulder.transform.localPosition);
    }

    /// <summary>
    /// Each row has a label, a factory that builds the bytes when the test runs, and a part of the
    /// expected message. Index 9 is past the six vertices (0 to 5). The joint row writes 24 values,
    /// four for each of six vertices, all naming joint 7 where the skeleton has just 0 and 1.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> BrokenFiles => new()
    {
        { "cut short", () => ArmModel.Glb()[..200], "arm" },
        { "not a model", () => "just text"u8.ToArray(), "arm" },
        { "index past the vertices", () => ArmModel.Glb((model, primitive) => SetIndices(model, primitive, [0, 2, 9])), "Accessor" },
        { "joint past the skeleton", () => ArmModel.Glb((model, primitive) => primitive.SetVertexAccessor("JOINTS_0",
            ArmModel.Accessor(model, MemoryMarshal.AsBytes<ushort>(Enumerable.Repeat((ushort)7, 24).ToArray()).ToArray(), 6, DimensionType.VEC4, EncodingType.UNSIGNED_SHORT))),
            "JOINTS_0" },
        { "lines", () => ArmModel.Glb((_, primitive) => primitive.DrawPrimitiveType = SharpGLTF.Schema2.PrimitiveType.LINES), "only triangles" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_refused_with_the_models_name_and_why(string broken, Func<byte[]> bytes, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => ModelReader.ReadGlb("arm", bytes()));
        Assert.StartsWith("Model arm: ", error.Message);
        Assert.Contains(reason, error.Message);
        // The label names the case in the test results; reading it here keeps it from being an
        // unused theory parameter.
        Assert.False(string.IsNullOrEmpty(broken));
    }

    [Fact]
    public void Packaged_models_load_as_models_and_as_meshes_headless()
    {
        File.WriteAllBytes(folder.Combine("arm.glb"), ArmModel.Glb());
        var resources = new ResourceLoader(folder.Path);

        Model? model = resources.Load<Model>("arm");
        Mesh? mesh = resources.Load<Mesh>("arm");

        Assert.NotNull(model);
        Assert.Equal(6, mesh!.vertexCount);
        // Asking for a mesh gives the first mesh of the model already loaded from that path, not a
        // second copy of it.
        Assert.Same(model!.meshes[0].mesh, mesh);
    }

    [Fact]
    public void A_text_model_may_not_read_side_files_outside_its_folder()
    {
        string inner = Directory.CreateDirectory(folder.Combine("models")).FullName;
        ModelRoot.ParseGLB(ArmModel.Glb()).SaveGLTF(Path.Combine(inner, "arm.gltf"));
        string json = File.ReadAllText(Path.Combine(inner, "arm.gltf"));
        string buffer = Directory.GetFiles(inner, "*.bin").Single();
        // The buffer moves up one folder and the JSON follows it with "../", so the file does
        // exist and a missing file cannot be the cause of the refusal. It still lies in the
        // loader's root, which shows that the limit is the model's own folder.
        File.Move(buffer, folder.Combine(Path.GetFileName(buffer)));
        File.WriteAllText(Path.Combine(inner, "arm.gltf"), json.Replace("\"" + Path.GetFileName(buffer) + "\"", "\"../" + Path.GetFileName(buffer) + "\""));
        var resources = new ResourceLoader(folder.Path);
        var logged = new List<string>();
        Application.logMessageReceived += Log;
        try
        {
            Assert.Null(resources.Load<Model>("models/arm"));
        }
        finally
        {
            // The event is static, so a handler left on it would go on collecting messages from
            // later tests.
            Application.logMessageReceived -= Log;
        }
        Assert.True(logged.Any(m => m.Contains("outside the model's folder")), string.Join("\n", logged));

        void Log(string message, string stack, LogType type) => logged.Add(message);
    }

    /// <summary>
    /// Gives the primitive a new index accessor over its own buffer view. The element type must
    /// match the four bytes of a uint: three indices make a view of 12 bytes.
    /// </summary>
    private static void SetIndices(ModelRoot model, MeshPrimitive primitive, uint[] indices)
    {
        BufferView view = model.UseBufferView(MemoryMarshal.AsBytes<uint>(indices).ToArray(), 0, null, 0, BufferMode.ELEMENT_ARRAY_BUFFER);
        Accessor accessor = model.CreateAccessor("broken indices");
        accessor.SetIndexData(view, 0, indices.Length, IndexEncodingType.UNSIGNED_INT);
        primitive.SetIndexAccessor(accessor);
    }
}
