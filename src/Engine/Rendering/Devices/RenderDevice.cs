namespace Engine.Rendering;

/// <summary>
/// The stateful half of the renderer. It keeps what the back end was last told (target, viewport,
/// scissor, render state, program, uniform values, bound textures) and passes a call on only when
/// something changed; it compiles each shader pass and keyword set once, on first use, and logs a failure once.
/// Back ends (the window's, <see cref="NullDevice"/>, <see cref="RecordingDevice"/>) implement only the
/// raw calls below.
/// </summary>
public abstract class RenderDevice : IDisposable
{
    private const int TextureUnits = 16;
    private static readonly int MainTexId = Shader.PropertyToID("_MainTex");

    private readonly Dictionary<VariantKey, CompiledVariant> variants = [];
    private readonly Texture?[] unitTextures = new Texture?[TextureUnits];
    private readonly int[] unitVersions = new int[TextureUnits];
    private readonly TextureWrapMode[] unitWraps = new TextureWrapMode[TextureUnits];
    private RenderTexture? boundColor, boundDepth;
    private bool targetKnown, viewportKnown, stateKnown, scissorKnown;
    private RectInt viewport;
    private RectInt? scissor;
    private RenderState state;
    private int program;
    private int passDepth;
    private CameraConstants camera;
    private Matrix4x4 inverseViewProjection = Matrix4x4.identity;
    private Vector4 time;
    private RectInt screenArea;
    private Texture? blitSource;
    private bool invertCulling;

    /// <summary>The colour target drawing goes to now; null is the screen.</summary>
    public RenderTexture? CurrentTarget => boundColor;

    /// <summary>The depth target drawing goes to now, when it is not the colour target's own.</summary>
    public RenderTexture? CurrentDepthTarget => boundDepth;

    public RectInt CurrentViewport => viewport;

    /// <summary>The rectangle drawing is cut to now, in target pixels from the bottom left; null: none.</summary>
    public RectInt? CurrentScissor => scissor;

    /// <summary>What this back end can do; <see cref="SystemInfo"/> answers from it.</summary>
    public abstract DeviceCapabilities Capabilities { get; }

    /// <summary>Swaps front and back culling, for cameras that see the world mirrored (a planar reflection).</summary>
    public bool InvertCulling
    {
        get => invertCulling;
        set
        {
            if (invertCulling == value) return;
            invertCulling = value;
            stateKnown = false;
        }
    }

    /// <summary>Screen size in pixels, as the window reports it.</summary>
    public int ScreenWidth => Screen.width;
    public int ScreenHeight => Screen.height;

    /// <summary>Starts a run of drawing; runs nest, and only the outermost one touches the back end.</summary>
    public void Begin()
    {
        if (passDepth++ > 0) return;
        ForgetState();
        BeginRaw();
    }

    /// <summary>Ends a run of drawing: the back end gets its state back, and released resources are freed.</summary>
    public void End()
    {
        if (passDepth == 0 || --passDepth > 0) return;
        EndRaw();
        ForgetState();
        while (GpuReleaseQueue.TryTake(out Object resource))
        {
            if (resource is Texture texture) ReleaseTexture(texture);
            else if (resource is Mesh mesh) ReleaseMesh(mesh);
        }
    }

    /// <summary>Marks where one camera's drawing begins and ends; the recording device notes it.</summary>
    internal void BeginCamera(Camera drawing) => CameraBegins(drawing);

    internal void EndCamera(Camera drawing) => CameraEnds(drawing);

    protected virtual void CameraBegins(Camera drawing) { }

    protected virtual void CameraEnds(Camera drawing) { }

    /// <summary>Tells the shaders about the camera drawing now.</summary>
    public void SetCamera(in CameraConstants constants)
    {
        camera = constants;
        inverseViewProjection = constants.ViewProjection.inverse;
    }

    public CameraConstants Camera => camera;

    /// <summary>Seconds of game time the shaders see as _Time: (t / 20, t, 2t, 3t).</summary>
    public void SetTime(float seconds) => time = new Vector4(seconds / 20f, seconds, seconds * 2f, seconds * 3f);

    /// <summary>Where a blit to the screen (a null destination) lands: the viewport of the camera drawing.</summary>
    public void SetScreenArea(RectInt area) => screenArea = area;

