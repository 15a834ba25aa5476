/*
 * Checks the movers that carry a character along curves: the hit bounce, the arc move, the move to
 * an entity and the flight. Each test starts one through the hero, steps the world by 1/64 s and
 * compares positions at chosen frames, where 0.5 s is 32 frames.
 */
using Engine;

namespace CustomFramework.Tests.World;

public sealed class MoverTests : IDisposable
{
    private readonly CharacterWorld world = new();
    private readonly AvatarController hero;
    private readonly List<string> called = [];

    public MoverTests()
    {
        // Starts away from zero, so ending where it began can be told apart from being reset to
        // zero.
        hero = world.Load(position: new Vector3(1f, 0f, 2f));
        world.Step();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_bounce_rises_along_its_curve_and_ends_exactly_where_it_began()
    {
        hero.PlayHitCurve("cur_hit_bounce", 0.5f);
        world.Steps(10);
        Assert.True(hero.transform.localPosition.y > 0.3f);

        // 40 frames in all, past the 32 of the curve. The position must match exactly, with no
        // offset left over.
        world.Steps(30);

        Assert.Equal(new Vector3(1f, 0f, 2f), hero.transform.localPosition);
    }

    [Fact]
    public void An_arc_move_ends_at_its_goal_and_calls_back_one_update_later_while_the_model_turns_along_it()
    {
        hero.PlayMoveCurve(new Vector3(5f, 0f, 2f), 0.5f, "cur_move_arc", () => called.Add("landed"));
        world.Steps(16);
        Assert.True(hero.transform.localPosition.y > 0.9f);
        // Half way along, the model faces +x, the direction of travel.
        Assert.Equal(90f, hero.modelRoot!.eulerAngles.y, 1);

        world.Steps(17);
        Assert.Equal(new Vector3(5f, 0f, 2f), hero.transform.localPosition);
        Assert.Empty(called);
        // The goal is reached by frame 33, and the callback follows on frame 34.
        world.Step();

        Assert.Equal(["landed"], called);
        Vector3 facing = hero.modelRoot.eulerAngles;
        world.Steps(3);
        // The model keeps its last heading once the move is over.
        Assert.Equal(facing, hero.modelRoot.eulerAngles);
    }

    [Fact]
    public void A_move_to_an_entity_follows_it_in_the_roots_parent_space()
    {
        var parent = new SceneObject("seats");
        parent.transform.position = new Vector3(10f, 0f, 0f);
        hero.transform.SetParent(parent.transform, false);
        // The target is given in world space while the root moves in its parent's. Writing (10, 0,
        // 6) straight into the local position would end at x = 20.
        hero.transform.localPosition = Vector3.zero;
        var target = new SceneObject("target");
        target.transform.position = new Vector3(14f, 0f, 0f);

        hero.PlayMoveToEntity(target, 0.5f, () => called.Add("met"));
        world.Steps(16);
        // Moved half way through the flight, so a goal read only once at the start would be
        // missed.
        target.transform.position = new Vector3(10f, 0f, 6f);
        world.Steps(18);

        Assert.Equal(new Vector3(10f, 0f, 6f), hero.transform.position);
        Assert.Equal(["met"], called);
    }

    [Fact]
    public void A_flight_rises_hovers_between_its_bounds_and_comes_down_exactly_where_it_started()
    {
        var heights = new List<float>();
        hero.transform.eulerAngles = new Vector3(0f, 45f, 0f);

        hero.PlayFly(true);
        // One second lets the rise finish, so that the loop samples only the hover, over one full
        // period.
        world.Steps(64);
        for (int i = 0; i < 64; i++)
        {
            world.Step();
            heights.Add(hero.transform.localPosition.y);
        }
        hero.PlayFly(false);
        world.Steps(40);

        // Rises 0.9 and hovers 0.08 about it, once a second.
        Assert.InRange(heights.Min(), 0.82f - 1e-3f, 0.9f);
        Assert.InRange(heights.Max(), 0.9f, 0.98f + 1e-3f);
        Assert.Equal(new Vector3(1f, 0f, 2f), hero.transform.localPosition);
        Assert.Equal(45f, hero.transform.localEulerAngles.y, 3);
    }

    [Fact]
    public void A_fall_without_a_flight_is_ignored_and_a_paused_characters_movers_stand_still()
    {
        hero.PlayFly(false);
        world.Steps(40);
        Assert.Equal(new Vector3(1f, 0f, 2f), hero.transform.localPosition);

        hero.PlayHitCurve("cur_hit_bounce", 0.5f);
        // Paused before the first step, so even the first frame of the bounce must not show.
        hero.IsPause = true;
        world.Steps(10);

        Assert.Equal(new Vector3(1f, 0f, 2f), hero.transform.localPosition);
    }
}
