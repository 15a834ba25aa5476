/*
 * Mixes television noise into the image from an inherited texture, with separate amounts for the
 * overall fade, the added noise and the bending.
 */
using Engine.Rendering;

namespace CustomFramework;

/// <summary>Television noise from the texture, added and bending the image.</summary>
public sealed class Noise_TV_3 : AnimatedFilter
{
    public float Fade = 1f;
    /// <summary>
    /// This and the distortion amount start at 0, so by default only Fade and Value4 send a nonzero
    /// strength.
    /// </summary>
    public float Fade_Additive;
    public float Fade_Distortion;
    public float Value4 = 1f;

    protected override string ShaderName => "Noise_TV_3";
    protected override string TextureName => "TV_Noise3";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Value, Fade);
        m.SetFloat(FilterProperty._Value2, Fade_Additive);
        m.SetFloat(FilterProperty._Value3, Fade_Distortion);
        m.SetFloat(FilterProperty._Value4, Value4);
        SetImageResolution(m, source);
        m.SetTexture(FilterProperty.Texture2, Texture2);
    }
}
