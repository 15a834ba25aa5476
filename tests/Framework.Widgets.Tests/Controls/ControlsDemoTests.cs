/*
 * Boots the bundled demo, opens its controls view through the Lua menu and works the widgets with
 * recorded input. The constructor brings every test to the same start: content installed, view
 * open, battle scene loaded. A test turns widget keys into screen points with At, feeds a
 * recording to Play, which steps the scene, and then reads the outcome from the log label and the
 * widgets. The tests that play input end by checking that the scripts logged no errors.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>
/// The demo's controls view on its real scripts and the demo content as ContentBuilder packs it, opened by its key
/// over the battle scene and worked with recorded input: each control's report lands in the event log.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ControlsDemoTests : IDisposable
{
    private const string ViewName = "ui_view_controls";

    private readonly UIScene scene = new([], [], cameraRig: true);
    private readonly TempFolder package = new();
    // Error reports of the boot (it has no game server here) go to a backend that takes them silently.
    private readonly SilentBackend backend = new();
    private readonly UIView view;

    public ControlsDemoTests()
    {
        // The content and the HTTP address have to be in place before BootDemo, since the boot
        // already sends its error reports to that address.
        BundledDemo.Install(package);
        GlobalSettings.HttpPrefixOverride = backend.BaseUrl;
        // The menu takes the short name 'controls', while the view is registered as
        // ui_view_controls. Open throws when the view is missing, so a failed script stops the
        // test on the next line.
        scene.BootDemo().DoString("Lua.works.demo_menu.open('controls')");
        view = Open(ViewName);
        // The battle scene loads over frames, its bundles from disk.
        scene.RunUntil(() => Log.Contains("battle scene loaded", StringComparison.Ordinal));
        // Checked once more after the wait, so that a wait ending without the line fails here and
        // not later in a test.
        Assert.Contains("battle scene loaded", Log);
    }

    public void Dispose()
    {
        // The scene goes first, while the backend it reports to and the folder it loads from still
        // exist.
        scene.Dispose();
        backend.Dispose();
        package.Dispose();
    }

    /// <summary>
    /// Looks the view up on every read and therefore throws once the view is closed; read it before
    /// pressing bt_back.
    /// </summary>
    private string Log => ((UILabel)Open(ViewName).GetUI("log")!).text;

    private UIView Open(string name) => scene.UI.GetView(name) ?? throw new InvalidOperationException(name + " is not open");

    /// <summary>
    /// Calls the click directly, without a pointer, so neither position nor overlap on the screen
    /// matters, unlike a click through Play.
    /// </summary>
    private static void Press(UIUpdateGroup group, string key) => ((UIButton)group.GetUI(key)!).InvokeClick();

    /// <summary>
    /// The detour through object lets the compiler accept any class as T. A widget of another type
    /// throws at the cast; a missing one comes back as null and fails at its first use.
    /// </summary>
    private T Widget<T>(string key) where T : class => (T)(object)view.GetUI(key)!;

    /// <summary>Where the widget's centre is on the screen.</summary>
    private Vector2 At(string key)
    {
        // The rect's centre is a local point, so the result does not depend on the pivot. The
        // position is taken while the recording is being built: a widget that moves during
        // playback is still aimed at where it was.
        var rect = (RectTransform)((Component)view.GetUI(key)!).transform;
        return RectTransformUtility.WorldToScreenPoint(UIManager.UiCamera, rect.TransformPoint(rect.rect.center));
    }

    private void Play(InputRecording input) => input.Play(() => scene.Step());

    /// <summary>
    /// Errors naming the game server are expected, as the boot has none here; the remaining error
    /// entries count.
    /// </summary>
    private List<string> ScriptErrors() =>
        scene.Logged.Where(l => l.Type == LogType.Error && !l.Message.Contains("game server")).Select(l => l.Message).ToList();

    [Fact]
    public void The_cells_and_the_buttons_keep_apart_on_the_screen_and_the_pass_through_button_lies_over_its_toggle()
    {
        Transform root = view.transform;
        string[] cells = ["top", "cell_buttons", "cell_tabs", "cell_volume", "cell_bag", "cell_joystick", "cell_gesture", "cell_clocks", "cell_form", "cell_log"];
        Assert.Empty(ScreenLayout.Faults(cells.Select(name => root.Find(name)!)));
        Transform buttons = root.Find("cell_buttons")!;
        // bt_pass is left out on purpose: it has to overlap tg_notify, which the last check
        // demands.
        string[] kinds = ["title", "bt_click", "bt_double", "bt_press", "bt_hold", "bt_repeat", "bt_grey", "tg_notify"];
        Assert.Empty(ScreenLayout.Faults(kinds.Select(name => buttons.Find(name)!)));
        Rect toggle = ScreenLayout.Area((RectTransform)buttons.Find("tg_notify")!);
        Rect pass = ScreenLayout.Area((RectTransform)buttons.Find("bt_pass")!);
        Assert.True(toggle.Contains(pass.min) && toggle.Contains(pass.max), $"{pass} is not over {toggle}");
    }

    [Fact]
    public void Every_button_kind_and_the_tabs_report_into_the_event_log()
    {
        // Two clicks 4 frames apart make the double click, and 30 idle frames keep one step from
        // running into the next. The hold button stays pressed for 50 frames and the repeat button
        // for 70.
        Play(new InputRecording().Click(At("bt_click")).Wait(30)
            .Click(At("bt_double")).Wait(4).Click(At("bt_double")).Wait(30)
            .Click(At("bt_press")).Wait(30)
            .MoveTo(At("bt_hold")).NextFrame().Press().Wait(50).Release().Wait(30)
            .MoveTo(At("bt_repeat")).NextFrame().Press().Wait(70).Release().Wait(30)
            .Click(At("bt_pass")).Wait(30)
            .Click(At("tab_2")).Wait(5));

        // One click on bt_press gives both the down and the up line. One click on bt_pass also
        // gives two, its own and that of the toggle under it, which proves the click went through.
        foreach (string line in new[] { "button: click", "button: double_double", "button: down_press", "button: up_press", "button: hold_hold",
                     "button: hold_repeat", "button: pass", "toggle beneath the pass-through button: on", "tab: tab_2" })
            Assert.Contains(line, Log);
        Assert.True(Widget<UIToggle>("tab_2").IsOn);
        Assert.Contains("page 2", Widget<UILabel>("tab_page").text);
        Assert.True(ScriptErrors().Count == 0, string.Join("\n", ScriptErrors()));
    }

    [Fact]
    public void The_form_controls_the_inventory_the_joystick_and_the_pad_report_into_the_event_log()
    {
        Vector2 slider = At("sl_volume");
        // The 7 key is held while its character is typed, yet "Rex7" must contain it once. The
        // item is pressed for 16 frames before moving, because a drag starts only after a hold.
        Play(new InputRecording().Drag(slider - new Vector2(100f, 0f), slider + new Vector2(40f, 0f), 4).Wait(3)
            .Click(At("in_name")).Type("Rex").KeyDown(KeyCode.Alpha7).Type("7").KeyUp(KeyCode.Alpha7).Tap(KeyCode.Return).Wait(3)
            .MoveTo(At("item_0")).NextFrame().Press().Wait(16).Drag(At("item_0"), At("item_5"), 6).Wait(3)
            .MoveTo(At("joystick")).NextFrame().Press().NextFrame().MoveTo(At("joystick") + new Vector2(40f, 0f)).Wait(20).Release().Wait(30)
            .Click(At("pad")).Wait(3)
            .Drag(At("pad"), At("pad") + new Vector2(100f, 0f), 4).Wait(3));

        foreach (string line in new[] { "slider: volume", "input: name \"Rex7\"", "drop: slot 0 onto slot 5", "joystick: steering", "joystick: let go", "gesture: tap", "gesture: swipe right" })
            Assert.Contains(line, Log);
        Assert.Equal("Rex7", Widget<UILabel>("plate_name").text);
        // The field has room for its own line: the entry stays on show.
        Assert.Equal(4, Widget<UIInputField>("in_name").textComponent!.Layout.Glyphs.Count);
        // The picture has moved from slot 0 to slot 5, not been copied: the source slot ends up
        // empty.
        Assert.Equal("gallery@gem", Widget<UIDrag>("item_5").sprite!.name);
        Assert.Null(Widget<UIDrag>("item_0").sprite);
        Assert.True(Widget<UISprite>("gem").GetAnchoredPosition().x > 0f);
        Assert.True(ScriptErrors().Count == 0, string.Join("\n", ScriptErrors()));
    }

    [Fact]
    public void The_dropdown_the_plate_and_the_clocks_follow_their_script_and_back_puts_the_box_away()
    {
        var dropdown = Widget<UIDropdown>("dd_level");
        Assert.Equal(4, dropdown.options.Count);
        Play(new InputRecording().Click(At("dd_level")).Wait(2));
        // The row is looked up after the first click has opened the list, which is why the input
        // is split into two recordings. Index 3 is the last of the four options.
        Transform row = dropdown.transform.Find("Dropdown List/Content/Item 3: " + dropdown.options[3].text)!;
        var rowRect = (RectTransform)row;
        Play(new InputRecording().Click(RectTransformUtility.WorldToScreenPoint(UIManager.UiCamera, rowRect.TransformPoint(rowRect.rect.center))).Wait(2));
        Assert.Contains("dropdown: 噩梦 Nightmare", Log);

        // The plate sits where the main camera sees the patrolling box.
        AvatarController box = Engine.SceneManager.FindObjectOfType<AvatarController>()!;
        Assert.Equal("avt_patrol_box", box.name);
        scene.Steps(30);
        // The point 1.1 above the box is projected by the main camera and the plate by the UI
        // camera; the two must agree to the whole pixel.
        Vector3 seen = IManager<CameraManager>.Instance!.MainCamera!.WorldToScreenPoint(box.transform.position + new Vector3(0f, 1.1f, 0f));
        Vector2 plate = RectTransformUtility.WorldToScreenPoint(UIManager.UiCamera, Widget<UIFollow>("plate").transform.position);
        Assert.Equal(seen.x, plate.x, 0);
        Assert.Equal(seen.y, plate.y, 0);

        // The seconds are left open, as they depend on how many frames have run since the view
        // opened.
        Assert.Matches(@"^01:\d\d$", Widget<UILabel>("countdown_time").text);
        Assert.StartsWith("3d 04:00:", Widget<UILabel>("countup_time").text);

        Press(view, "bt_back");
        scene.Steps(2);
        Assert.Null(scene.UI.GetView(ViewName));
        // Closing the view only deactivates the box, so the reference found earlier can still be
        // read.
        Assert.False(box.gameObject.activeSelf);
        Assert.True(ScriptErrors().Count == 0, string.Join("\n", ScriptErrors()));
    }
}