    public RectInt ScreenArea => screenArea;

    /// <summary>Draws into <paramref name="color"/> (null: the screen), with the depth of <paramref name="depth"/> when given; the viewport becomes the whole target.</summary>
    public void SetRenderTarget(RenderTexture? color, RenderTexture? depth = null)
    {
        if (!targetKnown || !ReferenceEquals(color, boundColor) || !ReferenceEquals(depth, boundDepth))
        {
            color?.Create();
            depth?.Create();
            BindTarget(color, depth);
            boundColor = color;
            boundDepth = depth;
            targetKnown = true;
        }
        SetViewport(color is not null ? new RectInt(0, 0, color.width, color.height) : depth is not null ? new RectInt(0, 0, depth.width, depth.height) : new RectInt(0, 0, ScreenWidth, ScreenHeight));
    }

    /// <summary>Cuts drawing and clearing to <paramref name="area"/> (target pixels from the bottom left) until set again; null lifts it.</summary>
    public void SetScissor(RectInt? area)
    {
        if (scissorKnown && Nullable.Equals(area, scissor)) return;
        SetScissorRaw(area);
        scissor = area;
        scissorKnown = true;
    }

    public void SetViewport(RectInt area)
    {
        if (viewportKnown && area == viewport) return;
        SetViewportRaw(area);
        viewport = area;
        viewportKnown = true;
    }

    /// <summary>Clears the current viewport of the current target (within the scissor when one is set); the stencil clears to 0.</summary>
    public void Clear(bool color, bool depth, Color value, bool stencil = false)
    {
        if (!color && !depth && !stencil) return;
        ClearRaw(viewport, color, depth, stencil, value);
    }

    /// <summary>
    /// Draws one sub-mesh with one pass of a material (of <paramref name="shaderOverride"/> instead of its
    /// own shader when given), <paramref name="properties"/> over the material's values; false when the pass cannot draw.
    /// </summary>
    public bool DrawMesh(Mesh mesh, int subMesh, in Matrix4x4 objectToWorld, Material material, int pass, int objectId = 0, Shader? shaderOverride = null,
        MaterialPropertyBlock? properties = null)
    {
        Shader shader = shaderOverride ?? material.shader;
        if (pass < 0 || pass >= shader.passCount || subMesh < 0 || subMesh >= mesh.subMeshCount) return false;
        CompiledVariant variant = Variant(shader, pass, material.KeywordMask(shader));
        if (variant.Failed) return false;
        PropertySheet? block = properties is { isEmpty: false } ? properties.Properties : null;
        Prepare(variant, material, block, variant.Pass.State.Resolve(material, block), objectToWorld);
        DrawMeshRaw(mesh, subMesh, 0, -1, objectId, material, pass);
        return true;
    }

    /// <summary>Draws <paramref name="indexCount"/> indices of the mesh's first sub-mesh from <paramref name="firstIndex"/> on: one range of a batch.</summary>
    public bool DrawMeshRange(Mesh mesh, int firstIndex, int indexCount, in Matrix4x4 objectToWorld, Material material, int pass, int objectId = 0,
        MaterialPropertyBlock? properties = null)
    {
        Shader shader = material.shader;
        if (pass < 0 || pass >= shader.passCount || firstIndex < 0 || indexCount <= 0 || firstIndex + indexCount > mesh.Indices(0).Length) return false;
        CompiledVariant variant = Variant(shader, pass, material.KeywordMask(shader));
        if (variant.Failed) return false;
        PropertySheet? block = properties is { isEmpty: false } ? properties.Properties : null;
        Prepare(variant, material, block, variant.Pass.State.Resolve(material, block), objectToWorld);
        DrawMeshRaw(mesh, 0, firstIndex, indexCount, objectId, material, pass);
        return true;
    }

    /// <summary>
    /// Brings a texture the back end draws itself (a font's glyphs) up to date before the draw that samples
    /// it, so that work does not fall between a draw's state and its call.
    /// </summary>
    public void PrepareTexture(Texture? texture)
    {
        if (texture is not null) PrepareTextureRaw(texture);
    }

    protected virtual void PrepareTextureRaw(Texture texture) { }

