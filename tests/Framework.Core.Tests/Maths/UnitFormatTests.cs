/*
 * Pins how MathTools shortens numbers to text with a unit letter and reads such text back, with
 * the cut-off digits, the range limits and the failing inputs given row by row.
 */
namespace CustomFramework.Tests.Core;

public class UnitFormatTests
{
    /// <summary>
    /// Digits are cut downwards and not rounded: 999999 stays at 999.9K, and -1.234 becomes -1.3K.
    /// S is the last unit, so larger values just grow in front of it, as in 1000S.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(0.5f, "0")]
    [InlineData(999f, "999")]
    [InlineData(1000f, "1K")]
    [InlineData(1234.56f, "1.2K")]
    [InlineData(12.7f, "12")]
    [InlineData(999999f, "999.9K")]
    [InlineData(1500000f, "1.5M")]
    [InlineData(12345678f, "12.3M")]
    [InlineData(3e27f, "3S")]
    [InlineData(-123f, "-123")]
    [InlineData(-1234f, "-1.3K")]
    [InlineData(1e-6f, "0.0")]
    [InlineData(1e30f, "1000S")]
    [InlineData(1e33f, "1000000S")]
    public void FloatToUnit_cuts_to_one_decimal_in_the_largest_unit(float value, string expected)
    {
        Assert.Equal(expected, MathTools.FloatToUnit(value));
    }

    /// <summary>
    /// From 100 up one decimal fewer is kept, so 123.456 becomes 123.45K.
    /// </summary>
    [Theory]
    [InlineData(1000f, "1K")]
    [InlineData(1234f, "1.234K")]
    [InlineData(123456f, "123.45K")]
    [InlineData(12345678f, "12.345M")]
    [InlineData(999.5f, "999")]
    [InlineData(-1234f, "-1.234K")]
    [InlineData(1e12f, "1T")]
    public void FloatToUnit3_cuts_to_three_decimals_or_two_from_100_up(float value, string expected)
    {
        Assert.Equal(expected, MathTools.FloatToUnit3(value));
    }

    /// <summary>
    /// 1e12 has no exact single-precision form; the nearest is slightly smaller, so the quotient is
    /// just above 1 and prints as "1.000T". 1e9 is exact, divides to 1 and prints as "1B".
    /// </summary>
    [Theory]
    [InlineData(1e12, "1.000T")]
    [InlineData(1e9, "1B")]
    [InlineData(1234567.891, "1.234M")]
    [InlineData(999999999999.5, "999.99B")]
    [InlineData(123456789012345d, "123.45T")]
    [InlineData(1e15, "1.000P")]
    [InlineData(2.5e15, "2.500P")]
    [InlineData(-1234d, "-1.234K")]
    [InlineData(1e31, "10000.00S")]
    public void DoubleToUnit3_works_in_double_precision_but_divides_by_a_single_precision_power(double value, string expected)
    {
        Assert.Equal(expected, MathTools.DoubleToUnit3(value));
    }

    /// <summary>
    /// A final E is a unit, so "3E" is 3e18, but in "1e3" the last character is a digit and the
    /// text is read as a plain number.
    /// </summary>
    [Theory]
    [InlineData("1.5K", 1500f)]
    [InlineData("2M", 2e6f)]
    [InlineData("12", 12f)]
    [InlineData("3E", 3e18f)]
    [InlineData("1e3", 1000f)]
    [InlineData("-2.5B", -2.5e9f)]
    [InlineData("1S", 1e27f)]
    public void UnitToFloat_reads_a_trailing_unit_letter(string text, float expected)
    {
        Assert.Equal(expected, MathTools.UnitToFloat(text));
    }

    /// <summary>
    /// Unit letters are case-sensitive, so "5k" fails, and "K" alone leaves no number to parse.
    /// </summary>
    [Theory]
    [InlineData("5k")]
    [InlineData("K")]
    [InlineData("1.5X")]
    public void UnitToFloat_of_a_text_that_is_no_number_fails(string text)
    {
        Assert.Throws<FormatException>(() => MathTools.UnitToFloat(text));
    }

    [Fact]
    public void UnitToFloat_of_an_empty_text_fails()
    {
        // Empty text fails with exactly ArgumentException, not with the FormatException of the
        // unreadable texts.
        Assert.Throws<ArgumentException>(() => MathTools.UnitToFloat(""));
    }

    [Theory]
    [InlineData(1.5e9f)]
    [InlineData(7e21f)]
    public void A_formatted_value_reads_back(float value)
    {
        // Both values fit in one decimal of their unit, so the cut loses nothing; the tolerance
        // scales with the value to allow for float rounding.
        Assert.Equal(value, MathTools.UnitToFloat(MathTools.FloatToUnit(value)), value * 1e-6f);
    }
}
