using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Draws the graphics that carry a material through the render device, with every pass of the
/// material's shader: the graphic's vertices from its canvas batch go into a mesh kept per graphic,
/// filled again only when the batch changed, and its texture is bound as _MainTex (a text's is its
/// font's glyph texture, which the window back end draws on the GPU). Overlay canvases are
/// seen through a camera that maps screen pixels to the screen; camera canvases through their camera.
/// </summary>
public sealed class MaterialGraphicDrawer
{
    private static readonly int MainTexId = Shader.PropertyToID("_MainTex");

    private readonly Dictionary<Graphic, Entry> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Graphic> gone = [];

    private sealed class Entry
    {
        public readonly Mesh Mesh = new() { name = "UI graphic" };
        public int BatchVersion = -1;
        public int Start = -1;
        public int Count = -1;
    }

    /// <summary>Draws one item with its graphic's material; false when the graphic has none or nothing drew.</summary>
    public bool Draw(RenderDevice device, Canvas canvas, in UIDrawItem item)
    {
        Graphic graphic = item.Graphic;
        if (graphic.materialForRendering is not { } material || item.VertexCount == 0) return false;
        Entry entry = MeshOf(graphic, canvas.Batch, item);
        // Always set: a material shared by many graphics must not keep the last one's texture (none samples white).
        material.SetTexture(MainTexId, graphic.mainTexture);
        int width = Screen.width, height = Screen.height;
        Camera? camera = CanvasPlacement.IsOverlay(canvas) ? null : CanvasPlacement.CameraOf(canvas);
        device.SetCamera(camera is not null
            ? CameraConstants.Of(camera, width, height)
            : new CameraConstants(Matrix4x4.identity, Matrix4x4.Ortho(0f, width, 0f, height, -1000f, 1000f), Vector3.zero, -1000f, 1000f, width, height));
        device.SetRenderTarget(null);
        Matrix4x4 canvasToWorld = canvas.rectTransform.localToWorldMatrix;
        bool drew = false;
        for (int pass = 0; pass < material.passCount; pass++)
            drew |= device.DrawMesh(entry.Mesh, 0, canvasToWorld, material, pass);
        return drew;
    }

    /// <summary>Lets go of the meshes of graphics that were destroyed.</summary>
    public void ForgetDestroyed()
    {
        foreach (Graphic graphic in meshes.Keys)
            if (!Object.IsValid(graphic)) gone.Add(graphic);
        foreach (Graphic graphic in gone)
        {
            Object.Destroy(meshes[graphic].Mesh);
            meshes.Remove(graphic);
        }
        gone.Clear();
    }

    private Entry MeshOf(Graphic graphic, CanvasBatch batch, in UIDrawItem item)
    {
        if (!meshes.TryGetValue(graphic, out Entry? entry)) meshes[graphic] = entry = new Entry();
        if (entry.BatchVersion == batch.Version && entry.Start == item.VertexStart && entry.Count == item.VertexCount) return entry;
        ReadOnlySpan<UIVertex> vertices = batch.Vertices.Slice(item.VertexStart, item.VertexCount);
        var positions = new Vector3[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        var colors = new Color32[vertices.Length];
        var indices = new int[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            positions[i] = vertices[i].position;
            uvs[i] = new Vector2(vertices[i].uv0.x, vertices[i].uv0.y);
            colors[i] = vertices[i].color;
            indices[i] = i;
        }
        Mesh mesh = entry.Mesh;
        mesh.triangles = [];
        mesh.vertices = positions;
        mesh.uv = uvs;
        mesh.colors32 = colors;
        mesh.triangles = indices;
        entry.BatchVersion = batch.Version;
        entry.Start = item.VertexStart;
        entry.Count = item.VertexCount;
        return entry;
    }
}
