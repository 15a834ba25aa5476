/*
 * Carries out the render device's raw operations on GL and keeps the GPU copies of meshes,
 * textures and render textures. Copies are made on first use: Upload and Target compare the engine
 * object's version or generation with the cached one and reuse, rewrite or rebuild it. BeginRaw
 * flushes raylib's own batch, the calls between set targets, state, programs and textures and
 * draw, and EndRaw restores what raylib's 2D drawing relies on. The scissor and the render state
 * last set are remembered, because clears and copies override them for a moment and must put them
 * back.
 */
using System.Text;
using Engine.Rendering;
using Raylib_cs;
using Mesh = Engine.Rendering.Mesh;
using Material = Engine.Rendering.Material;
using Texture2D = Engine.Rendering.Texture2D;
using RenderTexture = Engine.Rendering.RenderTexture;

namespace Engine.Raylib.Gpu;

/// <summary>
/// The window's render device: the raw calls through raylib's rlgl layer, plus the few GL calls it
/// lacks (<see cref="GlNative"/>). Between <see cref="RenderDevice.Begin"/> and End it owns the GL state;
/// at the end it hands raylib back the state its 2D drawing expects. Textures the window draws itself
/// (<see cref="IGpuDrawnTextures"/>) are sampled from that copy.
/// </summary>
public sealed unsafe class RaylibDevice : RenderDevice
{
    /// <summary>
    /// rlgl's numbers for the face to cull, as SetCullFace expects them.
    /// </summary>
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;

    /// <summary>
    /// The three caches compare keys by reference, so an entry belongs to one object instance
    /// whatever equality the engine's types define, and can still be found once that object is no
    /// longer valid.
    /// </summary>
    private readonly Dictionary<Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture2D, GpuTexture> textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTexture, GpuTarget> targets = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Uniform locations by program and name, so that the driver is asked once for each pair.
    /// </summary>
    private readonly Dictionary<(int Program, string Name), int> locations = [];
    private readonly Mesh fullScreenQuad = FullScreenQuad();
    private readonly Mesh fullScreenTriangle = FullScreenTriangle();
    private DeviceCapabilities? capabilities;
    /// <summary>
    /// The scissor the pass asked for, null for none. ClearRaw and CopyColorRaw change GL's scissor
    /// without touching this, then restore from it.
    /// </summary>
    private RectInt? scissorArea;
    private readonly IGpuDrawnTextures drawnTextures;
    /// <summary>
    /// The state last given to ApplyState, whose write masks ClearRaw puts back. It starts with a
    /// value so that a clear may come before the first ApplyState.
    /// </summary>
    private RenderState applied = RenderState.FullScreen;
    /// <summary>
    /// One more than the highest texture unit bound since the last EndRaw, which tells EndRaw how
    /// many to empty.
    /// </summary>
    private int boundUnits;
    private bool reportedMissingGl;

    internal RaylibDevice(IGpuDrawnTextures drawnTextures) => this.drawnTextures = drawnTextures;

    // Multisampled targets draw single-sampled here: the samples count is kept, not honoured.
    public override DeviceCapabilities Capabilities => capabilities ??= new DeviceCapabilities(
        "OpenGL 3.3 (raylib)", DeviceCapabilities.AllFormats, GlNative.IsAvailable, MaxMsaaSamples: 1,
        SupportsImageEffects: true, SupportsInvertCulling: true, SupportsFullScreenTriangle: true);

    protected override void BeginRaw()
    {
        // raylib batches its 2D drawing: whatever it holds goes out before our state changes.
        Rlgl.DrawRenderBatchActive();
        // Reported once per device. Afterwards clears, mesh draws and pixel reads return early at
        // their own checks.
        if (!GlNative.IsAvailable && !reportedMissingGl)
        {
            reportedMissingGl = true;
            Debug.LogError("The system's OpenGL library could not be opened: depth tests other than less-or-equal and 3D drawing will not work.");
        }
    }

