namespace Engine.Rendering;

/// <summary>Draws the mesh of its object's <see cref="MeshFilter"/>, or the label of its <see cref="TextMesh"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;
    private TextMesh? label;
    private bool labelLooked;

    internal override Mesh? CurrentMesh
    {
        get
        {
            // Looked for once: a label belongs to its object from the start.
            if (!labelLooked || (label is not null && !label.IsAlive))
            {
                label = gameObject.GetComponent<TextMesh>();
                labelLooked = true;
            }
            if (label is not null) return label.MeshFor(this);
            if (!IsValid(filter)) filter = gameObject.GetComponent<MeshFilter>();
            return filter?.sharedMesh;
        }
    }
}
