using Engine.Rendering;

namespace CustomFramework;

/// <summary>A television of the fifties: grey, scan lines and a flicker.</summary>
public sealed class TV_50 : AnimatedFilter
{
    public float Fade = 1f;

    protected override string ShaderName => "TV_50";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Fade, Fade);
        SetImageResolution(m, source);
    }
}
