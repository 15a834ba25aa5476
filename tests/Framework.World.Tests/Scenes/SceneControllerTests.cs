/*
 * Tests what a loaded scene's SceneController does: background scaling, brightness fades, seats,
 * named and dynamic targets, and the tweens on those targets. Each test gets a fresh WorldScene
 * filled from SceneFiles.All, and most go through Load, which starts a switch and runs frames
 * until its callback. Time passes only as the tests step frames, so fades and movement can be
 * checked at chosen moments. The scenery tests cover SceneLoopController, once on pieces built by
 * hand and once on the battle scene's own.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.World;

public sealed class SceneControllerTests : IDisposable
{
    private readonly WorldScene scene = new(SceneFiles.All);

    public void Dispose() => scene.Dispose();

    private SceneController Load(string name)
    {
        bool done = false;
        // The callback comes in a later frame, so the frames must be run here. By then the
        // controller is held, which is why the null-forgiving return works.
        scene.Scenes.LoadScene(name, () => done = true);
        scene.RunUntil(() => done);
        return scene.Scenes.GetController()!;
    }

    private static float Brightness(SceneController controller) =>
        SceneObject.Find("2d_bg")!.GetComponent<MeshRenderer>()!.material!.GetFloat(ShaderPropertyID._Brightness_ID);

    /// <summary>
    /// The scale is inversely proportional to the height at a fixed width of 1080: half the height,
    /// 1206 instead of 2412, doubles 8.5 to 17 and 19 to 38. The resolution is set before the scene
    /// loads.
    /// </summary>
    [Theory]
    [InlineData(2412, 8.5f, 19f)]
    [InlineData(1206, 17f, 38f)]
    public void The_background_of_a_2D_scene_is_scaled_to_the_screen_height(int height, float x, float y)
    {
        Screen.SetResolution(1080, height);

        Load("city");

        Assert.Equal(new Vector3(x, y, 1f), SceneObject.Find("2d_bg")!.transform.localScale);
    }

    [Fact]
    public void At_wake_the_seats_are_hidden_and_the_3D_materials_with_brightness_are_collected()
    {
        SceneController battle = Load("battle");

        Assert.False(SceneObject.Find("battle")!.transform.Find("layout/left1")!.gameObject.activeSelf);
        Assert.False(battle.transform.Find("layout/right1")!.gameObject.activeSelf);
        // With times of zero the brightness applies at once, so no frame is needed before reading
        // it. The ground's material can only show 0.5 if it was collected when the scene woke.
        battle.SetBgBrightness(0.5f, 0f, 0f, 0f, false);
        Assert.Equal(0.5f, battle.transform.Find("ground")!.GetComponent<MeshRenderer>()!.material!.GetFloat(ShaderPropertyID._Brightness_ID));
    }

    [Fact]
    public void A_brightness_fade_drops_holds_and_comes_back_and_a_new_one_starts_from_one()
    {
        SceneController city = Load("city");

        // The arguments after the brightness are the times to drop, hold and come back. Here the
        // drop and the return are instant and the hold lasts 1 second: 60 frames are still within
        // it, 70 are past it.
        city.SetBgBrightness(0.5f, 0f, 1f, 0f, false);
        Assert.Equal(0.5f, Brightness(city));
        scene.Steps(60);
        Assert.Equal(0.5f, Brightness(city));
        scene.Steps(10);
        Assert.Equal(1f, Brightness(city));

        city.SetBgBrightness(0.2f, 1f, 1f, 1f, false);
        // Eight frames leave the one-second drop to 0.2 unfinished, between 0.8 and 0.95. The next
        // call must begin again near 1 and not at that value, hence the range from 0.98.
        scene.Steps(8);
        float halfway = Brightness(city);
        city.SetBgBrightness(0.6f, 1f, 1f, 1f, false);
        Assert.InRange(Brightness(city), 0.98f, 1f);
        Assert.InRange(halfway, 0.8f, 0.95f);
        city.DisposeBgBrightness();
        Assert.Equal(1f, Brightness(city));
        // Disposing again with no fade left must do no harm.
        city.DisposeBgBrightness();
    }

    [Fact]
    public void The_background_texture_is_loaded_by_name_only_when_it_changes()
    {
        SceneController city = Load("city");
        Material background = SceneObject.Find("2d_bg")!.GetComponent<MeshRenderer>()!.material!;
        // This texture was made here and just carries the name asked for. Finding the same object
        // afterwards shows that a matching name skips the load.
        var shown = new Texture2D(2, 2) { name = "tex_city" };
        background.mainTexture = shown;

        city.SetBgTexture("tex_city");
        Assert.Same(shown, background.mainTexture);
        city.SetBgTexture("");
        Assert.Null(background.mainTexture);
    }

    [Fact]
    public void Seats_outside_the_lists_give_their_defaults()
    {
        SceneController battle = Load("battle");

        // The battle scene has two left seats, one right seat and one born point, so the indexes
        // 3, 2, 9 and 2 lie beyond their lists. Positions fall back to zero, the scale to 1 and
        // the rotation to 0.
        Assert.Equal(Vector3.zero, battle.GetLeftPos(0));
        Assert.Equal(Vector3.zero, battle.GetLeftPos(3));
        Assert.Equal(1f, battle.GetRightPosScale(2));
        Assert.Equal(0f, battle.GetLeftPosRotate(9));
        Assert.Equal(Vector3.zero, battle.GetBornPos(2));
        Assert.Equal(Vector3.zero, battle.GetLeftPos());
        // The distance of 2 moves the left born position towards -x, from 0 to -2.
        Assert.Equal(new Vector3(-2f, 0f, 0f), battle.GetLeftBornPos(1, 2f));
    }

    [Fact]
    public void Map_targets_are_found_by_name_and_a_missing_one_is_logged()
    {
        SceneController battle = Load("battle");

        Assert.Equal("gate", battle.GetMapTarget("gate")!.name);
        // Switching the gate off must not hide it from the lookup, since the next line finds it
        // again by name.
        battle.DisplayTarget("gate", false);
        Assert.False(battle.GetMapTarget("gate")!.activeSelf);
        Assert.Null(battle.GetMapTarget("moat"));
        Assert.Equal(1, scene.Logs(" [moat] not been found in the SceneTargetList"));
    }

    [Fact]
    public void Dynamic_targets_count_from_zero_and_a_failed_one_is_minus_one()
    {
        SceneController battle = Load("battle");

        int first = battle.CreateDynamicTarget("crate", new Vector3(1f, 2f, 3f), Vector3.one * 2f, new Vector3(0f, 90f, 0f));
        int second = battle.CreateDynamicTarget("crate", Vector3.zero, Vector3.one, Vector3.zero);
        int failed = battle.CreateDynamicTarget("no_such_template", Vector3.zero, Vector3.one, Vector3.zero);

        // A template that cannot be loaded gives -1 and no exception, so callers can test the id.
        Assert.Equal((0, 1, -1), (first, second, failed));
        battle.SetDynamicTargetTrans(7, Vector3.zero, Vector3.one, Vector3.zero);
        Assert.Equal(1, scene.Logs(" Display > 7 not been found DynamicTarget "));
        // A tween id of 0 means that no tween was started, which is why the tween test below
        // checks that a real one is not 0.
        Assert.Equal(0u, battle.AddTweenLibMoveToDynamicTarget(7, Vector3.one, 1f, null));
    }

    [Fact]
    public void Tweens_of_a_dynamic_target_are_killed_by_id_and_recovering_an_unknown_id_still_clears_its_list()
    {
        SceneController battle = Load("battle");
        int crate = battle.CreateDynamicTarget("crate", Vector3.zero, Vector3.one, Vector3.zero);
        uint up = battle.AddTweenLibMoveYToDynamicTarget(crate, 5f, 1f, null);
        uint across = battle.AddTweenLibMoveToDynamicTarget(crate, new Vector3(3f, 0f, 0f), 1f, null);

        // Killing returns true only when the id belongs to a live tween of that target. An unknown
        // id gives false, and so does a second kill of the same one.
        Assert.False(battle.KillDynamicDT(crate, 9999u, false));
        Assert.True(battle.KillDynamicDT(crate, up, false));
        Assert.False(battle.KillDynamicDT(crate, up, false));
        // The tween "across" is still there at this point. After the recovery the target has no
        // list left, so cleaning it returns false.
        battle.RecoverDynamicTarget(crate);
        Assert.False(battle.CleanDynamicDT(crate, false));
        Assert.NotEqual(0u, across);
        // Ids keep counting after a recovery.
        Assert.Equal(1, battle.CreateDynamicTarget("crate", Vector3.zero, Vector3.one, Vector3.zero));
    }

    [Fact]
    public void Scenery_moves_on_and_its_front_piece_goes_to_the_back_once_it_passes_the_line_until_stopped()
    {
        var scenery = new SceneObject("scenery");
        // The object stays inactive until the component's fields and pieces are set, so that the
        // loop does not wake with an empty list.
        scenery.SetActive(false);
        Transform[] pieces = new[] { "a", "b", "c" }.Select(name =>
        {
            var piece = new SceneObject(name);
            piece.transform.SetParent(scenery.transform, false);
            return piece.transform;
        }).ToArray();
        SceneLoopController loop = scenery.AddComponent<SceneLoopController>();
        (loop.speed, loop.moveDir, loop.length, loop.firstPos, loop.checkPosZ) = (10f, new Vector3(0f, 0f, -1f), new Vector3(1f, 0f, 10f), new Vector3(0f, 2f, 0f), -5f);
        loop.subContents.AddRange(pieces);
        scenery.SetActive(true);
        // Reads the pieces in their first order a, b, c, whatever order the loop has given its own
        // list. At the start piece i sits at firstPos + i x length, so the depths are 0, 10 and
        // 20.
        float[] Depths() => pieces.Select(p => p.localPosition.z).ToArray();
        Assert.Equal([0f, 10f, 20f], Depths());

        // Speed 10 for 0.5 seconds moves each piece by 5. Piece "a" lands exactly on the line at
        // -5 and stays, as only a depth below it counts as passed.
        scene.Step(0.5f);
        Assert.Equal([-5f, 5f, 15f], Depths());
        scene.Step(0.5f);
        // "a" fell below -5: it goes one length behind "c", the new last.
        Assert.Equal([20f, 0f, 10f], Depths());
        // The whole length vector is added, not just z: "c" is at (2, 2, 10) after the move, and
        // (1, 0, 10) more gives (3, 2, 20).
        Assert.Equal(new Vector3(3f, 2f, 20f), pieces[0].localPosition);
        Assert.Equal([pieces[1], pieces[2], pieces[0]], loop.subContents);

        loop.StopLoop(true);
        scene.Step(0.5f);
        Assert.Equal([20f, 0f, 10f], Depths());
    }

    [Fact]
    public void Scenery_of_one_piece_never_moves()
    {
        Load("battle");
        // The battle scene gives this loop a speed and a direction, so its single piece would
        // drift away if the loop ran.
        Transform only = SceneObject.Find("battle")!.transform.Find("scenery/only")!;

        scene.Steps(30);

        Assert.Equal(Vector3.zero, only.localPosition);
    }
}
