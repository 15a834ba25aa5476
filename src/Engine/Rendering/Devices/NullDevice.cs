/*
 * Answers the raw calls of RenderDevice without touching a GPU. The base class still does its own
 * work on top: it tracks state, resolves uniforms and caches compiled variants, and the empty
 * overrides end each call there. The few members that return a value give one the base accepts as
 * success, so drawing code runs its normal path.
 */
namespace Engine.Rendering;

/// <summary>Headless: keeps all of the renderer's bookkeeping and draws nothing. Every program compiles.</summary>
public sealed class NullDevice : RenderDevice
{
    private int programs;

    public override DeviceCapabilities Capabilities => DeviceCapabilities.Headless;

    protected override void BeginRaw() { }
    protected override void EndRaw() { }
    protected override int CompileProgram(string vertexSource, string fragmentSource, out string error)
    {
        error = "";
        // Counts from 1 because the base reads 0 as a failed compile; distinct ids also let it
        // notice a change of program.
        return ++programs;
    }
    protected override void ReleaseProgram(int programId) { }
    /// <summary>
    /// The base skips a uniform whose location is negative; the property id serves as the location,
    /// whichever program asks.
    /// </summary>
    protected override int GetUniformLocation(int programId, string uniformName) => Shader.PropertyToID(uniformName);
    protected override void BindTarget(RenderTexture? color, RenderTexture? depth) { }
    protected override void SetViewportRaw(RectInt area) { }
    protected override void SetScissorRaw(RectInt? area) { }
    protected override void ClearRaw(RectInt area, bool color, bool depth, bool stencil, Color value) { }
    protected override void ApplyState(RenderState renderState) { }
    protected override void UseProgram(int programId) { }
    protected override void SetUniform(int location, UniformType type, Vector4 value) { }
    protected override void SetUniformMatrix(int location, in Matrix4x4 value) { }
    protected override void SetUniformArray(int location, UniformType type, ReadOnlySpan<float> values, int count) { }
    protected override void BindTexture(int unit, Texture texture, TextureWrapMode wrap) { }
    protected override void SetSamplerUnit(int programId, int location, int unit) { }
    protected override void DrawMeshRaw(Mesh mesh, int subMesh, int firstIndex, int indexCount, int objectId, Material material, int pass) { }
    protected override void DrawFullScreenRaw(Material? material, int pass, bool asTriangle) { }
    protected override void CopyColorRaw(RenderTexture? source, RectInt area, RenderTexture destination) { }
    /// <summary>
    /// Each side is clamped before multiplying: -2 by 3 gives an empty array instead of a negative
    /// length, and -2 by -3 does not turn into 6 pixels.
    /// </summary>
    protected override Color32[] ReadPixelsRaw(RenderTexture? source, RectInt area) => new Color32[Math.Max(area.width, 0) * Math.Max(area.height, 0)];
    protected override void ReleaseTexture(Texture texture) { }
    protected override void ReleaseMesh(Mesh mesh) { }
}
