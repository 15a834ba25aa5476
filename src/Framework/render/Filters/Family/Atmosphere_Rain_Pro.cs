/*
 * Feeds the rain shader from eight public fields. Init can replace five of them from integer
 * arguments given in thousandths, and SetProperties later copies all eight to numbered shader
 * slots, with the time, the image resolution and the rain texture.
 */
using Engine.Rendering;

namespace CustomFramework;

/// <summary>Rain falling across the image at a slant, with storm flashes and drops on the lens.</summary>
public sealed class Atmosphere_Rain_Pro : AnimatedFilter
{
    public float Fade = 0.4f;
    public float Intensity = 1.25f;
    public float DirectionX = -0.25f;
    public float Size = 2f;
    public float Speed = 0.4f;
    public float Distortion = 0.01f;
    public float StormFlashOnOff = 1f;
    public float DropOnOff = 1f;

    protected override string ShaderName => "Atmosphere_Rain_Pro";
    protected override string TextureName => "Atmosphere_Rain_FX";

    public override void Init(bool ignore_timscale, int dura, int[]? target, int[]? args)
    {
        base.Init(ignore_timscale, dura, target, args);
        // Without the five arguments the fields keep their present values. Fade, Size and
        // Distortion are not set from arguments at all.
        if (!HasArguments(args, 5)) return;
        // Thousandths let integers carry fractions and signs: 400 gives a speed of 0.4, and -250
        // in the next argument a slant of -0.25.
        Speed = args[0] / 1000f;
        DirectionX = args[1] / 1000f;
        Intensity = args[2] / 1000f;
        StormFlashOnOff = args[3] / 1000f;
        DropOnOff = args[4] / 1000f;
    }

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Value, Fade);
        m.SetFloat(FilterProperty._Value2, Intensity);
        m.SetFloat(FilterProperty._Value3, DirectionX);
        // Slots do not follow the fields' order: Speed comes before Size here.
        m.SetFloat(FilterProperty._Value4, Speed);
        m.SetFloat(FilterProperty._Value5, Size);
        m.SetFloat(FilterProperty._Value6, Distortion);
        m.SetFloat(FilterProperty._Value7, StormFlashOnOff);
        m.SetFloat(FilterProperty._Value8, DropOnOff);
        SetImageResolution(m, source);
        m.SetTexture(FilterProperty.Texture2, Texture2);
    }
}
