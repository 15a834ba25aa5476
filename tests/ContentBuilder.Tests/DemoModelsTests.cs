/*
 * Writes the three demo models into a temporary folder and loads them again to check geometry,
 * skinning and clips. The obelisk is read with SharpGLTF, which validates the file, and the two
 * figures with the engine's ModelReader, the path that must understand joints and materials.
 * DemoModels.Write reports through the ContentBuildReport passed in, so a fresh report per call
 * keeps the counts of separate runs apart.
 */
using System.Numerics;
using SharpGLTF.Schema2;

namespace ContentBuilder.Tests;

public sealed class DemoModelsTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Write_ProducesAValidObeliskWithOutwardFacingTrianglesAndSkipsItAfterwards()
    {
        var first = new ContentBuildReport();
        DemoModels.Write(folder.Path, first);
        var second = new ContentBuildReport();
        DemoModels.Write(folder.Path, second);

        Assert.Equal((3, 0), (first.Written, first.UpToDate));
        Assert.Equal((0, 3), (second.Written, second.UpToDate));
        ModelRoot model = ModelRoot.Load(folder.Combine("obelisk.glb"));
        MeshPrimitive primitive = Assert.Single(Assert.Single(model.LogicalMeshes).Primitives);
        var positions = primitive.GetVertexAccessor("POSITION").AsVector3Array();
        var normals = primitive.GetVertexAccessor("NORMAL").AsVector3Array();
        var triangles = primitive.GetTriangleIndices().ToList();
        // Four sides, each a quad of two triangles under a cap triangle.
        Assert.Equal(12, triangles.Count);
        Assert.Equal(0f, positions.Min(p => p.Y));
        Assert.Equal(3.6f, positions.Max(p => p.Y), 4);
        // The indices a, b and c address both positions and normals. The cross product of two
        // edges gives the direction the winding faces, and it must nearly equal the stored normal.
        foreach (var (a, b, c) in triangles)
        {
            // glTF faces front counter-clockwise in its right-handed world; the normal must agree and point away from the axis.
            Vector3 wound = Vector3.Normalize(Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]));
            Assert.True(Vector3.Dot(wound, normals[a]) > 0.99f, $"triangle {a} is wound against its normal");
            Vector3 centre = (positions[a] + positions[b] + positions[c]) / 3f;
            // With Y set to 0 the centre becomes a horizontal arrow from the vertical axis to the
            // triangle. A centre of (0.5, 1.8, 0) gives (0.5, 0, 0), so a normal with positive X
            // passes and one pointing inward gives a negative product.
            Assert.True(Vector3.Dot(normals[a], centre with { Y = 0 }) > 0, $"triangle {a} faces inward");
        }
    }

    [Fact]
    public void Write_ReplacesAModelFileThatHoldsSomethingElse()
    {
        DemoModels.Write(folder.Path, new ContentBuildReport());
        // The damaged file is newer than anything Write made, so only a look at its content can
        // show that it must be replaced. The other two models are left alone.
        File.WriteAllBytes(folder.Combine("obelisk.glb"), [1, 2, 3]);
        var report = new ContentBuildReport();

        DemoModels.Write(folder.Path, report);

        Assert.Equal((1, 2), (report.Written, report.UpToDate));
        Assert.Single(ModelRoot.Load(folder.Combine("obelisk.glb")).LogicalMeshes);
    }

    [Theory]
    [InlineData("avt_hero", 0.95f)]
    [InlineData("avt_brute", 0.7f)]
    public void The_figures_read_back_as_skinned_models_with_their_joints_weights_and_clips(string name, float hipHeight)
    {
        DemoModels.Write(folder.Path, new ContentBuildReport());

        Engine.Model model = Engine.ModelReader.ReadFile(name, folder.Combine(name + ".glb"));

        Engine.Skeleton skeleton = Assert.Single(model.skeletons);
        Assert.Equal(12, skeleton.joints.Count);
        // Parents come before their children in the node list, and a path names all ancestors, so
        // the hips are node 0, whose height is checked next.
        Assert.Equal(["hips", "hips/spine", "hips/spine/chest", "hips/spine/chest/head"], model.nodes.Take(4).Select(n => n.path));
        Assert.Equal(hipHeight, model.nodes[0].localPosition.y, 4);
        Engine.Rendering.Mesh mesh = Assert.Single(model.meshes).mesh;
        Assert.Equal(2, mesh.subMeshCount);
        Assert.Equal(["materials/" + name + "_body", "materials/" + name + "_skin"], model.meshes[0].materialNames);
        Engine.Rendering.BoneWeight[] weights = mesh.boneWeights;
        // The four weights of a vertex must sum to 1, or the skinned vertex would be scaled
        // towards or away from the origin.
        Assert.All(weights, w => Assert.Equal(1f, w.weight0 + w.weight1 + w.weight2 + w.weight3, 4));
        // At least one vertex must blend two different joints; with one joint per vertex the sums
        // would still be right but the limbs would bend as rigid pieces.
        Assert.Contains(weights, w => w.weight1 > 0f && w.boneIndex0 != w.boneIndex1);
        Assert.Equal(["idle", "run", "attack", "hit", "ui_idle", "ui_show"], model.animationClips.Select(c => c.name));
        // Lengths are in the same order as the clip names above, and rounding to three decimals
        // absorbs float error.
        Assert.Equal([2f, 0.6f, 0.8f, 0.5f, 2.4f, 1.2f], model.animationClips.Select(c => MathF.Round(c.length, 3)));
    }

    /// <summary>
    /// A match needs both the models/ prefix and a name the builder knows: tower fails on the name
    /// and the bare obelisk on the prefix.
    /// </summary>
    [Theory]
    [InlineData("models/obelisk", true)]
    [InlineData("models/avt_brute", true)]
    [InlineData("models/tower", false)]
    [InlineData("obelisk", false)]
    public void Writes_NamesOnlyTheModelsItBuilds(string path, bool written) =>
        Assert.Equal(written, DemoModels.Writes(path));
}
