using System.Text;
using Engine.Rendering;

namespace RenderProbe;

/// <summary>A one-triangle glTF model, written to a temp folder and read through the window's model loader.</summary>
internal static class ProbeModels
{
    /// <summary>
    /// In glTF's right-handed frame the triangle lies at +X and faces -Z (counter-clockwise seen from -Z).
    /// Brought into our world it must face the camera and show on the screen's left, as it would to a
    /// glTF viewer standing at -Z.
    /// </summary>
    public static Mesh LoadTriangle()
    {
        string root = Directory.CreateTempSubdirectory("probe-model-").FullName;
        Directory.CreateDirectory(Path.Combine(root, "models"));
        File.WriteAllText(Path.Combine(root, "models", "triangle.gltf"), TriangleGltf());
        Mesh? mesh = new ResourceLoader(root).Load<Mesh>("models/triangle");
        Directory.Delete(root, true);
        return mesh ?? throw new InvalidOperationException("The probe's triangle model did not load.");
    }

    private static string TriangleGltf()
    {
        float[] positions = [0.4f, -0.5f, 0f, 0.4f, 0.5f, 0f, 1.4f, -0.5f, 0f];
        ushort[] indices = [0, 1, 2];
        var bytes = new List<byte>();
        foreach (float f in positions) bytes.AddRange(BitConverter.GetBytes(f));
        foreach (ushort i in indices) bytes.AddRange(BitConverter.GetBytes(i));
        string data = Convert.ToBase64String(bytes.ToArray());
        var json = new StringBuilder();
        json.Append("""{"asset":{"version":"2.0"},"scene":0,"scenes":[{"nodes":[0]}],"nodes":[{"mesh":0}],""");
        json.Append("""
            "meshes":[{"primitives":[{"attributes":{"POSITION":0},"indices":1}]}],
            "accessors":[{"bufferView":0,"componentType":5126,"count":3,"type":"VEC3","min":[0.4,-0.5,0],"max":[1.4,0.5,0]},
                         {"bufferView":1,"componentType":5123,"count":3,"type":"SCALAR"}],
            "bufferViews":[{"buffer":0,"byteOffset":0,"byteLength":36,"target":34962},{"buffer":0,"byteOffset":36,"byteLength":6,"target":34963}],
            """);
        json.Append($$"""
            "buffers":[{"byteLength":{{bytes.Count}},"uri":"data:application/octet-stream;base64,{{data}}"}]}
            """);
        return json.ToString();
    }

    /// <summary>
    /// A skinned strip 0.3 wide from y = -1 (joint "base") to y = 1 (joint "tip", at the origin), its upper corners
    /// following the tip, which is turned -90 degrees about Z: skinned on the CPU, its top lies at x = 1.
    /// </summary>
    public static void BentStrip(SceneObject root, Material material)
    {
        var strip = new SceneObject("strip");
        strip.transform.SetParent(root.transform, false);
        var bottom = new SceneObject("base");
        bottom.transform.SetParent(strip.transform, false);
        bottom.transform.localPosition = new Vector3(0f, -1f, 0f);
        var tip = new SceneObject("tip");
        tip.transform.SetParent(bottom.transform, false);
        tip.transform.localPosition = new Vector3(0f, 1f, 0f);
        tip.transform.localRotation = Quaternion.Euler(0f, 0f, -90f);
        var mesh = new Mesh
        {
            vertices = [new(-0.15f, -1f, 0f), new(-0.15f, 1f, 0f), new(0.15f, 1f, 0f), new(0.15f, -1f, 0f)],
            triangles = [0, 1, 2, 0, 2, 3],
            boneWeights = [Bone(0), Bone(1), Bone(1), Bone(0)],
            bindposes = [Matrix4x4.Translate(new Vector3(0f, 1f, 0f)), Matrix4x4.identity],
        };
        mesh.RecalculateBounds();
        SkinnedMeshRenderer skinned = strip.AddComponent<SkinnedMeshRenderer>();
        skinned.sharedMesh = mesh;
        skinned.bones = [bottom.transform, tip.transform];
        skinned.sharedMaterial = material;

        static BoneWeight Bone(int index) => new() { boneIndex0 = index, weight0 = 1f };
    }
}
