/*
 * Tests UINumber.SmoothToValue by stepping the manual clock and looking at the texts it shows. Run
 * advances the frames and collects each change of text in shown, and the tests then check that
 * list for range, format and end value. The five-argument call is given its start, while the
 * four-argument one takes it from the current text. Frame counts are chosen against the duration
 * at 1/64 s a frame.
 */
using System.Globalization;

namespace CustomFramework.Tests.Widgets;

/// <summary>The counting number on the manual clock: its ends, formats, pause, loop, stop and reset.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class NumberTests : IDisposable
{
    private readonly LabelWorld world = new();
    /// <summary>
    /// Run only appends to this, so a test that starts a second count and wants its texts alone
    /// must clear it first.
    /// </summary>
    private readonly List<string> shown = [];

    public void Dispose()
    {
        // One test switches to a German culture; without this the change could leak into later
        // tests.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        world.Dispose();
    }

    private UINumber Number(bool whole)
    {
        UINumber number = world.Label<UINumber>(setUp: n => n.WholeNumber = whole);
        return number;
    }

    // Steps frames of 1/64 s and keeps every text shown.
    private void Run(UINumber number, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Step();
            // Compares with the last entry only, so a value that returns after another is recorded
            // again. The loop test relies on this to see restarts.
            if (shown.Count == 0 || shown[^1] != number.text) shown.Add(number.text);
        }
    }

    [Fact]
    public void A_whole_count_shows_whole_numbers_up_to_its_end_once_and_calls_back_once()
    {
        UINumber number = Number(whole: true);
        int done = 0;
        number.SmoothToValue(0f, 100f, 1f, false, () => done++);

        // 80 frames are 1.25 s, enough to run past the one-second count and catch a second
        // callback.
        Run(number, 80);

        Assert.All(shown, s => Assert.Matches("^[0-9]+$", s));
        Assert.Equal("100", shown[^1]);
        Assert.Equal(1, shown.Count(s => s == "100"));
        Assert.All(shown, s => Assert.InRange(int.Parse(s, CultureInfo.InvariantCulture), 0, 100));
        Assert.Equal(1, done);
        Assert.False(number.IsCounting);
    }

    [Fact]
    public void A_decimal_count_uses_its_format_in_the_invariant_culture_and_never_passes_its_end()
    {
        // German writes a decimal comma, so a number formatted in the current culture would give
        // "2,50" and fail the pattern.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        UINumber number = Number(whole: false);
        number.SmoothToValue(1.5f, 2.5f, 0.3f, false, null);

        Run(number, 30);

        Assert.All(shown, s => Assert.Matches(@"^[0-9]\.[0-9]{2}$", s));
        Assert.All(shown, s => Assert.InRange(float.Parse(s, CultureInfo.InvariantCulture), 1.5f, 2.5f));
        Assert.Equal("2.50", shown[^1]);
    }

    [Fact]
    public void Whole_numbers_cut_both_ends_and_a_count_down_stops_at_its_end()
    {
        UINumber number = Number(whole: true);
        number.SmoothToValue(2.9f, 5.9f, 0.5f, false, null);
        Run(number, 40);
        // The ends are cut, not rounded: 2.9 starts at 2 and 5.9 stops at 5.
        Assert.Equal(["2", "3", "4", "5"], shown.Distinct());

        shown.Clear();
        number.SmoothToValue(10f, 0f, 0.25f, false, null);
        Run(number, 30);
        Assert.All(shown, s => Assert.InRange(int.Parse(s, CultureInfo.InvariantCulture), 0, 10));
        Assert.Equal("0", shown[^1]);
    }

    [Fact]
    public void A_pause_holds_the_count_and_a_loop_never_ends()
    {
        UINumber number = Number(whole: true);
        // Paused before the count begins: the start value is still shown, but 60 frames, longer
        // than the half second, do not move it.
        number.IsPause = true;
        int done = 0;
        number.SmoothToValue(7f, 100f, 0.5f, false, () => done++);
        Run(number, 60);
        Assert.Equal(["7"], shown);

        number.IsPause = false;
        number.Loop = true;
        Run(number, 200);
        Assert.Equal(0, done);
        // 200 frames of 1/64 s run through the half-second count six times: it starts again from the bottom.
        int[] values = [.. shown.Select(s => int.Parse(s, CultureInfo.InvariantCulture))];
        Assert.True(values.Zip(values.Skip(1)).Count(p => p.Second < p.First) >= 5, string.Join(" ", shown));
        Assert.True(number.IsCounting);
    }

    [Fact]
    public void A_zero_duration_shows_the_end_at_once_and_calls_back_once()
    {
        UINumber number = Number(whole: false);
        int done = 0;
        number.SmoothToValue(1f, 3f, 0f, false, () => done++);

        // No frame has been stepped, so the end text and the callback come from within the call
        // itself.
        Assert.Equal("3.00", number.text);
        Assert.Equal(1, done);
        Assert.False(number.IsCounting);
    }

    [Fact]
    public void A_start_that_is_not_a_number_counts_from_zero_after_saying_so()
    {
        UINumber number = Number(whole: true);
        number.text = "lots";
        number.SmoothToValue(10f, 0.25f, true, null);

        // The failed parse is logged and 0 is shown before any frame runs.
        Assert.Equal("0", number.text);
        Assert.Contains(world.Widgets.Errors, e => e.Contains("\"lots\"", StringComparison.Ordinal));
        Run(number, 30);
        Assert.Equal("10", number.text);

        number.SmoothToValue(20f, 0.25f, true, null);
        // Now the text "10" parses, so the new count starts there.
        Assert.Equal("10", number.text);
    }

    [Fact]
    public void Stopping_or_resetting_keeps_the_text_and_ends_the_count_without_its_callback()
    {
        UINumber number = Number(whole: true);
        int done = 0;
        number.SmoothToValue(0f, 1000f, 1f, false, () => done++);
        // Ten frames are about 0.16 s, well inside the one-second count.
        Run(number, 10);
        number.StopSmooth();
        string stopped = number.text;
        Run(number, 100);
        Assert.Equal(stopped, number.text);

        number.IsPause = true;
        number.SmoothToValue(0f, 1000f, 1f, false, () => done++);
        number.IsPause = false;
        Run(number, 10);
        // Paused again so that the reset has a pause to clear.
        number.IsPause = true;
        number.OnReset();
        string reset = number.text;
        // 100 frames would carry a surviving count past its end and fire the callback.
        Run(number, 100);
        Assert.Equal(reset, number.text);
        Assert.False(number.IsPause);
        Assert.Equal(0, done);
    }
}
