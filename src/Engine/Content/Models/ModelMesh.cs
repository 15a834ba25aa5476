using Engine.Rendering;

namespace Engine;

/// <summary>A model's mesh, and for each of its sub-meshes the name of the material it is drawn with ("" when the file names none).</summary>
public sealed class ModelMesh
{
    internal ModelMesh(Mesh mesh, string[] materialNames)
    {
        this.mesh = mesh;
        this.materialNames = materialNames;
    }

    public Mesh mesh { get; }

    public IReadOnlyList<string> materialNames { get; }
}
