namespace Engine.UI;

/// <summary>
/// Base of mesh effects: sits beside a graphic and edits its mesh after the graphic built it, in the
/// order of the components on the object. Switching the effect on or off, or changing it, rebuilds the graphic.
/// </summary>
public abstract class BaseMeshEffect : UIBehaviour, IMeshModifier
{
    private Graphic? cachedGraphic;

    /// <summary>The graphic on the same object.</summary>
    protected Graphic? graphic => cachedGraphic ??= gameObject.GetComponent<Graphic>();

    public abstract void ModifyMesh(VertexHelper vh);

    protected internal override void OnEnable() => graphic?.SetVerticesDirty();

    protected internal override void OnDisable() => graphic?.SetVerticesDirty();
}
