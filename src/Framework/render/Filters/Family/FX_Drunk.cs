/*
 * Gathers the settings for sway, distortion, fading and colour change and copies them to the
 * shader with the time and image resolution. The class changes none of them itself.
 */
using Engine.Rendering;

namespace CustomFramework;

/// <summary>Drunk vision: the image doubled and swaying, its colours drifting.</summary>
public sealed class FX_Drunk : AnimatedFilter
{
    public float Value = 6f;
    public float Speed = 1f;
    /// <summary>
    /// Both distortion amounts start at 0, as do the colour change and its three channel shifts
    /// below, so a caller must raise them to send anything but zero.
    /// </summary>
    public float Distortion;
    public float DistortionWave;
    public float Wavy = 1f;
    public float Fade = 1f;
    public float ColoredChange;
    public float ChangeRed;
    public float ChangeGreen;
    public float ChangeBlue;
    public float ColoredSaturate = 1f;

    protected override string ShaderName => "FX_Drunk";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Value, Value);
        m.SetFloat(FilterProperty._Speed, Speed);
        m.SetFloat(FilterProperty._Distortion, Distortion);
        m.SetFloat(FilterProperty._DistortionWave, DistortionWave);
        m.SetFloat(FilterProperty._Wavy, Wavy);
        m.SetFloat(FilterProperty._Fade, Fade);
        m.SetFloat(FilterProperty._ColoredChange, ColoredChange);
        m.SetFloat(FilterProperty._ChangeRed, ChangeRed);
        m.SetFloat(FilterProperty._ChangeGreen, ChangeGreen);
        m.SetFloat(FilterProperty._ChangeBlue, ChangeBlue);
        // The field and the shader property differ in name here: ColoredSaturate feeds _Colored.
        m.SetFloat(FilterProperty._Colored, ColoredSaturate);
        SetImageResolution(m, source);
    }
}
