using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Draws canvases through the render device: each run of the canvas's mesh with its material's passes
/// (the engine's UI shader for graphics without one), its texture bound as _MainTex through a property
/// block and its clip rectangle as the scissor. Textures repeat beyond 0..1 on a canvas, as a raw image's
/// UV rectangle expects. A camera draws its canvases among its renderers; the overlays come last. Renderers
/// below a renderer mask are drawn at their place in the canvas's order, through the same camera, clipped to the mask.
/// </summary>
internal sealed class CanvasDrawer
{
    private static readonly int MainTexId = Shader.PropertyToID("_MainTex");

    private readonly MaterialPropertyBlock block = new();
    private Material? defaultMaterial;

    /// <summary>Whether a canvas drew anything since the frame began.</summary>
    public static bool DrewThisFrame { get; private set; }

    public static void BeginFrame() => DrewThisFrame = false;

    /// <param name="canvasToPixels">From the canvas's space to pixels of the target drawn into (homogeneous), for the scissor.</param>
    public void Draw(Canvas canvas, RenderDevice device, in Matrix4x4 canvasToPixels)
    {
        CanvasGeometry geometry = canvas.Geometry;
        geometry.Update();
        DrawRuns(geometry.Mesh, geometry.Runs, device, canvas.rectTransform.localToWorldMatrix, canvasToPixels);
    }

    /// <summary>Draws runs of a UI mesh whose vertices are in a space <paramref name="toWorld"/> places in the world.</summary>
    public void DrawRuns(Mesh mesh, IReadOnlyList<CanvasDrawRun> runs, RenderDevice device, in Matrix4x4 toWorld, in Matrix4x4 toPixels)
    {
        if (runs.Count == 0) return;
        Material fallback = defaultMaterial ??= new Material(ShaderLibrary.Find(BuiltinShaders.UIDefault)
            ?? throw new InvalidOperationException("The engine's UI shader is missing.")) { name = "UI default" };
        device.WrapOverride = TextureWrapMode.Repeat;
        try
        {
            for (int r = 0; r < runs.Count; r++)
            {
                CanvasDrawRun run = runs[r];
                device.SetScissor(run.HasClip ? PixelRect(run.ClipRect, toPixels) : null);
                if (run.Renderer is { } renderer)
                {
                    // A model's textures sample as they are set, not repeated as the canvas's are.
                    device.WrapOverride = null;
                    DrawRenderer(renderer, device);
                    device.WrapOverride = TextureWrapMode.Repeat;
                    continue;
                }
                device.PrepareTexture(run.Texture);
                block.Properties.SetTexture(MainTexId, run.Texture);
                Material material = run.Material ?? fallback;
                for (int pass = 0; pass < material.passCount; pass++)
                    if (material.IsPassEnabled(pass))
                        DrewThisFrame |= device.DrawMeshRange(mesh, run.FirstIndex, run.IndexCount, toWorld, material, pass, run.ObjectId, block);
            }
        }
        finally
        {
            device.SetScissor(null);
            device.WrapOverride = null;
        }
    }

    /// <summary>A renderer inside the canvas, through the camera drawing the canvas: every pass of every material on its mesh.</summary>
    private static void DrawRenderer(Renderer renderer, RenderDevice device)
    {
        if (renderer.CurrentMesh is not { vertexCount: > 0 } mesh) return;
        renderer.isVisible = true;
        Matrix4x4 toWorld = renderer.transform.localToWorldMatrix;
        for (int m = 0; m < renderer.MaterialCount; m++)
        {
            if (renderer.MaterialAt(m) is not { } material) continue;
            int subMesh = Math.Min(m, mesh.subMeshCount - 1);
            for (int pass = 0; pass < material.passCount; pass++)
                if (material.IsPassEnabled(pass))
                    DrewThisFrame |= device.DrawMesh(mesh, subMesh, toWorld, material, pass, renderer.GetInstanceID(), material.shader, renderer.PropertyBlock);
        }
    }

    /// <summary>The whole pixels a canvas-space rectangle touches.</summary>
    private static RectInt PixelRect(Rect r, in Matrix4x4 toPixels)
    {
        Vector2 a = Project(toPixels, r.xMin, r.yMin), b = Project(toPixels, r.xMax, r.yMax);
        Vector2 c = Project(toPixels, r.xMin, r.yMax), d = Project(toPixels, r.xMax, r.yMin);
        int xMin = (int)MathF.Floor(MathF.Min(MathF.Min(a.x, b.x), MathF.Min(c.x, d.x)));
        int yMin = (int)MathF.Floor(MathF.Min(MathF.Min(a.y, b.y), MathF.Min(c.y, d.y)));
        int xMax = (int)MathF.Ceiling(MathF.Max(MathF.Max(a.x, b.x), MathF.Max(c.x, d.x)));
        int yMax = (int)MathF.Ceiling(MathF.Max(MathF.Max(a.y, b.y), MathF.Max(c.y, d.y)));
        return new RectInt(xMin, yMin, Math.Max(0, xMax - xMin), Math.Max(0, yMax - yMin));
    }

    private static Vector2 Project(in Matrix4x4 m, float x, float y)
    {
        Vector4 h = m * new Vector4(x, y, 0f, 1f);
        float w = h.w == 0f ? 1f : h.w;
        return new Vector2(h.x / w, h.y / w);
    }
}
