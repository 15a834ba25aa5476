/*
 * Forwards four plain values to the shader slots of the same names, with the time and image
 * resolution. All start at 1, and this class reads no arguments, so only outside code changes
 * them.
 */
using Engine.Rendering;

namespace CustomFramework;

/// <summary>A gentler drunk sway with a doubled, blurred image.</summary>
public sealed class FX_Drunk2 : AnimatedFilter
{
    public float Value = 1f;
    public float Value2 = 1f;
    public float Value3 = 1f;
    public float Value4 = 1f;

    protected override string ShaderName => "FX_Drunk2";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Value, Value);
        m.SetFloat(FilterProperty._Value2, Value2);
        m.SetFloat(FilterProperty._Value3, Value3);
        m.SetFloat(FilterProperty._Value4, Value4);
        SetImageResolution(m, source);
    }
}
