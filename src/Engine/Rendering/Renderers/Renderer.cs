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

    /// <summary>Within a render queue, lower orders draw first.</summary>
    [field: SerializeField]
    public int sortingOrder { get; set; }

    [field: SerializeField]
    public int sortingLayerID { get; set; }

    /// <summary>Whether some camera drew it in the last frame.</summary>
    public bool isVisible { get; internal set; }

    /// <summary>The world-space box around what it draws.</summary>
    public Bounds bounds => CurrentMesh is { } mesh ? mesh.bounds.Transformed(transform.localToWorldMatrix) : new Bounds(transform.position, Vector3.zero);

    /// <summary>The mesh drawn this frame, or null for nothing.</summary>
    internal abstract Mesh? CurrentMesh { get; }

    internal int MaterialCount => shared.Length;

    internal Material? MaterialAt(int index) => shared[index];

    internal static IReadOnlyList<Renderer> Enabled => enabledRenderers;

    internal static void ForgetAll() => enabledRenderers.Clear();

    protected internal override void OnEnable() => enabledRenderers.Add(this);

    protected internal override void OnDisable() => enabledRenderers.Remove(this);

    private void EnsureOwnCopies()
    {
        if (ownsCopies) return;
        for (int i = 0; i < shared.Length; i++)
            if (shared[i] is { } source) shared[i] = new Material(source) { name = source.name + " (Instance)" };
        ownsCopies = true;
    }
}
