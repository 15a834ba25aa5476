/*
 * Tints through a colour set at Init and a fade refreshed on every OnUpdate; SetProperties hands
 * both to the shader.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>The image tinted by a colour given in 0-255 steps, blended in by the fade value.</summary>
public sealed class Color_RGB : AnimatedFilter
{
    public Color ColorRGB = new Color(1f, 1f, 1f, 1f);
    public float fade = 1f;

    protected override string ShaderName => "Color_RGB";
    protected override bool UsesEngineLookup => true;

    public override void Init(bool ignore_timscale, int dura, int[]? target, int[]? args)
    {
        base.Init(ignore_timscale, dura, target, args);
        if (!HasArguments(args, 3)) return;
        // Unlike other filters' arguments these are not divided: 255, 128, 0 is stored as (255,
        // 128, 0, 1).
        ColorRGB = new Color(args[0], args[1], args[2], 1f);
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        // A runtime value of 500 gives a fade of 0.5. Anything written to the field directly lasts
        // only until the next update.
        fade = TargetRuntimeValue / 1000f;
    }

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetColor(FilterProperty._ColorRGB, ColorRGB);
        m.SetFloat(FilterProperty._Fade, fade);
        SetImageResolution(m, source);
    }
}
