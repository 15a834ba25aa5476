/*
 * Drives buttons with recorded pointer input and compares what they report to the scripts, in
 * order. Button builds a 100 by 100 button whose reports go out under Key with its own name as the
 * extra string, so a report reads "E_BUTTON:ok", or "E_BUTTON:hold_ok" for a hold. Play runs one
 * scene frame of 1/64 s for each recorded frame, so the Wait counts below are times. Tests on
 * pass-through depend on creation order: a control added later to the same parent lies on top of
 * the earlier ones.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>Buttons pressed, held, left and clicked through the event system with recorded input.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ButtonTests : IDisposable
{
    private const string Key = "E_BUTTON";
    /// <summary>
    /// At is the default centre, so a button there spans 150 to 250 on both axes; Away is well
    /// outside it.
    /// </summary>
    private static readonly Vector2 At = new(200f, 200f);
    private static readonly Vector2 Away = new(600f, 600f);

    private readonly ControlScene scene = new();

    public void Dispose() => scene.Dispose();

    private UIButton Button(string name = "ok", Vector2? at = null)
    {
        UIButton button = scene.Add<UIButton>(name, at ?? At, new Vector2(100f, 100f));
        button.SetEventPressClickKey(Key);
        button.SetExtenParam(name);
        return button;
    }

    private List<string> Reports() => scene.Sent(Key);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_click_after_start_up_is_a_click_whatever_the_clock_says(bool doubleClick)
    {
        // A client whose clock has just started: the throttle and the double-click window have nothing to go by.
        using var fresh = new UIScene();
        // The button is built by hand because ControlScene steps its clock a full second on
        // creation, which would hide the case tested here.
        var obj = new SceneObject("early", typeof(RectTransform));
        obj.transform.SetParent(fresh.UI.GetCanvas(UIScene.Panel).transform, false);
        var rect = (RectTransform)obj.transform;
        rect.anchorMin = rect.anchorMax = Vector2.zero;
        rect.sizeDelta = new Vector2(100f, 100f);
        rect.anchoredPosition = At;
        obj.AddComponent<Image>();
        UIButton button = obj.AddComponent<UIButton>();
        button.SetEventPressClickKey(Key);
        button.MsgClickable.EnableDoubleClick = doubleClick;
        Assert.True(Time.unscaledTime < 0.25f);

        new InputRecording().Click(At).Play(() => fresh.Step());

        // No extra string was set on this button, so nothing follows the colon. One report is
        // expected in both modes: a lone click must be neither throttled nor taken for half of a
        // double click.
        Assert.Equal([Key + ":"], fresh.SentKeys(Key));
    }

    [Fact]
    public void Leaving_a_held_button_cancels_the_hold_without_sending_it_again_and_the_release_clicks_nothing()
    {
        UIButton button = Button();
        button.MsgClickable.EnablePressHold = true;

        // 45 frames are 0.70 s, past the 0.6 s hold time, so one hold is sent before the pointer
        // leaves. The second 45 frames outside would show a repeat, and the release back over the
        // button would show a click if leaving had not ended the press.
        scene.Play(new InputRecording().MoveTo(At).NextFrame().Press().Wait(45).MoveTo(Away).Wait(45).MoveTo(At).Wait(5).Release().NextFrame());

        Assert.Equal([Key + ":hold_ok"], Reports());
        Assert.False(button.MsgClickable.IsPointerDown);
    }

    [Fact]
    public void Leaving_before_the_hold_time_means_no_hold_comes()
    {
        Button().MsgClickable.EnablePressHold = true;

        // The pointer leaves after 20 frames, 0.31 s, and the press then lasts 60 frames more. The
        // total is past 0.6 s, so a timer that kept running outside the button would send a hold.
        scene.Play(new InputRecording().MoveTo(At).NextFrame().Press().Wait(20).MoveTo(Away).Wait(60).Release().NextFrame());

        Assert.Empty(Reports());
    }

    [Fact]
    public void Each_press_times_its_own_repeating_hold()
    {
        UIMsgClickable click = Button().MsgClickable;
        click.EnablePressHold = true;
        click.HoldInterval = 2f;

        // Held 0.8 s: one hold after 0.6 s. Pressed again 0.2 s later and held 0.8 s: its own hold after 0.6 s,
        // though the last hold was not 2 s ago.
        scene.Play(new InputRecording().MoveTo(At).NextFrame().Press().Wait(51).Release().Wait(13).Press().Wait(51).Release().NextFrame());

        Assert.Equal([Key + ":hold_ok", Key + ":hold_ok"], Reports());
    }

    [Fact]
    public void A_pass_through_button_clicks_the_toggle_beneath_and_presses_the_drag_item_beneath_another()
    {
        UIToggle toggle = scene.Add<UIToggle>("tg_under", At, new Vector2(100f, 100f));
        toggle.SetEventPressClickKey(Key);
        toggle.SetExtenParam("toggle");
        // Added after the toggle at the same spot, this button lies over it and gets the click
        // first, so "over" is reported before "toggle".
        UIButton over = Button("over");
        over.UseIngoreRaycastOnClick = true;
        Vector2 dragAt = new(400f, 200f);
        UIDrag drag = scene.Add<UIDrag>("drag_under", dragAt, new Vector2(100f, 100f));
        drag.EventClick = Key;
        drag.SetExtenParam("drag");
        drag.EnablePressDown = drag.EnablePressUp = true;
        Button("over_drag", dragAt).UseIngoreRaycastOnClick = true;
        scene.Step();

        scene.Play(new InputRecording().Click(At).Click(dragAt));

        Assert.True(toggle.isOn);
        // The drag item reports before the button above it, because press and release are passed
        // down as they happen while the button's own report waits for the click that follows the
        // release.
        Assert.Equal([Key + ":over", Key + ":toggle", Key + ":down_drag", Key + ":up_drag", Key + ":over_drag"], Reports());
    }

    [Fact]
    public void The_bottom_most_button_passes_nothing_and_a_pass_through_chain_stops_after_its_cap()
    {
        // Twelve pass-through buttons on one spot: the top one and eight beneath it hear the click.
        for (int i = 0; i < 12; i++) Button("b" + i).UseIngoreRaycastOnClick = true;
        scene.Step();

        scene.Play(new InputRecording().Click(At));

        // The last button added, b11, is on top, so the nine reports run from b11 down to b3; b2,
        // b1 and b0 hear nothing.
        Assert.Equal(Enumerable.Range(0, 9).Select(i => Key + ":b" + (11 - i)), Reports());
    }

    [Fact]
    public void A_script_made_event_off_the_button_hands_the_click_to_the_topmost_hit()
    {
        UIButton beneath = Button("beneath", new Vector2(500f, 200f));
        UIButton button = Button();
        button.UseIngoreRaycastOnClick = true;
        scene.Step();

        // The handler is called directly with a position 300 units to the right of the button. Its
        // own report still goes out, and the pass-through then looks for a target at the event's
        // position, not at the button's. With the button itself absent from the hits there, the
        // first hit takes the click.
        button.OnPointerClick(new PointerEventData(EventSystem.current) { position = new Vector2(500f, 200f) });

        Assert.Equal([Key + ":ok", Key + ":beneath"], Reports());
        Assert.Equal(new Vector2(500f, 200f), beneath.ClickPosition);
    }

    /// <summary>
    /// The "ok" in three rows is the extra string the Button helper sets, so it means the value
    /// left that string alone.
    /// </summary>
    public static TheoryData<object?, string, bool, int> Values => new()
    {
        // value, first extra string after, shown after, errors logged
        { "7", "7", true, 0 },
        { false, "ok", false, 0 },
        { null, "ok", true, 0 },
        { 3L, "ok", true, 1 },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Set_value_takes_a_string_or_a_boolean_and_refuses_the_rest_by_its_key(object? value, string first, bool shown, int errors)
    {
        UIButton button = Button();

        // A string replaces the first extra string, a boolean switches the object on or off, and
        // null changes nothing without an error. The long 3 is refused with one logged error that
        // carries the button's key, and leaves both string and visibility as they were.
        button.SetValue(value);

        Assert.Equal(first, button.MsgClickable.ExtendParam[0]);
        Assert.Equal(shown, button.gameObject.activeSelf);
        Assert.Equal(errors, scene.Errors("UIButton[ok].SetValue refused"));
    }

    [Fact]
    public void A_disabled_button_is_grey_and_ignores_clicks_but_invoke_click_still_reports()
    {
        UIButton button = Button();
        UISprite icon = scene.Add<UISprite>("icon", Vector2.zero, new Vector2(20f, 20f), button.transform);
        int listened = 0;
        button.onClick.AddListener(() => listened++);

        button.SetEnable(false);
        scene.Play(new InputRecording().Click(At));
        Assert.Empty(Reports());
        // Greying reaches child graphics by giving them a material; enabling the button again must
        // take it off, which the null check at the end confirms.
        Assert.NotNull(icon.material);

        button.InvokeClick();
        // Two calls with no frame between them both report, so InvokeClick passes by the click
        // throttle as well as the disabled state. The listener count of 2 also shows that the
        // pointer click before did not reach onClick.
        button.InvokeClick();
        Assert.Equal(2, Reports().Count);
        Assert.Equal(2, listened);

        button.SetEnable(true);
        Assert.Null(icon.material);
    }

    [Fact]
    public void Set_rect_value_fits_the_button_over_a_grown_and_shifted_target()
    {
        UIButton button = Button();
        var holder = new SceneObject("holder", typeof(RectTransform));
        holder.transform.SetParent(scene.Panel, false);
        holder.transform.localScale = new Vector3(2f, 2f, 1f);
        holder.transform.localPosition = new Vector3(300f, 100f, 0f);
        var target = new SceneObject("target", typeof(RectTransform));
        target.transform.SetParent(holder.transform, false);
        var targetRect = (RectTransform)target.transform;
        targetRect.sizeDelta = new Vector2(40f, 20f);
        targetRect.localPosition = new Vector3(10f, 5f, 0f);

        // The arguments are extra width, extra height, then the shift in x and y. The size becomes
        // 40 + 10 by 20 + 6, and the centre 10 + 3, 5 + 4, both in the holder's units.
        button.SetRectValue(targetRect, 10, 6, 3, 4);

        var rect = button.rectTransform!;
        Assert.Same(scene.Panel, rect.parent);
        Assert.Equal(new Vector2(50f, 26f), rect.sizeDelta);
        // The shift is applied in the holder's space before the change to world space: (13, 9)
        // doubled and moved by (300, 100) is (326, 118) from the holder's parent. The button keeps
        // its own parent and a scale of one, so the holder's doubling moves it but does not
        // enlarge it.
        Assert.Equal(holder.transform.TransformPoint(new Vector3(13f, 9f, 0f)), rect.position);
        Assert.Equal(Vector3.one, rect.localScale);
    }
}
