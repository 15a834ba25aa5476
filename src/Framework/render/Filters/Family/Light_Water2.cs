/*
 * Sends an overall speed, a speed for each axis and an intensity to the shader's four numbered
 * slots, with time and image resolution. The slots bear no meaning in their names, so their order
 * must match the shader.
 */
using Engine.Rendering;

namespace CustomFramework;

/// <summary>Light playing over the image as through moving water.</summary>
public sealed class Light_Water2 : AnimatedFilter
{
    public float Speed = 0.2f;
    public float Speed_X = 0.2f;
    public float Speed_Y = 0.3f;
    public float Intensity = 2.4f;

    protected override string ShaderName => "Light_Water2";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Value, Speed);
        m.SetFloat(FilterProperty._Value2, Speed_X);
        m.SetFloat(FilterProperty._Value3, Speed_Y);
        m.SetFloat(FilterProperty._Value4, Intensity);
        SetImageResolution(m, source);
    }
}
