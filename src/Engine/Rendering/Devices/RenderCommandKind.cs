/*
 * Tells which raw call an entry came from, and so which of its fields carry meaning; vector and
 * matrix writes share SetUniform.
 */
namespace Engine.Rendering;

/// <summary>The raw calls a <see cref="RecordingDevice"/> records.</summary>
public enum RenderCommandKind
{
    BeginCamera,
    EndCamera,
    SetTarget,
    SetViewport,
    SetScissor,
    Clear,
    SetState,
    UseProgram,
    SetUniform,
    SetUniformArray,
    BindTexture,
    DrawMesh,
    DrawFullScreen,
    CopyColor,
    CompileProgram,
    ReleaseTexture,
    ReleaseMesh,
}
