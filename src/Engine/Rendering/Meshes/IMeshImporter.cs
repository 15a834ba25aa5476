namespace Engine.Rendering;

/// <summary>Reads the meshes of a model file (glTF) into one mesh, a sub-mesh each; the window back end provides it.</summary>
public interface IMeshImporter
{
    /// <exception cref="InvalidDataException">The file is not a model the importer can read.</exception>
    Mesh Load(string file);
}
