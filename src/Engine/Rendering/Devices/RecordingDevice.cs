/*
 * Turns the raw calls that RenderDevice lets through into a list of values that can be read back
 * in call order. The base filters first, so a repeated target, viewport, state or uniform value
 * leaves no second entry, while the outermost Begin forgets most of that state and lets it be
 * recorded again. Resources are stored by instance id, and draws also copy the base's current
 * target, viewport and scissor, so an entry can be read without replaying those before it. Sampler
 * set-up, pixel reads, program releases and failed compiles add no entry.
 */
namespace Engine.Rendering;

/// <summary>
/// Headless, for tests and benchmarks: records every raw call as a value in <see cref="Commands"/>
/// (the draw lists, passes, blits and property writes of each camera). Programs compile unless
/// <see cref="FailCompilation"/> says otherwise.
/// </summary>
public sealed class RecordingDevice : RenderDevice
{
    private readonly List<RenderCommand> commands = [];
    /// <summary>
    /// Filled on a successful compile and kept after the program is released, so its source can
    /// still be looked up.
    /// </summary>
    private readonly Dictionary<int, string> programSources = [];
    private int programs;

    public IReadOnlyList<RenderCommand> Commands => commands;

    /// <summary>What the device says it can do; tests may play a device that lacks something.</summary>
    public DeviceCapabilities DeviceCapabilities { get; set; } = DeviceCapabilities.Headless;

    public override DeviceCapabilities Capabilities => DeviceCapabilities;

    /// <summary>Decides from (vertex, fragment) source whether a program fails to compile.</summary>
    public Func<string, string, bool>? FailCompilation { get; set; }

    /// <summary>The source of a compiled program, keyword defines included.</summary>
    public string ProgramSource(int programId) => programSources.GetValueOrDefault(programId, "");

    /// <summary>
    /// Empties the list only. Program ids go on counting, and variants the base has cached are not
    /// compiled again, so later entries may use a program whose CompileProgram entry is gone.
    /// </summary>
    public void Clear() => commands.Clear();

    protected override void CameraBegins(Camera drawing) => commands.Add(new RenderCommand(RenderCommandKind.BeginCamera, CameraId: drawing.GetInstanceID()));

    protected override void CameraEnds(Camera drawing) => commands.Add(new RenderCommand(RenderCommandKind.EndCamera, CameraId: drawing.GetInstanceID()));

    protected override void BeginRaw() { }
    protected override void EndRaw() { }

    protected override int CompileProgram(string vertexSource, string fragmentSource, out string error)
    {
        // With no callback the result is null, which is not true, so the program compiles.
        if (FailCompilation?.Invoke(vertexSource, fragmentSource) == true)
        {
            error = "the recording device was told to fail it.";
            // Zero makes the base log the error and cache the variant as failed, so the callback
            // is not asked again for the same shader, pass and keywords until the device is
            // disposed.
            return 0;
        }
        error = "";
        // Incremented before use, so the first id is 1 and cannot be mistaken for the failure
        // value.
        int id = ++programs;
        programSources[id] = vertexSource + "\n" + fragmentSource;
        commands.Add(new RenderCommand(RenderCommandKind.CompileProgram, ProgramId: id));
        return id;
    }

    protected override void ReleaseProgram(int programId) { }

    // Locations are property ids, so a recorded uniform write names its property.
    protected override int GetUniformLocation(int programId, string uniformName) => Shader.PropertyToID(uniformName);

    /// <summary>
    /// The ids come from the arguments because the base updates CurrentTarget and
    /// CurrentDepthTarget only after this call returns.
    /// </summary>
    protected override void BindTarget(RenderTexture? color, RenderTexture? depth) =>
        commands.Add(new RenderCommand(RenderCommandKind.SetTarget, TargetId: IdOf(color), DepthTargetId: IdOf(depth)));

    protected override void SetViewportRaw(RectInt area) => commands.Add(new RenderCommand(RenderCommandKind.SetViewport, Area: area));

    protected override void SetScissorRaw(RectInt? area) => commands.Add(new RenderCommand(RenderCommandKind.SetScissor, Scissor: area));

    protected override void ClearRaw(RectInt area, bool color, bool depth, bool stencil, Color value) =>
        commands.Add(new RenderCommand(RenderCommandKind.Clear, Area: area, ClearColor: color, ClearDepth: depth, ClearStencil: stencil, Value: value,
            TargetId: IdOf(CurrentTarget), Scissor: CurrentScissor));

