using System.Runtime.InteropServices;
using SharpGLTF.Schema2;
using Gltf = SharpGLTF.Schema2;
using Numerics = System.Numerics;

namespace Engine.Tests.Support;

/// <summary>
/// A small glTF arm written in glTF's own (right-handed) terms: joint "shoulder" at the origin with "elbow" one unit
/// up, a strip of two quads from y = 0 to y = 2 at x = 1 whose bottom row follows the shoulder, middle row both joints
/// half and half, top row the elbow; a clip "bend" turning the elbow 90 degrees about glTF's Z over 1 s (linear), moving
/// the shoulder with a step key at 0.5 s and growing the elbow's scale; a second clip "wave".
/// </summary>
public static class ArmModel
{
    public static byte[] Glb(Action<ModelRoot, MeshPrimitive>? change = null)
    {
        ModelRoot model = ModelRoot.CreateModel();
        Gltf.Scene scene = model.UseScene("arm");
        Node shoulder = scene.CreateNode("shoulder");
        Node elbow = shoulder.CreateNode("elbow");
        elbow.LocalTransform = new SharpGLTF.Transforms.AffineTransform(null, null, new Numerics.Vector3(0, 1, 0));
        Node body = scene.CreateNode("body");

        Numerics.Vector3[] positions = [new(1, 0, 0), new(1, 0, 1), new(1, 1, 0), new(1, 1, 1), new(1, 2, 0), new(1, 2, 1)];
        ushort[] joints = [0, 1, 0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 1, 0, 0, 0, 1, 0, 0, 0];
        Numerics.Vector4[] weights = [new(1, 0, 0, 0), new(1, 0, 0, 0), new(0.5f, 0.5f, 0, 0), new(0.5f, 0.5f, 0, 0), new(1, 0, 0, 0), new(1, 0, 0, 0)];
        uint[] indices = [0, 2, 3, 0, 3, 1, 2, 4, 5, 2, 5, 3];
        Gltf.Mesh mesh = model.CreateMesh("strip");
        MeshPrimitive primitive = mesh.CreatePrimitive();
        primitive.SetVertexAccessor("POSITION", Accessor(model, MemoryMarshal.AsBytes<Numerics.Vector3>(positions).ToArray(), 6, DimensionType.VEC3, EncodingType.FLOAT));
        primitive.SetVertexAccessor("JOINTS_0", Accessor(model, MemoryMarshal.AsBytes<ushort>(joints).ToArray(), 6, DimensionType.VEC4, EncodingType.UNSIGNED_SHORT));
        primitive.SetVertexAccessor("WEIGHTS_0", Accessor(model, MemoryMarshal.AsBytes<Numerics.Vector4>(weights).ToArray(), 6, DimensionType.VEC4, EncodingType.FLOAT));
        BufferView indexView = model.UseBufferView(MemoryMarshal.AsBytes<uint>(indices).ToArray(), 0, null, 0, BufferMode.ELEMENT_ARRAY_BUFFER);
        Accessor indexAccessor = model.CreateAccessor("indices");
        indexAccessor.SetIndexData(indexView, 0, indices.Length, IndexEncodingType.UNSIGNED_INT);
        primitive.SetIndexAccessor(indexAccessor);
        primitive.Material = model.CreateMaterial("materials/arm");
        body.Mesh = mesh;
        Skin skin = model.CreateSkin("arm_skin");
        skin.BindJoints([shoulder, elbow]);
        body.Skin = skin;

        Gltf.Animation bend = model.CreateAnimation("bend");
        bend.CreateRotationChannel(elbow, new Dictionary<float, Numerics.Quaternion>
        {
            [0f] = Numerics.Quaternion.Identity,
            [1f] = Numerics.Quaternion.CreateFromAxisAngle(Numerics.Vector3.UnitZ, MathF.PI / 2f),
        }, true);
        bend.CreateTranslationChannel(shoulder, new Dictionary<float, Numerics.Vector3> { [0f] = Numerics.Vector3.Zero, [0.5f] = new(0, 0, 3) }, false);
        bend.CreateScaleChannel(elbow, new Dictionary<float, Numerics.Vector3> { [0f] = Numerics.Vector3.One, [1f] = new(2, 2, 2) }, true);
        Gltf.Animation wave = model.CreateAnimation("wave");
        wave.CreateRotationChannel(shoulder, new Dictionary<float, Numerics.Quaternion>
        {
            [0f] = Numerics.Quaternion.Identity,
            [2f] = Numerics.Quaternion.CreateFromAxisAngle(Numerics.Vector3.UnitY, MathF.PI / 2f),
        }, true);
        change?.Invoke(model, primitive);
        // Unchecked, so tests can write the broken files a reader must refuse.
        return [.. model.WriteGLB(new WriteSettings { Validation = SharpGLTF.Validation.ValidationMode.Skip })];
    }

    public static Model Read(Action<ModelRoot, MeshPrimitive>? change = null) => ModelReader.ReadGlb("arm", Glb(change));

    public static Accessor Accessor(ModelRoot model, byte[] data, int count, DimensionType dimensions, EncodingType encoding)
    {
        BufferView view = model.UseBufferView(data, 0, null, 0, BufferMode.ARRAY_BUFFER);
        Accessor accessor = model.CreateAccessor();
        accessor.SetVertexData(view, 0, count, new SharpGLTF.Memory.AttributeFormat(dimensions, encoding, false));
        return accessor;
    }
}
