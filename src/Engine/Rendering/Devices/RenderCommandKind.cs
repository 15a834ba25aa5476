namespace Engine.Rendering;

/// <summary>The raw calls a <see cref="RecordingDevice"/> records.</summary>
public enum RenderCommandKind
{
    BeginCamera,
    EndCamera,
    SetTarget,
    SetViewport,
    Clear,
    SetState,
    UseProgram,
    SetUniform,
    BindTexture,
    DrawMesh,
    DrawFullScreen,
    CompileProgram,
    ReleaseTexture,
    ReleaseMesh,
}
