/*
 * Feeds the hole-blur shader from public fields alone; no arguments are read here, so the defaults
 * hold until other code sets the fields. SetProperties copies them with the time and the screen
 * resolution.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>The image blurred everywhere but inside a clear round hole.</summary>
public sealed class Blur_BlurHole : AnimatedFilter
{
    public float Size = 3f;
    public float _Radius;
    public float _SpotSize = 6f;
    public float _CenterX = 0.5f;
    public float _CenterY = 0.7f;
    public float _AlphaBlur = 1f;
    /// <summary>
    /// Starts at zero while the outer alpha starts at one, so the two regions differ by default.
    /// </summary>
    public float _AlphaBlurInside;

    protected override string ShaderName => "BlurHole";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        // Size travels under the shader name _Distortion; renaming either side alone would break
        // the link.
        m.SetFloat(FilterProperty._Distortion, Size);
        m.SetFloat(FilterProperty._Radius, _Radius);
        m.SetFloat(FilterProperty._SpotSize, _SpotSize);
        m.SetFloat(FilterProperty._CenterX, _CenterX);
        m.SetFloat(FilterProperty._CenterY, _CenterY);
        m.SetFloat(FilterProperty._Alpha, _AlphaBlur);
        m.SetFloat(FilterProperty._Alpha2, _AlphaBlurInside);
        SetScreenResolution(m);
    }
}
