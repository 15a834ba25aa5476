using System.Globalization;

namespace CustomFramework;

/// <summary>
/// The text a slider shows for its value, and what it was made from, so the label is written only when
/// that changes. Percentages and real values are the value times 100 times the scale, cut to a whole number
/// (0.456 shows "45%", and 0.996 is no "100%" before the bar is full); decimals are the value times the scale
/// with up to seven significant digits.
/// </summary>
internal readonly record struct SliderText(UILabel? Label, float Value, UISlider.TextInfoStyle Style, float Scale)
{
    private const double FloatError = 1e-6;

    /// <summary>The text, or null for a style that writes nothing.</summary>
    public string? Format() => Style switch
    {
        UISlider.TextInfoStyle.Percentage => Hundredths().ToString(CultureInfo.InvariantCulture) + "%",
        UISlider.TextInfoStyle.Real => Hundredths().ToString(CultureInfo.InvariantCulture),
        UISlider.TextInfoStyle.Decimal => (Scale * Value).ToString("G7", CultureInfo.InvariantCulture),
        _ => null,
    };

    // The product in single precision, as the bar has it; a few units of its last place are added back first,
    // since 0.53 times 100 comes out as 52.999996 and must still show 53.
    private long Hundredths()
    {
        double hundredths = Math.Truncate(Value * 100f * Scale * (1d + FloatError));
        return double.IsFinite(hundredths) ? (long)Math.Clamp(hundredths, long.MinValue, long.MaxValue) : 0;
    }

}
