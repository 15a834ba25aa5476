/*
 * Checks tweens from creation to their end: timing, delays, loops, killing, callbacks, errors,
 * capacity and easing. Tweens and TweenManager.Add start a tween, engine steps move it on, and the
 * tests read the target's value and the callbacks that Track collects in calls. A frame is 1/64 s,
 * so a duration of 1 s takes 64 steps and the expected values can be worked out by hand.
 */
using Engine.Tests.Support;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>The tween library stepped frame by frame on the fixture's manual clock (1/64 s a frame).</summary>
public class TweenTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, and field initialisers run in the order written,
    /// so the fresh engine exists before the mover is created.
    /// </summary>
    private readonly EngineFixture engine = new();
    private readonly Transform mover = new SceneObject("Mover").transform;
    private readonly List<string> calls = [];

    /// <summary>
    /// Returns the tween, so that delays, loops or a kill can be chained on. The order of the
    /// entries in calls is part of what the tests check.
    /// </summary>
    private Tween Track(Tween tween) => tween
        .OnStart(() => calls.Add("start"))
        .OnComplete(() => calls.Add("complete"))
        .OnKill(() => calls.Add("kill"));

    [Fact]
    public void A_move_passes_its_midpoint_and_ends_exactly_at_its_duration()
    {
        Tween tween = Track(Tweens.Move(mover, new Vector3(64f, 0f, 0f), 1f));

        // Half of the 64 frames at an even pace gives half the way, 32 of 64.
        engine.Steps(32);
        Assert.Equal(32f, mover.position.x, 3);
        Assert.True(tween.IsActive);

        engine.Steps(32);
        // Compared without tolerance: the last step must land on the end value itself, not on a
        // rounded sum.
        Assert.Equal(new Vector3(64f, 0f, 0f), mover.position);
        Assert.False(tween.IsActive);
        Assert.Equal(["start", "complete", "kill"], calls);
    }

    [Fact]
    public void A_delay_holds_the_value_and_the_start_callback_until_it_is_over()
    {
        mover.position = new Vector3(1f, 2f, 3f);
        // Axis 1 is y, so x and z must keep their 2-decimal-free starting values of 1 and 3.
        Track(Tweens.LocalMoveAxis(mover, 1, 10f, 0.5f)).SetDelay(0.25f);

        // The delay of 0.25 s is 16 frames, so after 15 it still holds. One more ends it, and 32
        // frames cover the 0.5 s move.
        engine.Steps(15);
        Assert.Equal(new Vector3(1f, 2f, 3f), mover.position);
        Assert.Empty(calls);

        engine.Steps(1 + 32);
        Assert.Equal(new Vector3(1f, 10f, 3f), mover.position);
        Assert.Equal(["start", "complete", "kill"], calls);
    }

    /// <summary>
    /// Restart ends each run at 10, Yoyo turns back on even runs and so ends at 0 after two, and
    /// Incremental adds up to 3 * 10 = 30.
    /// </summary>
    public static TheoryData<LoopType, int, float> Loops => new()
    {
        // loop type, runs, x after all runs of a 0 -> 10 move
        { LoopType.Restart, 2, 10f },
        { LoopType.Yoyo, 2, 0f },
        { LoopType.Yoyo, 3, 10f },
        { LoopType.Incremental, 3, 30f },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_end_where_their_kind_leads(LoopType type, int runs, float endX)
    {
        Tween tween = Track(Tweens.LocalMove(mover, new Vector3(10f, 0f, 0f), 0.25f)).SetLoops(runs, type);

        // A run of 0.25 s takes 16 frames, so this stops halfway through the last run, where the
        // tween must still be active.
        engine.Steps(16 * runs - 8);
        Assert.True(tween.IsActive);
        engine.Steps(8);

        Assert.Equal(endX, mover.localPosition.x, 3);
        Assert.Equal(runs, tween.CompletedLoops);
        Assert.Equal(["start", "complete", "kill"], calls);
    }

    [Fact]
    public void A_yoyo_comes_back_along_the_same_path()
    {
        Tweens.LocalMove(mover, new Vector3(10f, 0f, 0f), 0.5f).SetLoops(-1, LoopType.Yoyo);

        // 32 frames go out to 10 and 8 of the next 32 come back: 10 - 10 * 8 / 32 = 7.5.
        engine.Steps(32 + 8);

        Assert.Equal(7.5f, mover.localPosition.x, 3);
    }

    [Fact]
    public void Endless_loops_never_complete_until_killed_with_complete()
    {
        Tween tween = Track(Tweens.LocalMove(mover, new Vector3(10f, 0f, 0f), 0.25f)).SetLoops(-1);

        // 164 frames are ten full runs and 4 frames of the eleventh. A finished run raises
        // CompletedLoops but does not call OnComplete.
        engine.Steps(16 * 10 + 4);
        Assert.True(tween.IsActive);
        Assert.Equal(10, tween.CompletedLoops);
        Assert.Equal(["start"], calls);

        tween.Kill(complete: true);
        Assert.Equal(10f, mover.localPosition.x);
        Assert.Equal(["start", "complete", "kill"], calls);
    }

    [Fact]
    public void At_time_scale_zero_only_tweens_on_unscaled_time_move()
    {
        Transform other = new SceneObject("Other").transform;
        Tweens.LocalMove(mover, new Vector3(8f, 0f, 0f), 0.5f);
        Tweens.LocalMove(other, new Vector3(8f, 0f, 0f), 0.5f).SetIgnoreTimeScale();
        Time.timeScale = 0f;

        // 16 frames are 0.25 s of real time, half of the 0.5 s move, so the unscaled tween reaches
        // 4 of 8.
        engine.Steps(16);

        Assert.Equal(0f, mover.localPosition.x);
        Assert.Equal(4f, other.localPosition.x, 3);
    }

    [Fact]
    public void Kill_without_complete_leaves_the_value_and_skips_the_complete_callback()
    {
        Tween tween = Track(Tweens.LocalMove(mover, new Vector3(64f, 0f, 0f), 1f));
        engine.Steps(16);

        tween.Kill();
        // More frames than the 48 the move had left, which shows that the killed tween no longer
        // writes its value.
        engine.Steps(64);

        Assert.Equal(16f, mover.localPosition.x, 3);
        Assert.Equal(["start", "kill"], calls);
        Assert.Equal(0, TweenManager.RunningCount);
    }

    [Fact]
    public void Kill_with_complete_before_the_delay_is_over_still_lands_on_the_end()
    {
        mover.localScale = new Vector3(2f, 2f, 2f);
        // Being relative, the end is 2 + 1 = 3 on each axis, and it must be worked out although
        // the tween never began. That is also why "start" is missing from the calls.
        Track(Tweens.Scale(mover, Vector3.one, 1f)).SetDelay(5f).SetRelative().Kill(complete: true);

        Assert.Equal(new Vector3(3f, 3f, 3f), mover.localScale);
        Assert.Equal(["complete", "kill"], calls);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tween_quietly()
    {
        Tween tween = Track(Tweens.Move(mover, Vector3.one, 1f));
        engine.Steps(4);

        // The tween is not told of this; the following steps must notice the dead target and kill
        // it without completing.
        Object.DestroyImmediate(mover.gameObject);
        engine.Steps(4);

        Assert.False(tween.IsActive);
        Assert.Equal(["start", "kill"], calls);
        Assert.DoesNotContain(engine.Logged, l => l.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_tween_still_completes()
    {
        // Throws whenever the tween updates, yet the exception must not stop the value from
        // moving. It is logged as an Error, not as LogType.Exception.
        Tween tween = Tweens.Move(mover, Vector3.one, 0.25f).OnUpdate(() => throw new InvalidOperationException("boom"));

        engine.Steps(16);

        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.Equal(Vector3.one, mover.position);
        Assert.Contains(engine.Logged, l => l.Type == LogType.Error && l.Message.Contains("boom"));
    }

    [Fact]
    public void Errors_are_not_logged_when_the_library_is_told_to_be_silent()
    {
        TweenManager.Configure(TweenLogLevel.None, 10);
        Tweens.Move(mover, Vector3.one, 0.25f).OnComplete(() => throw new InvalidOperationException("boom"));

        engine.Steps(16);

        Assert.DoesNotContain(engine.Logged, l => l.Message.Contains("boom"));
    }

    [Fact]
    public void Running_past_the_capacity_grows_it_and_warns_once()
    {
        TweenManager.Configure(TweenLogLevel.Warnings, 4);
        // The fifth tween no longer fits into room for 4, so the capacity grows to 8 on creation,
        // before any step.
        for (int i = 0; i < 5; i++) Tweens.Float(() => 0f, _ => { }, 1f, 1f);

        Assert.Equal(8, TweenManager.Capacity);
        Assert.Single(engine.Logged, l => l.Type == LogType.Warning && l.Message.Contains("room made for 8"));
    }

    [Fact]
    public void A_tween_made_during_a_step_waits_for_the_next_frame()
    {
        float value = 0f;
        // The outer tween has no duration and completes in the first step, so the inner one is
        // created while that step is running. Its value is still 0 afterwards, and 8 of its 16
        // frames then bring it to 5.
        Tweens.Float(() => 0f, _ => { }, 1f, 0f).OnComplete(() => Tweens.Float(() => value, v => value = v, 10f, 0.25f));

        engine.Step();
        Assert.Equal(0f, value);
        engine.Steps(8);
        Assert.Equal(5f, value, 3);
    }

    [Fact]
    public void Blended_moves_on_one_object_add_up()
    {
        // The second move ends at frame 16, while the first runs on to 32. Each adds only its own
        // change, so the longer one doesn't wipe out the y of 4.
        Tweens.BlendLocalMove(mover, new Vector3(10f, 0f, 0f), 0.5f);
        Tweens.BlendLocalMove(mover, new Vector3(0f, 4f, 0f), 0.25f);

        engine.Steps(32);

        Assert.Equal(new Vector3(10f, 4f, 0f), mover.localPosition);
    }

    /// <summary>
    /// The short way from 0 to 270 is -90 degrees, so halfway is -45, read back as 315. Through the
    /// whole difference, halfway is 270 / 2 = 135.
    /// </summary>
    public static TheoryData<RotateMode, float> Rotations => new()
    {
        // mode, y angle half-way from 0 to 270 degrees
        { RotateMode.Fast, 315f },
        { RotateMode.FastBeyond360, 135f },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void Rotations_turn_the_short_way_or_through_the_whole_difference(RotateMode mode, float halfWayY)
    {
        Tweens.LocalRotate(mover, new Vector3(0f, 270f, 0f), 1f, mode);

        engine.Steps(32);
        Assert.Equal(halfWayY, mover.localEulerAngles.y, 2);
        engine.Steps(32);
        Assert.Equal(270f, mover.localEulerAngles.y, 2);
    }

    [Fact]
    public void Text_types_out_keeping_rich_text_tags_whole()
    {
        var shown = new List<string>();
        // Only the letters a, b and c count, so each takes 16 of the 48 frames. Tags appear whole
        // from the first text on, and the setter runs only when the text changes, hence four
        // entries.
        TweenManager.Add(new TextTween(null, shown.Add, "<b>ab</b>c", 0.75f, richText: true));

        engine.Steps(48);

        Assert.Equal(["<b></b>", "<b>a</b>", "<b>ab</b>", "<b>ab</b>c"], shown);
    }

    /// <summary>
    /// At half time OutQuad gives 1 - 0.5 * 0.5 = 0.75, InQuad 0.5 * 0.5 = 0.25, and InOutCubic is
    /// at its point of symmetry, 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    public void Easings_shape_the_progress(Ease ease, float atHalf)
    {
        float value = 0f;
        Tweens.Float(() => value, v => value = v, 1f, 1f).SetEase(ease);

        engine.Steps(32);

        Assert.Equal(atHalf, value, 4);
    }

    [Fact]
    public void Every_easing_starts_at_zero_and_ends_at_one()
    {
        // Reads the members from the enum, so an easing added later is checked without a change
        // here.
        foreach (Ease ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        }
    }
}
