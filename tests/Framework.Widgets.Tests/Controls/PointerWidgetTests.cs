/*
 * Checks how a joystick and a gesture pad turn presses, drags and releases into directions, taps
 * and swipes. Joystick builds the touch area with base and knob and collects what the callback
 * gets in a list; Pad builds the gesture area with separate keys for tap and swipe. The cases play
 * recordings, then read that list, the widget's parts, the scene's sent events and the running
 * sounds. Input state carries over between recordings, so a press played in one can be released in
 * the next after a script has stepped in.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>The joystick and the gesture pad worked with recorded input.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class PointerWidgetTests : IDisposable
{
    private static readonly Vector2 PadCentre = new(300f, 300f);

    private readonly ControlScene scene = new();

    public void Dispose() => scene.Dispose();

    private UISprite Centred(string name, Vector2 size, Transform parent)
    {
        UISprite sprite = scene.Add<UISprite>(name, Vector2.zero, size, parent);
        sprite.rectTransform.anchorMin = sprite.rectTransform.anchorMax = new Vector2(0.5f, 0.5f);
        // The position is written after the anchors, because zero means the parent's centre only
        // once both anchors sit there.
        sprite.rectTransform.anchoredPosition = Vector2.zero;
        // Base and knob take no raycasts, so a press on them reaches the touch area.
        sprite.raycastTarget = false;
        return sprite;
    }

    /// <summary>A 400 x 400 touch area centred on <see cref="PadCentre"/>, its base and knob centred in it.</summary>
    private (UIJoystick Stick, List<Vector2> Directions) Joystick(float scale = 1f)
    {
        // Dividing by the scale keeps the area 400 x 400 on screen: at scale 2 it is 200 x 200
        // units, doubled by the local scale.
        UIJoystick stick = scene.Add<UIJoystick>("joystick", PadCentre, new Vector2(400f, 400f) / scale);
        stick.transform.localScale = new Vector3(scale, scale, 1f);
        stick.background = Centred("base", new Vector2(120f, 120f), stick.transform);
        stick.thumb = Centred("knob", new Vector2(50f, 50f), stick.background.transform);
        stick.DragDistance = 100f;
        var directions = new List<Vector2>();
        stick.SetJoystickChangeCallback(directions.Add);
        scene.Step();
        return (stick, directions);
    }

    /// <summary>
    /// The drag radius is 100: a pull of 50 moves the knob by 50, one of 300 stops at 100. The
    /// direction has length 1 in both cases and is zero without a pull, so it does not tell how far
    /// out the knob is.
    /// </summary>
    [Theory]
    [InlineData(50f, 50f, 1f)]
    [InlineData(300f, 100f, 1f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-80f, -80f, -1f)]
    public void The_knob_follows_the_finger_within_its_radius_and_the_callback_gets_the_direction(float right, float knobX, float directionX)
    {
        var (stick, directions) = Joystick();
        Vector2 press = PadCentre + new Vector2(-20f, 30f);

        scene.Play(new InputRecording().MoveTo(press).NextFrame().Press().NextFrame().MoveTo(press + new Vector2(right, 0f)).Wait(2));

        Assert.Equal(knobX, stick.thumb!.rectTransform.localPosition.x, 3);
        Assert.Equal(0f, stick.thumb.rectTransform.localPosition.y, 3);
        Assert.Equal(new Vector2(directionX, 0f), directions[^1]);
        // The base has moved under the press point, 20 left of and 30 above the pad's centre, and
        // stays there during the drag.
        Vector2 baseOnScreen = RectTransformUtility.WorldToScreenPoint(UIManager.UiCamera, stick.background!.rectTransform.position);
        Assert.Equal(press.x, baseOnScreen.x, 2);
        Assert.Equal(press.y, baseOnScreen.y, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Letting_go_centres_the_knob_and_the_base_goes_home_unless_told_to_stay(bool autoBack)
    {
        var (stick, directions) = Joystick();
        stick.AutoBack = autoBack;
        Vector2 press = PadCentre + new Vector2(-60f, 40f);

        scene.Play(new InputRecording().MoveTo(press).NextFrame().Press().NextFrame().MoveTo(press + new Vector2(0f, 70f)).Wait(2).Release().NextFrame().Wait(3));

        Assert.Equal(Vector2.zero, stick.thumb!.rectTransform.anchoredPosition);
        Vector2 home = stick.background!.rectTransform.anchoredPosition;
        // Without AutoBack the base stays at the press offset of (-60, 40); the knob is centred in
        // it either way.
        Assert.Equal(autoBack ? 0f : -60f, home.x, 3);
        Assert.Equal(autoBack ? 0f : 40f, home.y, 3);
        int afterRelease = directions.Count;
        scene.Steps(3);
        Assert.Equal(afterRelease, directions.Count);
    }

    [Fact]
    public void On_a_scaled_canvas_the_knob_moves_in_the_bases_own_units()
    {
        var (stick, directions) = Joystick(scale: 2f);

        scene.Play(new InputRecording().MoveTo(PadCentre).NextFrame().Press().NextFrame().MoveTo(PadCentre + new Vector2(0f, 60f)).Wait(2));

        // 60 pixels on screen are 60 / 2 = 30 units of the scaled base.
        Assert.Equal(30f, stick.thumb!.rectTransform.localPosition.y, 3);
        Assert.Equal(new Vector2(0f, 1f), directions[^1]);
    }

    [Fact]
    public void A_joystick_without_a_base_ignores_presses_and_takes_no_value()
    {
        var (stick, directions) = Joystick();
        stick.background = null;
        stick.SetValue(3L);

        scene.Play(new InputRecording().MoveTo(PadCentre).NextFrame().Press().Wait(3).Release().NextFrame());

        Assert.Empty(directions);
    }

    private UIGesture Pad()
    {
        UIGesture pad = scene.Add<UIGesture>("pad", new Vector2(640f, 360f), new Vector2(600f, 400f));
        pad.EventPressClickKey = "E_TAP";
        pad.EventGestureKey = "E_SWIPE";
        pad.SetExtenParam(0, "pad");
        scene.Step();
        return pad;
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(5L)]
    [InlineData(false)]
    public void The_pad_shows_a_sprite_only_for_a_sprite_name(object? value)
    {
        UIGesture pad = Pad();
        // A sprite is in place beforehand, so the null at the end shows that the value cleared it.
        pad.sprite = Sprite.Create(new Texture2D(8, 8), new Rect(0f, 0f, 8f, 8f), new Vector2(0.5f, 0.5f), name: "pad@arrow");

        pad.SetValue(value);

        Assert.Null(pad.sprite);
    }

    [Fact]
    public void A_release_near_the_press_is_a_tap_with_its_sound_and_a_far_one_a_swipe_with_both_points()
    {
        UIGesture pad = Pad();
        Vector2 from = new(600f, 300f);

        // 30 right and 30 down puts the release about 42.4 from the press, still a tap; the 46
        // straight up further below is already a swipe.
        scene.Play(new InputRecording().Drag(from, from + new Vector2(30f, -30f), 3).Wait(1));
        Assert.Equal(["E_TAP:pad"], scene.Sent("E_TAP"));
        Assert.Single(IManager<AudioManager>.Instance!.running);

        scene.Play(new InputRecording().Drag(from, from + new Vector2(0f, 46f), 3).Wait(1));
        List<(string Key, object? Message)> swipes = scene.Scene.Sent.Where(e => e.Key == "E_SWIPE").ToList();
        // The swipe's message is an array of the parameter, the press point and the release point,
        // in that order.
        object?[] swipe = Assert.IsType<object?[]>(Assert.Single(swipes).Message);
        Assert.Equal("pad", swipe[0]);
        Vector2 down = Assert.IsType<Vector2>(swipe[1]), up = Assert.IsType<Vector2>(swipe[2]);
        Assert.Equal(46f, up.y - down.y, 3);
        Assert.Equal(0f, up.x - down.x, 3);
        Assert.Single(scene.Sent("E_TAP"));
    }

    [Fact]
    public void A_second_press_before_the_first_was_resolved_cancels_both()
    {
        UIGesture pad = Pad();
        Vector2 at = new(640f, 360f);

        // A script's press while the finger is still down, then the release.
        scene.Play(new InputRecording().MoveTo(at).NextFrame().Press().NextFrame());
        // This press arrives while the first still waits for its release, so the release that
        // follows counts for neither.
        pad.OnPointerDown(new PointerEventData(EventSystem.current) { position = at });
        scene.Play(new InputRecording().Release().Wait(3));

        Assert.Empty(scene.Sent("E_TAP"));
        Assert.Empty(scene.Sent("E_SWIPE"));
        Assert.Empty(IManager<AudioManager>.Instance!.running);
    }

    [Fact]
    public void A_reset_drops_a_pending_press_and_an_empty_sound_stays_silent()
    {
        UIGesture pad = Pad();
        pad.TriggerSound = "";

        scene.Play(new InputRecording().MoveTo(new Vector2(640f, 360f)).NextFrame().Press().NextFrame());
        pad.OnReset();
        // Had the reset kept the pending press, this release would add a tap of its own; the
        // single tap comes from the fresh click after it.
        scene.Play(new InputRecording().Release().Wait(2).Click(new Vector2(640f, 360f)).Wait(1));

        Assert.Single(scene.Sent("E_TAP"));
        Assert.Empty(IManager<AudioManager>.Instance!.running);
    }
}
