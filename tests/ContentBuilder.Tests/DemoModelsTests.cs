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

        Assert.Equal((1, 0), (first.Written, first.UpToDate));
        Assert.Equal((0, 1), (second.Written, second.UpToDate));
        ModelRoot model = ModelRoot.Load(folder.Combine("obelisk.glb"));
        MeshPrimitive primitive = Assert.Single(Assert.Single(model.LogicalMeshes).Primitives);
        var positions = primitive.GetVertexAccessor("POSITION").AsVector3Array();
        var normals = primitive.GetVertexAccessor("NORMAL").AsVector3Array();
        var triangles = primitive.GetTriangleIndices().ToList();
        // Four sides, each a quad of two triangles under a cap triangle.
        Assert.Equal(12, triangles.Count);
        Assert.Equal(0f, positions.Min(p => p.Y));
        Assert.Equal(3.6f, positions.Max(p => p.Y), 4);
        foreach (var (a, b, c) in triangles)
        {
            // glTF faces front counter-clockwise in its right-handed world; the normal must agree and point away from the axis.
            Vector3 wound = Vector3.Normalize(Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]));
            Assert.True(Vector3.Dot(wound, normals[a]) > 0.99f, $"triangle {a} is wound against its normal");
            Vector3 centre = (positions[a] + positions[b] + positions[c]) / 3f;
            Assert.True(Vector3.Dot(normals[a], centre with { Y = 0 }) > 0, $"triangle {a} faces inward");
        }
    }

    [Fact]
    public void Write_ReplacesAModelFileThatHoldsSomethingElse()
    {
        File.WriteAllBytes(folder.Combine("obelisk.glb"), [1, 2, 3]);
        var report = new ContentBuildReport();

        DemoModels.Write(folder.Path, report);

        Assert.Equal((1, 0), (report.Written, report.UpToDate));
        Assert.Single(ModelRoot.Load(folder.Combine("obelisk.glb")).LogicalMeshes);
    }

    [Theory]
    [InlineData("models/obelisk", true)]
    [InlineData("models/tower", false)]
    [InlineData("obelisk", false)]
    public void Writes_NamesOnlyTheModelsItBuilds(string path, bool written) =>
        Assert.Equal(written, DemoModels.Writes(path));
}
