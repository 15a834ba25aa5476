using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>While enabled, its camera renders a depth texture for the shaders that sample it.</summary>
public class CameraDepthTextureMode : Behaviour
{
    protected override void OnEnable() => SetMode(DepthTextureMode.Depth);

    protected override void OnDisable() => SetMode(DepthTextureMode.None);

    private void SetMode(DepthTextureMode mode)
    {
        if (GetComponent<Camera>() is { } camera) camera.depthTextureMode = mode;
    }
}
