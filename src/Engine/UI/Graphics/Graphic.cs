using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A visible element of a canvas. It builds its mesh in its rectangle's local space when something
/// it shows has changed, and can be hit by the event system's ray casts.
/// </summary>
public abstract class Graphic : Behaviour
{
    [SerializeField] private Color m_Color = Color.white;
    [SerializeField] private bool m_RaycastTarget = true;
    private readonly VertexHelper mesh = new();
    private bool verticesDirty = true;
    private Rect builtRect;
    private Color builtTint;
    private Color tint = Color.white;

    public Color color
    {
        get => m_Color;
        set
        {
            if (m_Color == value) return;
            m_Color = value;
            SetVerticesDirty();
        }
    }

    public bool raycastTarget
    {
        get => m_RaycastTarget;
        set => m_RaycastTarget = value;
    }

    /// <summary>Colour multiplied over <see cref="color"/> by selectables' state transitions.</summary>
    public Color tintColor
    {
        get => tint;
        set => tint = value;
    }

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"Graphic {name} needs a RectTransform.");

    /// <summary>The nearest enabled canvas above (or on) this object.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    /// <summary>The texture the mesh samples; null draws plain colour.</summary>
    public virtual Texture2D? mainTexture => null;

    /// <summary>The mesh as last built, in local space.</summary>
    public IReadOnlyList<UIVertex> Vertices
    {
        get
        {
            Rebuild();
            return mesh.Vertices;
        }
    }

    public void SetVerticesDirty() => verticesDirty = true;

    /// <summary>Builds the mesh again when it changed or the rectangle moved.</summary>
    public void Rebuild()
    {
        Rect current = rectTransform.rect;
        if (!verticesDirty && current == builtRect && builtTint == tint) return;
        verticesDirty = false;
        builtRect = current;
        builtTint = tint;
        mesh.Clear();
        OnPopulateMesh(mesh);
    }

    /// <summary>The colour to put on vertices: <see cref="color"/> tinted.</summary>
    protected Color32 VertexColor => m_Color * tint;

    /// <summary>Fills the mesh; the default is one quad over the rectangle.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh) => vh.AddQuad(rectTransform.rect, VertexColor);

    /// <summary>Whether a screen point hits this graphic; subclasses may refine the rectangle test.</summary>
    public virtual bool Raycast(Vector2 screenPoint) => rectTransform.ContainsScreenPoint(screenPoint);

    protected internal override void OnEnable() => SetVerticesDirty();
}
