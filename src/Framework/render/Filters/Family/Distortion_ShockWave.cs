/*
 * Sends the ring's centre, speed and size to the shader with the running time, so the wave needs
 * no input beyond its field values.
 */
using Engine.Rendering;

namespace CustomFramework;

/// <summary>A ring of distortion spreading from a point, again and again.</summary>
public sealed class Distortion_ShockWave : AnimatedFilter
{
    public float PosX = 0.5f;
    public float PosY = 0.5f;
    public float Speed = 1f;
    public float Size = 1f;

    protected override string ShaderName => "Distortion_ShockWave";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Value, PosX);
        m.SetFloat(FilterProperty._Value2, PosY);
        // The third slot carries a speed here, where Distortion_ShockWaveManual puts its ring
        // value.
        m.SetFloat(FilterProperty._Value3, Speed);
        m.SetFloat(FilterProperty._Value4, Size);
        SetImageResolution(m, source);
    }
}
