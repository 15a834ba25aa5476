/*
 * Checks TimerList, which stores interval timers and fires them from Tick. Each Tick takes the
 * frame's scaled and unscaled time, and a timer accumulates one of the two as chosen when it was
 * added. The tests add timers, tick by hand and check firings, ids and the remaining Count. The
 * later ones change the list from inside a callback, while Tick is still going through it.
 */
namespace CustomFramework.Tests.Core;

[Collection(StaticStateCollection.Name)]
public sealed class TimerListTests
{
    private readonly TimerList timers = new();

    /// <summary>Steps the list with equal frames and returns the 1-based frames in which the callback ran.</summary>
    private List<int> FiringFrames(float interval, int num, float[] frames, bool ignoreScale = false)
    {
        var fired = new List<int>();
        int frame = 0;
        // The lambda reads the frame variable when it fires and not when it is added, so the list
        // holds the frame numbers of the firings.
        timers.Add(interval, num, () => fired.Add(frame), "probe", ignoreScale);
        foreach (float delta in frames)
        {
            frame++;
            // Only the clock the timer should follow gets the time; the other gets 0, so a timer
            // on the wrong clock would not fire.
            timers.Tick(ignoreScale ? 0 : delta, ignoreScale ? delta : 0);
        }
        return fired;
    }