    /// <summary>How every texture bound from now on wraps, whatever its own mode; null goes back to the textures' own. The canvases repeat theirs.</summary>
    public TextureWrapMode? WrapOverride { get; set; }

    /// <summary>
    /// Draws <paramref name="source"/> over all of <paramref name="destination"/> (null: the screen area)
    /// through a material pass, or all its passes for -1, the source bound as _MainTex. Without a
    /// material, or when a pass is missing or broken, the source is copied unchanged.
    /// <paramref name="asTriangle"/> covers the target with one triangle instead of a quad.
    /// </summary>
    public void Blit(Texture? source, RenderTexture? destination, Material? material = null, int pass = -1, bool asTriangle = false)
    {
        SetRenderTarget(destination);
        if (destination is null) SetViewport(screenArea.width > 0 ? screenArea : new RectInt(0, 0, ScreenWidth, ScreenHeight));
        blitSource = source;
        try
        {
            if (material is null || !DrawPasses(material, pass, asTriangle)) DrawFullScreen(CopyVariant(), null, asTriangle);
        }
        finally
        {
            blitSource = null;
        }
    }

    /// <summary>Fills the current viewport through a material pass (a sky, say), keeping the target.</summary>
    public bool DrawFullScreen(Material material, int pass, bool asTriangle = false)
    {
        if (pass < 0 || pass >= material.passCount) return false;
        CompiledVariant variant = Variant(material.shader, pass, material.KeywordMask(material.shader));
        if (variant.Failed) return false;
        DrawFullScreen(variant, material, asTriangle);
        return true;
    }

    /// <summary>
    /// Copies the colour of an area of <paramref name="source"/> (null: the screen) over all of
    /// <paramref name="destination"/>, scaled to fit, no shader involved; the target stays as it was.
    /// </summary>
    public void CopyColor(RenderTexture? source, RectInt area, RenderTexture destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (area.width <= 0 || area.height <= 0) return;
        source?.Create();
        destination.Create();
        CopyColorRaw(source, area, destination);
    }

    /// <summary>The pixels of an area of a render texture (null: the screen), bottom row first.</summary>
    public Color32[] ReadPixels(RenderTexture? source, RectInt area)
    {
        SetRenderTarget(source);
        return ReadPixelsRaw(source, area);
    }

    /// <summary>Frees every compiled program.</summary>
    public virtual void Dispose()
    {
        foreach (CompiledVariant variant in variants.Values)
            if (!variant.Failed) ReleaseProgram(variant.Program);
        variants.Clear();
        GC.SuppressFinalize(this);
    }

    /// <summary>Shader variants compiled (or failed) so far.</summary>
    public int VariantCount => variants.Count;

    protected abstract void BeginRaw();
    protected abstract void EndRaw();
    /// <summary>Compiles a program; 0 with the reason in <paramref name="error"/> when it does not compile.</summary>
    protected abstract int CompileProgram(string vertexSource, string fragmentSource, out string error);
    protected abstract void ReleaseProgram(int programId);
    /// <summary>The location of a uniform, or -1 when the program does not use it.</summary>
    protected abstract int GetUniformLocation(int programId, string uniformName);
    protected abstract void BindTarget(RenderTexture? color, RenderTexture? depth);
    protected abstract void SetViewportRaw(RectInt area);
    protected abstract void SetScissorRaw(RectInt? area);
    protected abstract void ClearRaw(RectInt area, bool color, bool depth, bool stencil, Color value);
    protected abstract void ApplyState(RenderState renderState);
    protected abstract void UseProgram(int programId);
    protected abstract void SetUniform(int location, UniformType type, Vector4 value);
    protected abstract void SetUniformMatrix(int location, in Matrix4x4 value);
    /// <summary>Sends <paramref name="count"/> elements of a float (<see cref="UniformType.Float"/>) or vec4 array.</summary>
    protected abstract void SetUniformArray(int location, UniformType type, ReadOnlySpan<float> values, int count);
    /// <summary>Binds a texture to a unit, sampled with <paramref name="wrap"/>; the back end uploads it first when its version moved on.</summary>
    protected abstract void BindTexture(int unit, Texture texture, TextureWrapMode wrap);
    /// <summary>Sets a sampler uniform to read a texture unit; once per program, right after it compiles.</summary>
    protected abstract void SetSamplerUnit(int programId, int location, int unit);
    /// <summary>Draws a sub-mesh, or <paramref name="indexCount"/> of its indices from <paramref name="firstIndex"/> on (-1: all).</summary>
    protected abstract void DrawMeshRaw(Mesh mesh, int subMesh, int firstIndex, int indexCount, int objectId, Material material, int pass);
    /// <summary>Draws a quad (or one larger triangle) covering the viewport, positions in clip space, texture coordinates 0..1 over it.</summary>
    protected abstract void DrawFullScreenRaw(Material? material, int pass, bool asTriangle);
    /// <summary>Copies colour pixels between targets, leaving the bound target, viewport and scissor as they were.</summary>
    protected abstract void CopyColorRaw(RenderTexture? source, RectInt area, RenderTexture destination);
    protected abstract Color32[] ReadPixelsRaw(RenderTexture? source, RectInt area);
    protected abstract void ReleaseTexture(Texture texture);
    protected abstract void ReleaseMesh(Mesh mesh);

