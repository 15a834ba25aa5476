/*
 * Passes the time, one blur size and the screen resolution to a single shader; the size goes in
 * the slot named _Distortion.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>The whole image blurred, wider with a larger size.</summary>
public sealed class Blur_GaussianBlur : AnimatedFilter
{
    public float Size = 10f;

    protected override string ShaderName => "Blur_GaussianBlur";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Distortion, Size);
        SetScreenResolution(m);
    }
}
