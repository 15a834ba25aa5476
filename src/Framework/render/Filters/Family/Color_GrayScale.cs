using Engine.Rendering;

namespace CustomFramework;

/// <summary>The image faded to grey by the fade value.</summary>
public sealed class Color_GrayScale : AnimatedFilter
{
    public float _Fade = 1f;

    protected override string ShaderName => "Color_GrayScale";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Fade, _Fade);
        SetImageResolution(m, source);
    }
}
