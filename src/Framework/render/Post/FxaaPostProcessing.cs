using Engine.Rendering;

namespace CustomFramework;

/// <summary>Anti-aliasing settings for the final material, which smooths edges in the final draw under its "FXAA" keyword.</summary>
public sealed class FxaaPostProcessing : PostEffectBase
{
    public const string ShaderName = "Camera_FXAA";
    public const string Keyword = "FXAA";

    public float ContrastThreshold = 0.0833f;
    public float RelativeThreshold = 0.333f;
    public float BlendFactor = 1f;

    public override void Init(Camera cam_, CustomPostProcessing mainPost_, Material finalMaterial_)
    {
        _camera = cam_;
        _finalMaterial = finalMaterial_;
        KEYWORD_NAME = Keyword;
        shaderName = ShaderName;
    }

    public override void SetRunning(bool value_)
    {
        _isRunning = value_;
        if (_finalMaterial is not null) CheckAndSetFeature(_finalMaterial, KEYWORD_NAME, value_);
    }

    /// <summary>Switches a keyword to the wanted state, touching the material only when it differs.</summary>
    public static void CheckAndSetFeature(Material mat, string name, bool isOn)
    {
        bool enabled = mat.IsKeywordEnabled(name);
        if (isOn && !enabled) mat.EnableKeyword(name);
        else if (!isOn && enabled) mat.DisableKeyword(name);
    }

    public override bool OnRenderImage(RenderTexture source_, RenderTexture? depth_, RenderTexture destination_)
    {
        if (_finalMaterial is null) return false;
        _finalMaterial.SetFloat(Uniforms._ContrastThreshold, ContrastThreshold);
        _finalMaterial.SetFloat(Uniforms._RelativeThreshold, RelativeThreshold);
        _finalMaterial.SetFloat(Uniforms._blendFactor, BlendFactor);
        return false;
    }

    /// <summary>The anti-aliasing property ids, looked up once.</summary>
    public static class Uniforms
    {
        public static readonly int _ContrastThreshold = Shader.PropertyToID("_ContrastThreshold");
        public static readonly int _RelativeThreshold = Shader.PropertyToID("_RelativeThreshold");
        public static readonly int _blendFactor = Shader.PropertyToID("_blendFactor");
    }
}
