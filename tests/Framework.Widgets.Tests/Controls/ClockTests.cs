/*
 * Checks the countdown and the count-up by setting them going with SetClock, stepping the manual
 * clock and reading the texts, bars and callback count. The constructor gives both clocks the same
 * set of parts through Dress, and Over counts callbacks in a field that xUnit starts afresh for
 * each test case, since it builds a new instance. A tick falls due only once its interval is
 * exceeded, so 64 frames of 1/64 s do not yet tick and the 65th does. Texts move by ticks, while
 * the bars also follow the time between them.
 */
using Engine;

namespace CustomFramework.Tests.Widgets;

/// <summary>The countdown and the count-up, with their texts and bars, on the manual clock.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ClockTests : IDisposable
{
    private readonly ControlScene scene = new();
    private readonly UIClock countdown;
    private readonly UIFClock countUp;
    private int over;

    public ClockTests()
    {
        countdown = Dress(scene.Add<UIClock>("cd", new Vector2(300f, 300f), new Vector2(200f, 60f), withImage: false));
        countUp = Dress(scene.Add<UIFClock>("cu", new Vector2(700f, 300f), new Vector2(200f, 60f), withImage: false));
        // The count-up keeps its default format, which is why tests that set none expect a bare
        // number such as "12" from it.
        countdown.SetFormat(UIClock.FORMAT_MINUTE);
    }

    public void Dispose() => scene.Dispose();

    private T Dress<T>(T clock) where T : UIClockBase
    {
        clock.target = scene.Label("time", clock.transform);
        clock.Percentage = scene.Label("percent", clock.transform);
        clock.Slider = scene.Add<UISlider>("bar", Vector2.zero, new Vector2(200f, 10f), clock.transform);
        clock.Amount = scene.Add<UISprite>("ring", Vector2.zero, new Vector2(60f, 60f), clock.transform);
        // The field is not public, so it is set by reflection. The bare "{0}" lets the tests
        // compare the number itself without any wording around it.
        typeof(UIClockBase).GetField("percentFormat", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(clock, "{0}");
        return clock;
    }

    private void Over(object? _) => over++;

    private string Shown(UIClockBase clock) => clock.target!.text;

    [Fact]
    public void A_countdown_ticks_each_second_and_calls_back_once_when_it_reaches_zero()
    {
        countdown.SetClock(100, 100, 1f, Over, false);
        Assert.Equal("01:40", Shown(countdown));

        scene.Steps(64);
        Assert.Equal("01:40", Shown(countdown));
        scene.Step();
        Assert.Equal("01:39", Shown(countdown));

        // With the 65 frames before, this makes 6401, one frame past 100 s, so the last tick has
        // just fallen due.
        scene.Steps(64 * 99);
        Assert.Equal("00:00", Shown(countdown));
        Assert.Equal(1, over);
        scene.Steps(64);
        Assert.Equal(1, over);
        // The two bars run opposite ways: the slider fills with the time used, while the ring
        // shows the share left and ends at zero.
        Assert.Equal(1f, countdown.Slider!.value);
        Assert.Equal(0f, countdown.Amount!.fillAmount);
    }

    [Fact]
    public void More_than_a_day_left_shows_the_days_and_ticks_once_a_minute()
    {
        countdown.SetFormat("dd HH:mm:ss");

        countdown.SetClock(90000, 90000, 1f, Over, false);
        Assert.Equal("1 01:00:00", Shown(countdown));

        // 3600 s to go before the last day: a tick a minute, so sixty of them, the first once 60 s are past.
        scene.Steps(61, 1f);
        Assert.Equal("1 00:59:00", Shown(countdown));
        // 3601 s have now run: sixty minute ticks leave exactly 86400 s, and one second is carried
        // over. The next one-second step takes that to two, past the one-second interval that
        // applies from here, so the seconds begin to move.
        scene.Steps(59 * 60, 1f);
        Assert.Equal("1 00:00:00", Shown(countdown));
        scene.Step(1f);
        Assert.Equal("0 23:59:59", Shown(countdown));
    }

    [Fact]
    public void A_long_frame_catches_up_every_tick_it_covers()
    {
        countdown.SetClock(100, 100, 1f, Over, false);

        // 5.5 s hold five whole ticks, so 100 becomes 95. The 200 s step then covers more than is
        // left; the clock must stop at zero and call back once, not once per surplus tick.
        scene.Step(5.5f);

        Assert.Equal("01:35", Shown(countdown));
        scene.Step(200f);
        Assert.Equal("00:00", Shown(countdown));
        Assert.Equal(1, over);
    }

    [Fact]
    public void The_game_time_scale_holds_the_clock_unless_it_ignores_it()
    {
        Time.timeScale = 0f;
        countdown.SetClock(100, 100, 1f, Over, false);
        // The count-up's last argument is true, so it runs on unscaled time: 130 frames are just
        // over 2 s, taking it from 10 to 12 while the countdown stands still.
        countUp.SetClock(0, 10, 100, 1f, Over, true);

        scene.Steps(130);

        Assert.Equal("01:40", Shown(countdown));
        Assert.Equal("12", Shown(countUp));
        // The bars wait with the clock.
        Assert.Equal(0f, countdown.Slider!.value, 3);
    }

    [Fact]
    public void The_bars_follow_the_clock_through_a_pause_and_added_time()
    {
        // 300 of 400 s remain, so a quarter is used. Here the percentage text is a fraction,
        // "0.25", whereas the count-up writes the same share as "25".
        countdown.SetClock(400, 300, 1f, Over, false);
        Assert.Equal("0.25", countdown.Percentage!.text);
        Assert.Equal(0.25f, countdown.Slider!.value, 3);
        Assert.Equal(0.75f, countdown.Amount!.fillAmount, 3);

        scene.Steps(64 * 40);
        Assert.Equal(0.35f, countdown.Slider.value, 2);
        countdown.Pause = true;
        // 40 s pass while paused and must not count. The 64 frames after it bring the running time
        // to 41 s, so the bar reads (100 + 41) / 400 = 0.3525.
        scene.Steps(64 * 40);
        Assert.Equal(0.35f, countdown.Slider.value, 2);
        countdown.Pause = false;
        scene.Steps(64);
        Assert.Equal(0.3525f, countdown.Slider.value, 3);

        // 41 s run: 40 ticks done, the 41st one frame away.
        countdown.AddTime(30);
        Assert.Equal("04:50", Shown(countdown));
        // AddTime lengthens the total to 430 as well as the time left, which is 300 - 40 + 30 =
        // 290. The + 1 is the second already run since the last tick: the bar counts it though the
        // text does not yet.
        Assert.Equal((430f - 290f + 1f) / 430f, countdown.Slider.value, 3);
    }

    [Fact]
    public void A_count_up_fills_its_percent_and_moves_its_bar_to_the_end()
    {
        countUp.SetFormat("mm:ss");

        // The arguments are the start, the current value and the end, so 15 of 60 is 25 percent.
        countUp.SetClock(0, 15, 60, 1f, Over, false);
        Assert.Equal("25", countUp.Percentage!.text);
        Assert.Equal(0.25f, countUp.Slider!.value, 3);
        Assert.Equal("00:15", Shown(countUp));

        // 45 s are left to count; the 46th lets the last tick fall due, as it needs more than a
        // full interval.
        scene.Steps(64 * 46);
        Assert.Equal("01:00", Shown(countUp));
        Assert.Equal(1f, countUp.Slider.value);
        Assert.Equal(1, over);
    }

    [Fact]
    public void A_count_up_with_days_counts_whole_days()
    {
        countUp.SetFormat("dd'd' HH:mm");

        countUp.SetClock(0, 2 * 86400 + 3600, 3 * 86400, 60f, Over, false);

        Assert.Equal("2d 01:00", Shown(countUp));
    }

    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(0, -5, 0f)]
    [InlineData(100, 0, -1f)]
    public void No_time_to_run_calls_back_at_once_and_shows_the_end(int total, int remain, float interval)
    {
        // The callback comes from inside SetClock, before any frame, and the later 64 frames must
        // not bring a second one. A total of zero must still show a full bar and not divide by it.
        countdown.SetClock(total, remain, interval, Over, false);

        Assert.Equal(1, over);
        Assert.Equal("00:00", Shown(countdown));
        Assert.Equal("1", countdown.Percentage!.text);
        Assert.Equal(1f, countdown.Slider!.value);
        scene.Steps(64);
        Assert.Equal(1, over);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void An_interval_of_zero_or_less_ticks_every_second(float interval)
    {
        countUp.SetClock(0, 0, 10, interval, Over, false);

        // 193 frames are one past 3 s, so three ticks show that the interval fell back to one
        // second.
        scene.Steps(64 * 3 + 1);

        Assert.Equal("3", Shown(countUp));
    }

    [Fact]
    public void A_count_up_outside_its_span_calls_back_at_once_and_an_empty_span_shows_full()
    {
        countUp.SetClock(0, 60, 60, 1f, Over, false);
        Assert.Equal(1, over);
        // Start and end are equal, so the share would be zero over zero; it is shown as full. The
        // callback belongs to each SetClock call, so the count goes up again.
        countUp.SetClock(30, 30, 30, 1f, Over, false);
        Assert.Equal(2, over);
        Assert.Equal("100", countUp.Percentage!.text);
        Assert.Equal(1f, countUp.Slider!.value);
    }

    [Fact]
    public void Formats_with_braces_or_that_cannot_be_read_do_not_throw()
    {
        countdown.SetFormat("{mm}:ss");
        countdown.SetClock(65, 65, 1f, Over, false);
        Assert.Equal("{01}:05", Shown(countdown));

        // A lone "%" is not a valid .NET date or time format, and "{0" is not a valid composite
        // format. Each is shown as it stands in place of a formatted value.
        countdown.SetFormat("%");
        countdown.SetClock(65, 65, 1f, Over, false);
        typeof(UIClockBase).GetField("percentFormat", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(countdown, "{0");
        countdown.AddTime(1);
        // The repeated call formats both texts again, yet one error is expected for each format,
        // so a bad one does not fill the log tick by tick.
        countdown.AddTime(1);

        Assert.Equal("%", Shown(countdown));
        Assert.Equal("{0", countdown.Percentage!.text);
        Assert.Equal(1, scene.Errors("clock format [%]"));
        Assert.Equal(1, scene.Errors("clock format [{0]"));
    }

    [Fact]
    public void Days_stay_days_after_a_reset_and_a_reset_or_hiding_stops_the_clock()
    {
        countdown.SetFormat("dd:HH");
        countdown.OnReset();
        countdown.SetClock(90000, 90000, 1f, Over, false);
        Assert.Equal("1:01", Shown(countdown));

        countdown.OnReset();
        // 7680 steps of 1/32 s are 240 s. A clock still running would have ticked by the minute,
        // and the first tick would already turn "1:01" into "1:00".
        scene.Steps(64 * 120, 1f / 64f * 2f);
        Assert.Equal("1:01", Shown(countdown));

        countdown.SetClock(10, 10, 1f, Over, false);
        countdown.SetActive(false);
        countdown.SetActive(true);
        // 12 s are more than the 10 set, so a clock that resumed on being shown again would have
        // called back. Neither the reset nor the hiding may call back either.
        scene.Steps(64 * 12);
        Assert.Equal(0, over);
    }

    [Theory]
    [InlineData(30L, "00:30")]
    [InlineData(2.5, "00:02")]
    [InlineData("45", "00:45")]
    [InlineData(null, "00:00")]
    public void Set_value_counts_down_a_whole_number_of_seconds(object? value, string shown)
    {
        // The fraction of 2.5 is dropped, a numeric string is read as a number, and null shows
        // zero.
        countdown.SetValue(value);

        Assert.Equal(shown, Shown(countdown));
    }

    [Fact]
    public void Set_value_refuses_what_is_not_a_whole_number_by_its_key()
    {
        countdown.SetValue(30L);

        countdown.SetValue("soon");
        // The count-up is given a bad value too, but the error count below looks only for the
        // countdown's type and key.
        countUp.SetValue("anything");

        Assert.Equal("00:30", Shown(countdown));
        Assert.Equal(1, scene.Errors("UIClock[cd].SetValue refused"));
    }

    [Fact]
    public void The_fill_colour_runs_from_the_start_colour_to_the_end_colour()
    {
        countdown.AmoutStartColor = new Color(0f, 1f, 0f, 1f);
        countdown.AmoutEndColor = new Color(1f, 0f, 0f, 1f);

        // Half of the time is used, so the colour is the even mix of green and red.
        countdown.SetClock(100, 50, 1f, Over, false);

        Assert.Equal(new Color(0.5f, 0.5f, 0f, 1f), countdown.Amount!.color);
    }
}
