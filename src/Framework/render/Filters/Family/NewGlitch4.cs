/*
 * Sends the glitch's speed and fade to the shader with the time and image resolution.
 */
using Engine.Rendering;

namespace CustomFramework;

/// <summary>A glitch of jittering blocks and colour noise.</summary>
public sealed class NewGlitch4 : AnimatedFilter
{
    public float __Speed = 1f;
    public float _Fade = 1f;

    protected override string ShaderName => "NewGlitch4";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Speed, __Speed);
        // This is the Fade member, distinct from the _Fade that FX_Drunk sets.
        m.SetFloat(FilterProperty.Fade, _Fade);
        SetImageResolution(m, source);
    }
}
