using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>A glow: the bright parts of the image blurred and added back over it.</summary>
public sealed class Blur_Bloom : AnimatedFilter
{
    public float Amount = 1f;
    public float Glow = 0.25f;

    protected override string ShaderName => "Blur_Bloom";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Amount, Amount);
        m.SetFloat(FilterProperty._Glow, Glow);
        SetScreenResolution(m);
    }
}
