using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Draws canvases through the render device: each run of the canvas's mesh with its material's passes
/// (the engine's UI shader for graphics without one), its texture bound as _MainTex through a property
/// block and its clip rectangle as the scissor. Shape masks go through the stencil, set in the same block:
/// a canvas that has one clears the stencil first; a mask's shape is written alpha-tested, without colour,
/// raising the stencil by one where its parent's shape is, and lowered again after its subtree; the graphics
/// inside draw where the stencil holds their depth. Textures repeat beyond 0..1 on a canvas, as a raw image's
/// UV rectangle expects. A camera draws its canvases among its renderers; the overlays come last. Renderers
/// below a renderer mask are drawn at their place in the canvas's order, through the same camera, clipped to the mask.
/// </summary>
internal sealed class CanvasDrawer
{
    private static readonly int MainTexId = Shader.PropertyToID("_MainTex");
    private static readonly int StencilId = Shader.PropertyToID("_Stencil");
    private static readonly int StencilCompId = Shader.PropertyToID("_StencilComp");
    private static readonly int StencilOpId = Shader.PropertyToID("_StencilOp");
    private static readonly int ColorMaskId = Shader.PropertyToID("_ColorMask");
    private static readonly int CutoffId = Shader.PropertyToID("_Cutoff");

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
        if (geometry.WritesStencil)
        {
            device.SetScissor(null);
            device.Clear(false, false, default, stencil: true);
        }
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
                Describe(run);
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

    /// <summary>The run's texture and, under or for a shape mask, its stencil test and write, in the block.</summary>
    private void Describe(in CanvasDrawRun run)
    {
        PropertySheet properties = block.Properties;
        // The block holds a texture alone unless the run before set the stencil.
        if (properties.HasVectors) properties.Clear();
        properties.SetTexture(MainTexId, run.Texture);
        if (run.StencilDepth == 0 && run.StencilWrite == MaskStencilWrite.None) return;
        properties.SetVector(StencilId, new Vector4(run.StencilDepth, 0f, 0f, 0f));
        properties.SetVector(StencilCompId, new Vector4((int)CompareFunction.Equal, 0f, 0f, 0f));
        StencilOp op = run.StencilWrite switch
        {
            MaskStencilWrite.Push => StencilOp.IncrementSaturate,
            MaskStencilWrite.Pop => StencilOp.DecrementSaturate,
            _ => StencilOp.Keep,
        };
        properties.SetVector(StencilOpId, new Vector4((int)op, 0f, 0f, 0f));
        if (run.StencilWrite == MaskStencilWrite.None) return;
        properties.SetVector(ColorMaskId, new Vector4((int)ColorWriteMask.None, 0f, 0f, 0f));
        properties.SetVector(CutoffId, new Vector4(MaskShape.AlphaThreshold, 0f, 0f, 0f));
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
