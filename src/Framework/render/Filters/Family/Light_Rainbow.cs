/*
 * Sends the shader a single setting, Value, with the running time and the image resolution; no
 * argument is read here to change it.
 */
using Engine.Rendering;

namespace CustomFramework;

/// <summary>Bands of rainbow light moving across the image.</summary>
public sealed class Light_Rainbow : AnimatedFilter
{
    public float Value = 1.5f;

    protected override string ShaderName => "Light_Rainbow";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Value, Value);
        SetImageResolution(m, source);
    }
}
