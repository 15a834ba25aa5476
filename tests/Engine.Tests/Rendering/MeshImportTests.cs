/*
 * Checks how ResourceLoader turns model files into meshes through the static MeshImport.Importer
 * hook. The constructor writes two small model files to a temporary folder, and each test loads
 * them by path without extension. TriangleImporter takes the importer's place, noting the files it
 * is given and throwing on demand, so the tests can see caching, naming and error logging.
 */
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public sealed class MeshImportTests : IDisposable
{
    private readonly EngineFixture engine = new();
    private readonly TempFolder folder = new();

    public MeshImportTests()
    {
        Directory.CreateDirectory(folder.Combine("models"));
        // TriangleImporter never opens the files, so their contents need not be real models. Only
        // the names and extensions matter.
        File.WriteAllBytes(folder.Combine("models", "tower.glb"), [1, 2, 3]);
        File.WriteAllText(folder.Combine("models", "gate.gltf"), "{}");
    }

    public void Dispose()
    {
        // The importer is static and would outlive this test, so it is cleared for the tests that
        // expect none.
        MeshImport.Importer = null;
        folder.Dispose();
    }

    [Fact]
    public void WithoutAnImporterAModelLoadsAsAnEmptyMeshAndSaysSo()
    {
        var loader = new ResourceLoader(folder.Path);

        Mesh mesh = loader.Load<Mesh>("models/tower")!;

        Assert.Equal(("models/tower", 0), (mesh.name, mesh.vertexCount));
        Assert.Contains(engine.Logged, l => l.Type == LogType.Warning && l.Message.Contains("models/tower"));
    }

    [Fact]
    public void TheImporterReadsBinaryAndTextModelsOnceEachAndItsRefusalIsLogged()
    {
        var importer = new TriangleImporter();
        MeshImport.Importer = importer;
        var loader = new ResourceLoader(folder.Path);

        Mesh tower = loader.Load<Mesh>("models/tower")!;
        Mesh gate = loader.Load<Mesh>("models/gate")!;

        // The repeated load returns the same mesh, and the importer's list below still has two
        // entries, so the file was not imported twice.
        Assert.Same(tower, loader.Load<Mesh>("models/tower"));
        Assert.Equal(["tower.glb", "gate.gltf"], importer.Files.Select(Path.GetFileName));
        Assert.Equal(("models/gate", 3), (gate.name, gate.vertexCount));
        Assert.Null(loader.Load<Mesh>("models/absent"));

        importer.Refuse = true;
        // Without this the loader would answer with the tower it already holds and never reach the
        // refusing importer.
        loader.ForgetLoaded();
        Assert.Null(loader.Load<Mesh>("models/tower"));
        Assert.Contains(engine.Logged, l => l.Type == LogType.Error && l.Message.Contains("models/tower") && l.Message.Contains("not a model"));
    }

    private sealed class TriangleImporter : IMeshImporter
    {
        public List<string> Files { get; } = [];
        public bool Refuse { get; set; }

        public Mesh Load(string file)
        {
            // Thrown before the file is noted. The loader catches it, returns null and puts this
            // message in the error log.
            if (Refuse) throw new InvalidDataException($"{file} is not a model.");
            Files.Add(file);
            var mesh = new Mesh { vertices = [Vector3.zero, Vector3.up, Vector3.right] };
            mesh.SetTriangles([0, 1, 2], 0);
            return mesh;
        }
    }
}
