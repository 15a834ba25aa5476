namespace Engine.Rendering;

/// <summary>Draws the mesh of its object's <see cref="MeshFilter"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    internal override Mesh? CurrentMesh
    {
        get
        {
            if (!IsValid(filter)) filter = gameObject.GetComponent<MeshFilter>();
            return filter?.sharedMesh;
        }
    }
}
