using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>A spotlight: a lit circle, the rest of the image in the dark.</summary>
public sealed class FX_Spot : AnimatedFilter
{
    public Vector2 center = new Vector2(0.5f, 0.5f);
    public float Radius = 0.2f;

    protected override string ShaderName => "FX_Spot";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._PositionX, center.x);
        m.SetFloat(FilterProperty._PositionY, center.y);
        m.SetFloat(FilterProperty._Radius, Radius);
        SetImageResolution(m, source);
    }
}
