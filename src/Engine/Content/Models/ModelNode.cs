namespace Engine;

/// <summary>One node of a model's tree: its place under its parent, and the mesh and skeleton it carries (-1 for none).</summary>
public sealed class ModelNode
{
    internal ModelNode(string name, string path, int parent, Vector3 localPosition, Quaternion localRotation, Vector3 localScale, int mesh, int skeleton)
    {
        this.name = name;
        this.path = path;
        this.parent = parent;
        this.localPosition = localPosition;
        this.localRotation = localRotation;
        this.localScale = localScale;
        this.mesh = mesh;
        this.skeleton = skeleton;
    }

    public string name { get; }

    /// <summary>Names from the model's top down to this node, joined by '/': the path clips and prefabs name it by.</summary>
    public string path { get; }

    /// <summary>The parent's index in <see cref="Model.nodes"/>, -1 for a node at the top.</summary>
    public int parent { get; }

    public Vector3 localPosition { get; }
    public Quaternion localRotation { get; }
    public Vector3 localScale { get; }

    /// <summary>Index into <see cref="Model.meshes"/>, or -1.</summary>
    public int mesh { get; }

    /// <summary>Index into <see cref="Model.skeletons"/> when the mesh is skinned, or -1.</summary>
    public int skeleton { get; }
}
