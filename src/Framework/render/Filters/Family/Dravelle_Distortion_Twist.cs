/*
 * Copies the twist's centre, strength and size to the shader with the time and a screen
 * resolution, all from public fields.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>The image twisted round a centre.</summary>
public sealed class Dravelle_Distortion_Twist : AnimatedFilter
{
    public float CenterX = 0.5f;
    public float CenterY = 0.5f;
    public float Distortion = 1f;
    public float Size = 1f;

    /// <summary>
    /// The shader name lacks the class's prefix, so it can't be derived from the type name.
    /// </summary>
    protected override string ShaderName => "Distortion_Twist";

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._CenterX, CenterX);
        m.SetFloat(FilterProperty._CenterY, CenterY);
        m.SetFloat(FilterProperty._Distortion, Distortion);
        m.SetFloat(FilterProperty._Size, Size);
        SetScreenResolution(m);
    }
}
