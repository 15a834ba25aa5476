using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>The image's hues turning round the colour wheel over time.</summary>
public sealed class Colors_HUE_Rotate : AnimatedFilter
{
    public float Speed = 10f;

    protected override string ShaderName => "Colors_HUE_Rotate";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Speed, Speed);
        SetScreenResolution(m);
    }
}
