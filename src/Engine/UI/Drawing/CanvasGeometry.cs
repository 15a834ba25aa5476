using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A canvas batch as the render device draws it: one dynamic mesh of the batch's vertices and the runs of
/// graphics that draw alike, both made again only when the batch's version moved on (a new texture or
/// material walks the batch; a font texture laid out again rewrites its texts' vertices: either moves the
/// version). A steady frame uploads nothing; a change that keeps the vertex count copies and uploads only
/// the vertices the batch rewrote.
/// </summary>
internal sealed class CanvasGeometry
{
    private readonly CanvasBatch batch;
    private readonly List<CanvasDrawRun> runs = [];
    private int builtVersion = -1;

    public CanvasGeometry(CanvasBatch batch) => this.batch = batch;

    public Mesh Mesh { get; } = new() { name = "Canvas batch" };

    public IReadOnlyList<CanvasDrawRun> Runs => runs;

    public void Update()
    {
        if (builtVersion == batch.Version) return;
        Fill();
        GatherRuns();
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
        runs.Clear();
        ReadOnlySpan<UIDrawItem> items = batch.ItemSpan;
        IReadOnlyList<CanvasRendererSlot> renderers = batch.Renderers;
        int nextRenderer = 0;
        for (int i = 0; i < items.Length; i++)
        {
            // The batch so far is drawn before a renderer that sits ahead of this graphic.
            while (nextRenderer < renderers.Count && renderers[nextRenderer].BeforeItem <= i) AddRenderer(renderers[nextRenderer++]);
            ref readonly UIDrawItem item = ref items[i];
            if (!item.IsDrawn || item.VertexCount < 3 || !Object.IsValid(item.Graphic)) continue;
            Graphic graphic = item.Graphic;
            Texture? texture = graphic.mainTexture is { } t && Object.IsValid(t) ? t : null;
            Material? material = graphic.materialForRendering is { } m && Object.IsValid(m) ? m : null;
            int first = item.VertexStart, count = item.VertexCount - item.VertexCount % 3;
            if (runs.Count > 0 && Continues(runs[^1], first, texture, material, item))
            {
                CanvasDrawRun last = runs[^1];
                last.IndexCount = first + count - last.FirstIndex;
                runs[^1] = last;
                continue;
            }
            runs.Add(new CanvasDrawRun
            {
                FirstIndex = first,
                IndexCount = count,
                Texture = texture,
                Material = material,
                HasClip = item.HasClip,
                ClipRect = item.ClipRect,
                ObjectId = graphic.GetInstanceID(),
            });
        }
        while (nextRenderer < renderers.Count) AddRenderer(renderers[nextRenderer++]);
    }

    private void AddRenderer(in CanvasRendererSlot slot) =>
        runs.Add(new CanvasDrawRun
        {
            Renderer = slot.Renderer,
            HasClip = true,
            ClipRect = slot.ClipRect,
            ObjectId = slot.Renderer.GetInstanceID(),
        });

    private static bool Continues(in CanvasDrawRun run, int first, Texture? texture, Material? material, in UIDrawItem item) =>
        run.Renderer is null && run.FirstIndex + run.IndexCount == first && ReferenceEquals(run.Texture, texture) && ReferenceEquals(run.Material, material)
        && run.HasClip == item.HasClip && (!item.HasClip || run.ClipRect == item.ClipRect);
}
