/*
 * Feeds the shader two floats, the inherited TimeX and a Distortion that stays at 1 unless other
 * code sets the public field.
 */
using Engine.Rendering;

namespace CustomFramework;

/// <summary>A dreamy wave running through the image.</summary>
public sealed class Distortion_Dream : AnimatedFilter
{
    public float Distortion = 1f;

    protected override string ShaderName => "Distortion_Dream";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Distortion, Distortion);
    }
}
