/*
 * Feeds the four strength fields, the running time and the source image's size to the
 * "TV_Artefact" shader each time SetProperties is called.
 */
using Engine.Rendering;

namespace CustomFramework;

/// <summary>A weak television signal: colour bleeding, interference bands and noise.</summary>
public sealed class TV_Artefact : AnimatedFilter
{
    public float Fade = 1f;
    public float Colorisation = 1f;
    public float Parasite = 1f;
    public float Noise = 1f;

    protected override string ShaderName => "TV_Artefact";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Colorisation, Colorisation);
        m.SetFloat(FilterProperty._Parasite, Parasite);
        m.SetFloat(FilterProperty._Noise, Noise);
        // The fade goes through FilterProperty.Fade here, while TV_50 uses the separate member
        // _Fade.
        m.SetFloat(FilterProperty.Fade, Fade);
        SetImageResolution(m, source);
    }
}
