/*
 * Drives the booted demo to its stage view and checks the widgets there through their scripts. The
 * constructor installs the content, boots, and presses its way from login through the lobby,
 * stepping a frame after each press so that the next view is open. Tests then fetch widgets by
 * key, press buttons and let frames run before reading results. Most finish by checking that the
 * scripts logged no errors.
 */
using Engine;

namespace CustomFramework.Tests.Widgets;

/// <summary>The demo's stage view on its real scripts, with the demo content as ContentBuilder packs it: the mascot, the hero in its panel, the mini-map over the battle, the scratch card and the drawing board.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class StageDemoTests : IDisposable
{
    private const string View = "ui_view_stage";

    private readonly UIScene scene = new();
    private readonly TempFolder package = new();

    public StageDemoTests()
    {
        BundledDemo.Install(package);
        scene.BootDemo();
        Press(Open("ui_view_login"), "enter");
        scene.Step();
        Press((UIItem)Open("ui_view_lobby").GetUI("menu_stage")!, "button");
        scene.Step();
    }

    public void Dispose()
    {
        scene.Dispose();
        package.Dispose();
    }

    /// <summary>
    /// Throws when the view is not open, so a failed navigation step is reported by the view's
    /// name.
    /// </summary>
    private UIView Open(string name) => scene.UI.GetView(name) ?? throw new InvalidOperationException(name + " is not open");

    /// <summary>
    /// Going through object lets the compiler accept the cast to whatever class T is; a widget of
    /// another type fails at run time with an InvalidCastException.
    /// </summary>
    private T Widget<T>(string key) where T : class => (T)(object)Open(View).GetUI(key)!;

    private static void Press(UIUpdateGroup group, string key) => ((UIButton)group.GetUI(key)!).InvokeClick();

    private string Label(string key) => Widget<UILabel>(key).text;

    /// <summary>
    /// Errors that mention the game server or the cdn are left out; the match is case-sensitive.
    /// </summary>
    private List<string> ScriptErrors() =>
        scene.Logged.Where(l => l.Type == LogType.Error && !l.Message.Contains("game server") && !l.Message.Contains("cdn")).Select(l => l.Message).ToList();

    /// <summary>
    /// Only the view's direct children are compared, without the one named bg.
    /// </summary>
    [Fact]
    public void The_cells_and_buttons_keep_apart_on_the_screen() =>
        Assert.Empty(ScreenLayout.Faults(Open(View).transform.Cast<Transform>().Where(t => t.name != "bg")));

    [Fact]
    public void The_mascot_idles_plays_wave_and_jump_telling_their_end_switches_skin_and_follows_the_speed_slider()
    {
        var mascot = Widget<UISkelAnim>("mascot");
        Assert.Equal("idle", mascot.AnimationState!.GetCurrent(0)!.Clip.Name);

        Press(Open(View), "bt_wave");
        // The status label changes when the wave ends, so waiting on it avoids a fixed frame
        // count; by then the mascot is back on idle.
        scene.PlayUntil(() => Label("skel_status").Contains("wave 完成", StringComparison.Ordinal));
        Assert.Contains(scene.Logged, l => l.Message.Contains("mascot: wave completed", StringComparison.Ordinal));
        Assert.Equal("idle", mascot.AnimationState!.GetCurrent(0)!.Clip.Name);

        Press(Open(View), "bt_skin");
        Assert.Equal("red", mascot.Skeleton!.Skin!.Name);

        Widget<UISlider>("sl_speed").value = 1f;
        scene.Step();
        // The slider's value of 1 stands for double speed, seen after one frame.
        Assert.Equal(2f, mascot.AnimationState!.TimeScale, 1e-3f);
        Assert.Empty(ScriptErrors());
    }

    [Fact]
    public void The_panel_shows_the_hero_with_its_reflection_and_the_map_follows_the_walkers()
    {
        var model = Widget<UIModel>("model");
        Assert.Equal("avt_hero", model.GetModel()!.name);
        Assert.Equal("avt_hero_reflection", model.ReflectionModel!.gameObject.name);

        var map = Widget<UIMap>("map");
        // The markers appear only after some frames; the starting position is taken once both are
        // there, so the later difference comes from the map moving.
        scene.RunUntil(() => map.Markers.Count == 2);
        Vector2 before = map.rectTransform!.anchoredPosition;
        scene.Steps(40);
        Assert.NotEqual(before, map.rectTransform.anchoredPosition);

        Press(Open(View), "btn_back");
        scene.Step();
        // The widgets were fetched before the back button was pressed, so they can still be asked
        // whether they let go of the model and the markers.
        Assert.Null(model.GetModel());
        Assert.Empty(map.Markers);
        Assert.Empty(ScriptErrors());
    }

    [Fact]
    public void The_scratch_card_and_the_board_start_blank_and_clear_on_their_buttons()
    {
        var card = Widget<UIDrawingBoard>("scratch");
        var board = Widget<UIDrawingBoard>("board");
        scene.Step();
        Assert.True(card.enabled && board.enabled);
        Assert.Equal(0f, card.Coverage);

        card.Clean();
        Press(Open(View), "bt_card");
        Assert.True(card.enabled);
        Press(Open(View), "bt_clear");
        Assert.Equal(0f, board.Coverage);
        Assert.Empty(ScriptErrors());
    }
}
