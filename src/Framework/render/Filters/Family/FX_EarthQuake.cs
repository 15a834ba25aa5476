/*
 * Sends the shake's speed and its two offsets to the shader. Init can replace these three from the
 * arguments, while Value4 keeps its field value.
 */
using Engine.Rendering;

namespace CustomFramework;

/// <summary>The image shaken sideways and up and down, as in an earthquake.</summary>
public sealed class FX_EarthQuake : AnimatedFilter
{
    public float Speed = 15f;
    public float X = 0.008f;
    public float Y = 0.008f;
    public float Value4 = 1f;

    protected override string ShaderName => "FX_EarthQuake";

    public override void Init(bool ignore_timscale, int dura, int[]? target, int[]? args)
    {
        base.Init(ignore_timscale, dura, target, args);
        if (!HasArguments(args, 3)) return;
        // Speed is taken whole but the offsets are thousandths: arguments 15, 8 and 8 give the
        // defaults 15, 0.008 and 0.008.
        Speed = args[0];
        X = args[1] / 1000f;
        Y = args[2] / 1000f;
    }

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Value, Speed);
        m.SetFloat(FilterProperty._Value2, X);
        m.SetFloat(FilterProperty._Value3, Y);
        m.SetFloat(FilterProperty._Value4, Value4);
        SetImageResolution(m, source);
    }
}
