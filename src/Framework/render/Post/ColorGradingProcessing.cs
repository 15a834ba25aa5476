using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>Colour grading: the image through a lookup strip, with brightness, saturation and contrast.</summary>
public sealed class ColorGradingProcessing : PostEffectBase
{
    public const string ShaderName = "Camera/ColorGrading";

    public float brightness = 1f;
    public float saturation = 1f;
    public float contrast = 1f;
    /// <summary>The lookup strip: square slices side by side, as wide as high times the slices; without one the stack's is used.</summary>
    public Texture2D? lutTex;
    private bool _missingLutLogged;

    public override void Init(Camera cam_, CustomPostProcessing mainPost_, Material finalMaterial_)
    {
        _mainPost = mainPost_;
        shaderName = ShaderName;
    }

    public override bool OnRenderImage(RenderTexture source_, RenderTexture? depth_, RenderTexture destination_)
    {
        if (!_isSupported || _material is null) return false;
        Texture2D? strip = Engine.Object.IsValid(lutTex) ? lutTex : _mainPost?.lutTex;
        if (!Engine.Object.IsValid(strip))
        {
            // Without a lookup strip there is nothing to grade by: the image goes on unchanged.
            if (!_missingLutLogged) Debug.LogError("ColorGradingProcessing: no lookup texture; grading is skipped");
            _missingLutLogged = true;
            return false;
        }
        _missingLutLogged = false;
        Texture2D lut = strip!;
        _material.SetFloat(ShaderPropertyID._Brightness_ID, brightness);
        _material.SetFloat(ShaderPropertyID._Saturation_ID, saturation);
        _material.SetTexture(ShaderPropertyID._UserLut, lut);
        _material.SetVector(ShaderPropertyID._UserLut_Params, new Vector4(1f / lut.width, 1f / lut.height, lut.height - 1f, contrast));
        GraphicsUtils.Blit(source_, destination_, _material, 0, true);
        return true;
    }
}
