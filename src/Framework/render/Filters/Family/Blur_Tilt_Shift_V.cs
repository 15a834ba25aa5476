using Engine.Rendering;

namespace CustomFramework;

/// <summary>A tilt-shift blur around a horizontal band of focus at a height of the image.</summary>
public sealed class Blur_Tilt_Shift_V : TiltShiftFilter
{
    /// <summary>The band's height, 0 at the bottom and 1 at the top.</summary>
    public float Position = 0.5f;

    public Blur_Tilt_Shift_V() => Size = 0.5f;

    protected override string ShaderName => "Blur_Tilt_Shift_V";

    public override void Init(bool ignore_timscale, int dura, int[]? target, int[]? args)
    {
        base.Init(ignore_timscale, dura, target, args);
        if (!HasArguments(args, 2)) return;
        Size = args[0] / 1000f;
        Smooth = args[1];
    }

    protected override void SetFocus(Material m) => m.SetFloat(FilterProperty._Value3, Position);
}
