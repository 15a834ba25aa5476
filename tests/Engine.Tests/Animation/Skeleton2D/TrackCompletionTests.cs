/*
 * Records completion reports as lines of text and compares the whole list, so order, number and
 * silence are checked together. The constructor listens on the state and Play listens on each
 * entry it starts, both writing to the same list. Time moves only through Update, which raises the
 * reports before it returns.
 */
namespace Engine.Tests.Animation.Skeleton2D;

/// <summary>When track entries report their completion, in which order, and which entries stay silent.</summary>
public sealed class TrackCompletionTests
{
    private static readonly SkeletonData Data = SkeletonFiles.Read("""
        "bones": [ { "name": "root" } ],
        "animations": {
          "short": { "bones": { "root": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 10 } ] } } },
          "long": { "bones": { "root": { "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 2, "x": 4, "y": 0 } ] } } }
        },
        "mix": { "default": 0.5 }
        """);

    /// <summary>
    /// xUnit builds a new instance for each test, so the state and the list start empty every time.
    /// </summary>
    private readonly SkeletonAnimationState state = new(Data);
    private readonly List<string> heard = [];

    public TrackCompletionTests() => state.Complete += entry => heard.Add($"state {entry.TrackIndex} {entry.Clip.Name}");

    /// <summary>
    /// Throws when the clip is unknown, because it subscribes to the entry at once. The test for a
    /// missing clip therefore calls SetAnimation itself.
    /// </summary>
    private TrackEntry Play(int track, string clip, bool loop)
    {
        TrackEntry entry = state.SetAnimation(track, clip, loop)!;
        entry.Complete += e => heard.Add($"entry {e.TrackIndex} {e.Clip.Name}");
        return entry;
    }

    [Fact]
    public void A_clip_that_does_not_loop_completes_once_the_entry_before_the_state()
    {
        Play(0, "short", loop: false);

        state.Update(0.6f);
        Assert.Empty(heard);
        // The time goes from 0.6 to 1.2 and passes the end at 1. The 5 seconds after that must add
        // nothing.
        state.Update(0.6f);
        state.Update(5f);

        Assert.Equal(["entry 0 short", "state 0 short"], heard);
    }

    [Fact]
    public void A_looping_clip_completes_at_the_end_of_every_loop_it_passes()
    {
        Play(0, "short", loop: true);

        // Passes the ends at 1 and 2 in one step. The next step reaches 2.9 and reports nothing,
        // the last reaches 3.1 and reports the third.
        state.Update(2.5f);
        state.Update(0.4f);
        state.Update(0.2f);

        Assert.Equal(["entry 0 short", "state 0 short", "entry 0 short", "state 0 short", "entry 0 short", "state 0 short"], heard);
    }

    [Fact]
    public void Tracks_report_in_track_order_within_one_update()
    {
        // Track 1 is started first, so that the order of starting cannot be mistaken for the track
        // order.
        Play(1, "short", loop: false);
        Play(0, "long", loop: false);

        state.Update(2f);

        Assert.Equal(["entry 0 long", "state 0 long", "entry 1 short", "state 1 short"], heard);
    }

    [Fact]
    public void A_replaced_entry_blending_out_reports_nothing_and_the_new_one_reports_its_own_end()
    {
        Play(0, "short", loop: false);
        state.Update(0.8f);
        // The old clip stands at 0.8 and blends out over 0.5 seconds. The next update would carry
        // it to 1.2, past its end, while it is still blending.
        TrackEntry next = Play(0, "long", loop: false);

        state.Update(0.4f);
        Assert.Empty(heard);
        Assert.Same(next, state.GetCurrent(0));
        // Brings the new clip to 0.4 + 1.6 = 2 seconds, exactly its end, which already counts as
        // complete.
        state.Update(1.6f);

        Assert.Equal(["entry 0 long", "state 0 long"], heard);
    }

    [Fact]
    public void A_handler_that_plays_another_clip_stops_the_reports_of_the_entry_it_replaced()
    {
        TrackEntry first = Play(0, "short", loop: true);
        // Added after the handler in Play and so called after it, which is why the entry's line is
        // in the list before the replacement happens.
        first.Complete += _ => Play(0, "long", loop: true);

        // Would pass three ends of the one-second clip if nothing replaced it.
        state.Update(3.5f);

        // The completion that replaced it is still reported to the state; the loops after it are not.
        Assert.Equal(["entry 0 short", "state 0 short"], heard);
        Assert.Equal("long", state.GetCurrent(0)!.Clip.Name);
    }

    [Fact]
    public void Speeds_scale_time_and_a_speed_of_zero_holds_the_clip()
    {
        TrackEntry entry = Play(0, "long", loop: false);
        state.TimeScale = 0f;
        state.Update(10f);
        Assert.Equal((0f, 0), (entry.TrackTime, heard.Count));

        state.TimeScale = 2f;
        entry.TimeScale = 0.5f;
        // Both speeds multiply: 1.5 x 2 x 0.5 = 1.5 seconds, short of the clip's 2.
        state.Update(1.5f);

        Assert.Equal(1.5f, entry.TrackTime);
        Assert.Empty(heard);
    }

    [Fact]
    public void An_unknown_clip_plays_nothing()
    {
        TrackEntry entry = Play(0, "short", loop: true);

        Assert.Null(state.SetAnimation(0, "missing", loop: true));

        Assert.Same(entry, state.GetCurrent(0));
    }
}
