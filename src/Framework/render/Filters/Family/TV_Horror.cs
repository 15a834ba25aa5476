using Engine.Rendering;

namespace CustomFramework;

/// <summary>A horror-film screen: a green cast, a dark flicker and the texture's stains, swaying.</summary>
public sealed class TV_Horror : AnimatedFilter
{
    public float Fade = 1f;
    public float Distortion = 1f;

    protected override string ShaderName => "TV_Horror";
    protected override string TextureName => "TV_HorrorFX";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty.Fade, Fade);
        m.SetFloat(FilterProperty.Distortion, Distortion);
        SetImageResolution(m, source);
        m.SetTexture(FilterProperty.Texture2, Texture2);
    }
}