    private bool DrawPasses(Material material, int pass, bool asTriangle)
    {
        Shader shader = material.shader;
        int first = pass < 0 ? 0 : pass, last = pass < 0 ? shader.passCount - 1 : pass;
        if (first >= shader.passCount || last < first) return false;
        uint mask = material.KeywordMask(shader);
        for (int i = first; i <= last; i++)
            if (Variant(shader, i, mask).Failed) return false;
        for (int i = first; i <= last; i++)
            if (pass >= 0 || material.IsPassEnabled(i)) DrawFullScreen(Variant(shader, i, mask), material, asTriangle);
        return true;
    }

    private void DrawFullScreen(CompiledVariant variant, Material? material, bool asTriangle)
    {
        Prepare(variant, material, null, variant.Pass.State.Resolve(material), Matrix4x4.identity);
        DrawFullScreenRaw(material, variant.PassIndex, asTriangle);
    }

    private CompiledVariant CopyVariant() =>
        Variant(ShaderLibrary.Find(BuiltinShaders.BlitCopy) ?? throw new InvalidOperationException("The engine's copy shader is missing."), 0, 0);

    private void Prepare(CompiledVariant variant, Material? material, PropertySheet? block, RenderState renderState, in Matrix4x4 objectToWorld)
    {
        if (invertCulling && renderState.Cull != CullMode.Off)
            renderState = renderState with { Cull = renderState.Cull == CullMode.Back ? CullMode.Front : CullMode.Back };
        if (!stateKnown || renderState != state)
        {
            ApplyState(renderState);
            state = renderState;
            stateKnown = true;
        }
        if (program != variant.Program)
        {
            UseProgram(variant.Program);
            program = variant.Program;
        }
        foreach (UniformSlot slot in variant.Uniforms) Upload(slot, variant.Shader, material, block, objectToWorld);
    }

    private void Upload(UniformSlot slot, Shader shader, Material? material, PropertySheet? block, in Matrix4x4 objectToWorld)
    {
        UniformType type = slot.Declaration.Type;
        if (slot.Declaration.IsArray)
        {
            UploadArray(slot, material, block);
            return;
        }
        if (type == UniformType.Sampler2D)
        {
            Texture texture = ResolveTexture(slot.Declaration.Id, shader, material, block);
            if (texture is Texture3D volume) texture = volume.Strip;
            TextureWrapMode wrap = WrapOverride ?? texture.wrapMode;
            if (!ReferenceEquals(unitTextures[slot.Unit], texture) || unitVersions[slot.Unit] != texture.Version || unitWraps[slot.Unit] != wrap)
            {
                BindTexture(slot.Unit, texture, wrap);
                unitTextures[slot.Unit] = texture;
                unitVersions[slot.Unit] = texture.Version;
                unitWraps[slot.Unit] = wrap;
            }
            return;
        }
        if (type == UniformType.Mat4)
        {
            Matrix4x4 matrix = ResolveMatrix(slot, material, block, objectToWorld);
            if (slot.HasValue && slot.LastMatrix.Equals(matrix)) return;
            SetUniformMatrix(slot.Location, matrix);
            slot.LastMatrix = matrix;
            slot.HasValue = true;
            return;
        }
        Vector4 value = ResolveVector(slot, shader, material, block);
        if (slot.HasValue && slot.LastVector.Equals(value)) return;
        SetUniform(slot.Location, type, value);
        slot.LastVector = value;
        slot.HasValue = true;
    }

