/*
 * Passes the frame rate, contrast, burn, scene-cut and fade settings to the "TV_Old_Movie_2"
 * shader, together with the running time and image size.
 */
using Engine.Rendering;

namespace CustomFramework;

/// <summary>An old movie at a low frame rate: jumping frames, contrast, burns and scene cuts.</summary>
public sealed class TV_Old_Movie_2 : AnimatedFilter
{
    public float FramePerSecond = 15f;
    public float Contrast = 1f;
    public float Burn;
    public float SceneCut = 1f;
    public float Fade = 1f;

    protected override string ShaderName => "TV_Old_Movie_2";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        // _Value to _Value4 are numbered slots: swapping two still compiles but gives the shader
        // the wrong setting.
        m.SetFloat(FilterProperty._Value, FramePerSecond);
        m.SetFloat(FilterProperty._Value2, Contrast);
        m.SetFloat(FilterProperty._Value3, Burn);
        m.SetFloat(FilterProperty._Value4, SceneCut);
        m.SetFloat(FilterProperty._Fade, Fade);
        SetImageResolution(m, source);
    }
}
