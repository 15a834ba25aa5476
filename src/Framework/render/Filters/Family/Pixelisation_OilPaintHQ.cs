using Engine.Rendering;

namespace CustomFramework;

/// <summary>An oil painting: each pixel takes the calmest colour of its neighbourhood.</summary>
public sealed class Pixelisation_OilPaintHQ : AnimatedFilter
{
    public float Value = 2f;

    protected override string ShaderName => "Pixelisation_OilPaintHQ";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        SetImageResolution(m, source);
        m.SetFloat(FilterProperty._Value, Value);
    }
}
