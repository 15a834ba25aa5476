using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// The scan wave: a ring that grows over the scene from a world point at the stack's speed, drawn by the
/// final material from the scene depth. Its settings live on the stack; the wave's time runs while it runs.
/// </summary>
public sealed class ScanFxPostProcessing : PostEffectBase
{
    public const string Keyword = "SCANFX";

    private static readonly int ScanColorId = Shader.PropertyToID("_ScanColor");
    private static readonly int ScanWidthId = Shader.PropertyToID("_ScanWidth");
    private static readonly int ScanCenterId = Shader.PropertyToID("_ScanCenter");
    private static readonly int ScanRangeId = Shader.PropertyToID("_ScanRange");

    private Camera? _cam;

    /// <summary>The stack's wave (colour, width, centre, the ring's distance so far) on a material.</summary>
    public static void SetWave(Material material, CustomPostProcessing stack)
    {
        material.SetColor(ScanColorId, stack.ScanColor);
        material.SetFloat(ScanWidthId, stack.ScanWidth);
        material.SetVector(ScanCenterId, new Vector4(stack._scanPoint.x, stack._scanPoint.y, stack._scanPoint.z, 0f));
        material.SetFloat(ScanRangeId, stack.ScanSpeed * stack._scanTimer);
    }

    public override void Init(Camera cam_, CustomPostProcessing mainPost_, Material finalMaterial_)
    {
        _mainPost = mainPost_;
        _camera = cam_;
        _finalMaterial = finalMaterial_;
        KEYWORD_NAME = Keyword;
        _cam = cam_;
    }

    public override bool GetDepth() => true;

    public override void SetRunning(bool value_)
    {
        SwitchFinalKeyword(value_);
        _isRunning = value_;
    }

    public override bool OnRenderImage(RenderTexture source_, RenderTexture? depth_, RenderTexture destination_)
    {
        if (!_isSupported || _finalMaterial is null || _mainPost is null) return false;
        CustomPostProcessing stack = _mainPost;
        SetWave(_finalMaterial, stack);
        if (!stack.isHeightFog && Engine.Object.IsValid(_cam))
        {
            _finalMaterial.SetTexture(ShaderPropertyID._DepthTex, depth_);
            _finalMaterial.SetMatrix(ShaderPropertyID._InverseVPMatrix, CustomPostProcessing.InverseViewProjection(_cam!));
        }
        stack._scanTimer += TimeManager.DeltaTime;
        return false;
    }
}
