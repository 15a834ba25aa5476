/*
 * Checks how a character plays animation states: queues with finish callbacks, immediate play,
 * held frames and replaced clips. Each test drives a loaded character through hero.Action and
 * advances the world with Frames. Frames counts every step, and Finish stores that count beside
 * the state name, so tests can assert the exact frame on which a state ended. The world steps 1/64
 * s at a time, which is where the expected frame numbers come from.
 */
using Engine;

namespace CustomFramework.Tests.World;

public sealed class ActionQueueTests : IDisposable
{
    private readonly CharacterWorld world = new();
    private readonly AvatarController hero;
    private readonly List<(string State, int Frame)> finished = [];
    private int frame;

    public ActionQueueTests()
    {
        hero = world.Load();
        // This step is taken directly and not through Frames, so the counter is still 0 when a
        // test begins.
        world.Step();
    }

    public void Dispose()
    {
        // The time scale is static and would carry over into later tests if a test left it
        // changed.
        Time.timeScale = 1f;
        world.Dispose();
    }

    private void Finish(object? state) => finished.Add(((string)state!, frame));

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Counted before the step, so a callback fired inside the step records the frame being
            // run.
            frame++;
            world.Step();
        }
    }

    // attack lasts 0.8 s: 51.2 frames of 1/64 s at speed 1.
    [Theory]
    [InlineData(1f, 1f, AnimatorUpdateMode.Normal, 53)]
    [InlineData(0.5f, 1f, AnimatorUpdateMode.Normal, 104)]
    [InlineData(1f, 2f, AnimatorUpdateMode.Normal, 27)]
    [InlineData(0f, 1f, AnimatorUpdateMode.UnscaledTime, 53)]
    public void A_queued_state_ends_when_its_clip_has_played_out_in_the_animators_own_time(float timeScale, float speed, AnimatorUpdateMode mode, int finishFrame)
    {
        Time.timeScale = timeScale;
        hero.modelAnimator!.updateMode = mode;
        hero.Action.SetSpeed(speed);

        hero.Action.PlayQueue("attack", Finish);
        // 51.2 frames round up to 52, plus the frame the state starts in, gives 53. Half time
        // scale needs 102.4, so 103 + 1 = 104; double speed needs 25.6, so 26 + 1 = 27. One
        // further frame would reveal a second callback.
        Frames(finishFrame + 1);

        Assert.Equal([("attack", finishFrame)], finished);
    }

    [Fact]
    public void Each_state_of_a_queue_starts_the_frame_after_the_last_ended_and_reports_its_own_name()
    {
        var playing = new List<string>();

        hero.Action.PlayQueue("attack;;hit;idle", Finish);
        for (int i = 0; i < 120; i++)
        {
            Frames(1);
            // Entry i is the state seen after frame i + 1, so playing[52] belongs to frame 53.
            playing.Add(hero.Action.GetPlayingName());
        }

        // hit starts on frame 54 and lasts 0.5 s, or 32 frames, so it ends on 86. The empty name
        // between the semicolons is passed over, and looping idle reports no end.
        Assert.Equal([("attack", 53), ("hit", 86)], finished);
        Assert.Equal("attack", playing[0]);
        Assert.Equal("attack", playing[52]);
        Assert.Equal("hit", playing[53]);
        Assert.Equal("idle", playing[86]);
        Assert.True(hero.Action.IsPlayingQueue, "idle loops, so the queue stays on it");
    }

    [Fact]
    public void Play_now_ends_the_queue_its_entries_go_back_and_no_callback_fires()
    {
        int pooledBefore = ActionQueueClip.Pooled;
        hero.Action.PlayQueue("attack;hit", Finish);
        Frames(5);

        hero.Action.PlayNow("run", 0f);
        // Longer than attack and hit together, so a callback left over from the ended queue would
        // have shown up.
        Frames(100);

        Assert.Empty(finished);
        Assert.False(hero.Action.IsPlayingQueue);
        Assert.True(hero.Action.IsPlaying("run"));
        // The pool is shared by all characters, so its count depends on what ran before. Two
        // entries are taken and given back: a pool of 3 ends at 3, while a pool of 0 or 1 ends at
        // 2.
        Assert.Equal(Math.Max(pooledBefore, 2), ActionQueueClip.Pooled);
    }

    [Theory]
    [InlineData("")]
    [InlineData(";;;")]
    public void A_queue_of_no_names_changes_nothing(string queue)
    {
        hero.Action.PlayQueue("attack", Finish);
        Frames(2);

        hero.Action.PlayQueue(queue, Finish);
        Frames(60);

        // The end on frame 53 shows that attack was neither cut short nor restarted by the second
        // call.
        Assert.Equal([("attack", 53)], finished);
    }

    [Fact]
    public void A_name_without_a_clip_is_skipped_with_one_line_and_a_queue_of_only_such_names_ends()
    {
        hero.Action.PlayQueue("jump", Finish);
        // The queue counts as playing until the next frame tries the name and finds no clip.
        Assert.True(hero.Action.IsPlayingQueue);
        Frames(1);

        Assert.False(hero.Action.IsPlayingQueue);
        Assert.Equal(1, world.Logs("has no clip for the state [jump]"));
        Assert.Equal(0f, hero.Action.GetActionTime("jump"));
    }

    [Fact]
    public void Reused_from_the_pool_a_character_hears_nothing_of_its_earlier_queue()
    {
        hero.Action.PlayQueue("attack;hit", Finish);
        Frames(10);

        hero.OnReset();
        AvatarController again = world.Load();
        Assert.Same(hero, again);
        again.Action.PlayQueue("hit", Finish);
        // The frame counter already stands at 10, so hit ends on 43, which is 33 after the offset
        // is taken off.
        Frames(80);

        // hit lasts 0.5 s: 32 frames after the one it starts in.
        Assert.Equal([("hit", 33)], finished.Select(f => (f.State, f.Frame - 10)));
    }

    [Fact]
    public void A_finish_callback_that_throws_is_logged_and_the_queue_goes_on()
    {
        hero.Action.PlayQueue("hit;attack", _ => throw new InvalidOperationException("script failed"));
        // hit ends on frame 33 and attack is still playing on frame 40, so the callback has thrown
        // once.
        Frames(40);

        Assert.True(hero.Action.IsPlaying("attack"));
        Assert.Equal(1, world.Logs("script failed"));
    }

    [Fact]
    public void A_solid_frame_holds_the_states_middle_until_a_speed_is_given()
    {
        hero.Action.PlaySolidFrame("attack", 0.5f);
        Frames(30);
        Assert.Equal(0.5f, hero.Action.GetPlayingProgress(), 4);

        hero.Action.SetSpeed(1f);
        Frames(8);

        // Eight frames are 0.125 s, or 0.15625 of a 0.8 s clip, so progress goes from 0.5 to about
        // 0.656.
        Assert.Equal(0.5f + 8 / 64f / 0.8f, hero.Action.GetPlayingProgress(), 3);
    }

    [Fact]
    public void A_replaced_clip_is_found_by_its_name_a_second_replacement_takes_the_place_of_the_first_and_the_controller_comes_back()
    {
        AnimationClip heavy = (AnimationClip)world.Assets.LoadAnimationClip("avt_hero", "attack_heavy")!;
        AnimationClip run = hero.modelAnimator!.runtimeAnimatorController!.animationClips.Single(c => c.name == "run");
        // The table's rows need not follow the controller's clip order.
        hero.Action.StateToClips.Reverse();

        // A clip that is itself named run goes in first, so a lookup by the name of the replacing
        // clip, not of the replaced one, would show as an override on run.
        hero.Action.SetAnimationClip("attack", run);
        hero.Action.SetAnimationClip("attack", heavy);

        var overrides = Assert.IsType<AnimatorOverrideController>(hero.modelAnimator.runtimeAnimatorController);
        Assert.Same(heavy, overrides["attack"]);
        Assert.Null(overrides["run"]);
        Assert.Equal(1, overrides.overridesCount);
        hero.Action.PlayNow("attack", 0f);
        world.Step();
        Assert.Same(heavy, hero.modelAnimator.GetCurrentAnimatorClipInfo(0)[0].clip);

        hero.Action.ResetAnimatorController();

        // The override controller stays on the animator; resetting only empties it.
        Assert.Equal(0, Assert.IsType<AnimatorOverrideController>(hero.modelAnimator.runtimeAnimatorController).overridesCount);
    }

    [Fact]
    public void Resetting_the_controller_before_any_replacement_leaves_the_animator_as_it_is()
    {
        RuntimeAnimatorController own = hero.modelAnimator!.runtimeAnimatorController!;

        hero.Action.ResetAnimatorController();

        Assert.Same(own, hero.modelAnimator.runtimeAnimatorController);
    }
}
