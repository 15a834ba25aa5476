using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>A grid of glowing hexagons spreading from a point over the image, with a bright border and a spot of light.</summary>
public sealed class AAA_SuperComputer : AnimatedFilter
{
    public float _AlphaHexa = 1f;
    public float ShapeFormula = 10f;
    public float Shape = 1f;
    public float _BorderSize = 1f;
    public Color _BorderColor = new Color(0f, 0.2f, 1f, 1f);
    public float _SpotSize = 2.5f;
    public Vector2 center = new Vector2(0f, 0f);
    public float Radius = 0.77f;

    protected override string ShaderName => "AAA_SuperComputer";
    // The hexagons spread at a quarter of the pace of the other filters' time.
    protected override float TimeStep => Time.deltaTime / 4f;

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Value, ShapeFormula);
        m.SetFloat(FilterProperty._Value2, Shape);
        m.SetFloat(FilterProperty._PositionX, center.x);
        m.SetFloat(FilterProperty._PositionY, center.y);
        m.SetFloat(FilterProperty._Radius, Radius);
        m.SetFloat(FilterProperty._BorderSize, _BorderSize);
        m.SetColor(FilterProperty._BorderColor, _BorderColor);
        m.SetFloat(FilterProperty._AlphaHexa, _AlphaHexa);
        m.SetFloat(FilterProperty._SpotSize, _SpotSize);
        SetImageResolution(m, source);
    }
}
