/*
 * Pins down the order of events in a scene switch: when the name, progress, controller and
 * callbacks change, and what happens to requests that repeat, overlap or fail. Each test has its
 * own WorldScene, reached through Scenes, and runs frames by hand. Switch is the common path to a
 * finished load: it starts one, steps until the callback and returns the progress seen on the way.
 * Tests that expect no callback wait for a log line or for the progress instead.
 */
using Engine;

namespace CustomFramework.Tests.World;

public sealed class SceneSwitchTests : IDisposable
{
    private readonly WorldScene scene = new(SceneFiles.All);

    public void Dispose() => scene.Dispose();

    private SceneManager Scenes => scene.Scenes;

    /// <summary>Starts a switch and runs frames until its callback; the progress seen each frame until then.</summary>
    private List<float> Switch(string name, List<string> log)
    {
        var progress = new List<float>();
        bool done = false;
        Scenes.LoadScene(name, () =>
        {
            // The controller's name is read inside the callback, so the log shows which scene was
            // in place at that moment.
            log.Add("callback " + Scenes.GetController()?.SceneName);
            done = true;
        });
        scene.RunUntil(() =>
        {
            progress.Add(Scenes.LoadProgress);
            return done;
        });
        return progress;
    }

    [Fact]
    public void A_switch_reports_no_progress_until_the_load_is_done_then_calls_back_before_the_controllers_own_event()
    {
        var log = new List<string>();
        var rig = new SceneObject("rig");
        // The rig is marked to outlive scene loads. At the end it must still be valid, while the
        // city's root object must be gone.
        Engine.Object.DontDestroyOnLoad(rig);
        Switch("city", log);
        // The first switch has logged its own callback, and the wait below counts exactly two
        // entries.
        log.Clear();

        Scenes.LoadScene("battle", () => log.Add("callback " + Scenes.GetController()?.SceneName));
        // The name changes as soon as the switch is asked for, while the progress is back at 0 and
        // the old controller is already let go.
        Assert.Equal(("battle", 0f), (Scenes.CurScene, Scenes.LoadProgress));
        Assert.Null(Scenes.GetController());
        bool sawOne = false, listening = false;
        scene.RunUntil(() =>
        {
            sawOne |= Scenes.LoadProgress == 1f;
            Assert.True(Scenes.LoadProgress is 0f or 1f);
            // The controller is held a frame before the callbacks come.
            if (!listening && Scenes.GetController() is { } found)
            {
                // The listener must be added in the single frame between finding the controller
                // and the callbacks, or its event would be missed. The flag keeps it from being
                // added twice.
                found.LoadedCallback.AddListener(() => log.Add("controller's event"));
                listening = true;
            }
            return log.Count == 2;
        });

        Assert.True(sawOne);
        Assert.Equal(["callback battle", "controller's event"], log);
        Assert.Equal(1f, Scenes.LoadProgress);
        Assert.True(Engine.Object.IsValid(rig));
        Assert.Null(SceneObject.Find("city"));
    }

    [Fact]
    public void The_current_scenes_name_calls_back_at_once_without_resetting_anything()
    {
        Switch("battle", new List<string>());
        SceneController controller = Scenes.GetController()!;
        // Hiding the controller leaves a mark that a reload or reset would undo. It must still be
        // hidden after the repeated request, whose callback runs inside the call with no frame
        // stepped.
        controller.Display(false);
        int calls = 0;

        Scenes.LoadScene("battle", () => calls++);

        Assert.Equal(1, calls);
        Assert.Same(controller, Scenes.GetController());
        Assert.False(controller.IsActive());
    }

    [Fact]
    public void During_a_switch_there_is_no_controller_and_display_does_nothing()
    {
        Switch("city", new List<string>());
        SceneController city = Scenes.GetController()!;
        Scenes.LoadScene("battle", null);

        Scenes.Display(false);

        // The city object still exists and is still active, but the manager no longer hands it
        // out, so Display has nothing to act on.
        Assert.Null(Scenes.GetController());
        Assert.True(city.IsActive());
    }

    [Fact]
    public void A_switch_asked_for_during_another_waits_its_turn_and_the_same_scene_calls_back_when_it_is_there()
    {
        var log = new List<string>();
        Scenes.LoadScene("city", () => log.Add("city " + Scenes.GetController()?.SceneName));
        // The second request names the scene that is already loading, so it joins that load. The
        // third names another scene and is queued with a log line.
        Scenes.LoadScene("city", () => log.Add("city again " + Scenes.GetController()?.SceneName));
        Scenes.LoadScene("battle", () => log.Add("battle " + Scenes.GetController()?.SceneName));

        Assert.Empty(log);
        Assert.Equal(1, scene.Logs("Scene switch to [battle] waits: [city] is still loading"));
        scene.RunUntil(() => log.Count == 3);

        // Both city callbacks run while the city's controller is held. The battle switch starts
        // after them, so neither reports the wrong scene.
        Assert.Equal(["city city", "city again city", "battle battle"], log);
        Assert.Equal("battle", Scenes.CurScene);
    }

    [Fact]
    public void A_missing_scene_is_logged_without_a_callback_and_can_be_asked_for_again()
    {
        int calls = 0;
        Scenes.LoadScene("nowhere", () => calls++);
        scene.RunUntil(() => scene.Logs("Scene switch to [nowhere] failed") > 0);

        Assert.Equal((0, ""), (calls, Scenes.CurScene));
        // The failure leaves no switch pending, so a new request is taken up normally.
        Switch("city", new List<string>());
        Assert.Equal("city", Scenes.GetController()!.SceneName);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_switch_without_a_name_is_refused_and_leaves_the_current_scene_in_place(string? name)
    {
        Switch("city", new List<string>());
        SceneController city = Scenes.GetController()!;
        int calls = 0;

        Scenes.LoadScene(name!, () => calls++);
        // A few frames are run so that a late callback would be counted.
        scene.Steps(3);

        Assert.Equal((0, "city"), (calls, Scenes.CurScene));
        Assert.Same(city, Scenes.GetController());
        Assert.Equal(1, scene.Logs("A scene switch needs a scene name", LogType.Error));
        // The refusal must not block the manager either, so a proper switch still goes through.
        Switch("battle", new List<string>());
        Assert.Equal("battle", Scenes.GetController()!.SceneName);
    }

    [Fact]
    public void A_controller_of_another_name_is_never_taken_and_the_switch_gives_up_with_a_log_line()
    {
        int calls = 0;
        Scenes.LoadScene("wrong_name", () => calls++);
        // The scene itself loads, so the progress reaches 1. What is missing is a controller with
        // the requested name, as the one inside is called "somewhere else".
        scene.RunUntil(() => Scenes.LoadProgress == 1f);

        // The search lasts ControllerWaitFrames frames. Five more give room for the log line and
        // would expose a second one.
        scene.Steps(SceneManager.ControllerWaitFrames + 5);

        Assert.Equal(0, calls);
        Assert.Null(Scenes.GetController());
        Assert.Equal(1, scene.Logs("no active SceneController named [wrong_name] woke in it", LogType.Error));
    }
}
