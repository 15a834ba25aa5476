using Engine.Rendering;

namespace CustomFramework;

/// <summary>Blocks of the image jumping and splitting into colour channels.</summary>
public sealed class FX_Glitch2 : AnimatedFilter
{
    public float Glitch = 1f;

    protected override string ShaderName => "FX_Glitch2";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Glitch, Glitch);
        SetImageResolution(m, source);
    }
}
