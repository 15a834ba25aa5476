using Engine.Raylib.Gpu;
using Engine.Raylib.Gui;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Font = Engine.UI.Font;
using Texture2D = Engine.Rendering.Texture2D;

namespace Engine.Raylib.UI;

/// <summary>
/// Draws the canvases in the loop's canvas pass: each canvas's batch back to front, runs of meshes
/// that share a texture and a clip rectangle going to raylib as one run of triangles; texts sample their
/// font's glyph texture, with a material too (<see cref="GlyphTextures"/>), other graphics the render
/// device's copy of their texture. Clip rectangles become scissor rectangles. Engine screen space is origin bottom-left, Y up; raylib's is top-left, Y down.
/// </summary>
public sealed class CanvasRenderer : IDisposable
{
    private const int Triangles = 0x0004;

    /// <summary>Vertices sent between batch-limit checks: a whole number of quads.</summary>
    private const int Chunk = 3000;

    private readonly GlyphAtlasCache glyphs = new();
    private readonly MaterialGraphicDrawer materials = new();
    private EngineLoop? attached;
    private RaylibDevice? device;
    private Rect? scissor;
    // The texture of the triangle run raylib is collecting; 0 after a flush.
    private uint runTexture;

    /// <summary>The fonts' glyph textures as the window draws them, for the render device to sample.</summary>
    internal IGpuDrawnTextures GlyphTextures => glyphs;

    /// <summary>Whether the last canvas pass drew any graphic.</summary>
    public bool DrewLastFrame { get; private set; }

    /// <summary>Runs the canvas step in <paramref name="loop"/>'s canvas pass, then draws its result with <paramref name="gpu"/>'s textures.</summary>
    public void Attach(EngineLoop loop, RaylibDevice gpu)
    {
        CanvasSystem.Attach(loop);
        loop.CanvasPass += Draw;
        attached = loop;
        device = gpu;
    }

