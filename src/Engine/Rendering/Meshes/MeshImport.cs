namespace Engine.Rendering;

/// <summary>
/// Model files (".glb", ".gltf") as meshes, through the importer the host installs. Headless runs have
/// none: a model then loads as an empty mesh (drawn as nothing, hit by nothing), said once in the log.
/// </summary>
public static class MeshImport
{
    public static IMeshImporter? Importer { get; set; }

    internal static Mesh Load(string path, string file)
    {
        if (Importer is null)
        {
            Debug.LogWarning($"Model {path} loads in the window only; here it is an empty mesh.");
            return new Mesh { name = path };
        }
        Mesh mesh = Importer.Load(file);
        mesh.name = path;
        return mesh;
    }
}
