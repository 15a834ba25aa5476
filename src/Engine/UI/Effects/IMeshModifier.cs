namespace Engine.UI;

/// <summary>A component that edits the mesh of the graphic beside it each time that mesh is built.</summary>
public interface IMeshModifier
{
    void ModifyMesh(VertexHelper verts);
}
