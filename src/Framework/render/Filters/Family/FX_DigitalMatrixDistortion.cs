/*
 * Passes block size, distortion and speed to the shader with the time and image resolution.
 */
using Engine.Rendering;

namespace CustomFramework;

/// <summary>The image broken into drifting blocks of a digital matrix.</summary>
public sealed class FX_DigitalMatrixDistortion : AnimatedFilter
{
    public float Size = 1.4f;
    public float Speed = 0.5f;
    public float Distortion = 2.3f;

    protected override string ShaderName => "FX_DigitalMatrixDistortion";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Value, Size);
        m.SetFloat(FilterProperty._Value2, Distortion);
        // Speed goes to the fifth slot; the third and fourth are not set here, so the numbering
        // must not be closed up.
        m.SetFloat(FilterProperty._Value5, Speed);
        SetImageResolution(m, source);
    }
}
