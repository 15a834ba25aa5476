/*
 * Pins down how ScriptValue reads a boxed value as a number, a switch or a text. The Try methods
 * answer false and give 0 or false for what they cannot read, while GetNumber throws and names the
 * type that came, with null called nil as in Lua.
 */
namespace CustomFramework.Tests.UI;

/// <summary>Values the scripts hand a widget's SetValue, as Lua boxes them.</summary>
public sealed class ScriptValueTests
{
    /// <summary>
    /// A text such as "1" and a boolean are refused here, although a switch can be read from a
    /// boolean and from some texts.
    /// </summary>
    public static TheoryData<object?, bool, float> Numbers => new()
    {
        { 3L, true, 3f },
        { 7, true, 7f },
        { 0.25, true, 0.25f },
        { 1.5f, true, 1.5f },
        { (byte)9, true, 9f },
        { "1", false, 0f },
        { true, false, 0f },
        { null, false, 0f },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Numbers_come_as_any_numeric_box_and_nothing_else_counts(object? value, bool isNumber, float expected)
    {
        Assert.Equal(isNumber, ScriptValue.TryGetNumber(value, out float number));
        Assert.Equal(expected, number);
    }

    [Fact]
    public void A_value_that_must_be_a_number_names_what_came_instead()
    {
        var error = Assert.Throws<InvalidCastException>(() => ScriptValue.GetNumber("fast"));

        Assert.Equal("a number was expected, not String", error.Message);
        Assert.Equal("a number was expected, not nil", Assert.Throws<InvalidCastException>(() => ScriptValue.GetNumber(null)).Message);
    }

    /// <summary>
    /// Texts are read without regard to case or surrounding spaces, and a number is on unless it is
    /// 0. The text "yes" is not a switch at all, which differs from being off.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(" false ", true, false)]
    [InlineData("True", true, true)]
    [InlineData(0L, true, false)]
    [InlineData(2.5, true, true)]
    [InlineData("yes", false, false)]
    [InlineData(null, false, false)]
    public void Switches_are_booleans_numbers_or_their_texts(object? value, bool isSwitch, bool expected)
    {
        Assert.Equal(isSwitch, ScriptValue.TryGetBool(value, out bool on));
        Assert.Equal(expected, on);
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData(10.0, "10")]
    [InlineData(0.5f, "0.5")]
    [InlineData(-3L, "-3")]
    [InlineData("abc", "abc")]
    public void Text_shows_numbers_as_the_scripts_write_them_whatever_the_culture(object? value, string expected)
    {
        // German writes 0.5 as "0,5", so formatting that followed the thread's culture would fail
        // here. The finally block restores the culture because other tests may run on the same
        // thread.
        var culture = Thread.CurrentThread.CurrentCulture;
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.Equal(expected, ScriptValue.Text(value));
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }
}
