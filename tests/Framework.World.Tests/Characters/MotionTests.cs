/*
 * Checks movement through hero.Motion, and the hit recoil that also shifts the root. The hero
 * starts at the world origin facing +z, and a step is 1/64 s, so a move of one second takes 64
 * steps. Callbacks add a name to the called list, which shows both which of them ran and in what
 * order.
 */
using Engine;

namespace CustomFramework.Tests.World;

public sealed class MotionTests : IDisposable
{
    private readonly CharacterWorld world = new();
    private readonly AvatarController hero;
    private readonly List<string> called = [];

    public MotionTests()
    {
        hero = world.Load();
        world.Step();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_straight_move_runs_there_facing_it_then_idles_and_calls_back_once()
    {
        hero.Motion.MoveByLine(new Vector3(4f, 0f, 0f), 1f, () => called.Add("arrived"));
        world.Step();
        Assert.True(hero.Action.IsPlaying(DefineAction.RUN));
        Assert.True(hero.Motion.MovingState);
        Assert.Equal(90f, hero.transform.eulerAngles.y, 3);

        // With the step above this makes 32 frames, half of the second, so x is half of 4.
        world.Steps(31);
        Assert.Equal(2f, hero.Motion.GetWorldPosition().x, 4);
        world.Steps(32);

        Assert.Equal(new Vector3(4f, 0f, 0f), hero.transform.position);
        Assert.Equal(["arrived"], called);
        Assert.False(hero.Motion.MovingState);
        // Idle is checked one step after the arrival, not in the same frame.
        world.Step();
        Assert.True(hero.Action.IsPlaying(DefineAction.IDLE));
    }

    [Fact]
    public void A_new_move_calls_back_the_one_still_running_and_a_stopped_move_drops_its_callback()
    {
        hero.Motion.MoveByLine(new Vector3(4f, 0f, 0f), 1f, () => called.Add("first"));
        world.Steps(16);
        hero.Motion.MoveByLine(new Vector3(1f, 0f, 4f), 1f, () => called.Add("second"));
        // The replaced move calls back inside the MoveByLine call, before any step.
        Assert.Equal(["first"], called);

        hero.Motion.StopMove();
        hero.Motion.MoveByLine(new Vector3(0f, 0f, 0f), 0f, () => called.Add("third"));
        // A move of zero seconds is over after one step. The missing "second" shows that StopMove
        // dropped its callback.
        world.Step();

        Assert.Equal(["first", "third"], called);
    }

    [Fact]
    public void Facing_a_point_straight_above_leaves_the_heading_alone()
    {
        hero.transform.eulerAngles = new Vector3(0f, 30f, 0f);

        hero.Motion.LookForward(new Vector3(0f, 5f, 0f));
        // A move to the current position gives a direction of zero length, just as the point above
        // gives none along the ground. Neither may change the heading or produce NaN.
        hero.Motion.MoveImmediately(hero.transform.position);

        Assert.Equal(30f, hero.transform.eulerAngles.y, 3);
        Assert.False(float.IsNaN(hero.transform.rotation.w));
    }

    [Fact]
    public void Positions_around_the_root_follow_its_facing()
    {
        hero.Motion.SetRootWorldRotation(new Vector3(0f, 90f, 0f));

        // A turn of 90 degrees points forward along +x, so 2 units ahead is (2, 0, 0).
        Vector3 ahead = hero.Motion.GetForwardPosition(2f);

        Assert.True((ahead - new Vector3(2f, 0f, 0f)).magnitude < 1e-4f, ahead.ToString());
    }

    [Fact]
    public void A_hit_recoil_lasts_its_sets_milliseconds_along_the_facing_and_ends()
    {
        hero.transform.eulerAngles = new Vector3(0f, 90f, 0f);

        Assert.True(hero.TriggerHitMotion("cur_hit_recoil"));
        world.Steps(5);
        float pushed = hero.transform.position.x;
        world.Steps(20);
        Vector3 settled = hero.transform.position;
        world.Steps(5);

        // The hero faces +x, so the recoil pushes it towards -x.
        Assert.True(pushed < -0.2f, pushed.ToString());
        // No change between frames 25 and 30, so the recoil has ended.
        Assert.Equal(settled, hero.transform.position);
        Assert.False(hero.TriggerHitMotion(""));
        Assert.False(hero.TriggerHitMotion("cur_nothing"));
    }
}
