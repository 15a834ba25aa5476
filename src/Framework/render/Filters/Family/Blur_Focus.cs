using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>A zoom blur that grows away from the centre, leaving the middle of the image in focus.</summary>
public sealed class Blur_Focus : AnimatedFilter
{
    public float CenterX;
    public float CenterY;
    public float _Size = 10f;
    public float _Eyes = 5f;

    protected override string ShaderName => "Blur_Focus";

    // The shader steps its blur in fifths; halves round to the even step.
    private float SizeStep => MathF.Round(_Size / 0.2f) * 0.2f;

    public override void Init(bool ignore_timscale, int dura, int[]? target, int[]? args)
    {
        base.Init(ignore_timscale, dura, target, args);
        if (!HasArguments(args, 2)) return;
        _Size = args[0] / 1000f;
        _Eyes = args[1] / 1000f;
    }

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._CenterX, CenterX);
        m.SetFloat(FilterProperty._CenterY, CenterY);
        m.SetFloat(FilterProperty._Size, SizeStep);
        m.SetFloat(FilterProperty._Circle, _Eyes);
        SetScreenResolution(m);
    }
}
