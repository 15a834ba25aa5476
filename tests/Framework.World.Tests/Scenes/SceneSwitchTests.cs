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
    public void ASwitchReportsNoProgressUntilTheLoadIsDoneThenCallsBackBeforeTheControllersOwnEvent()
    {
        var log = new List<string>();
        var rig = new SceneObject("rig");
        Engine.Object.DontDestroyOnLoad(rig);
        Switch("city", log);
        log.Clear();

        Scenes.LoadScene("battle", () => log.Add("callback " + Scenes.GetController()?.SceneName));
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
    public void TheCurrentScenesNameCallsBackAtOnceWithoutResettingAnything()
    {
        Switch("battle", new List<string>());
        SceneController controller = Scenes.GetController()!;
        controller.Display(false);
        int calls = 0;

        Scenes.LoadScene("battle", () => calls++);

        Assert.Equal(1, calls);
        Assert.Same(controller, Scenes.GetController());
        Assert.False(controller.IsActive());
    }

    [Fact]
    public void DuringASwitchThereIsNoControllerAndDisplayDoesNothing()
    {
        Switch("city", new List<string>());
        SceneController city = Scenes.GetController()!;
        Scenes.LoadScene("battle", null);

        Scenes.Display(false);

        Assert.Null(Scenes.GetController());
        Assert.True(city.IsActive());
    }

    [Fact]
    public void ASwitchAskedForDuringAnotherWaitsItsTurnAndTheSameSceneCallsBackWhenItIsThere()
    {
        var log = new List<string>();
        Scenes.LoadScene("city", () => log.Add("city " + Scenes.GetController()?.SceneName));
        Scenes.LoadScene("city", () => log.Add("city again " + Scenes.GetController()?.SceneName));
        Scenes.LoadScene("battle", () => log.Add("battle " + Scenes.GetController()?.SceneName));

        Assert.Empty(log);
        Assert.Equal(1, scene.Logs("Scene switch to [battle] waits: [city] is still loading"));
        scene.RunUntil(() => log.Count == 3);

        Assert.Equal(["city city", "city again city", "battle battle"], log);
        Assert.Equal("battle", Scenes.CurScene);
    }

    [Fact]
    public void AMissingSceneIsLoggedWithoutACallbackAndCanBeAskedForAgain()
    {
        int calls = 0;
        Scenes.LoadScene("nowhere", () => calls++);
        scene.RunUntil(() => scene.Logs("Scene switch to [nowhere] failed") > 0);

        Assert.Equal((0, ""), (calls, Scenes.CurScene));
        Switch("city", new List<string>());
        Assert.Equal("city", Scenes.GetController()!.SceneName);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void ASwitchWithoutANameIsRefusedAndLeavesTheCurrentSceneInPlace(string? name)
    {
        Switch("city", new List<string>());
        SceneController city = Scenes.GetController()!;
        int calls = 0;

        Scenes.LoadScene(name!, () => calls++);
        scene.Steps(3);

        Assert.Equal((0, "city"), (calls, Scenes.CurScene));
        Assert.Same(city, Scenes.GetController());
        Assert.Equal(1, scene.Logs("A scene switch needs a scene name", LogType.Error));
        Switch("battle", new List<string>());
        Assert.Equal("battle", Scenes.GetController()!.SceneName);
    }

    [Fact]
    public void AControllerOfAnotherNameIsNeverTakenAndTheSwitchGivesUpWithALogLine()
    {
        int calls = 0;
        Scenes.LoadScene("wrong_name", () => calls++);
        scene.RunUntil(() => Scenes.LoadProgress == 1f);

        scene.Steps(SceneManager.ControllerWaitFrames + 5);

        Assert.Equal(0, calls);
        Assert.Null(Scenes.GetController());
        Assert.Equal(1, scene.Logs("no active SceneController named [wrong_name] woke in it", LogType.Error));
    }
}
