using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The area UI graphics draw in. A root canvas covers the screen (or stands in the world); a nested
/// canvas draws with its parent canvas in hierarchy order unless it overrides sorting, in which case
/// it takes its own place in the sorting order. Every canvas that sorts on its own keeps one batch:
/// the meshes of its graphics in draw order, rebuilt only when something under it changed.
/// </summary>
public sealed class Canvas : Behaviour
{
    private static readonly List<Canvas> enabledCanvases = [];

    [SerializeField] private RenderMode m_RenderMode = RenderMode.ScreenSpaceOverlay;
    [SerializeField] private int m_SortingOrder;
    [SerializeField] private bool m_OverrideSorting;
    [SerializeField] private Camera? m_WorldCamera;
    [SerializeField] private float m_PlaneDistance = 100f;
    [SerializeField] private float m_ReferencePixelsPerUnit = 100f;
    private float scale = 1f;
    private CanvasBatch? batch;
    private CanvasGeometry? geometry;

    /// <summary>Canvases that are enabled in a scene, in the order they were enabled.</summary>
    internal static IReadOnlyList<Canvas> EnabledCanvases => enabledCanvases;

    public RenderMode renderMode
    {
        get => m_RenderMode;
        set
        {
            if (m_RenderMode == value) return;
            m_RenderMode = value;
            CanvasInvalidation.CanvasesChanged();
        }
    }

    public int sortingOrder
    {
        get => m_SortingOrder;
        set
        {
            if (m_SortingOrder == value) return;
            m_SortingOrder = value;
            CanvasInvalidation.SortingChanged();
        }
    }

    /// <summary>A nested canvas that sorts on its own instead of with its parent canvas.</summary>
    public bool overrideSorting
    {
        get => m_OverrideSorting;
        set
        {
            if (m_OverrideSorting == value) return;
            m_OverrideSorting = value;
            CanvasInvalidation.CanvasesChanged();
        }
    }

    /// <summary>The camera a screen-space camera canvas stands in front of, and a world-space canvas is seen and hit through.</summary>
    public Camera? worldCamera
    {
        get => m_WorldCamera;
        set
        {
            if (ReferenceEquals(m_WorldCamera, value)) return;
            m_WorldCamera = value;
            CanvasInvalidation.SortingChanged();
        }
    }

    /// <summary>Distance from the camera of a screen-space camera canvas, in world units.</summary>
    public float planeDistance
    {
        get => m_PlaneDistance;
        set => m_PlaneDistance = value;
    }

    /// <summary>Sprite pixels per UI unit at which an image shows its sprite at native size.</summary>
    public float referencePixelsPerUnit
    {
        get => m_ReferencePixelsPerUnit;
        set => m_ReferencePixelsPerUnit = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Pixels per unit must be positive.");
    }

    public bool isRootCanvas => ParentCanvas() is null;

    public Canvas rootCanvas
    {
        get
        {
            Canvas root = this;
            for (Canvas? c = ParentCanvas(); c is not null; c = c.ParentCanvas()) root = c;
            return root;
        }
    }

    /// <summary>Whether this canvas takes its own slot in the draw order: a root, or a nested canvas that overrides sorting.</summary>
    public bool sortsOnItsOwn => m_OverrideSorting || isRootCanvas;

    /// <summary>Screen pixels per UI unit of the root canvas; set by its <see cref="CanvasScaler"/>.</summary>
    public float scaleFactor
    {
        get => isRootCanvas ? scale : rootCanvas.scaleFactor;
        set => scale = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The scale factor must be positive.");
    }

    /// <summary>Place of this canvas in the draw order of the last canvas step (0 draws first); -1 when it does not sort on its own.</summary>
    public int renderOrder { get; internal set; } = -1;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas {name} needs a RectTransform.");

    /// <summary>The meshes of the graphics drawn in this canvas's slot; empty for a canvas that sorts with its parent.</summary>
    public CanvasBatch Batch => batch ??= new CanvasBatch(this);

    /// <summary>The batch as the render device draws it.</summary>
    internal CanvasGeometry Geometry => geometry ??= new CanvasGeometry(Batch);

    /// <summary>The nearest enabled canvas above this one.</summary>
    internal Canvas? ParentCanvas()
    {
        for (Transform? t = transform.parent; t is not null; t = t.parent)
            if (CanvasInvalidation.EnabledCanvasOn(t) is { } c) return c;
        return null;
    }

    /// <summary>Drops the canvases of a finished engine run.</summary>
    internal static void ForgetAll() => enabledCanvases.Clear();

    protected internal override void OnEnable()
    {
        enabledCanvases.Add(this);
        CanvasInvalidation.CanvasesChanged();
    }

    protected internal override void OnDisable()
    {
        enabledCanvases.Remove(this);
        renderOrder = -1;
        CanvasInvalidation.CanvasesChanged();
    }

    protected internal override void OnTransformParentChanged() => CanvasInvalidation.CanvasesChanged();

    protected internal override void OnDestroy()
    {
        if (geometry is not null) Destroy(geometry.Mesh);
    }
}