    protected override void ApplyState(RenderState renderState) => commands.Add(new RenderCommand(RenderCommandKind.SetState, State: renderState));

    protected override void UseProgram(int programId) => commands.Add(new RenderCommand(RenderCommandKind.UseProgram, ProgramId: programId));

    protected override void SetUniform(int location, UniformType type, Vector4 value) =>
        commands.Add(new RenderCommand(RenderCommandKind.SetUniform, PropertyId: location, Value: value));

    /// <summary>
    /// Shares its kind with vector writes; the value is in Matrix here and Value stays at its
    /// default.
    /// </summary>
    protected override void SetUniformMatrix(int location, in Matrix4x4 value) =>
        commands.Add(new RenderCommand(RenderCommandKind.SetUniform, PropertyId: location, Matrix: value));

    /// <summary>
    /// A span cannot be stored in the list, so the used part is copied and later changes to the
    /// array do not reach the entry. Three vec4 elements keep 3 * 4 = 12 floats, three floats keep
    /// 3.
    /// </summary>
    protected override void SetUniformArray(int location, UniformType type, ReadOnlySpan<float> values, int count) =>
        commands.Add(new RenderCommand(RenderCommandKind.SetUniformArray, PropertyId: location,
            ArrayValues: values[..(count * (type == UniformType.Float ? 1 : 4))].ToArray()));

    protected override void BindTexture(int unit, Texture texture, TextureWrapMode wrap) =>
        commands.Add(new RenderCommand(RenderCommandKind.BindTexture, Unit: unit, TextureId: texture.GetInstanceID(), Wrap: wrap));

    protected override void SetSamplerUnit(int programId, int location, int unit) { }

    /// <summary>
    /// DrawMesh in the base passes -1 for a whole sub-mesh; the entry stores the real index count
    /// instead, so whole draws and ranges can be compared or summed alike.
    /// </summary>
    protected override void DrawMeshRaw(Mesh mesh, int subMesh, int firstIndex, int indexCount, int objectId, Material material, int pass) =>
        commands.Add(new RenderCommand(RenderCommandKind.DrawMesh, MeshId: mesh.GetInstanceID(), SubMesh: subMesh, ObjectId: objectId,
            FirstIndex: firstIndex, IndexCount: indexCount < 0 ? mesh.Indices(subMesh).Length : indexCount, MeshVersion: mesh.Version,
            MaterialId: material.GetInstanceID(), Pass: pass, TargetId: IdOf(CurrentTarget), DepthTargetId: IdOf(CurrentDepthTarget),
            Area: CurrentViewport, Scissor: CurrentScissor));

    /// <summary>
    /// A plain copy blit has no material and is recorded with material id 0.
    /// </summary>
    protected override void DrawFullScreenRaw(Material? material, int pass, bool asTriangle) =>
        commands.Add(new RenderCommand(RenderCommandKind.DrawFullScreen, MaterialId: material?.GetInstanceID() ?? 0, Pass: pass,
            TargetId: IdOf(CurrentTarget), Area: CurrentViewport, Scissor: CurrentScissor, AsTriangle: asTriangle));

    protected override void CopyColorRaw(RenderTexture? source, RectInt area, RenderTexture destination) =>
        commands.Add(new RenderCommand(RenderCommandKind.CopyColor, TextureId: IdOf(source), TargetId: IdOf(destination), Area: area));

    /// <summary>
    /// Gives default pixels, not what was drawn; a side below zero counts as 0, so the array is
    /// then empty.
    /// </summary>
    protected override Color32[] ReadPixelsRaw(RenderTexture? source, RectInt area) => new Color32[Math.Max(area.width, 0) * Math.Max(area.height, 0)];

    /// <summary>
    /// Arrives while the outermost End drains the release queue, so it follows that run's draws.
    /// </summary>
    protected override void ReleaseTexture(Texture texture) => commands.Add(new RenderCommand(RenderCommandKind.ReleaseTexture, TextureId: texture.GetInstanceID()));

    protected override void ReleaseMesh(Mesh mesh) => commands.Add(new RenderCommand(RenderCommandKind.ReleaseMesh, MeshId: mesh.GetInstanceID()));

    private static int IdOf(RenderTexture? texture) => texture?.GetInstanceID() ?? 0;
}
