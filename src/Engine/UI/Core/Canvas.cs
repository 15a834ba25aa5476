namespace Engine.UI;

/// <summary>
/// The area UI graphics draw in. A root canvas covers the screen; a nested canvas draws with its
/// parent canvas in hierarchy order unless it overrides sorting, in which case it takes its own place
/// in the sorting order.
/// </summary>
public sealed class Canvas : Behaviour
{
    private static readonly List<Canvas> enabledCanvases = [];

    [SerializeField] private RenderMode m_RenderMode = RenderMode.ScreenSpaceOverlay;
    [SerializeField] private int m_SortingOrder;
    [SerializeField] private bool m_OverrideSorting;
    private float scale = 1f;

    /// <summary>Canvases that are enabled in a scene, in the order they were enabled.</summary>
    internal static IReadOnlyList<Canvas> EnabledCanvases => enabledCanvases;

    public RenderMode renderMode
    {
        get => m_RenderMode;
        set => m_RenderMode = value;
    }

    public int sortingOrder
    {
        get => m_SortingOrder;
        set => m_SortingOrder = value;
    }

    /// <summary>A nested canvas that sorts on its own instead of with its parent canvas.</summary>
    public bool overrideSorting
    {
        get => m_OverrideSorting;
        set => m_OverrideSorting = value;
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
    public bool sortsOnItsOwn => isRootCanvas || m_OverrideSorting;

    /// <summary>Screen pixels per UI unit of the root canvas; set by its <see cref="CanvasScaler"/>.</summary>
    public float scaleFactor
    {
        get => isRootCanvas ? scale : rootCanvas.scaleFactor;
        set => scale = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The scale factor must be positive.");
    }

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas {name} needs a RectTransform.");

    /// <summary>The nearest enabled canvas above this one.</summary>
    private Canvas? ParentCanvas()
    {
        for (Transform? t = transform.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { isActiveAndEnabled: true } c) return c;
        return null;
    }

    /// <summary>Drops the canvases of a finished engine run.</summary>
    internal static void ForgetAll() => enabledCanvases.Clear();

    protected internal override void OnEnable() => enabledCanvases.Add(this);

    protected internal override void OnDisable() => enabledCanvases.Remove(this);
}
