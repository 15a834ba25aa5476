/*
 * Drives the "TV_WideScreenHorizontal" shader with a bar size taken from the runtime target value
 * at each update and a smoothness that Init can take from its arguments.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>Black bars closing in from the top and bottom, as on a wide screen.</summary>
public sealed class TV_WideScreenHorizontal : AnimatedFilter
{
    public float Size = 0.8f;
    public float Smooth = 0.4f;
    public float StretchX = 1f;
    public float StretchY = 1f;

    protected override string ShaderName => "TV_WideScreenHorizontal";

    public override void Init(bool ignore_timscale, int dura, int[]? target, int[]? args)
    {
        base.Init(ignore_timscale, dura, target, args);
        if (!HasArguments(args, 1)) return;
        // The argument is in thousandths: 400 gives 0.4, the field's default.
        Smooth = args[0] / 1000f;
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        // Replaces whatever Size held, capped at 1 with no lower limit: 800 gives 0.8, 1500 gives
        // 1.
        Size = Math.Min(TargetRuntimeValue / 1000f, 1f);
    }

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Value, Size);
        m.SetFloat(FilterProperty._Value2, Smooth);
        m.SetFloat(FilterProperty._Value3, StretchX);
        m.SetFloat(FilterProperty._Value4, StretchY);
        SetImageResolution(m, source);
    }
}
