using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// Height fog: thicker the lower and the farther a point is, from the scene depth. It is drawn over the
/// opaque scene by the depth passes' command list (or by the depth of field, which applies it itself).
/// </summary>
public sealed class HeightFogPostProcessing : PostEffectBase
{
    public const string ShaderName = "Camera_HeightFog";
    public const string Keyword = "HEIGHT_FOG";

    /// <summary>The fog is drawn in the command list rather than by the final material.</summary>
    public static bool UseCommandBuffer = true;

    private Camera? _cam;
    public float fogBaseHeight = 2f;
    public Color fogColor = Color.white;
    public float globalDensity = 0.01f;
    public float heightFallOffV = 1f;
    public float heightFallOffH = 1f;
    public float startDistance = 10f;

    public override void Init(Camera cam_, CustomPostProcessing mainPost_, Material finalMaterial_)
    {
        _mainPost = mainPost_;
        _camera = cam_;
        _finalMaterial = finalMaterial_;
        KEYWORD_NAME = Keyword;
        _cam = cam_;
        shaderName = ShaderName;
    }

    public override bool GetDepth() => true;

    public override void SetRunning(bool value_)
    {
        SwitchFinalKeyword(value_ && !UseCommandBuffer);
        _isRunning = value_;
    }

    public void OnCommandBuffer(CommandBuffer cb_, RenderTexture depth_)
    {
        if (!_isSupported || _material is null || _mainPost is null || !Engine.Object.IsValid(_cam)) return;
        _material.SetTexture(ShaderPropertyID._DepthTex, depth_);
        _mainPost.SetFogParams(_material, _cam!);
        cb_.Blit(CustomCommandBuffer.Instance.SceneTextureId, BuiltinRenderTextureType.CameraTarget, _material, 0);
    }

    public override bool OnRenderImage(RenderTexture source_, RenderTexture? depth_, RenderTexture destination_)
    {
        if (!_isSupported || _finalMaterial is null || _mainPost is null || !Engine.Object.IsValid(_cam)) return false;
        _finalMaterial.SetTexture(ShaderPropertyID._DepthTex, depth_);
        _mainPost.SetFogParams(_finalMaterial, _cam!);
        return false;
    }
}
