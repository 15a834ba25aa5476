using Engine.Rendering;

namespace CustomFramework;

/// <summary>Old grey film, faster and harder cut, with the texture's scratches and a vignette.</summary>
public sealed class OldFilm_Cutting2 : AnimatedFilter
{
    public float Speed = 5f;
    public float Luminosity = 1f;
    public float Vignette = 1f;
    public float Negative;

    protected override string ShaderName => "OldFilm_Cutting2";
    protected override string TextureName => "OldFilm2";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Value, 2f - Luminosity);
        m.SetFloat(FilterProperty._Value2, 1f - Vignette);
        m.SetFloat(FilterProperty._Value3, Negative);
        m.SetFloat(FilterProperty._Speed, Speed);
        m.SetTexture(FilterProperty._MainTex2, Texture2);
    }
}
