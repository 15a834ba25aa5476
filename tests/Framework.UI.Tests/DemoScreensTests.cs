/*
 * Boots the demo game in a fresh UIScene for each test, since xUnit builds a new instance per
 * test, and disposes it afterwards. Most tests press login's enter button first, because the boot
 * stops at the login view. From there they invoke buttons by key or play recorded keys and clicks
 * frame by frame, then read the outcome from the top view's name, the widgets and their labels.
 * Script errors reach the tests through the scene's log, so the tests that check for them do it
 * last, after everything that could have raised one.
 */
namespace CustomFramework.Tests.UI;

/// <summary>The demo game's screens on its real scripts and templates, driven by their buttons.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class DemoScreensTests : IDisposable
{
    private readonly UIScene scene = new();

    public DemoScreensTests() => scene.BootDemo();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Throws with the view's name, so a screen that failed to open is reported as such instead of
    /// as a null reference further on.
    /// </summary>
    private UIView View(string name) => scene.UI.GetView(name) ?? throw new InvalidOperationException(name + " is not open");

    /// <summary>
    /// Looks the key up inside the given group only, which is why the same key "button" can stand
    /// for a different button in each row. The click is invoked on the button itself, with no
    /// pointer involved, so whatever covers the button on screen does not stop it.
    /// </summary>
    private void Press(UIUpdateGroup group, string key) => ((UIButton)group.GetUI(key)!).InvokeClick();

    /// <summary>
    /// Needs the login view to be open. The step after the press gives the scripts a frame to swap
    /// the views before a caller looks up the lobby.
    /// </summary>
    private void EnterLobby()
    {
        Press(View("ui_view_login"), "enter");
        scene.Step();
    }

    /// <summary>
    /// Only entries of type Error count. Messages containing "game server" are left out, so an
    /// error that mentions it does not fail a test.
    /// </summary>
    private List<string> ScriptErrors() =>
        scene.Logged.Where(l => l.Type == Engine.LogType.Error && !l.Message.Contains("game server")).Select(l => l.Message).ToList();

    [Fact]
    public void The_boot_opens_the_login_view_and_enter_leads_to_the_lobby_with_its_rows_and_red_points()
    {
        Assert.Equal("login", scene.UI.GetTopViewName(true));

        EnterLobby();

        UIView lobby = View("ui_view_lobby");
        Assert.Equal("lobby", scene.UI.GetTopViewName(true));
        // Login has to be gone from the UI manager, not just covered by the lobby.
        Assert.Null(scene.UI.GetView("ui_view_login"));
        var mail = (UIItem)lobby.GetUI("mail")!;
        // Red points are nested one level down: the row is an item of the lobby, and "red" is an
        // item of the row. Mail starts with its point on and shop with it off, so both states are
        // covered.
        Assert.True(((UIItem)mail.GetUI("red")!).gameObject.activeSelf);
        Assert.False(((UIItem)((UIItem)lobby.GetUI("shop")!).GetUI("red")!).gameObject.activeSelf);
        Assert.NotNull(lobby.GetUI("menu_tweens"));

        Press(mail, "button");
        // No step runs after the press, so the click itself has to switch the point off.
        Assert.False(((UIItem)mail.GetUI("red")!).gameObject.activeSelf);
        Assert.Empty(ScriptErrors());
    }

    [Fact]
    public void Every_example_button_lies_inside_the_examples_panel_apart_from_the_others_with_its_title_on_one_line_inside_it()
    {
        EnterLobby();
        UIView lobby = View("ui_view_lobby");

        Engine.Rect panel = WorldRect(lobby.transform.Find("panel_menu")!);
        // Passing true takes in inactive children as well, so a hidden example button must also
        // keep to the layout.
        List<UIItem> items = lobby.gameObject.GetComponentsInChildren<UIItem>(true)
            .Where(item => item.UpdateKey.StartsWith("menu_", StringComparison.Ordinal)).ToList();
        List<Engine.Rect> buttons = items.Select(item => WorldRect(item.transform)).ToList();

        // Guards the checks below, which would all pass on an empty list.
        Assert.True(buttons.Count >= 7);
        Assert.All(buttons, b => Assert.True(b.xMin >= panel.xMin && b.xMax <= panel.xMax && b.yMin >= panel.yMin && b.yMax <= panel.yMax, $"{b} outside {panel}"));
        // Starting j after i compares each pair once and no button with itself; seven buttons make
        // 21 pairs.
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++) Assert.False(buttons[i].Overlaps(buttons[j]), $"{buttons[i]} overlaps {buttons[j]}");
        Assert.All(items, item =>
        {
            var title = (UILabel)item.GetUI("title")!;
            // The box is in the label's own units, to be compared with its text size, while the
            // other two are in world units, to be compared with each other. Mixing them would go
            // wrong as soon as the canvas is scaled.
            Engine.Rect box = title.rectTransform.rect, inWorld = WorldRect(title.transform), button = WorldRect(item.transform);
            Assert.True(inWorld.xMin >= button.xMin && inWorld.xMax <= button.xMax && inWorld.yMin >= button.yMin && inWorld.yMax <= button.yMax, $"{title.text}'s box {inWorld} sticks out of its button {button}");
            // A preferred width within the box means the text needs no second line; the font size
            // stands in for the height of that one line.
            Assert.True(title.preferredWidth <= box.width && title.fontSize <= box.height, $"{title.text} ({title.preferredWidth} wide at {title.fontSize}) does not fit {box}");
        });
    }

    /// <summary>
    /// GetWorldCorners fills the array from the bottom left clockwise, so entries 0 and 2 are
    /// opposite corners and give the minimum and maximum. This describes the element only while it
    /// is not rotated.
    /// </summary>
    private static Engine.Rect WorldRect(Engine.Transform transform)
    {
        var corners = new Engine.Vector3[4];
        ((Engine.UI.RectTransform)transform).GetWorldCorners(corners);
        return Engine.Rect.MinMaxRect(corners[0].x, corners[0].y, corners[2].x, corners[2].y);
    }

    [Fact]
    public void The_notice_window_stacks_over_the_lobby_and_closes_back_to_it()
    {
        EnterLobby();

        Press(View("ui_view_lobby"), "btn_window");
        Assert.Equal("window", scene.UI.GetTopViewName(true));
        Assert.True(View("ui_view_lobby").gameObject.activeSelf);

        Press(View("ui_view_window"), "btn_close");
        // Closing is given 20 frames before the top view is read again.
        scene.Steps(20);
        Assert.Equal("lobby", scene.UI.GetTopViewName(true));
        Assert.Empty(ScriptErrors());
    }

    [Fact]
    public void The_guide_walks_three_steps_over_the_lobby_one_guided_click_each()
    {
        EnterLobby();
        UIView lobby = View("ui_view_lobby");
        Press(lobby, "btn_guide");
        // The mask is fetched once and read after each click, so the guide has to keep this same
        // view open through all three steps.
        var mask = (UIGuideMask)View("ui_view_guide").GetUI("mask")!;
        Assert.Equal(1, mask.StepId);

        Press((UIItem)lobby.GetUI("mail")!, "button");
        Assert.Equal(2, mask.StepId);
        Press((UIItem)lobby.GetUI("quests")!, "button");
        Assert.Equal(3, mask.StepId);
        // The third click does two jobs: it ends the guide, and it still opens the notice window
        // as it would without one.
        Press(lobby, "btn_window");

        Assert.Null(scene.UI.GetView("ui_view_guide"));
        Assert.Equal("window", scene.UI.GetTopViewName(true));
        Assert.Empty(ScriptErrors());
    }

    [Fact]
    public void The_tween_panel_opens_from_the_lobby_menu_and_goes_back()
    {
        EnterLobby();

        Press((UIItem)View("ui_view_lobby").GetUI("menu_tweens")!, "button");
        // Ten characters, 0.12 s apart.
        scene.Steps(80);
        Assert.Equal("tweens", scene.UI.GetTopViewName(true));
        // Ten are expected: four Chinese characters, the space and five letters. Inactive labels
        // are not searched, and a slot counts only when it holds exactly one character.
        Assert.Equal("欢迎光临 Hello".Length, View("ui_view_tweens").GetComponentsInChildren<UILabel>().Count(l => l.name.StartsWith("char", StringComparison.Ordinal) && l.text.Length == 1));

        Press(View("ui_view_tweens"), "btn_back");
        scene.Steps(2);
        Assert.Equal("lobby", scene.UI.GetTopViewName(true));
        Assert.Empty(ScriptErrors());
    }

    [Fact]
    public void Escape_goes_back_from_the_top_screen_one_screen_at_a_time()
    {
        EnterLobby();
        Press(View("ui_view_lobby"), "btn_window");
        // One tap followed by 20 idle frames, replayed three times below; each frame of the
        // recording advances the scene by one step.
        Engine.InputRecording escape = new Engine.InputRecording().Tap(Engine.KeyCode.Escape).Wait(20);

        escape.Play(() => scene.Step());
        Assert.Equal("lobby", scene.UI.GetTopViewName(true));

        Press((UIItem)View("ui_view_lobby").GetUI("menu_tweens")!, "button");
        // A single step leaves the tween screen while its text is still being typed, so Escape is
        // also tried in the middle of an effect.
        scene.Step();
        escape.Play(() => scene.Step());
        Assert.Equal("lobby", scene.UI.GetTopViewName(true));

        escape.Play(() => scene.Step());
        Assert.Equal("login", scene.UI.GetTopViewName(true));
        Assert.Empty(ScriptErrors());
    }

    [Fact]
    public void F10_shows_the_debug_overlay_with_the_lua_heap_and_hides_it_again()
    {
        var overlay = new Engine.SceneObject("Debug").AddComponent<DebugController>();
        overlay.skin = new Engine.GUISkin();
        Engine.InputRecording f10 = new Engine.InputRecording().Tap(Engine.KeyCode.F10).Wait(2);

        f10.Play(() => scene.Step());
        // All three parts must be on here, and the check after the second tap fails if even one
        // stays on.
        Assert.True(overlay.ShowFps && overlay.ShowMemory && overlay.ShowLuaGarbage);
        Assert.True(overlay.luaCollect > 0f);

        f10.Play(() => scene.Step());
        Assert.False(overlay.ShowFps || overlay.ShowMemory || overlay.ShowLuaGarbage);
        Assert.Empty(ScriptErrors());
    }

    [Fact]
    public void The_canvas_screen_shows_which_canvas_took_the_click_and_the_safe_offset_after_F5()
    {
        EnterLobby();
        Press((UIItem)View("ui_view_lobby").GetUI("menu_canvas")!, "button");
        scene.Step();
        // Looks up the view and its label on each call, so every assert reads the text as it is at
        // that moment.
        string Status() => ((UILabel)View("ui_view_canvas_demo").GetUI("status")!).text;
        Assert.StartsWith("shown: safe offset", Status());

        // Where the top canvas's button lies over the middle one's.
        new Engine.InputRecording().Click(new Engine.Vector2(1125f, 275f)).Wait(2).Play(() => scene.Step());
        // This click came from the pointer at a screen position, unlike Press, so the order of the
        // canvases decides who receives it.
        Assert.Contains("reached the top canvas", Status());

        new Engine.InputRecording().Tap(Engine.KeyCode.F5).Wait(2).Play(() => scene.Step());
        Assert.StartsWith("F5: safe offset", Status());
        Assert.Empty(ScriptErrors());
    }

    [Fact]
    public void After_F12_reloads_the_scripts_the_lobby_shows_each_row_once_with_its_own_red_point()
    {
        // The lobby has to be on top before the reload; otherwise the wait for "login" could be
        // met by the first boot's view.
        EnterLobby();
        new Engine.InputRecording().Tap(Engine.KeyCode.F12).Play(() => scene.Step());
        // The new state opens the login view again once its modules have loaded on their worker thread.
        Wait.Until(() => scene.UI.GetTopViewName(true) == "login", () => scene.Step(), () => "the login view after the reset");

        EnterLobby();

        UIView lobby = View("ui_view_lobby");
        // Inactive items are searched too, so a hidden row left over from before the reload would
        // make two and fail.
        Assert.Single(lobby.GetComponentsInChildren<UIItem>(true), item => item.UpdateKey == "shop");
        Assert.False(((UIItem)((UIItem)lobby.GetUI("shop")!).GetUI("red")!).gameObject.activeSelf);
        Assert.Empty(ScriptErrors());
    }
}
