namespace Engine.Rendering;

/// <summary>
/// Draws a mesh at its object's transform with one material per sub-mesh. <see cref="sharedMaterials"/>
/// may be shared with other renderers; reading <see cref="materials"/> first gives this renderer its
/// own copies, so changing them affects it alone.
/// </summary>
public abstract class Renderer : Behaviour
{
    private static readonly List<Renderer> enabledRenderers = [];

    [SerializeField] private Material?[] shared = [];
    private bool ownsCopies;
    private MaterialPropertyBlock? propertyBlock;

    public Material?[] sharedMaterials
    {
        get => (Material?[])shared.Clone();
        set
        {
            shared = value is null ? [] : (Material?[])value.Clone();
            ownsCopies = false;
        }
    }

    public Material? sharedMaterial
    {
        get => shared.Length > 0 ? shared[0] : null;
        set
        {
            if (shared.Length == 0) shared = new Material?[1];
            shared[0] = value;
            ownsCopies = false;
        }
    }

    /// <summary>This renderer's own copies of its materials, made on first read.</summary>
    public Material?[] materials
    {
        get
        {
            EnsureOwnCopies();
            return (Material?[])shared.Clone();
        }
        set
        {
            shared = value is null ? [] : (Material?[])value.Clone();
            ownsCopies = true;
        }
    }

    public Material? material
    {
        get
        {
            EnsureOwnCopies();
            return shared.Length > 0 ? shared[0] : null;
        }
        set
        {
            sharedMaterial = value;
            ownsCopies = true;
        }
    }

    /// <summary>Within a sorting layer, lower orders draw first (before render queue and distance).</summary>
    [field: SerializeField]
    public int sortingOrder { get; set; }

    /// <summary>Lower layers draw first; the layer's id is its place in the order (0, the default layer, unless set).</summary>
    [field: SerializeField]
    public int sortingLayerID { get; set; }

    /// <summary>Whether some camera drew it in the last frame.</summary>
    public bool isVisible { get; internal set; }

    /// <summary>The world-space box around what it draws.</summary>
    public Bounds bounds => CurrentMesh is { } mesh ? mesh.bounds.Transformed(transform.localToWorldMatrix) : new Bounds(transform.position, Vector3.zero);

    /// <summary>Draws with a copy of <paramref name="properties"/> over its materials' values; null or an empty block takes them away.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? properties)
    {
        if (properties is null || properties.isEmpty)
        {
            propertyBlock = null;
            return;
        }
        propertyBlock ??= new MaterialPropertyBlock();
        propertyBlock.Clear();
        propertyBlock.Properties.CopyFrom(properties.Properties);
    }

    /// <summary>Copies the values it draws with into <paramref name="dest"/> (emptied first).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock dest)
    {
        ArgumentNullException.ThrowIfNull(dest);
        dest.Clear();
        if (propertyBlock is not null) dest.Properties.CopyFrom(propertyBlock.Properties);
    }

    public bool HasPropertyBlock() => propertyBlock is not null;

    internal MaterialPropertyBlock? PropertyBlock => propertyBlock;

    /// <summary>The mesh drawn this frame, or null for nothing.</summary>
    internal abstract Mesh? CurrentMesh { get; }

    internal int MaterialCount => shared.Length;

    internal Material? MaterialAt(int index) => shared[index];

    internal static IReadOnlyList<Renderer> Enabled => enabledRenderers;

    /// <summary>The canvas that draws the renderer in place of the cameras (it sits below a renderer mask), as of its last walk.</summary>
    internal UI.Canvas? DrawingCanvas { get; set; }

    /// <summary>Whether an enabled canvas draws this renderer this frame.</summary>
    internal bool IsDrawnByCanvas => DrawingCanvas is { } canvas && Object.IsValid(canvas) && canvas.isActiveAndEnabled;

    internal static void ForgetAll() => enabledRenderers.Clear();

    protected internal override void OnEnable()
    {
        enabledRenderers.Add(this);
        UI.CanvasInvalidation.RendererChanged(this);
    }

    protected internal override void OnDisable()
    {
        enabledRenderers.Remove(this);
        UI.CanvasInvalidation.RendererChanged(this);
    }

    private void EnsureOwnCopies()
    {
        if (ownsCopies) return;
        for (int i = 0; i < shared.Length; i++)
            if (shared[i] is { } source) shared[i] = new Material(source) { name = source.name + " (Instance)" };
        ownsCopies = true;
    }
}
