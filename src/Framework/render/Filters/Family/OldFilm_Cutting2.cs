namespace CustomFramework;

/// <summary>Old grey film, faster and harder cut, with the texture's scratches and a vignette; a higher luminosity darkens it.</summary>
public sealed class OldFilm_Cutting2 : OldFilmFilter
{
    public OldFilm_Cutting2()
    {
        Speed = 5f;
        Luminosity = 1f;
    }

    protected override string ShaderName => "OldFilm_Cutting2";
    protected override string TextureName => "OldFilm2";
    protected override float Brightness => 2f - Luminosity;
}
