/*
 * Passes time, speed, strength and the image resolution to the shader. Init may first replace the
 * two field defaults, which SetProperties then copies into the material.
 */
using Engine.Rendering;

namespace CustomFramework;

/// <summary>Stronger dream waves, their speed and strength set apart.</summary>
public sealed class Distortion_Dream2 : AnimatedFilter
{
    public float Distortion = 6f;
    public float Speed = 5f;

    protected override string ShaderName => "Distortion_Dream2";

    public override void Init(bool ignore_timscale, int dura, int[]? target, int[]? args)
    {
        base.Init(ignore_timscale, dura, target, args);
        if (!HasArguments(args, 2)) return;
        // Both arguments are thousandths: 6000 and 5000 give the defaults, 6 and 5.
        Distortion = args[0] / 1000f;
        Speed = args[1] / 1000f;
    }

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Speed, Speed);
        m.SetFloat(FilterProperty._Distortion, Distortion);
        SetImageResolution(m, source);
    }
}
