/*
 * Uses the same four numbered shader slots as Distortion_ShockWave, but the third holds a
 * caller-set Value in place of a speed.
 */
using Engine.Rendering;

namespace CustomFramework;

/// <summary>A ring of distortion around a point at the radius the value gives.</summary>
public sealed class Distortion_ShockWaveManual : AnimatedFilter
{
    public float PosX = 0.5f;
    public float PosY = 0.5f;
    /// <summary>
    /// Nothing in this class advances it, so code outside must change it to move the ring.
    /// </summary>
    public float Value = 0.5f;
    public float Size = 1f;

    protected override string ShaderName => "Distortion_ShockWaveManual";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Value, PosX);
        m.SetFloat(FilterProperty._Value2, PosY);
        m.SetFloat(FilterProperty._Value3, Value);
        m.SetFloat(FilterProperty._Value4, Size);
        SetImageResolution(m, source);
    }
}
