namespace Engine.Rendering;

/// <summary>
/// Draws a mesh bent by its bones. The pose is skinned on the CPU into a mesh of this renderer's own (in its
/// object's space), so it is drawn, culled, sorted and recorded like any other mesh and its bounds follow the
/// pose; the skinning runs when the frame's cameras first ask for the mesh, and again only when a bone moved
/// relative to the renderer. A mesh without bone weights, or without bones, is drawn as it is.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    [SerializeField] private Mesh? shared;
    [SerializeField] private Transform?[] boneList = [];
    private readonly SkinPose pose = new();
    private Mesh? skinned;
    private int skinnedFrom = -1;

    public Mesh? sharedMesh
    {
        get => shared;
        set
        {
            shared = value;
            skinnedFrom = -1;
        }
    }

    /// <summary>The transforms a vertex's bone indices name, in the mesh's bind-pose order.</summary>
    public Transform?[] bones
    {
        get => (Transform?[])boneList.Clone();
        set
        {
            boneList = value is null ? [] : (Transform?[])value.Clone();
            skinnedFrom = -1;
        }
    }

    /// <summary>The top of the skeleton; informative only, the bones carry the pose.</summary>
    [field: SerializeField]
    public Transform? rootBone { get; set; }

    /// <summary>The box around the current pose, in the renderer's own space.</summary>
    public Bounds localBounds => Skinned() is { } mesh ? mesh.bounds : default;

    /// <summary>Writes the current pose into <paramref name="mesh"/>: positions and normals in this renderer's space, with the shared mesh's indices, texture coordinates and colours.</summary>
    public void BakeMesh(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (shared is null)
        {
            mesh.Clear();
            return;
        }
        if (!CanSkin(shared))
        {
            mesh.TakeLayoutOf(shared);
            shared.Positions.CopyTo(mesh.WritablePositions);
            shared.Normals.CopyTo(mesh.WritableNormals);
            mesh.bounds = shared.bounds;
            mesh.VerticesChanged();
            return;
        }
        pose.Compute(transform, boneList, shared.Bindposes);
        mesh.TakeLayoutOf(shared);
        pose.Skin(shared, mesh);
    }

    internal override Mesh? CurrentMesh => Skinned();

    private Mesh? Skinned()
    {
        if (shared is null) return null;
        if (!CanSkin(shared)) return shared;
        bool moved = pose.Compute(transform, boneList, shared.Bindposes);
        skinned ??= new Mesh { name = shared.name + " (Skinned)" };
        if (moved || skinnedFrom != shared.Version)
        {
            skinned.TakeLayoutOf(shared);
            pose.Skin(shared, skinned);
            skinnedFrom = shared.Version;
        }
        return skinned;
    }

    private bool CanSkin(Mesh mesh) => boneList.Length > 0 && mesh.BoneWeights.Length == mesh.vertexCount && mesh.Bindposes.Length >= boneList.Length;

    protected internal override void OnDestroy()
    {
        if (skinned is not null) DestroyImmediate(skinned);
    }
}