    /// <summary>
    /// Undoes what a pass may have left set. A new kind of GL state changed by this class needs its
    /// reset here, or it leaks into raylib's 2D drawing.
    /// </summary>
    protected override void EndRaw()
    {
        // Runs from the highest unit down to 1: with boundUnits 3 it empties units 2 and 1. Unit 0
        // is only made active again below, since that is the unit raylib's drawing binds to.
        for (int unit = boundUnits - 1; unit > 0; unit--)
        {
            Rlgl.ActiveTextureSlot(unit);
            Rlgl.DisableTexture();
        }
        boundUnits = 0;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableShader();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
        Rlgl.DisableScissorTest();
        scissorArea = null;
        // Only the first argument matters when the test is off; the call also opens the stencil
        // write mask again.
        if (GlNative.IsAvailable) GlNative.Stencil(false, 0, 0, 0, 0, 0, 0, 0);
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        if (GlNative.IsAvailable) GlNative.DepthFunc(GlNative.LessEqual);
        Rlgl.EnableColorBlend();
        // ApplyState may have left rlgl in custom mode. Going through rlgl rather than GL keeps
        // its record of the current mode in step with the driver.
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFaceBack);
    }

    /// <summary>
    /// Returns the program id, or 0 with a message in error. The sources are pinned as
    /// zero-terminated UTF-8 only for the call.
    /// </summary>
    protected override int CompileProgram(string vertexSource, string fragmentSource, out string error)
    {
        uint id;
        fixed (byte* vs = Utf8(vertexSource), fs = Utf8(fragmentSource)) id = Rlgl.LoadShaderCode((sbyte*)vs, (sbyte*)fs);
        // rlgl hands back its default shader's id when a program cannot be built, so that id
        // counts as failure too; otherwise a broken shader would quietly draw with raylib's.
        if (id == 0 || id == Rlgl.GetShaderIdDefault())
        {
            error = "The GL compiler's message is in the raylib warnings above.";
            return 0;
        }
        error = "";
        return (int)id;
    }

    protected override void ReleaseProgram(int programId) => Rlgl.UnloadShaderProgram((uint)programId);

    /// <summary>
    /// A name the program does not have gives -1, and that answer is cached like any other, so
    /// absent uniforms are not looked up again.
    /// </summary>
    protected override int GetUniformLocation(int programId, string uniformName)
    {
        if (locations.TryGetValue((programId, uniformName), out int known)) return known;
        int location;
        fixed (byte* name = Utf8(uniformName)) location = Rlgl.GetLocationUniform((uint)programId, (sbyte*)name);
        locations[(programId, uniformName)] = location;
        return location;
    }

    /// <summary>
    /// With neither texture given, the window's framebuffer is bound. Otherwise the framebuffer is
    /// the colour texture's, or the depth texture's when there is no colour. Only when both are
    /// given is the second one's depth borrowed; null makes the target take back its own depth,
    /// which an earlier pass may have replaced.
    /// </summary>
    protected override void BindTarget(RenderTexture? color, RenderTexture? depth)
    {
        if (color is null && depth is null)
        {
            Rlgl.DisableFramebuffer();
            return;
        }
        GpuTarget target = Target(color ?? depth!);
        target.UseDepthOf(color is not null && depth is not null ? Target(depth) : null);
        // This has to come last: creating a target or attaching a depth texture changes the
        // framebuffer binding.
        Rlgl.EnableFramebuffer(target.Framebuffer);
    }

    protected override void SetViewportRaw(RectInt area) => Rlgl.Viewport(area.x, area.y, area.width, area.height);

    protected override void SetScissorRaw(RectInt? area)
    {
        scissorArea = area;
        if (area is { } r)
        {
            Rlgl.EnableScissorTest();
            // GL rejects a negative width or height and would keep the previous box, so they are
            // raised to 0, which lets nothing through.
            Rlgl.Scissor(r.x, r.y, Math.Max(r.width, 0), Math.Max(r.height, 0));
        }
        else
        {
            Rlgl.DisableScissorTest();
        }
    }

    /// <summary>
    /// Clears only the part of area inside the pass's scissor. The scissor box does the limiting,
    /// since GL clears ignore the viewport.
    /// </summary>
    protected override void ClearRaw(RectInt area, bool color, bool depth, bool stencil, Color value)
    {
        if (!GlNative.IsAvailable) return;
        RectInt cut = scissorArea is { } s ? Intersect(area, s) : area;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(cut.x, cut.y, cut.width, cut.height);
        // Clears obey the write masks: open them for the clear, then put the pass's state back.
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableDepthMask();
        GlNative.OpenStencilWrites();
        GlNative.Clear(color, depth, stencil, value);
        ApplyMasks(applied);
        // Brings back the pass's own box, or turns the test off again when there was none.
        SetScissorRaw(scissorArea);
    }

    /// <summary>
    /// The overlap of two rectangles, with sizes never below zero. Columns 0 to 100 and 50 to 150
    /// give x 50, width 50; columns 0 to 10 and 20 to 30 give x 20 and 10 - 20 = -10, raised to 0,
    /// so a clear there touches nothing.
    /// </summary>
    private static RectInt Intersect(RectInt a, RectInt b)
    {
        int x = Math.Max(a.x, b.x), y = Math.Max(a.y, b.y);
        return new RectInt(x, y, Math.Max(0, Math.Min(a.x + a.width, b.x + b.width) - x), Math.Max(0, Math.Min(a.y + a.height, b.y + b.height) - y));
    }

    protected override void ApplyState(RenderState renderState)
    {
        applied = renderState;
        // GL's minimum and maximum ignore the blend factors, so they need blending switched on
        // even where Blends is false.
        if (renderState.Blends || renderState.BlendOp is BlendOp.Min or BlendOp.Max)
        {
            Rlgl.EnableColorBlend();
            // This only stores the factors in rlgl; SetBlendMode(Custom) sends them to GL, so it
            // must follow.
            Rlgl.SetBlendFactors(BlendFactor(renderState.SourceBlend), BlendFactor(renderState.DestinationBlend), BlendEquation(renderState.BlendOp));
            Rlgl.SetBlendMode(Raylib_cs.BlendMode.Custom);
        }
        else
        {
            Rlgl.DisableColorBlend();
        }
        ApplyMasks(renderState);
        // With the depth test off GL writes no depth either, whatever ZWrite says. A pass that
        // should write depth without comparing needs CompareFunction.Always.
        if (renderState.ZTest == CompareFunction.Disabled)
        {
            Rlgl.DisableDepthTest();
        }
        else
        {
            Rlgl.EnableDepthTest();
            // Without the GL library the comparison cannot be changed, so rlgl's less-or-equal
            // stays in force.
            if (GlNative.IsAvailable) GlNative.DepthFunc(GlCompare(renderState.ZTest));
        }
        // Our front faces wind clockwise, GL's counter-clockwise: culling our back culls GL's front.
        switch (renderState.Cull)
        {
            case CullMode.Off:
                Rlgl.DisableBackfaceCulling();
                break;
            case CullMode.Back:
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(CullFaceFront);
                break;
            case CullMode.Front:
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(CullFaceBack);
                break;
        }
    }

    /// <summary>The colour, depth and stencil writes and the stencil test of a state; clears open the masks and call this after.</summary>
    private static void ApplyMasks(RenderState renderState)
    {
        ColorWriteMask mask = renderState.ColorMask;
        Rlgl.ColorMask((mask & ColorWriteMask.Red) != 0, (mask & ColorWriteMask.Green) != 0, (mask & ColorWriteMask.Blue) != 0, (mask & ColorWriteMask.Alpha) != 0);
        if (renderState.ZWrite) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
        StencilState st = renderState.Stencil;
        // GlCompare has no value for Disabled, so an enabled stencil with that comparison is made
        // to pass always.
        if (GlNative.IsAvailable)
            GlNative.Stencil(st.Enabled, GlCompare(st.Compare == CompareFunction.Disabled ? CompareFunction.Always : st.Compare), st.Reference, st.ReadMask, st.WriteMask,
                StencilOperation(st.Fail), StencilOperation(st.DepthFail), StencilOperation(st.Pass));
    }

    /// <summary>
    /// Relies on CompareFunction listing its values from Never on in GL's order: Never gives
    /// 0x0200, and the value three places after it gives 0x0203, which is GlNative.LessEqual.
    /// Disabled must not get here; both callers deal with it first.
    /// </summary>
    private static int GlCompare(CompareFunction function) => 0x0200 + (int)function - (int)CompareFunction.Never;

    protected override void UseProgram(int programId) => Rlgl.EnableShader((uint)programId);

    /// <summary>
    /// Sets a uniform of the program in use, so UseProgram comes first. Each type reads as many
    /// leading components of value as it needs; types without a case of their own are sent as four
    /// floats.
    /// </summary>
    protected override void SetUniform(int location, UniformType type, Vector4 value)
    {
        switch (type)
        {
            case UniformType.Int:
                // A cast alone cuts off the fraction, so 2.9999 would become 2; rounding first
                // gives 3.
                int i = (int)MathF.Round(value.x);
                Rlgl.SetUniform(location, &i, (int)ShaderUniformDataType.Int, 1);
                break;
            case UniformType.Float:
                Rlgl.SetUniform(location, &value.x, (int)ShaderUniformDataType.Float, 1);
                break;
            case UniformType.Vec2:
                Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec2, 1);
                break;
            case UniformType.Vec3:
                Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
                break;
            default:
                Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
                break;
        }
    }

    /// <summary>
    /// The values go in row by row. For example m03, the fourth one handed over, reaches GL as the
    /// first entry of the fourth column.
    /// </summary>
    protected override void SetUniformMatrix(int location, in Matrix4x4 m) =>
        // raylib's matrix is row by row; it sends it to GL column by column.
        Rlgl.SetUniformMatrix(location, new System.Numerics.Matrix4x4(
            m.m00, m.m01, m.m02, m.m03,
            m.m10, m.m11, m.m12, m.m13,
            m.m20, m.m21, m.m22, m.m23,
            m.m30, m.m31, m.m32, m.m33));

    /// <summary>
    /// count is in array elements, not floats: three elements of a non-Float type are read as Vec4
    /// and need 12 floats in values. A count of zero or less sends nothing.
    /// </summary>
    protected override void SetUniformArray(int location, UniformType type, ReadOnlySpan<float> values, int count)
    {
        if (count <= 0) return;
        fixed (float* data = values)
            Rlgl.SetUniform(location, data, (int)(type == UniformType.Float ? ShaderUniformDataType.Float : ShaderUniformDataType.Vec4), count);
    }

    protected override void PrepareTextureRaw(Texture texture)
    {
        // Called for its side effect of bringing the window-drawn copy up to date; BindTexture
        // asks for the id again.
        if (texture is Texture2D image) drawnTextures.TryGetGpuTexture(image, out _);
    }

    protected override void BindTexture(int unit, Texture texture, TextureWrapMode wrap)
    {
        // Uploading a texture and setting its sampling bind it and then unbind it on the active unit: this unit, so
        // the units bound before keep their textures.
        Rlgl.ActiveTextureSlot(unit);
        // A texture the window draws itself must be caught before TextureId, which would upload
        // its empty CPU pixels.
        uint id = texture switch
        {
            Texture2D image when drawnTextures.TryGetGpuTexture(image, out uint drawn) => drawn,
            _ => TextureId(texture),
        };
        // Set on every bind because the wrap mode comes with the call: one texture may be bound
        // with different modes. It also unbinds the texture, so EnableTexture has to follow.
        if (id != 0) GpuTexture.ApplySampling(id, texture.filterMode, wrap);
        Rlgl.EnableTexture(id);
        // Binding unit 2 raises the count to at least 3; an id of 0 counts too, though it leaves
        // the unit empty.
        boundUnits = Math.Max(boundUnits, unit + 1);
    }

    /// <summary>The GPU texture of <paramref name="image"/> for the canvases: a 2D image uploaded now if it is new or has changed, a render texture's colour.</summary>
    internal uint TextureId(Texture image) => image switch
    {
        Texture2D plain => Upload(plain),
        Texture3D volume => Upload(volume.Strip),
        RenderTexture target => Target(target).Sampled,
        _ => 0,
    };

    /// <summary>
    /// Sampler values are stored in the program in use, so this switches to programId and leaves it
    /// in use. A caller that was drawing with another program has to select that one again.
    /// </summary>
    protected override void SetSamplerUnit(int programId, int location, int unit)
    {
        Rlgl.EnableShader((uint)programId);
        Rlgl.SetUniform(location, &unit, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>
    /// Draws with the program, state, target and textures already set. firstIndex counts from the
    /// sub-mesh's own start, and a negative indexCount draws the whole sub-mesh. objectId, material
    /// and pass are not read.
    /// </summary>
    protected override void DrawMeshRaw(Mesh mesh, int subMesh, int firstIndex, int indexCount, int objectId, Material material, int pass)
    {
        if (!GlNative.IsAvailable) return;
        GpuMesh gpu = Upload(mesh);
        SetMissingAttributes(gpu);
        gpu.Draw(subMesh, firstIndex, indexCount);
    }

    /// <summary>
    /// The null material is acceptable only because DrawMeshRaw does not read it; -1 draws all
    /// indices.
    /// </summary>
    protected override void DrawFullScreenRaw(Material? material, int pass, bool asTriangle) =>
        DrawMeshRaw(asTriangle ? fullScreenTriangle : fullScreenQuad, 0, 0, -1, 0, null!, pass);

    /// <summary>
    /// Copies area of the source, or of the window when source is null, stretched over the whole
    /// destination. Does nothing where framebuffer copies are not available.
    /// </summary>
    protected override void CopyColorRaw(RenderTexture? source, RectInt area, RenderTexture destination)
    {
        const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, AnyFramebuffer = 0x8D40;
        if (!GlNative.CanCopyFramebuffers) return;
        Rlgl.DrawRenderBatchActive();
        // Both targets are looked up before the binds below, because creating one changes the
        // framebuffer binding.
        GpuTarget to = Target(destination);
        uint from = source is null ? 0 : Target(source).Framebuffer;
        // The scissor cuts framebuffer copies too.
        Rlgl.DisableScissorTest();
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to.Framebuffer);
        GlNative.CopyColor(area.x, area.y, area.width, area.height, to.Width, to.Height);
        // Returns to the pass's framebuffer by the same choice BindTarget makes: colour, else
        // depth, else the window. A borrowed depth texture needs no new attaching, since it stays
        // with the framebuffer.
        Rlgl.BindFramebuffer(AnyFramebuffer, CurrentTarget is null && CurrentDepthTarget is null ? 0 : Target(CurrentTarget ?? CurrentDepthTarget!).Framebuffer);
        SetScissorRaw(scissorArea);
    }

    /// <summary>
    /// Reads from the framebuffer already bound; source is not consulted here. A zero or negative
    /// size gives an empty array, and without the GL library the array has the right length but
    /// zeroed pixels.
    /// </summary>
    protected override Color32[] ReadPixelsRaw(RenderTexture? source, RectInt area)
    {
        var pixels = new Color32[Math.Max(area.width, 0) * Math.Max(area.height, 0)];
        if (pixels.Length == 0 || !GlNative.IsAvailable) return pixels;
        Rlgl.DrawRenderBatchActive();
        GlNative.ReadPixels(area.x, area.y, area.width, area.height, pixels);
        return pixels;
    }

    /// <summary>
    /// Frees a GPU copy only when it is out of use. A 2D image must be no longer valid; a render
    /// texture also qualifies when it is not created or its generation has moved on. Otherwise the
    /// cached copy stays.
    /// </summary>
    protected override void ReleaseTexture(Texture texture)
    {
        if (texture is Texture2D image && !Object.IsValid(image) && textures.Remove(image, out GpuTexture? gpu)) gpu.Dispose();
        if (texture is RenderTexture target && targets.TryGetValue(target, out GpuTarget? old)
            && (!Object.IsValid(target) || !target.IsCreated() || old.Generation != target.Generation))
        {
            targets.Remove(target);
            old.Dispose();
        }
    }

    protected override void ReleaseMesh(Mesh mesh)
    {
        // Removed without asking whether the mesh is still valid: one that is drawn again is
        // simply uploaded anew.
        if (meshes.Remove(mesh, out GpuMesh? gpu)) gpu.Dispose();
    }

    public override void Dispose()
    {
        base.Dispose();
        // The full-screen shapes go through the same cache once drawn, so this frees them too.
        // Emptying the caches afterwards keeps a second call from releasing the same ids twice.
        foreach (GpuMesh mesh in meshes.Values) mesh.Dispose();
        foreach (GpuTexture texture in textures.Values) texture.Dispose();
        foreach (GpuTarget target in targets.Values) target.Dispose();
        meshes.Clear();
        textures.Clear();
        targets.Clear();
    }

    /// <summary>
    /// Picks the cheapest way to a current copy: the same version is reused, a new version with the
    /// same layout has its changed vertices rewritten, and a new layout is built from scratch,
    /// replacing the cache entry.
    /// </summary>
    private GpuMesh Upload(Mesh mesh)
    {
        if (meshes.TryGetValue(mesh, out GpuMesh? known))
        {
            if (known.Version == mesh.Version) return known;
            if (known.LayoutVersion == mesh.LayoutVersion)
            {
                known.Update(mesh);
                return known;
            }
            known.Dispose();
        }
        var gpu = new GpuMesh(mesh);
        meshes[mesh] = gpu;
        return gpu;
    }

    private uint Upload(Texture2D image)
    {
        if (textures.TryGetValue(image, out GpuTexture? known))
        {
            if (known.Version == image.Version) return known.Id;
            // An upload can reuse the storage only at the same size; otherwise the old texture is
            // released and a new id takes its place, so ids must not be kept across calls.
            if (known.Width == image.width && known.Height == image.height)
            {
                known.Update(image);
                return known.Id;
            }
            known.Dispose();
        }
        var gpu = new GpuTexture(image);
        textures[image] = gpu;
        return gpu.Id;
    }

    /// <summary>
    /// Finds or builds the framebuffer for a render texture, rebuilding when its generation has
    /// changed. Building ends with no framebuffer bound, so callers bind theirs after calling this.
    /// </summary>
    private GpuTarget Target(RenderTexture texture)
    {
        if (targets.TryGetValue(texture, out GpuTarget? known))
        {
            if (known.Generation == texture.Generation) return known;
            known.Dispose();
        }
        // Comes before the constructor, which records the generation, so the cached number is the
        // one Create leaves behind.
        texture.Create();
        var target = new GpuTarget(texture);
        // An unusable target is cached all the same, so the error appears once per generation and
        // not on every use.
        if (!target.IsComplete) Debug.LogError($"Render texture {texture.name} ({texture.width}x{texture.height}, {texture.format}) is not usable on this GPU.");
        targets[texture] = target;
        return target;
    }

    /// <summary>Attributes a mesh lacks read as constants: white, no texture coordinates, facing -Z.</summary>
    private static void SetMissingAttributes(GpuMesh gpu)
    {
        var zero = new Vector4(0f, 0f, 0f, 0f);
        var white = new Vector4(1f, 1f, 1f, 1f);
        var back = new Vector4(0f, 0f, -1f, 0f);
        // The numbers 1 to 4 are the attribute locations GpuMesh fills. These constants are
        // context state, not part of the vertex array, so they are set again for each draw.
        if (!gpu.HasUVs) Rlgl.SetVertexAttributeDefault(1, &zero, (int)ShaderAttributeDataType.Vec2, 2);
        if (!gpu.HasNormals) Rlgl.SetVertexAttributeDefault(2, &back, (int)ShaderAttributeDataType.Vec3, 3);
        if (!gpu.HasColors) Rlgl.SetVertexAttributeDefault(3, &white, (int)ShaderAttributeDataType.Vec4, 4);
        if (!gpu.HasTangents) Rlgl.SetVertexAttributeDefault(4, &zero, (int)ShaderAttributeDataType.Vec4, 4);
    }

    /// <summary>
    /// GL's value for each engine blend factor; a mode not listed counts as One.
    /// </summary>
    private static int BlendFactor(Engine.Rendering.BlendMode mode) => mode switch
    {
        Engine.Rendering.BlendMode.Zero => 0,
        Engine.Rendering.BlendMode.One => 1,
        Engine.Rendering.BlendMode.SrcColor => 0x0300,
        Engine.Rendering.BlendMode.OneMinusSrcColor => 0x0301,
        Engine.Rendering.BlendMode.SrcAlpha => 0x0302,
        Engine.Rendering.BlendMode.OneMinusSrcAlpha => 0x0303,
        Engine.Rendering.BlendMode.DstAlpha => 0x0304,
        Engine.Rendering.BlendMode.OneMinusDstAlpha => 0x0305,
        Engine.Rendering.BlendMode.DstColor => 0x0306,
        Engine.Rendering.BlendMode.OneMinusDstColor => 0x0307,
        Engine.Rendering.BlendMode.SrcAlphaSaturate => 0x0308,
        _ => 1,
    };

    /// <summary>
    /// GL's blend equation for each engine operation, with addition for those not listed.
    /// </summary>
    private static int BlendEquation(BlendOp op) => op switch
    {
        BlendOp.Subtract => 0x800A,
        BlendOp.ReverseSubtract => 0x800B,
        BlendOp.Min => 0x8007,
        BlendOp.Max => 0x8008,
        _ => Rlgl.FUNC_ADD,
    };

    private static int StencilOperation(StencilOp op) => op switch
    {
        StencilOp.Zero => 0,
        StencilOp.Replace => 0x1E01,
        StencilOp.IncrementSaturate => 0x1E02,
        StencilOp.DecrementSaturate => 0x1E03,
        StencilOp.Invert => 0x150A,
        StencilOp.IncrementWrap => 0x8507,
        StencilOp.DecrementWrap => 0x8508,
        _ => 0x1E00,
    };

    /// <summary>
    /// The added zero ends the C string, and also means the array is never empty, so pinning it
    /// never yields a null pointer.
    /// </summary>
    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text + "\0");

    /// <summary>Two clockwise triangles over clip space, texture coordinates 0..1.</summary>
    private static Mesh FullScreenQuad()
    {
        // Each texture coordinate is (position + 1) / 2, so -1 maps to 0 and 1 maps to 1.
        var quad = new Mesh
        {
            name = "Full-screen quad",
            vertices = [new(-1f, -1f, 0f), new(-1f, 1f, 0f), new(1f, 1f, 0f), new(1f, -1f, 0f)],
            uv = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)],
        };
        quad.triangles = [0, 1, 2, 0, 2, 3];
        return quad;
    }

    /// <summary>One clockwise triangle whose middle covers clip space, texture coordinates 0..1 over the covered part.</summary>
    private static Mesh FullScreenTriangle()
    {
        // The long sides run from -1 to 3 while the coordinates run from 0 to 2, so at position 1,
        // halfway along, the coordinate is 1. The visible part thus gets 0 to 1 as with the quad,
        // without a diagonal seam.
        var triangle = new Mesh
        {
            name = "Full-screen triangle",
            vertices = [new(-1f, -1f, 0f), new(-1f, 3f, 0f), new(3f, -1f, 0f)],
            uv = [new(0f, 0f), new(0f, 2f), new(2f, 0f)],
        };
        triangle.triangles = [0, 1, 2];
        return triangle;
    }
}
