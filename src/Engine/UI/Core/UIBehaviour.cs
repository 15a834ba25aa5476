namespace Engine.UI;

/// <summary>Base of the UI components: told when their rectangle changes size and when a canvas group above them changes.</summary>
public abstract class UIBehaviour : Behaviour
{
    /// <summary>Whether the component takes part in the UI now: enabled on an active object.</summary>
    public virtual bool IsActive() => isActiveAndEnabled;

    /// <summary>The object's rectangle changed size or shape.</summary>
    protected internal virtual void OnRectTransformDimensionsChange() { }

    /// <summary>A canvas group on the object or above it changed its alpha or its flags.</summary>
    protected internal virtual void OnCanvasGroupChanged() { }
}
