/*
 * Hands the zoom, fade and aberration fields, with the running time and the source image's size,
 * to the "TV_Chromatical2" shader.
 */
using Engine.Rendering;

namespace CustomFramework;

/// <summary>Colour channels pulled apart towards the edges, with a slow pulsing zoom.</summary>
public sealed class TV_Chromatical2 : AnimatedFilter
{
    public float Aberration = 2f;
    public float Fade = 1f;
    public float ZoomFade = 1f;
    public float ZoomSpeed = 1f;

    protected override string ShaderName => "TV_Chromatical2";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        // The aberration travels in the general-purpose _Value slot, so only this line ties the
        // field to its shader input.
        m.SetFloat(FilterProperty._Value, Aberration);
        m.SetFloat(FilterProperty.Fade, Fade);
        m.SetFloat(FilterProperty.ZoomFade, ZoomFade);
        m.SetFloat(FilterProperty.ZoomSpeed, ZoomSpeed);
        SetImageResolution(m, source);
    }
}
