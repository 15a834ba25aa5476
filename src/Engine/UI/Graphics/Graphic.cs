using System.Collections;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A visible element of a canvas. It builds its mesh in its rectangle's local space once a frame,
/// after layout, when something it shows has changed (<see cref="SetVerticesDirty"/>); components
/// beside it that modify meshes then edit the result. Its batch tints and fades the mesh without
/// rebuilding it. It can be hit by the event system's ray casts.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    // One builder for every graphic: meshes are built on the main thread, one at a time.
    private static readonly VertexHelper sharedBuilder = new();

    [SerializeField] private Color m_Color = Color.white;
    [SerializeField] private bool m_RaycastTarget = true;
    [SerializeField] private Material? m_Material;
    private readonly List<UIVertex> meshStream = [];
    private bool verticesDirty = true;
    private Color tint = Color.white;
    private Coroutine? fade;
    private RectTransform? cachedRect;

    /// <summary>The canvas whose batch holds this graphic as of its last walk, and the graphic's place there.</summary>
    internal Canvas? Slot { get; set; }
    internal int SlotIndex { get; set; }
    internal bool PatchQueued { get; set; }
    internal bool InRebuildQueue { get; set; }

    public virtual Color color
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

    /// <summary>The material the graphic draws with; null draws with the canvas's plain textured colour.</summary>
    public virtual Material? material
    {
        get => m_Material;
        set
        {
            if (ReferenceEquals(m_Material, value)) return;
            m_Material = value;
            SetMaterialDirty();
        }
    }

    /// <summary>The material the back end uses: <see cref="material"/>, unless a subclass swaps it.</summary>
    public virtual Material? materialForRendering => material;

    /// <summary>Colour multiplied over the mesh by the batch: selectables' state tints and cross-fades drive it.</summary>
    public Color tintColor
    {
        get => tint;
        set
        {
            if (tint == value) return;
            tint = value;
            CanvasInvalidation.GraphicMeshChanged(this);
        }
    }

    public RectTransform rectTransform => cachedRect ??= transform as RectTransform
        ?? throw new InvalidOperationException($"Graphic {name} needs a RectTransform.");

    /// <summary>The nearest enabled canvas above (or on) this object.</summary>
    public Canvas? canvas
    {
        get
        {
            for (Transform? t = transform; t is not null; t = t.parent)
                if (CanvasInvalidation.EnabledCanvasOn(t) is { } c) return c;
            return null;
        }
    }

    /// <summary>Place in the draw order of its canvas as of the last canvas step; -1 when not drawn.</summary>
    public int depth => Slot is null ? -1 : SlotIndex;

    /// <summary>The texture the mesh samples; null draws plain colour.</summary>
    public virtual Texture? mainTexture => null;

    /// <summary>Grows each time the mesh is built again.</summary>
    public int MeshVersion { get; private set; }

    /// <summary>The mesh as last built, as a triangle list in local space.</summary>
    public IReadOnlyList<UIVertex> Vertices
    {
        get
        {
            if (verticesDirty) Rebuild();
            return meshStream;
        }
    }

    internal List<UIVertex> MeshStream => meshStream;

    /// <summary>Whether the mesh waits to be built again; false once something read the vertices and built it.</summary>
    internal bool IsVerticesDirty => verticesDirty;

    public virtual void SetAllDirty()
    {
        SetLayoutDirty();
        SetVerticesDirty();
        SetMaterialDirty();
    }

    /// <summary>Asks for the mesh to be built again in this frame's canvas step.</summary>
    public virtual void SetVerticesDirty()
    {
        verticesDirty = true;
        if (IsActive()) CanvasUpdateRegistry.RegisterGraphicForRebuild(this);
    }

    /// <summary>The material or texture changed: the batch gathers again so its draw runs pick it up.</summary>
    public virtual void SetMaterialDirty()
    {
        if (IsActive()) Slot?.Batch.MarkWalk();
    }

    /// <summary>The preferred size may have changed: the layout around the graphic runs again.</summary>
    public virtual void SetLayoutDirty()
    {
        if (IsActive()) LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }

    /// <summary>
    /// Builds the mesh now: <see cref="OnPopulateMesh"/>, then every mesh modifier on the object in order; without
    /// modifiers, a graphic that writes its triangle list itself (<see cref="PopulateTriangleStream"/>) skips the builder.
    /// </summary>
    public void Rebuild()
    {
        verticesDirty = false;
        if (HasMeshModifier() || !PopulateTriangleStream(meshStream)) BuildThroughHelper();
        MeshVersion++;
        CanvasInvalidation.GraphicMeshChanged(this);
    }

    /// <summary>
    /// Writes the mesh straight into <paramref name="stream"/> as a triangle list, for graphics of many quads whose
    /// vertices would otherwise be copied through the builder twice; false (the default) builds through
    /// <see cref="OnPopulateMesh"/>. Only called while no mesh modifier is on the object.
    /// </summary>
    protected virtual bool PopulateTriangleStream(List<UIVertex> stream) => false;

    private void BuildThroughHelper()
    {
        VertexHelper vh = sharedBuilder;
        vh.Clear();
        OnPopulateMesh(vh);
        IReadOnlyList<Component> components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!IsActiveMeshModifier(components[i])) continue;
            try
            {
                ((IMeshModifier)components[i]).ModifyMesh(vh);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
        vh.GetUIVertexStream(meshStream);
        vh.Clear();
    }

    private bool HasMeshModifier()
    {
        IReadOnlyList<Component> components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (IsActiveMeshModifier(components[i])) return true;
        return false;
    }

    private static bool IsActiveMeshModifier(Component component) =>
        component is IMeshModifier && component.IsAlive && component is not Behaviour { enabled: false };

    /// <summary>The colour to put on vertices.</summary>
    protected Color32 VertexColor => m_Color;

    /// <summary>Fills the mesh; the default is one quad over the rectangle in <see cref="color"/>.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh) => vh.AddQuad(GetPixelAdjustedRect(), VertexColor);

    /// <summary>The rectangle the mesh covers.</summary>
    public Rect GetPixelAdjustedRect() => rectTransform.rect;

    /// <summary>Sizes the rectangle to the graphic's content; graphics without a natural size do nothing.</summary>
    public virtual void SetNativeSize() { }

    /// <summary>
    /// Whether a hit at the screen point counts: every enabled ray-cast filter on this object and above
    /// it, up to the first canvas that sorts on its own, must accept the point.
    /// </summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera)
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            IReadOnlyList<Component> components = t.gameObject.Components;
            bool stop = false;
            for (int i = 0; i < components.Count; i++)
            {
                Component component = components[i];
                if (!component.IsAlive) continue;
                if (component is Canvas { enabled: true, overrideSorting: true }) stop = true;
                if (component is not ICanvasRaycastFilter filter || component is Behaviour { enabled: false }) continue;
                if (!filter.IsRaycastLocationValid(screenPoint, eventCamera)) return false;
            }
            if (stop) break;
        }
        return true;
    }

    /// <summary>Fades the tint to a colour over time; with <paramref name="useAlpha"/> false the tint keeps its alpha.</summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha) =>
        CrossFadeColor(targetColor, duration, ignoreTimeScale, useAlpha, useRGB: true);

    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha, bool useRGB)
    {
        if (!useRGB && !useAlpha) return;
        Color from = tint;
        Color to = new(useRGB ? targetColor.r : from.r, useRGB ? targetColor.g : from.g, useRGB ? targetColor.b : from.b, useAlpha ? targetColor.a : from.a);
        StopFade();
        if (duration <= 0f || !isActiveAndEnabled)
        {
            tintColor = to;
            return;
        }
        fade = StartCoroutine(Fade(from, to, duration, ignoreTimeScale));
    }

    /// <summary>Fades the tint's alpha over time.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        CrossFadeColor(new Color(1f, 1f, 1f, alpha), duration, ignoreTimeScale, useAlpha: true, useRGB: false);

    private IEnumerator Fade(Color from, Color to, float duration, bool ignoreTimeScale)
    {
        // The fade starts now: the time of the frame it started in does not count.
        float elapsed = 0f;
        while (elapsed < duration)
        {
            yield return null;
            elapsed += ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
            tintColor = Color.Lerp(from, to, elapsed / duration);
        }
        tintColor = to;
        fade = null;
    }

    private void StopFade()
    {
        if (fade is null) return;
        StopCoroutine(fade);
        fade = null;
    }

    protected internal override void OnEnable()
    {
        CanvasInvalidation.GraphicEnabled(this);
        SetAllDirty();
    }

    protected internal override void OnDisable()
    {
        CanvasInvalidation.GraphicDisabled(this);
        CanvasUpdateRegistry.UnRegisterGraphicForRebuild(this);
        fade = null;
        LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }

    protected internal override void OnRectTransformDimensionsChange()
    {
        if (!IsActive()) return;
        SetVerticesDirty();
    }

    protected internal override void OnTransformParentChanged()
    {
        cachedRect = null;
        if (IsActive()) SetAllDirty();
    }
}
