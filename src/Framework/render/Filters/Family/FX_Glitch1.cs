using Engine.Rendering;

namespace CustomFramework;

/// <summary>Horizontal bands of the image torn sideways now and then.</summary>
public sealed class FX_Glitch1 : AnimatedFilter
{
    public float Glitch = 1f;

    protected override string ShaderName => "FX_Glitch1";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Glitch, Glitch);
        SetImageResolution(m, source);
    }
}