    /// <summary>An array goes out when another array is chosen or the chosen one changed; one nobody set keeps what the program holds.</summary>
    private void UploadArray(UniformSlot slot, Material? material, PropertySheet? block)
    {
        int id = slot.Declaration.Id;
        UniformArray? array = null;
        if (block is null || !block.TryGetArray(id, out array))
            if (material is null || !material.Properties.TryGetArray(id, out array))
                ShaderGlobals.Values.TryGetArray(id, out array);
        if (array is null || ReferenceEquals(slot.LastArray, array) && slot.LastArrayVersion == array.Version) return;
        int components = slot.Declaration.Type == UniformType.Float ? 1 : 4;
        if (array.Components == components)
            SetUniformArray(slot.Location, slot.Declaration.Type, array.Values, Math.Min(array.Length, slot.Declaration.ArrayLength));
        slot.LastArray = array;
        slot.LastArrayVersion = array.Version;
    }

    private Matrix4x4 ResolveMatrix(UniformSlot slot, Material? material, PropertySheet? block, in Matrix4x4 objectToWorld) => slot.Source switch
    {
        UniformSource.ObjectToWorld => objectToWorld,
        UniformSource.WorldToObject => objectToWorld.inverse,
        UniformSource.MatrixV => camera.View,
        UniformSource.MatrixP => camera.Projection,
        UniformSource.MatrixVP => camera.ViewProjection,
        UniformSource.MatrixMVP => camera.ViewProjection * objectToWorld,
        UniformSource.MatrixInvVP => inverseViewProjection,
        _ => block is not null && block.TryGetMatrix(slot.Declaration.Id, out Matrix4x4 given) ? given
            : material is not null && material.Properties.TryGetMatrix(slot.Declaration.Id, out Matrix4x4 own) ? own
            : ShaderGlobals.Values.TryGetMatrix(slot.Declaration.Id, out Matrix4x4 global) ? global : Matrix4x4.identity,
    };

    private Vector4 ResolveVector(UniformSlot slot, Shader shader, Material? material, PropertySheet? block)
    {
        switch (slot.Source)
        {
            case UniformSource.CameraPosition: return new Vector4(camera.Position.x, camera.Position.y, camera.Position.z, 1f);
            case UniformSource.ScreenParams:
                float w = MathF.Max(camera.TargetWidth, 1), h = MathF.Max(camera.TargetHeight, 1);
                return new Vector4(w, h, 1f + 1f / w, 1f + 1f / h);
            case UniformSource.ProjectionParams: return new Vector4(1f, camera.Near, camera.Far, camera.Far != 0f ? 1f / camera.Far : 0f);
            case UniformSource.Time: return time;
            case UniformSource.TexelSize:
                Texture texture = ResolveTexture(slot.BaseId, shader, material, block);
                return new Vector4(1f / texture.width, 1f / texture.height, texture.width, texture.height);
        }
        int id = slot.Declaration.Id;
        if (block is not null && block.TryGetVector(id, out Vector4 given)) return given;
        if (material is not null && material.Properties.TryGetVector(id, out Vector4 own)) return own;
        if (ShaderGlobals.Values.TryGetVector(id, out Vector4 global)) return global;
        if (slot.Source == UniformSource.TextureScaleOffset) return new Vector4(1f, 1f, 0f, 0f);
        return shader.FindProperty(id)?.DefaultValue ?? Vector4.zero;
    }

    private Texture ResolveTexture(int id, Shader shader, Material? material, PropertySheet? block)
    {
        if (id == MainTexId && blitSource is not null) return blitSource;
        if (block is not null && block.TryGetTexture(id, out Texture? given) && IsValid(given)) return given!;
        if (material is not null && material.Properties.TryGetTexture(id, out Texture? own) && IsValid(own)) return own!;
        if (ShaderGlobals.Values.TryGetTexture(id, out Texture? global) && IsValid(global)) return global!;
        return BuiltinTextures.For(shader.FindProperty(id)?.DefaultTexture ?? "white");
    }

