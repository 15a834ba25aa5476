/*
 * Feeds the suction shader a strength, a centre point and one further value, with the time and
 * image resolution.
 */
using Engine.Rendering;

namespace CustomFramework;

/// <summary>The image sucked in towards a point.</summary>
public sealed class Distortion_Aspiration : AnimatedFilter
{
    public float Value = 0.8f;
    public float PosX = 0.5f;
    public float PosY = 0.5f;
    public float Value4 = 1f;

    protected override string ShaderName => "Distortion_Aspiration";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        // The strength is inverted for the shader: the default 0.8 is sent as 0.2, and 1 as 0.
        m.SetFloat(FilterProperty._Value, 1f - Value);
        m.SetFloat(FilterProperty._Value2, PosX);
        m.SetFloat(FilterProperty._Value3, PosY);
        m.SetFloat(FilterProperty._Value4, Value4);
        SetImageResolution(m, source);
    }
}
