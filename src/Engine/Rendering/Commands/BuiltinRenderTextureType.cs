namespace Engine.Rendering;

/// <summary>Render targets a command list can name without holding them.</summary>
public enum BuiltinRenderTextureType
{
    /// <summary>What the camera is drawing into right now.</summary>
    CameraTarget,
    /// <summary>The target last set in the command list (the camera's, to begin with).</summary>
    CurrentActive,
}
