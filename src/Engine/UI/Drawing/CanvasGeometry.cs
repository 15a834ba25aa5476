using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A canvas batch as the render device draws it: one dynamic mesh of the batch's vertices, filled again when
/// the batch's version moved on, and the runs of graphics that draw alike, gathered again only when its runs'
/// version did (a recolour or a new mesh of the same size keeps them; a new texture or material, a font texture
/// laid out again, a walk or a gather does not). A steady frame uploads nothing; a change that keeps the
/// vertex count copies and uploads only the vertices the batch rewrote.
/// </summary>
internal sealed class CanvasGeometry
{
    private readonly CanvasBatch batch;
    private readonly List<CanvasDrawRun> runs = [];
    // Items of the shape masks whose subtrees the gathering is inside, innermost last.
    private readonly List<int> openMasks = [];
    private int builtVersion = -1;
    private int runsVersion = -1;

    public CanvasGeometry(CanvasBatch batch) => this.batch = batch;

    public Mesh Mesh { get; } = new() { name = "Canvas batch" };

    public IReadOnlyList<CanvasDrawRun> Runs => runs;

    /// <summary>Whether a mask of the canvas writes its shape into the stencil, which is then cleared before the canvas draws.</summary>
    public bool WritesStencil { get; private set; }

    public void Update()
    {
        if (builtVersion != batch.Version) Fill();
        if (runsVersion != batch.RunsVersion) GatherRuns();
    }

    /// <summary>Copies the vertices the batch wrote since the last fill: all of them when the count changed.</summary>
    private void Fill()
    {
        builtVersion = batch.Version;
        ReadOnlySpan<UIVertex> vertices = batch.Vertices;
        (int first, int count) = batch.TakeDirtyVertices();
        bool fresh = Mesh.MakeTriangleListWithRoom(vertices.Length);
        if (fresh) (first, count) = (0, vertices.Length);
        Span<Vector3> positions = Mesh.WritablePositions;
        Span<Vector2> uvs = Mesh.WritableUVs;
        Span<Color32> colors = Mesh.WritableColors;
        int end = Math.Min(first + count, vertices.Length);
        for (int i = first; i < end; i++)
        {
            ref readonly UIVertex v = ref vertices[i];
            positions[i] = v.position;
            uvs[i] = new Vector2(v.uv0.x, v.uv0.y);
            colors[i] = v.color;
        }
        if (!fresh) Mesh.VerticesChanged(first, end - first);
    }

    private void GatherRuns()
    {
        runsVersion = batch.RunsVersion;
        runs.Clear();
        openMasks.Clear();
        WritesStencil = false;
        ReadOnlySpan<UIDrawItem> items = batch.ItemSpan;
        IReadOnlyList<CanvasRendererSlot> renderers = batch.Renderers;
        int nextRenderer = 0;
        for (int i = 0; i < items.Length; i++)
        {
            // The batch so far is drawn before a renderer that sits ahead of this graphic.
            while (nextRenderer < renderers.Count && renderers[nextRenderer].BeforeItem <= i) AddRenderer(renderers[nextRenderer++]);
            while (openMasks.Count > 0 && items[openMasks[^1]].MaskEnd <= i) CloseMask(items);
            ref readonly UIDrawItem item = ref items[i];
            if (item.VertexCount < 3 || !Object.IsValid(item.Graphic)) continue;
            if (item.IsDrawn) AddColour(item);
            if (item.WritesStencil && item.HasVertices)
            {
                AddStencilWrite(item, item.StencilDepth, MaskStencilWrite.Push);
                openMasks.Add(i);
            }
        }
        while (nextRenderer < renderers.Count) AddRenderer(renderers[nextRenderer++]);
        while (openMasks.Count > 0) CloseMask(items);
    }

    private void CloseMask(ReadOnlySpan<UIDrawItem> items)
    {
        ref readonly UIDrawItem mask = ref items[openMasks[^1]];
        openMasks.RemoveAt(openMasks.Count - 1);
        AddStencilWrite(mask, mask.StencilDepth + 1, MaskStencilWrite.Pop);
    }

    private void AddColour(in UIDrawItem item)
    {
        int first = item.VertexStart, count = item.VertexCount - item.VertexCount % 3;
        if (runs.Count > 0 && Continues(runs[^1], first, item))
        {
            CanvasDrawRun last = runs[^1];
            last.IndexCount = first + count - last.FirstIndex;
            runs[^1] = last;
            return;
        }
        runs.Add(RunOf(item, item.DrawnMaterial, item.StencilDepth, MaskStencilWrite.None));
    }

    // The shape is written with the engine's UI shader whatever the mask's graphic draws with: its texture's alpha is the shape.
    private void AddStencilWrite(in UIDrawItem mask, int depth, MaskStencilWrite write)
    {
        WritesStencil = true;
        runs.Add(RunOf(mask, null, depth, write));
    }

    private static CanvasDrawRun RunOf(in UIDrawItem item, Material? material, int depth, MaskStencilWrite write) => new()
    {
        FirstIndex = item.VertexStart,
        IndexCount = item.VertexCount - item.VertexCount % 3,
        Texture = item.DrawnTexture,
        Material = material,
        HasClip = item.HasClip,
        ClipRect = item.ClipRect,
        StencilDepth = depth,
        StencilWrite = write,
        ObjectId = item.Graphic.GetInstanceID(),
    };

    private void AddRenderer(in CanvasRendererSlot slot) =>
        runs.Add(new CanvasDrawRun
        {
            Renderer = slot.Renderer,
            HasClip = true,
            ClipRect = slot.ClipRect,
            ObjectId = slot.Renderer.GetInstanceID(),
        });

    private static bool Continues(in CanvasDrawRun run, int first, in UIDrawItem item) =>
        run.Renderer is null && run.StencilWrite == MaskStencilWrite.None && run.FirstIndex + run.IndexCount == first
        && ReferenceEquals(run.Texture, item.DrawnTexture) && ReferenceEquals(run.Material, item.DrawnMaterial)
        && run.StencilDepth == item.StencilDepth && run.HasClip == item.HasClip && (!item.HasClip || run.ClipRect == item.ClipRect);
}
