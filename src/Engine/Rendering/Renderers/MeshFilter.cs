/*
 * Lets one mesh serve many objects until a caller reads `mesh`, which copies it and puts the copy
 * in `sharedMesh`, where MeshRenderer looks for what to draw.
 */
namespace Engine.Rendering;

/// <summary>Holds the mesh its object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? own;

    [field: SerializeField]
    public Mesh? sharedMesh { get; set; }

    /// <summary>This filter's own copy of the mesh, made on first read.</summary>
    public Mesh? mesh
    {
        get
        {
            if (own is null && sharedMesh is { } source)
            {
                own = Copy(source);
                sharedMesh = own;
            }
            return sharedMesh;
        }
        set
        {
            // A mesh assigned here counts as already owned, so later reads return it uncopied;
            // null lets a later read copy again.
            own = value;
            sharedMesh = value;
        }
    }

    private static Mesh Copy(Mesh source)
    {
        var copy = new Mesh
        {
            name = source.name + " Instance",
            vertices = source.vertices,
            normals = source.normals,
            uv = source.uv,
            colors32 = source.colors32,
            tangents = source.tangents,
            subMeshCount = source.subMeshCount,
        };
        // Copied per sub-mesh, so each keeps its index and so its material.
        for (int i = 0; i < source.subMeshCount; i++) copy.SetTriangles(source.GetTriangles(i), i);
        copy.bounds = source.bounds;
        return copy;
    }
}