    private static bool IsValid(Texture? texture) => Object.IsValid(texture);

    private CompiledVariant Variant(Shader shader, int passIndex, uint mask)
    {
        var key = new VariantKey(shader.GetInstanceID(), passIndex, mask);
        if (variants.TryGetValue(key, out CompiledVariant? known)) return known;
        CompiledVariant variant = Compile(shader, passIndex, mask);
        variants[key] = variant;
        return variant;
    }

    private CompiledVariant Compile(Shader shader, int passIndex, uint mask)
    {
        ShaderPass pass = shader.Passes[passIndex];
        string defines = ShaderKeywords.Defines(shader, mask);
        int id = CompileProgram(WithDefines(pass.VertexSource, defines), WithDefines(pass.FragmentSource, defines), out string error);
        if (id == 0)
        {
            shader.isSupported = false;
            Debug.LogError($"Shader {shader.name} pass \"{pass.Name}\"{(mask != 0 ? " with " + defines.Replace("#define ", "").Replace('\n', ' ').Trim() : "")} does not compile; it draws nothing and its blits copy the image through. {error}".TrimEnd());
            return new CompiledVariant(shader, passIndex, mask, 0, []);
        }
        var slots = new List<UniformSlot>();
        int unit = 0;
        foreach (UniformDeclaration uniform in pass.Uniforms)
        {
            int location = GetUniformLocation(id, uniform.Name);
            if (location < 0) continue;
            (UniformSource source, int baseId) = SourceOf(uniform.Name);
            int textureUnit = uniform.Type == UniformType.Sampler2D && unit < TextureUnits ? unit++ : 0;
            if (uniform.Type == UniformType.Sampler2D) SetSamplerUnit(id, location, textureUnit);
            slots.Add(new UniformSlot(uniform, location, source, baseId, textureUnit));
        }
        return new CompiledVariant(shader, passIndex, mask, id, [.. slots]);
    }

    private static (UniformSource, int) SourceOf(string uniformName) => uniformName switch
    {
        "_ObjectToWorld" => (UniformSource.ObjectToWorld, 0),
        "_WorldToObject" => (UniformSource.WorldToObject, 0),
        "_MatrixV" => (UniformSource.MatrixV, 0),
        "_MatrixP" => (UniformSource.MatrixP, 0),
        "_MatrixVP" => (UniformSource.MatrixVP, 0),
        "_MatrixMVP" => (UniformSource.MatrixMVP, 0),
        "_MatrixInvVP" => (UniformSource.MatrixInvVP, 0),
        "_WorldSpaceCameraPos" => (UniformSource.CameraPosition, 0),
        "_ScreenParams" => (UniformSource.ScreenParams, 0),
        "_ProjectionParams" => (UniformSource.ProjectionParams, 0),
        "_Time" => (UniformSource.Time, 0),
        _ when uniformName.EndsWith("_ST", StringComparison.Ordinal) => (UniformSource.TextureScaleOffset, 0),
        _ when uniformName.EndsWith("_TexelSize", StringComparison.Ordinal) => (UniformSource.TexelSize, Shader.PropertyToID(uniformName[..^"_TexelSize".Length])),
        _ => (UniformSource.Property, 0),
    };

    /// <summary>A variant's source: the keyword defines right after the "#version" line.</summary>
    private static string WithDefines(string source, string defines)
    {
        if (defines.Length == 0 && source.StartsWith("#version", StringComparison.Ordinal)) return source;
        int version = source.IndexOf("#version", StringComparison.Ordinal);
        if (version < 0) return "#version 330\n" + defines + source;
        int lineEnd = source.IndexOf('\n', version);
        return lineEnd < 0 ? source + "\n" + defines : source[..(lineEnd + 1)] + defines + source[(lineEnd + 1)..];
    }

    private void ForgetState()
    {
        targetKnown = viewportKnown = stateKnown = scissorKnown = false;
        boundColor = boundDepth = null;
        scissor = null;
        program = 0;
        // Uniform values stay: a program keeps them while other code draws.
        Array.Clear(unitTextures);
    }
}
