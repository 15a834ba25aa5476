using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// Old film: the image toned and brightened, a vignette, a negative, and the scratches and dust of the
/// film texture running at <see cref="Speed"/>.
/// </summary>
public abstract class OldFilmFilter : AnimatedFilter
{
    public float Speed;
    public float Luminosity;
    public float Vignette = 1f;
    public float Negative;

    /// <summary>The tone's brightness the shader gets from <see cref="Luminosity"/>.</summary>
    protected abstract float Brightness { get; }

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Value, Brightness);
        m.SetFloat(FilterProperty._Value2, 1f - Vignette);
        m.SetFloat(FilterProperty._Value3, Negative);
        m.SetFloat(FilterProperty._Speed, Speed);
        m.SetTexture(FilterProperty._MainTex2, Texture2);
    }
}
