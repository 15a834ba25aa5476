/*
 * Copies the glitch and noise strengths, both 1 by default, to their own shader properties, along
 * with the time and the resolution taken from the source image.
 */
using Engine.Rendering;

namespace CustomFramework;

/// <summary>A glitch of shifted scan lines with static noise.</summary>
public sealed class FX_Glitch3 : AnimatedFilter
{
    public float _Glitch = 1f;
    public float _Noise = 1f;

    protected override string ShaderName => "FX_Glitch3";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Glitch, _Glitch);
        m.SetFloat(FilterProperty._Noise, _Noise);
        SetImageResolution(m, source);
    }
}
