using Engine.Rendering;

namespace CustomFramework;

/// <summary>Old sepia film with scratches and dust from the texture and a vignette.</summary>
public sealed class OldFilm_Cutting1 : AnimatedFilter
{
    public float Speed = 1f;
    public float Luminosity = 1.5f;
    public float Vignette = 1f;
    public float Negative;

    protected override string ShaderName => "OldFilm_Cutting1";
    protected override string TextureName => "OldFilm1";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Value, Luminosity);
        m.SetFloat(FilterProperty._Value2, 1f - Vignette);
        m.SetFloat(FilterProperty._Value3, Negative);
        m.SetFloat(FilterProperty._Speed, Speed);
        m.SetTexture(FilterProperty._MainTex2, Texture2);
    }
}
