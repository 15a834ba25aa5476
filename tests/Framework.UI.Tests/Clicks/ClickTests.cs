/*
 * Shows a view with a single button, drives it with simulated presses and releases, and reads back
 * the messages its UIMsgClickable sent. The constructor leaves the scene ready: the view is shown,
 * a second has passed and the sent list is empty. Tests then change the clickable's settings, act,
 * and compare keys, scale or sounds. Time moves only by scene steps, 1/64 s each unless a step
 * names its length, so holds and throttling do not depend on the machine's speed.
 */
using System.Text.Json.Nodes;
using Engine;

namespace CustomFramework.Tests.UI;

/// <summary>Buttons clicked through the event system, on the scene's manual clock.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ClickTests : IDisposable
{
    private static readonly Vector2 At = new(100f, 100f);

    private readonly UIScene scene;
    private readonly UIButton button;

    public ClickTests() : this(new JsonObject { ["EnvetPressClickKey"] = "E_CLICK_DEMO", ["ExtendParam"] = new JsonArray("ok") }) { }

    private ClickTests(JsonObject clickable)
    {
        scene = new UIScene(Templates.View("Buttons", "FULL", null, Templates.Button("bt_ok", "ok", At.x, At.y, clickable)));
        button = (UIButton)scene.UI.ShowViewAndGet("Buttons")!.GetUI("ok")!;
        // The throttle counts from the last accepted click: start well after time zero. A click takes two frames.
        scene.Step(1f);
        // Drops whatever showing the view sent, so the tests count only their own messages.
        scene.Sent.Clear();
    }

    public void Dispose() => scene.Dispose();

    private List<string> Clicks() => scene.SentKeys("E_CLICK_DEMO");

    [Fact]
    public void A_click_sends_its_key_with_the_extra_strings_and_plays_the_click_sound()
    {
        scene.Click(At);

        Assert.Equal(["E_CLICK_DEMO:ok"], Clicks());
        Assert.Single(IManager<AudioManager>.Instance!.running);
    }

    [Fact]
    public void Without_battle_voice_the_click_is_sent_silently_and_without_the_click_event_it_only_sounds()
    {
        LocalManager.Instance.SetBool(UIMsgClickable.ClickSoundSetting, false);
        scene.Click(At);
        Assert.Equal(["E_CLICK_DEMO:ok"], Clicks());
        Assert.Empty(IManager<AudioManager>.Instance!.running);

        LocalManager.Instance.SetBool(UIMsgClickable.ClickSoundSetting, true);
        button.MsgClickable.EnableClick = false;
        // Waits out the throttle, so the missing message below can only come from EnableClick.
        scene.Step(1f);
        scene.Click(At);
        Assert.Single(Clicks());
        // The first click was silent, so this one sound belongs to the second.
        Assert.Single(IManager<AudioManager>.Instance!.running);
    }

    /// <summary>
    /// A click adds two frames to each gap. In the second row the middle click comes 0.344 s after
    /// the first and is dropped; the last comes 0.5625 s after the first and passes, though only
    /// 0.219 s after the dropped one, because a dropped click does not restart the throttle.
    /// </summary>
    public static TheoryData<bool, float[], string> Timings => new()
    {
        // double click on, seconds between clicks, what each click reports
        { true, [0.1875f, 0.125f], "click double click" },
        { false, [0.3125f, 0.1875f], "click - click" },
        { true, [0.3125f], "click -" },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void Clicks_are_throttled_and_a_quick_second_click_is_a_double_click(bool doubleClick, float[] gaps, string reports)
    {
        button.MsgClickable.EnableDoubleClick = doubleClick;
        var seen = new List<string>();
        void ClickAndRecord()
        {
            int before = Clicks().Count;
            scene.Click(At);
            // No new message means the click was throttled; otherwise the newest key tells a
            // double click by its prefix.
            seen.Add(Clicks().Count == before ? "-" : Clicks()[^1].Contains("double_") ? "double" : "click");
        }

        ClickAndRecord();
        foreach (float gap in gaps)
        {
            scene.Step(gap);
            ClickAndRecord();
        }

        Assert.Equal(reports, string.Join(" ", seen));
        // The double_ prefix is for the message only and must not stay in the stored strings.
        Assert.Equal(new[] { "ok" }, button.MsgClickable.ExtendParam);
    }

    [Fact]
    public void A_held_press_reports_down_hold_once_and_up_and_swallows_the_click()
    {
        UIMsgClickable c = button.MsgClickable;
        c.EnablePressDown = c.EnablePressUp = c.EnablePressHold = true;

        scene.Pointer(At, true);
        // 38 frames are 0.59 s, too short for a hold; the 26 below complete one second.
        scene.Steps(38);
        Assert.Equal(["E_CLICK_DEMO:down_ok"], Clicks());
        scene.Steps(26);
        scene.Pointer(At, false);

        Assert.Equal(["E_CLICK_DEMO:down_ok", "E_CLICK_DEMO:hold_ok", "E_CLICK_DEMO:up_ok"], Clicks());
    }

    [Fact]
    public void A_repeating_hold_reports_every_interval_and_no_hold_comes_while_the_game_is_paused()
    {
        UIMsgClickable c = button.MsgClickable;
        c.EnablePressHold = true;
        c.HoldInterval = 0.25f;

        scene.Pointer(At, true);
        scene.Steps(64);
        // Four intervals fit in this second but only two holds come, so the first hold waits
        // longer than HoldInterval.
        Assert.Equal(2, Clicks().Count(k => k.Contains("hold_")));

        scene.Pointer(At, false);
        Time.timeScale = 0f;
        scene.Pointer(At, true);
        // Two seconds of frames at time scale 0 add no hold, so the count keeps the two from
        // before the pause.
        scene.Steps(128);
        Assert.Equal(2, Clicks().Count(k => k.Contains("hold_")));
    }

    [Fact]
    public void A_press_shrinks_the_button_and_the_release_grows_it_back()
    {
        scene.Pointer(At, true);
        scene.Steps(8);
        Assert.Equal(new Vector3(0.94f, 0.94f, 1f), button.transform.localScale);

        scene.Pointer(At, false);
        scene.Steps(8);
        Assert.Equal(Vector3.one, button.transform.localScale);
    }

    [Fact]
    public void Without_a_press_depth_the_button_keeps_its_scale()
    {
        button.MsgClickable.TweenScale = 0f;

        scene.Pointer(At, true);
        scene.Steps(8);
        scene.Pointer(At, false);

        Assert.Equal(Vector3.one, button.transform.localScale);
        // With a depth of zero the tween component is not even added.
        Assert.Null(button.gameObject.GetComponent<UITweenScale>());
    }

    [Fact]
    public void Extra_strings_grow_with_nulls_and_a_negative_index_is_refused_with_a_log_line()
    {
        UIMsgClickable c = button.MsgClickable;

        c.SetExtenParam(3, "d");
        c.SetExtenParam(-1, "x");

        Assert.Equal(new string?[] { "ok", null, null, "d" }, c.ExtendParam);
        Assert.Equal(1, scene.Errors("SetExtenParam: index -1"));
        c.ClearExtenParam();
        Assert.Equal([""], c.ExtendParam);
    }

    [Fact]
    public void A_listener_that_throws_leaves_the_extra_strings_as_they_were()
    {
        button.MsgClickable.EnableDoubleClick = true;
        IManager<MessageManager>.Instance!.AddReceicer(EventMsgType.LUA, (_, _) => throw new InvalidOperationException("listener failed"));

        // The exception has to reach the caller, and the strings must be restored on that path
        // too.
        Assert.Throws<InvalidOperationException>(button.MsgClickable.OnDoubleClick);

        Assert.Equal(["ok"], button.MsgClickable.ExtendParam);
    }
}
