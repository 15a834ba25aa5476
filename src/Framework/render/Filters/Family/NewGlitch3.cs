using Engine.Rendering;

namespace CustomFramework;

/// <summary>A glitch that slices the image and pulls its red channel apart.</summary>
public sealed class NewGlitch3 : AnimatedFilter
{
    public float __Speed = 1f;
    public float _RedFade = 1f;

    protected override string ShaderName => "NewGlitch3";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Speed, __Speed);
        m.SetFloat(FilterProperty.RedFade, _RedFade);
        SetImageResolution(m, source);
    }
}
