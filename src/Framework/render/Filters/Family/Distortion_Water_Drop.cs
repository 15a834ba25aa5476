/*
 * Hands the shader the drop's centre, wave strength and wave count, with the time and a screen
 * resolution.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>Waves running out from a drop falling into the image.</summary>
public sealed class Distortion_Water_Drop : AnimatedFilter
{
    /// <summary>
    /// The centre starts at 0, 0, unlike the 0.5, 0.5 of the shock wave and twist filters.
    /// </summary>
    public float CenterX;
    public float CenterY;
    public float WaveIntensity = 1f;
    public int NumberOfWaves = 5;

    protected override string ShaderName => "Distortion_Water_Drop";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        SetScreenResolution(m);
        m.SetFloat(FilterProperty._CenterX, CenterX);
        m.SetFloat(FilterProperty._CenterY, CenterY);
        m.SetFloat(FilterProperty._WaveIntensity, WaveIntensity);
        m.SetInt(FilterProperty._NumberOfWaves, NumberOfWaves);
    }
}