    public void Draw()
    {
        DrewLastFrame = false;
        Rlgl.DrawRenderBatchActive();
        runTexture = 0;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        foreach (Canvas canvas in CanvasSystem.Canvases)
        {
            if (!Object.IsValid(canvas) || !CanvasSystem.IsVisible(canvas)) continue;
            DrawCanvas(canvas);
        }
        SetScissor(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        materials.ForgetDestroyed();
    }

    private void DrawCanvas(Canvas canvas)
    {
        CanvasBatch batch = canvas.Batch;
        Matrix4x4 toScreen = CanvasSystem.CanvasToScreen(canvas);
        ReadOnlySpan<UIVertex> vertices = batch.Vertices;
        float screenHeight = Screen.height;
        foreach (UIDrawItem item in batch.Items)
        {
            if (!item.IsDrawn || !Object.IsValid(item.Graphic)) continue;
            SetScissor(item.HasClip ? ScreenRect(item.ClipRect, toScreen) : null);
            DrewLastFrame = true;
            if (item.Graphic.materialForRendering is not null) DrawWithMaterial(canvas, item);
            else DrawMesh(vertices.Slice(item.VertexStart, item.VertexCount), item.Graphic, toScreen, screenHeight);
        }
    }

    /// <summary>A graphic with a material draws through the render device, under the same scissor.</summary>
    private void DrawWithMaterial(Canvas canvas, in UIDrawItem item)
    {
        Rect? clip = scissor;
        SetScissor(null);
        // Brings the glyphs up to date and tells the device which texture is this font's.
        if (item.Graphic is Text { font: { } font }) glyphs.Get(font);
        Rlgl.DrawRenderBatchActive();
        RenderDevice device = Engine.Rendering.Graphics.device;
        device.Begin();
        if (clip is { } r) BeginScissor(r);
        try
        {
            materials.Draw(device, canvas, item);
        }
        finally
        {
            // The device hands back raylib's 2D state, without a scissor.
            device.End();
            Rlgl.DisableBackfaceCulling();
            Rlgl.DisableDepthTest();
            runTexture = 0;
        }
    }

    private void DrawMesh(ReadOnlySpan<UIVertex> vertices, Graphic graphic, Matrix4x4 toScreen, float screenHeight)
    {
        if (vertices.Length == 0) return;
        Texture? image = graphic is Text || graphic.mainTexture is not { } t || !Object.IsValid(t) ? null : t;
        uint textureId = graphic is Text { font: { } font } ? glyphs.Get(font).Id
            : image is not null && device is not null ? device.TextureId(image) : Rlgl.GetTextureIdDefault();
        // A run of triangles keeps one texture: a new texture starts from an empty batch, where
        // Begin then SetTexture gives one triangle draw with it.
        if (textureId != runTexture)
        {
            Rlgl.DrawRenderBatchActive();
            runTexture = textureId;
            // The device shares the copy and samples it its own way: on a canvas every texture repeats beyond 0..1.
            if (image is not null) GpuTexture.ApplySampling(textureId, image.filterMode, TextureWrapMode.Repeat);
        }
        for (int start = 0; start < vertices.Length; start += Chunk)
        {
            int count = Math.Min(Chunk, vertices.Length - start);
            if (Rlgl.CheckRenderBatchLimit(count)) runTexture = textureId;
            Rlgl.Begin(Triangles);
            Rlgl.SetTexture(textureId);
            foreach (UIVertex v in vertices.Slice(start, count))
            {
                Vector2 p = Project(toScreen, v.position);
                Rlgl.Color4ub(v.color.r, v.color.g, v.color.b, v.color.a);
                Rlgl.TexCoord2f(v.uv0.x, v.uv0.y);
                Rlgl.Vertex2f(p.x, screenHeight - p.y);
            }
            Rlgl.End();
        }
    }

    private static Vector2 Project(Matrix4x4 toScreen, Vector3 p)
    {
        Vector4 h = toScreen * new Vector4(p.x, p.y, p.z, 1f);
        float w = h.w == 0f ? 1f : h.w;
        return new Vector2(h.x / w, h.y / w);
    }

    /// <summary>The screen bounds of a canvas-space rectangle, in engine screen space.</summary>
    private static Rect ScreenRect(Rect r, Matrix4x4 toScreen)
    {
        Vector2 a = Project(toScreen, new Vector3(r.xMin, r.yMin, 0f)), b = Project(toScreen, new Vector3(r.xMax, r.yMax, 0f));
        Vector2 c = Project(toScreen, new Vector3(r.xMin, r.yMax, 0f)), d = Project(toScreen, new Vector3(r.xMax, r.yMin, 0f));
        return Rect.MinMaxRect(MathF.Min(MathF.Min(a.x, b.x), MathF.Min(c.x, d.x)), MathF.Min(MathF.Min(a.y, b.y), MathF.Min(c.y, d.y)),
            MathF.Max(MathF.Max(a.x, b.x), MathF.Max(c.x, d.x)), MathF.Max(MathF.Max(a.y, b.y), MathF.Max(c.y, d.y)));
    }

    private void SetScissor(Rect? clip)
    {
        if (Nullable.Equals(clip, scissor)) return;
        runTexture = 0;
        if (scissor is not null) EndScissorMode();
        scissor = clip;
        if (clip is { } r) BeginScissor(r);
    }

    // The whole pixels the clip rectangle touches, in raylib's top-down rows.
    private static void BeginScissor(Rect r)
    {
        int x = (int)MathF.Floor(r.xMin), y = (int)MathF.Floor(Screen.height - r.yMax);
        BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.xMax) - x), Math.Max(0, (int)MathF.Ceiling(Screen.height - r.yMin) - y));
    }

    public void Dispose()
    {
        if (attached is not null) attached.CanvasPass -= Draw;
        attached = null;
        device = null;
        glyphs.Dispose();
    }
}
