namespace Engine.Rendering;

/// <summary>What one entry of a command list does.</summary>
internal enum CommandKind
{
    GetTemporaryRT,
    ReleaseTemporaryRT,
    SetRenderTarget,
    SetColorAndDepthTarget,
    SetViewProjection,
    EnableKeyword,
    DisableKeyword,
    CopyTexture,
    ClearRenderTarget,
    Blit,
    SetGlobalFloat,
    SetGlobalVector,
    SetGlobalMatrix,
    SetGlobalTexture,
    DrawMesh,
    DrawRenderer,
}
