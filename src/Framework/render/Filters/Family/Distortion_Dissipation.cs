/*
 * Feeds the break-up shader: the four public fields fill the slots _Value to _Value4 in the order
 * they are declared, beside the time and the image resolution. Keep that pairing when adding a
 * field, since the slot names do not tell what they hold.
 */
using Engine.Rendering;

namespace CustomFramework;

/// <summary>The image breaking up into drifting, colour-shifted pieces.</summary>
public sealed class Distortion_Dissipation : AnimatedFilter
{
    public float Dissipation = 1f;
    public float Colors = 11f;
    public float Green_Mod = 1f;
    public float Value4 = 1f;

    protected override string ShaderName => "Distortion_Dissipation";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Value, Dissipation);
        m.SetFloat(FilterProperty._Value2, Colors);
        m.SetFloat(FilterProperty._Value3, Green_Mod);
        m.SetFloat(FilterProperty._Value4, Value4);
        SetImageResolution(m, source);
    }
}
