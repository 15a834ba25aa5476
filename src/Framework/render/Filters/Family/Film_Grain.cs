/*
 * Sends one grain value to the shader with the time and image resolution; Init can replace it from
 * the first argument.
 */
using Engine.Rendering;

namespace CustomFramework;

/// <summary>Moving film grain over the image; a smaller value gives coarser grain.</summary>
public sealed class Film_Grain : AnimatedFilter
{
    public float Value = 32f;

    protected override string ShaderName => "Film_Grain";

    public override void Init(bool ignore_timscale, int dura, int[]? target, int[]? args)
    {
        base.Init(ignore_timscale, dura, target, args);
        if (!HasArguments(args, 1)) return;
        // Taken unscaled, unlike the thousandths of other filters: 32 gives the default.
        Value = args[0];
    }

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Value, Value);
        SetImageResolution(m, source);
    }
}
