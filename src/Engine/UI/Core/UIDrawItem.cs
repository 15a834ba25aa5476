using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// One graphic as its canvas batch holds it: where it sits in the canvas's space, the clip rectangle of
/// the masks above it (in the same space), its canvas-group state and its range of the batch's vertices.
/// </summary>
public struct UIDrawItem
{
    public Graphic Graphic { get; internal set; }

    /// <summary>The canvas whose batch holds the graphic.</summary>
    public Canvas Canvas { get; internal set; }

    /// <summary>From the graphic's local space to the canvas's local space.</summary>
    public Matrix4x4 ToCanvas { get; internal set; }

    /// <summary>Combined alpha of the canvas groups above the graphic.</summary>
    public float Alpha { get; internal set; }

    public bool HasClip { get; internal set; }

    /// <summary>The intersection of the masks above the graphic, in the canvas's space.</summary>
    public Rect ClipRect { get; internal set; }

    /// <summary>Entirely outside its clip rectangle: neither drawn nor hit.</summary>
    public bool Culled { get; internal set; }

    /// <summary>The graphic of a mask that does not show it: hit, not drawn.</summary>
    public bool Hidden { get; internal set; }

    public bool BlocksRaycasts { get; internal set; }

    /// <summary>The raycaster of the nearest canvas above that has one; null when none does.</summary>
    public GraphicRaycaster? Raycaster { get; internal set; }

    public int VertexStart { get; internal set; }

    public int VertexCount { get; internal set; }

    /// <summary>The texture and material the graphic drew with when it was last placed or patched: its draw run's key.</summary>
    internal Texture? DrawnTexture;
    internal Material? DrawnMaterial;

    /// <summary>Corners of the graphic's rectangle in the canvas's space: bottom-left, top-left, top-right, bottom-right.</summary>
    internal Vector2 Corner0, Corner1, Corner2, Corner3;

    /// <summary>How many masks above the graphic clip it by their shape: its draw passes where the stencil holds this.</summary>
    internal int StencilDepth;

    /// <summary>The graphic of a mask that clips by its shape: it writes that shape into the stencil for the items before <see cref="MaskEnd"/>.</summary>
    internal bool WritesStencil;

    /// <summary>For a mask's graphic that writes the stencil: the index of the first item after the mask's subtree.</summary>
    internal int MaskEnd;

    public readonly bool IsDrawn => !Culled && !Hidden && Alpha > 0f;

    /// <summary>Whether the batch holds the graphic's vertices: it is drawn, or it writes a mask's shape even where it is not shown.</summary>
    internal readonly bool HasVertices => IsDrawn || (WritesStencil && !Culled);

    /// <summary>Reads what the graphic draws with now; false when that is not what the item last drew with.</summary>
    internal bool TakeDrawnLook()
    {
        Texture? texture = Graphic.mainTexture is { } t && Object.IsValid(t) ? t : null;
        Material? material = Graphic.materialForRendering is { } m && Object.IsValid(m) ? m : null;
        bool same = ReferenceEquals(texture, DrawnTexture) && ReferenceEquals(material, DrawnMaterial);
        DrawnTexture = texture;
        DrawnMaterial = material;
        return same;
    }

    internal readonly bool Contains(Vector2 p)
    {
        if (Cross(Corner0, Corner1, Corner2) == 0f) return false;
        float a = Cross(Corner0, Corner1, p), b = Cross(Corner1, Corner2, p), c = Cross(Corner2, Corner3, p), d = Cross(Corner3, Corner0, p);
        return (a >= 0f && b >= 0f && c >= 0f && d >= 0f) || (a <= 0f && b <= 0f && c <= 0f && d <= 0f);
    }

    private static float Cross(Vector2 from, Vector2 to, Vector2 p) => (to.x - from.x) * (p.y - from.y) - (to.y - from.y) * (p.x - from.x);
}
