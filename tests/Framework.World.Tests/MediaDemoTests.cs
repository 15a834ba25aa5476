using Engine;

namespace CustomFramework.Tests.World;

/// <summary>
/// The demo's media screen on its real scripts and packed content: every button pressed as a player would, the
/// video fetched from the local CDN and played in the panel and on the scene's screen, and no script error.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class MediaDemoTests : IDisposable
{
    private readonly UIScene scene = new([], [], cameraRig: true);
    private readonly TempFolder package = new();
    private readonly SilentBackend backend = new();
    private readonly LocalServices.Backend.BackendServer cdn;
    private readonly Scripting.LuaHost lua;

    public MediaDemoTests()
    {
        BundledDemo.Install(package);
        GlobalSettings.HttpPrefixOverride = backend.BaseUrl;
        // The package's CDN tree, with the demo video, on 127.0.0.1.
        cdn = new LocalServices.Backend.BackendServer(new LocalServices.Backend.BackendOptions { CdnFolder = Path.Combine(package.Path, ContentBuilder.PackageLayout.CdnFolder) });
        cdn.Start();
        lua = scene.BootDemo();
        PathSettings.DownLoadPost = cdn.CdnBase;
    }

    public void Dispose()
    {
        scene.Dispose();
        backend.Dispose();
        cdn.Dispose();
        package.Dispose();
    }

    private UIView View => scene.UI.GetView("ui_view_media")!;

    private string Status => ((UILabel)View.GetUI("status")!).text;

    private List<string> ScriptErrors() =>
        scene.Logged.Where(l => l.Type == LogType.Error && !l.Message.Contains("game server") && !l.Message.Contains("cdn")).Select(l => l.Message).ToList();

    private void Press(string key) => ((UIButton)View.GetUI(key)!).InvokeClick();

    [Fact]
    public void Every_button_of_the_media_screen_works_and_the_video_plays_after_its_download()
    {
        lua.DoString("Lua.works.demo_menu.open('media')");
        scene.RunUntil(() => scene.UI.GetView("ui_view_media") != null && Status.Contains("tap a button", StringComparison.Ordinal));

        foreach (string key in new[] { "btn_music", "btn_coin", "btn_mark", "btn_follow", "btn_fly", "btn_shot" })
        {
            Press(key);
            scene.Steps(8);
        }
        scene.Steps(60);
        Assert.NotNull(IManager<AudioManager>.Instance!.bgmController);
        Assert.True(IManager<EfxManager>.Instance!.RunningCount >= 2);
        Assert.Equal(TrackState.Track, IManager<CameraManager>.Instance!.trackShot!.trackState);
        Press("btn_shot_back");
        scene.Steps(60);
        Assert.Contains("back", Status, StringComparison.Ordinal);

        Press("btn_video");
        Wait.Until(() => Status.Contains("first frame", StringComparison.Ordinal), () => scene.Step(), () => Status + " | " + string.Join(" | ", ScriptErrors()));
        Assert.True(VideoController.controllers.Single().videoPlayer!.isPlaying);

        // Leaving keeps the scene for whichever screen comes next: its video screen goes dark with the player.
        SceneObject screen = IManager<SceneManager>.Instance!.GetController()!.GetGameObjGreyController("video_screen")!.gameObject;
        Press("btn_back");
        scene.Steps(2);
        Assert.Equal((false, 0), (screen.activeSelf, VideoController.controllers.Count));
        Assert.Empty(ScriptErrors());
    }
}
