/*
 * Adds a two-coordinate focus point to the shared tilt-shift filter, which supplies the rest.
 */
using Engine.Rendering;

namespace CustomFramework;

/// <summary>A tilt-shift blur around a round spot of focus.</summary>
public sealed class Blur_Tilt_Shift_Hole : TiltShiftFilter
{
    public float PositionX = 0.5f;
    public float PositionY = 0.5f;

    /// <summary>
    /// Size is inherited, so its default for this filter is set here rather than in a field
    /// initialiser.
    /// </summary>
    public Blur_Tilt_Shift_Hole() => Size = 0.2f;

    protected override string ShaderName => "Blur_Tilt_Shift_Hole";
    protected override bool UsesEngineLookup => true;

    protected override void SetFocus(Material m)
    {
        m.SetFloat(FilterProperty._Value3, PositionX);
        m.SetFloat(FilterProperty._Value4, PositionY);
    }
}
