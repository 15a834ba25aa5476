/*
 * Combines four numbered settings with an inherited noise texture, named by TextureName, and hands
 * both to the shader with the time and resolution.
 */
using Engine.Rendering;

namespace CustomFramework;

/// <summary>An old television: noise from the texture, rolling lines and a flicker.</summary>
public sealed class Noise_TV : AnimatedFilter
{
    public float Fade = 1f;
    public float Value2 = 1f;
    public float Value3 = 1f;
    public float Value4 = 1f;

    protected override string ShaderName => "Noise_TV";
    protected override string TextureName => "TV_Noise";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        // Fade fills the first slot, so the fields Value2 to Value4 line up with the slots of the
        // same number.
        m.SetFloat(FilterProperty._Value, Fade);
        m.SetFloat(FilterProperty._Value2, Value2);
        m.SetFloat(FilterProperty._Value3, Value3);
        m.SetFloat(FilterProperty._Value4, Value4);
        SetImageResolution(m, source);
        m.SetTexture(FilterProperty.Texture2, Texture2);
    }
}
