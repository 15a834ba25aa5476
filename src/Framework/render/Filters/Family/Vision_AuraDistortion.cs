/*
 * Animates the "Vision_AuraDistortion" shader: Init may set the speed, OnUpdate moves the twist,
 * and SetProperties hands both over with the colour and position.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>A coloured aura twisting round the edges of the image.</summary>
public sealed class Vision_AuraDistortion : AnimatedFilter
{
    public float Twist = 2f;
    public float Speed = 1f;
    public Color Color = new Color(0.16f, 0.57f, 0.19f, 1f);
    public float PosX = 0.5f;
    public float PosY = 0.5f;

    protected override string ShaderName => "Vision_AuraDistortion";

    public override void Init(bool ignore_timscale, int dura, int[]? target, int[]? args)
    {
        base.Init(ignore_timscale, dura, target, args);
        // Thousandths again, so 1500 gives 1.5; null or empty arguments leave Speed as it was.
        if (args is { Length: > 0 }) Speed = args[0] / 1000f;
    }

    /// <summary>The twist moves from the first target value to the second over the whole duration.</summary>
    public override void OnUpdate()
    {
        // Targets are used unscaled, unlike Speed: 2 and 6 at progress 0.5 give 4. With fewer than
        // two, Twist stays. This runs before base.OnUpdate, so it sees runTime as it stood on
        // entry.
        if (TargetValue is { Length: >= 2 } targets) Twist = Mathf.Lerp(targets[0], targets[1], Progress(runTime, duration));
        base.OnUpdate();
    }

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Value, Twist);
        m.SetColor(FilterProperty._Value2, Color);
        m.SetFloat(FilterProperty._Value3, PosX);
        m.SetFloat(FilterProperty._Value4, PosY);
        m.SetFloat(FilterProperty._Value5, Speed);
        SetImageResolution(m, source);
    }
}
