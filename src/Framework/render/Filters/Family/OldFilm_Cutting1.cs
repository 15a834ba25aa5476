namespace CustomFramework;

/// <summary>Old sepia film with scratches and dust from the texture and a vignette.</summary>
public sealed class OldFilm_Cutting1 : OldFilmFilter
{
    public OldFilm_Cutting1()
    {
        Speed = 1f;
        Luminosity = 1.5f;
    }

    protected override string ShaderName => "OldFilm_Cutting1";
    protected override string TextureName => "OldFilm1";
    protected override float Brightness => Luminosity;
}
