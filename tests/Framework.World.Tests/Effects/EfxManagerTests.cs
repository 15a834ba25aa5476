/*
 * Plays effects through EfxManager and checks their ids, ageing, movement, parenting and return to
 * the pool. Each test spawns from the JSON templates given to the scene, advances the clock with
 * Run or Step, and looks the effect up again by its id, which gives null once the effect has
 * ended. Durations are passed in milliseconds, while Run takes seconds. The class shares the
 * static state collection because Efx reads the manager from a static instance.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.World;

/// <summary>Effects spawned from templates on the scene's manual clock: ids, lifetimes, moves, follows and the pool.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class EfxManagerTests : IDisposable
{
    /// <summary>
    /// The spark is bare, the flyer carries a velocity of 100 units a second upward, the unscaled
    /// one ignores the time scale, and the slogan one has a label child but no texture.
    /// </summary>
    private readonly WorldScene scene = new(
        ("prefabs/efx_spark.json", """{ "name": "efx_spark", "components": [] }"""),
        ("prefabs/efx_flyer.json", """{ "name": "efx_flyer", "components": [{ "type": "CustomFramework.EfxController", "fields": { "moveSpeed": [0, 100, 0] } }] }"""),
        ("prefabs/efx_unscaled.json", """{ "name": "efx_unscaled", "components": [{ "type": "CustomFramework.EfxController", "fields": { "IgnoreTimeScale": true } }] }"""),
        ("prefabs/efx_slogan.json", """
            { "name": "efx_slogan", "components": [], "children": [
              { "name": "name", "components": [{ "type": "RectTransform" }, { "type": "CustomFramework.UILabel" }] } ] }
            """));

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Looked up on each use, not cached, so it follows the manager of the scene that the current
    /// test created.
    /// </summary>
    private static EfxManager Efx => IManager<EfxManager>.Instance!;

    private void Run(float seconds)
    {
        // Stopping at half a frame rounds to the nearest whole number of frames, so float error
        // left by the subtraction cannot add a step. A time worth 2.4 frames takes 2 steps, one
        // worth 2.6 takes 3.
        for (float left = seconds; left > WorldScene.Frame / 2f; left -= WorldScene.Frame) scene.Step();
    }

    private static AvatarController Character(Vector3 at)
    {
        var obj = new SceneObject("hero");
        obj.transform.position = at;
        AvatarController avatar = obj.AddComponent<AvatarController>();
        // The height of 2 puts the "center" mark point 1 above the character's feet, the y = 1
        // expected by the follow test.
        avatar.Height = 2f;
        return avatar;
    }

    [Fact]
    public void Ids_count_from_one_a_failed_spawn_gives_0_and_uses_up_none_and_an_effect_lives_its_duration()
    {
        // An empty name and an unknown template both return 0. They come before the first good
        // spawn so that its id of 1 proves they used none up.
        Assert.Equal(0, Efx.PlayToPos("", Vector3.zero, false, 100));
        Assert.Equal(0, Efx.PlayToPos("efx_missing", Vector3.zero, false, 100));
        int id = Efx.PlayToPos("efx_spark", new Vector3(1f, 2f, 3f), false, 1500);
        Assert.Equal(1, id);
        SceneObject efx = Efx.GetEfxObject(id)!;
        Assert.Equal(new Vector3(1f, 2f, 3f), efx.transform.position);

        Run(1.4f);
        Assert.NotNull(Efx.GetEfxObject(id));
        // 1.4 s plus 0.125 s is 1.525 s, just past the duration of 1500 ms.
        Run(0.125f);

        Assert.Null(Efx.GetEfxObject(id));
        Assert.False(efx.activeSelf);
        // Stopping an id that has already ended must do no harm: the next spawn still gets id 2
        // and reuses the pooled object.
        Efx.Stop(id);
        Assert.Equal(2, Efx.PlayToPos("efx_spark", Vector3.zero, true, 0));
        Assert.Same(efx, Efx.GetEfxObject(2));
    }

    [Fact]
    public void A_loop_effect_lives_until_stopped_and_a_hidden_one_does_not_age()
    {
        // The loop flag overrides the duration: 100 ms are long over after the two seconds below.
        int loop = Efx.PlayToPos("efx_spark", Vector3.zero, true, 100);
        int hidden = Efx.PlayToPos("efx_spark", Vector3.zero, false, 500);
        Efx.Display(hidden, false);

        Run(2f);
        Assert.Equal(2, Efx.RunningCount);

        Efx.Stop(loop);
        Efx.Display(hidden, true);
        // The hidden effect still has its full 500 ms when it is shown again, so half a second is
        // just enough to end it.
        Run(0.5f);
        Assert.Equal(0, Efx.RunningCount);
    }

    [Theory]
    [InlineData("efx_spark", 1)]
    [InlineData("efx_unscaled", 0)]
    public void Under_a_time_scale_of_0_only_a_template_on_unscaled_time_ages(string template, int left)
    {
        // At scale 0 scaled time stands still, so the spark outlives its 500 ms during a full
        // second of frames, while the unscaled template runs out.
        Time.timeScale = 0f;
        Efx.PlayToPos(template, Vector3.zero, false, 500);

        Run(1f);

        Assert.Equal(left, Efx.RunningCount);
    }

    [Fact]
    public void A_move_set_late_runs_its_own_time_ends_on_its_target_and_stays_level()
    {
        int id = Efx.PlayToPos("efx_spark", new Vector3(0f, 1f, 0f), false, 5000);
        Run(1f);

        // The move starts one second into the effect's life. Its 500 ms must count from this call,
        // or it would already be over.
        Efx.SetMove(id, new Vector3(4f, 9f, 2f), 500, false);
        Run(0.25f);
        Vector3 halfway = Efx.GetEfxObject(id)!.transform.position;
        Run(1f);

        // Half of the way from (0, 1, 0) to (4, 9, 2) is (2, 1, 1), because the target's height of
        // 9 is ignored. The tolerance covers the summed frame times.
        Assert.True(Vector3.Distance(new Vector3(2f, 1f, 1f), halfway) < 0.01f, halfway.ToString());
        Assert.Equal(new Vector3(4f, 1f, 2f), Efx.GetEfxObject(id)!.transform.position);
        Assert.False(Efx.GetEfxController(id)!.enableMove);
    }

    [Fact]
    public void A_pooled_effect_comes_back_with_its_templates_velocity_and_nothing_of_its_last_move()
    {
        int first = Efx.PlayToPos("efx_flyer", Vector3.zero, false, 1000);
        Efx.SetMove(first, new Vector3(10f, 0f, 0f), 100, true);
        EfxController controller = Efx.GetEfxController(first)!;
        // Reset puts the effect back into the pool in the middle of its move, the case in which
        // old move data could leak into the next user.
        Efx.Reset(first);

        Efx.PlayToPos("efx_flyer", Vector3.zero, false, 1000);

        Assert.Same(controller, Efx.GetEfxController(2));
        // The velocity must be the template's again, and the fields written by the move must be
        // back at their defaults. Comparing one tuple shows all five values if any differs.
        Assert.Equal((new Vector3(0f, 100f, 0f), false, Vector3.zero, Vector3.zero, 0f), (controller.moveSpeed, controller.penetrate, controller.origin, controller.target, controller.moveTime));
    }

    [Fact]
    public void A_distorting_effect_raises_the_cameras_distortion_count_until_it_ends()
    {
        var (button, _) = UIButton();
        // The last argument marks the effect as distorting. Its 200 ms end within the 0.25 s run
        // below, which must lower the count again.
        int id = Efx.PlayToUI("efx_spark", button, false, 200, 1f, 0, 1);
        Assert.Equal(1, scene.Cameras.distortNum);

        Run(0.25f);

        Assert.Null(Efx.GetEfxObject(id));
        Assert.Equal(0, scene.Cameras.distortNum);
    }

    [Fact]
    public void An_effect_at_a_mark_point_follows_its_character_only_when_asked_and_stops_once_the_character_is_pooled()
    {
        AvatarController hero = Character(new Vector3(1f, 0f, 0f));
        // Both effects loop with a duration of 0, so neither can expire here; they differ only in
        // the follow flag after it.
        int follower = Efx.PlayToTarget("efx_spark", hero, "center", true, 0, true, false);
        int still = Efx.PlayToTarget("efx_spark", hero, "center", true, 0, false, false);

        hero.transform.position = new Vector3(5f, 0f, 0f);
        scene.Step();
        Assert.Equal(new Vector3(5f, 1f, 0f), Efx.GetEfxObject(follower)!.transform.position);
        Assert.Equal(new Vector3(1f, 1f, 0f), Efx.GetEfxObject(still)!.transform.position);

        // Once the character is recovered, its transform may belong to another user, so the
        // follower must stay at x = 5 although the character moves on to 9.
        IManager<AssetManager>.Instance!.Recover(hero.gameObject, POOL_TYPE.Avatar);
        hero.transform.position = new Vector3(9f, 0f, 0f);
        scene.Step();
        Assert.Equal(new Vector3(5f, 1f, 0f), Efx.GetEfxObject(follower)!.transform.position);
    }

    [Fact]
    public void An_effect_mounted_on_a_transform_sits_at_its_origin()
    {
        var mount = new SceneObject("hand");
        mount.transform.position = new Vector3(3f, 4f, 5f);

        // Mounting makes the effect a child with a zero local offset, so its world position equals
        // the mount's.
        int id = Efx.AttachToTarget("efx_spark", mount.transform, true, 0);

        SceneObject efx = Efx.GetEfxObject(id)!;
        Assert.Same(mount.transform, efx.transform.parent);
        Assert.Equal(Vector3.zero, efx.transform.localPosition);
        Assert.Equal(new Vector3(3f, 4f, 5f), efx.transform.position);
    }

    [Fact]
    public void Effects_in_the_ui_sit_on_their_element_on_the_ui_layer_and_a_flying_one_moves_for_its_move_time()
    {
        var (button, rect) = UIButton();
        rect.position = new Vector3(10f, 20f, 0f);

        int on = Efx.PlayToUI("efx_spark", button, true, 0, 2f, 7, 0);
        int mounted = Efx.PlayAttachToUI("efx_spark", button, true, 0, 1f, -5f, 0, 0);
        // With no target element the flyer uses its template's velocity for the move time: 100
        // units a second for 500 ms lifts it by 50, from y = 20 to 70. Its life of 2000 ms keeps
        // it findable after the one-second run.
        int flying = Efx.PlayMoveToUI("efx_flyer", button, null, false, 500, 2000, 1f, 0);

        SceneObject onButton = Efx.GetEfxObject(on)!;
        Assert.Same(rect, onButton.transform.parent);
        Assert.Equal((DefineLayer.UI, 7, new Vector3(2f, 2f, 2f)), (onButton.layer, onButton.GetComponent<UIOrderLayer>()!.Order, onButton.transform.localScale));
        Assert.Equal(new Vector3(0f, 0f, -5f), Efx.GetEfxObject(mounted)!.transform.localPosition);
        Run(1f);
        Assert.Equal(new Vector3(10f, 70f, 0f), Efx.GetEfxObject(flying)!.transform.position);
    }

    [Fact]
    public void A_slogan_fills_the_label_it_has_and_skips_the_texture_it_has_not()
    {
        int id = Efx.PlayToPos("efx_slogan", Vector3.zero, true, 0);

        Efx.SetSlogan(id, "tex_none", "勇者");
        // The template has nothing for the PVP details either, so this call must neither throw nor
        // overwrite the slogan.
        Efx.SetPVPInfo(id, false, "a", "b", "c", "d");

        Assert.Equal("勇者", Efx.GetEfxObject(id)!.transform.Find("name")!.GetComponent<UILabel>()!.text);
    }

    private static (UIButton Button, RectTransform Rect) UIButton()
    {
        var obj = new SceneObject("button", typeof(RectTransform));
        UIButton button = obj.AddComponent<UIButton>();
        button.UpdateKey = "go";
        // The cast holds because the object was created with a RectTransform in place of a plain
        // transform.
        return (button, (RectTransform)obj.transform);
    }
}
