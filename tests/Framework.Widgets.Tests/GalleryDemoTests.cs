/*
 * Checks the gallery view end to end: layout, widgets that change over time, button scripts, a
 * dragged polygon corner and a picture fetched over HTTP. The constructor runs before each test
 * and leaves the gallery open, having gone through login and lobby. The tests then look widgets up
 * by key and press buttons directly, without pointer input. The scripts advance as the scene is
 * stepped, so step counts stand for durations.
 */
using Engine;
using LocalServices.Backend;

namespace CustomFramework.Tests.Widgets;

/// <summary>
/// The demo's widget gallery on its real scripts, with the demo content as ContentBuilder packs it (scrambled, as
/// the demo INI says) and a backend on loopback handing out the picture's URL and serving it.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class GalleryDemoTests : IDisposable
{
    private const string View = "ui_view_widget_gallery";

    private readonly UIScene scene = new();
    private readonly TempFolder package = new();
    private readonly BackendServer backend;

    /// <summary>
    /// The order matters: the content is installed before the demo boots, the backend is started
    /// before its base address is read, and that address is set before the remote config is asked
    /// for. The boot waits until the config has arrived, because it carries the picture's address.
    /// </summary>
    public GalleryDemoTests()
    {
        BundledDemo.Install(package);

        backend = new BackendServer(new BackendOptions
        {
            PictureFolder = Path.Combine(RepoPaths.Content, BackendLauncher.PicturesFolder),
            RemoteConfig = [new("gallery_picture", "{backend}pictures/gallery_banner.png")],
        });
        backend.Start();
        GlobalSettings.HttpPrefixOverride = backend.BaseUrl;
        bool configured = false;
        IManager<HttpManager>.Instance!.UpdateRemoteConfig(() => configured = true);
        RunUntil(() => configured);

        scene.BootDemo();
        Press(Open("ui_view_login"), "enter");
        scene.Step();
        Press((UIItem)Open("ui_view_lobby").GetUI("menu_gallery")!, "button");
        scene.Step();
    }

    public void Dispose()
    {
        backend.Dispose();
        scene.Dispose();
        package.Dispose();
    }

    private UIView Open(string name) => scene.UI.GetView(name) ?? throw new InvalidOperationException(name + " is not open");

    /// <summary>
    /// The cast goes through object because C# allows no direct cast from an unrelated class type
    /// to a type parameter.
    /// </summary>
    private T Widget<T>(string key) where T : class => (T)(object)Open(View).GetUI(key)!;

    private static void Press(UIUpdateGroup group, string key) => ((UIButton)group.GetUI(key)!).InvokeClick();

    private int PictureRequests => backend.Requests.Count(r => r.Path.EndsWith("gallery_banner.png", StringComparison.Ordinal));

    /// <summary>
    /// Steps the scene with zero time while it waits, so a reply can be handled without running the
    /// animations on. The script errors go into the message of a wait that fails.
    /// </summary>
    private void RunUntil(Func<bool> done) => Wait.Until(done, () => scene.Step(0f), () => "errors: " + string.Join(" | ", ScriptErrors()));

    /// <summary>
    /// Errors that mention the game server are left out, since only an HTTP backend is started
    /// here.
    /// </summary>
    private List<string> ScriptErrors() =>
        scene.Logged.Where(l => l.Type == LogType.Error && !l.Message.Contains("game server")).Select(l => l.Message).ToList();

    [Fact]
    public void The_cells_and_buttons_keep_apart_on_the_screen() =>
        Assert.Empty(ScreenLayout.Faults(Open(View).transform.Cast<Transform>().Where(t => t.name != "bg")));

    [Fact]
    public void The_gallery_shows_atlas_sprites_a_bar_swinging_both_ways_a_cool_down_and_three_animations()
    {
        Assert.Equal("widget_gallery", scene.UI.GetTopViewName(true));
        Assert.Equal(["gallery@gem", "gallery@star", "gallery@heart", "gallery@coin"], Enumerable.Range(0, 4).Select(i => Widget<UISprite>("icon_" + i).sprite!.name));

        var bar = Widget<UISprite>("hp_bar");
        var samples = new List<float>();
        for (int i = 0; i < 320; i++)
        {
            scene.Step();
            samples.Add(bar.SliderValue);
        }
        Assert.Contains(1f, samples);
        // A bar that only filled would end on 1. The last sample must be below 1 and the first
        // full one must come before it, so the bar has been seen to turn round.
        Assert.True(samples[^1] < 1f && samples.IndexOf(1f) < samples.Count - 1, "the bar ran back down");
        Assert.InRange(Widget<UISprite>("cd_fill").fillAmount, 0f, 0.99f);

        foreach (string key in new[] { "anim_once", "anim_loop", "anim_pingpong" })
            Assert.Equal(8, Widget<UIAnimatedSprite>(key).SpriteSet.Count);
        var loop = Widget<UIAnimatedSprite>("anim_loop");
        var frames = new HashSet<string>();
        for (int i = 0; i < 80; i++)
        {
            scene.Step();
            frames.Add(loop.sprite!.name);
        }
        Assert.Equal(8, frames.Count);
        Assert.Empty(ScriptErrors());
    }

    [Fact]
    public void Grey_radar_and_play_answer_their_buttons_and_back_closes_the_gallery()
    {
        UIView gallery = Open(View);
        Press(gallery, "btn_grey");
        Assert.Equal(ShaderTools.UIGreyShader, Widget<UITexture>("grey_tex").material?.shader.name);
        Assert.Equal(ShaderTools.UIGreyShader, Widget<UISprite>("grey_icon").material?.shader.name);
        Assert.Equal(Color.black, Widget<UILabel>("grey_material_label").color);
        Press(gallery, "btn_grey");
        Assert.Null(Widget<UITexture>("grey_tex").material);
        Assert.NotEqual(Color.black, Widget<UILabel>("grey_material_label").color);

        var radar = Widget<UIRadarChart>("radar");
        // A copy, because the chart may change its own list in place and would then compare equal
        // to itself.
        List<float> before = [.. radar.ratioList];
        Press(gallery, "btn_radar");
        Assert.NotEqual(before, radar.ratioList);

        var once = Widget<UIAnimatedSprite>("anim_once");
        // Runs the one-shot animation to its end first, so that Active being true afterwards comes
        // from the play button.
        scene.Steps(200);
        Assert.False(once.Active);
        Press(gallery, "btn_play");
        Assert.True(once.Active);

        Press(gallery, "btn_back");
        scene.Steps(2);
        Assert.Equal("lobby", scene.UI.GetTopViewName(true));
        Assert.Empty(ScriptErrors());
    }

    [Fact]
    public void The_polygon_follows_a_dragged_handle()
    {
        var graph = Widget<UIFreeGraph>("graph");
        var handle = Widget<UISprite>("handle_1");
        scene.Step();
        Assert.Equal(5, graph.pos.Count);
        Vector2 before = handle.GetAnchoredPosition();

        InputFeed.SetMousePosition(new Vector2(640f + 520f, 360f - 60f));
        scene.Step();
        // The handler gets no event data, so the handle has to follow the mouse position fed
        // above, (1160, 300). The step in between lets the input take that position before the
        // handler reads it.
        UIEventListener.Get(handle.gameObject).onDrag!(handle.gameObject, null!);
        scene.Step();

        Assert.NotEqual(before, handle.GetAnchoredPosition());
        Assert.Contains(graph.Vertices, v => (Vector2)v.position == handle.GetAnchoredPosition());
    }

    [Fact]
    public void The_picture_comes_from_the_backend_once_and_from_the_cache_after_that()
    {
        var picture = Widget<UITexture>("picture");
        RunUntil(() => picture.texture != null);
        Assert.Equal((256, 128), (picture.texture!.width, picture.texture.height));
        Assert.Equal(1, PictureRequests);

        Press(Open(View), "btn_back");
        // The widget is reset while the gallery is closed, and the same object is checked after
        // reopening. No wait follows this time: the texture must be there after one step, with the
        // request count still at 1.
        picture.OnReset();
        scene.Step();
        Press((UIItem)Open("ui_view_lobby").GetUI("menu_gallery")!, "button");
        scene.Step();

        Assert.NotNull(picture.texture);
        Assert.Equal(1, PictureRequests);
        Assert.Empty(ScriptErrors());
    }
}
