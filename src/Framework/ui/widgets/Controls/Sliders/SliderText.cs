using System.Globalization;

namespace CustomFramework;

/// <summary>
/// The text a slider shows for its value, and what it was made from, so the label is written only when
/// that changes. Percentages and real values are the value times 100 times the scale, rounded to the nearest
/// whole number (0.53 shows "53%"); decimals are the value times the scale with up to seven significant digits.
/// </summary>
internal readonly record struct SliderText(UILabel? Label, float Value, UISlider.TextInfoStyle Style, float Scale)
{
    /// <summary>The text, or null for a style that writes nothing.</summary>
    public string? Format() => Style switch
    {
        UISlider.TextInfoStyle.Percentage => Hundredths().ToString(CultureInfo.InvariantCulture) + "%",
        UISlider.TextInfoStyle.Real => Hundredths().ToString(CultureInfo.InvariantCulture),
        UISlider.TextInfoStyle.Decimal => (Scale * Value).ToString("G7", CultureInfo.InvariantCulture),
        _ => null,
    };

    private long Hundredths()
    {
        double hundredths = Math.Round((double)(Value * 100f * Scale), MidpointRounding.AwayFromZero);
        return double.IsFinite(hundredths) ? (long)Math.Clamp(hundredths, long.MinValue, long.MaxValue) : 0;
    }
}