    /// <summary>
    /// In the second row 1.5 fires on frame 1 and leaves 1.0, then 1.01 leaves 0.51, then 0.52
    /// leaves 0.02, so frame 4 is silent. In the third row the sum passes 1 at 1.2, on frame 3.
    /// </summary>
    public static TheoryData<float, int, float[], int[]> Schedules => new()
    {
        // An accumulated time equal to the interval fires.
        { 0.5f, 2, new[] { 0.25f, 0.25f, 0.25f, 0.25f, 0.25f, 0.25f }, new[] { 2, 4 } },
        // A long frame's surplus carries over: one firing per frame until it is used up.
        { 0.5f, -1, new[] { 1.5f, 0.01f, 0.01f, 0.01f }, new[] { 1, 2, 3 } },
        { 1f, 1, new[] { 0.4f, 0.4f, 0.4f, 0.4f }, new[] { 3 } },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void A_timer_fires_on_the_frames_its_interval_and_count_give(float interval, int num, float[] frames, int[] expected)
    {
        Assert.Equal(expected, FiringFrames(interval, num, frames));
        // A timer with a count is removed after its last firing; a negative count repeats without
        // end and stays stored.
        Assert.Equal(num < 0 ? 1 : 0, timers.Count);
    }

    [Fact]
    public void Unscaled_timers_count_unscaled_time_and_scaled_timers_scaled_time()
    {
        int scaled = 0, unscaled = 0;
        timers.Add(1, 1, () => scaled++, "scaled", false);
        timers.Add(1, 1, () => unscaled++, "unscaled", true);

        timers.Tick(0, 1);
        Assert.Equal((0, 1), (scaled, unscaled));

        timers.Tick(1, 0);
        Assert.Equal((1, 1), (scaled, unscaled));
    }

    [Fact]
    public void A_paused_timer_keeps_its_time_and_resumes_from_it()
    {
        int fired = 0;
        long id = timers.Add(1, 1, () => fired++, "paused", false);
        timers.Tick(0.6f, 0.6f);
        timers.Pause(id, true);
        // Five seconds pass while paused and must not be added. After the resume 0.6 + 0.4 just
        // reaches the interval.
        timers.Tick(5, 5);
        Assert.Equal(0, fired);

        timers.Pause(id, false);
        timers.Tick(0.4f, 0.4f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Ids_start_at_1_are_shared_with_NextUid_and_a_zero_count_uses_none()
    {
        // A count of 0 returns 0 and takes no id, so the next timer still gets 1.
        Assert.Equal(0, timers.Add(1, 0, () => { }, "none", false));
        Assert.Equal(1, timers.Add(1, 1, () => { }, "first", false));
        Assert.Equal(2, timers.NextUid());
        Assert.Equal(3, timers.Add(1, 1, () => { }, "third", false));
    }

    [Fact]
    public void A_zero_interval_runs_once_at_once_and_stores_nothing()
    {
        int fired = 0;

        // The count of 3 is ignored for a zero interval: the callback runs once inside Add, and an
        // id is still used up.
        long id = timers.Add(0, 3, () => fired++, "now", false);

        Assert.Equal((1, 1L, 0), (fired, id, timers.Count));
    }

    [Fact]
    public void A_null_callback_stores_nothing_and_returns_0()
    {
        Assert.Equal(0, timers.Add(1, 1, null, "no callback", false));
        Assert.Equal(0, timers.Count);
        // The refused timer used no id, since the next one handed out is 1.
        Assert.Equal(1, timers.NextUid());
    }

    [Fact]
    public void A_throwing_callback_is_contained_and_its_timer_still_counts_down()
    {
        int after = 0;
        // Added before the healthy timer, so an exception that escaped Tick would keep "after"
        // from running.
        timers.Add(1, 2, () => throw new InvalidOperationException("timer"), "thrower", false);
        timers.Add(1, 1, () => after++, "after", false);

        timers.Tick(1, 1);
        timers.Tick(1, 1);

        Assert.Equal(1, after);
        Assert.Equal(0, timers.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_callback_that_removes_a_timer_leaves_the_other_records_intact(int victimIndex)
    {
        // Timer 1 removes another timer (the one before or after it) when it fires; the survivor keeps its count.
        var fired = new List<string>();
        // The ids are filled in as the timers are added. The callback looks up its victim only
        // when it fires, by which time all three are known.
        var ids = new long[3];
        ids[0] = timers.Add(1, 5, () => fired.Add("t0"), "t0", false);
        ids[1] = timers.Add(1, 5, () => { fired.Add("t1"); timers.Remove(ids[victimIndex]); }, "t1", false);
        ids[2] = timers.Add(1, 2, () => fired.Add("t2"), "t2", false);

        timers.Tick(1, 1);
        timers.Tick(1, 1);
        timers.Tick(1, 1);

        string victim = "t" + victimIndex, survivor = victimIndex == 0 ? "t2" : "t0";
        int survivorCount = survivor == "t2" ? 2 : 3;
        // Timer 0 has already fired in the first tick when timer 1 removes it, so it counts 1.
        // Timer 2 is removed before its turn and counts 0.
        Assert.Equal(victimIndex == 0 ? 1 : 0, fired.Count(name => name == victim));
        Assert.Equal(survivorCount, fired.Count(name => name == survivor));
        Assert.Equal(3, fired.Count(name => name == "t1"));
    }

    [Fact]
    public void A_callback_that_removes_its_own_timer_ends_it_and_a_later_timer_still_fires()
    {
        int own = 0, later = 0;
        long id = 0;
        // The callback needs the id that Add has yet to return; it captures the variable and reads
        // it at the first firing.
        id = timers.Add(1, -1, () => { own++; timers.Remove(id); }, "self", false);
        timers.Add(1, -1, () => later++, "later", false);

        timers.Tick(1, 1);
        timers.Tick(1, 1);

        // The later timer fires in both ticks, so removing the current record did not make Tick
        // skip the one behind it.
        Assert.Equal((1, 2), (own, later));
        Assert.Equal(1, timers.Count);
    }

    [Fact]
    public void A_callback_that_pauses_its_own_timer_keeps_it_paused()
    {
        int fired = 0;
        long id = 0;
        id = timers.Add(1, -1, () => { fired++; timers.Pause(id, true); }, "self pause", false);

        // Each tick is a full interval, so a pause that was lost after the callback returned would
        // give more than one firing.
        for (int frame = 0; frame < 3; frame++) timers.Tick(1, 1);

        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_timer_added_by_a_callback_already_counts_the_frame_it_was_added_in()
    {
        int late = 0;
        timers.Add(1, 1, () => timers.Add(2, 1, () => late++, "late", false), "adder", false);

        // The new timer gets 1 from this tick and 1 from the next, which reaches its interval of
        // 2. If it started counting a frame later, it would not have fired yet.
        timers.Tick(1, 1);
        timers.Tick(1, 1);

        Assert.Equal(1, late);
    }
}
