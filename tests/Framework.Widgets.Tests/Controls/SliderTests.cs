/*
 * Checks a slider's value, text and reported events under widget writes, raw writes, script
 * values, timed moves and drags. The constructor builds one slider with handle, label, event key
 * and parameter for each case. The distinction to keep in mind is between value, which holds the
 * limit range and reports, and rawValue and SetValue, which do neither. Timed cases count frames,
 * and their numbers fit a frame of 1/64 s: a move of 1 s takes 64 updates, one of 0.25 s takes 16.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>Sliders set by the scripts, moved over frames and dragged with recorded input.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SliderTests : IDisposable
{
    private const string Key = "E_SLIDER";

    private readonly ControlScene scene = new();
    private readonly UISlider slider;
    private readonly UILabel text;

    public SliderTests()
    {
        // A bar 400 wide from x = 200 to 600 at y = 100, its handle moving along an area that fills it.
        slider = scene.Add<UISlider>("volume", new Vector2(400f, 100f), new Vector2(400f, 40f));
        var area = new SceneObject("area", typeof(RectTransform));
        area.transform.SetParent(slider.transform, false);
        var areaRect = (RectTransform)area.transform;
        areaRect.anchorMin = Vector2.zero;
        areaRect.anchorMax = Vector2.one;
        areaRect.sizeDelta = Vector2.zero;
        slider.handleRect = scene.Add<Image>("handle", Vector2.zero, new Vector2(20f, 40f), areaRect).rectTransform;
        text = scene.Label("text", slider.transform);
        slider.textInfo = text;
        slider.SetEventValueChangeKey(Key);
        slider.SetExtenParam(0, "volume");
        scene.Step();
    }

    public void Dispose() => scene.Dispose();

    private int Reports() => scene.Sent(Key).Count;

    [Fact]
    public void The_limit_range_holds_for_widget_sets_and_drags_but_not_for_raw_sets()
    {
        slider.limitMinValue = 0.2f;
        slider.limitMaxValue = 0.8f;
        slider.useLimitValue = true;
        scene.Scene.Sent.Clear();

        slider.value = 1f;
        Assert.Equal(0.8f, slider.value);
        Assert.Equal(1, Reports());

        slider.rawValue = 1f;
        Assert.Equal(1f, slider.value);
        slider.SetValue(0.95);
        Assert.Equal(0.95f, slider.value, 4);
        Assert.Equal(1, Reports());

        // A drag of the handle to the left end stops at the limit, with a report per step.
        scene.Play(new InputRecording().Drag(new Vector2(500f, 100f), new Vector2(150f, 100f), 4));
        // x = 150 lies left of the bar's end at 200, where the value would be 0, so it is the
        // limit that holds it at 0.2.
        Assert.Equal(0.2f, slider.value);
        Assert.True(Reports() >= 5);
        Assert.Equal([Key + ":volume"], scene.Sent(Key).Distinct());
    }

    [Fact]
    public void Switching_the_limit_range_applies_it_at_once_and_every_widget_set_reports()
    {
        slider.value = 0.9f;
        slider.limitMinValue = 0.2f;
        slider.limitMaxValue = 0.8f;
        scene.Scene.Sent.Clear();

        slider.useLimitValue = true;
        Assert.Equal(0.8f, slider.value);
        slider.useLimitValue = false;
        slider.value = 0.8f;

        Assert.Equal(0.8f, slider.value);
        // The three reports belong to the switch on, which cuts 0.9 to 0.8, the switch off, and
        // the write of 0.8. A report follows the write, not a change of value.
        Assert.Equal(3, Reports());
    }

    /// <summary>
    /// Percentage and Real cut instead of rounding: 0.456 gives 45 and 0.996 gives 99. The float
    /// nearest to 0.57 lies just below it, so a bare cut of its hundredfold could give 56 where 57
    /// is wanted. The scale is multiplied in: 0.25 x 2 shows 50%, and 0.5 x 30 shows 15.
    /// </summary>
    [Theory]
    [InlineData(0.53f, UISlider.TextInfoStyle.Percentage, 1f, "53%")]
    [InlineData(0.456f, UISlider.TextInfoStyle.Percentage, 1f, "45%")]
    [InlineData(0.996f, UISlider.TextInfoStyle.Percentage, 1f, "99%")]
    [InlineData(0.57f, UISlider.TextInfoStyle.Percentage, 1f, "57%")]
    [InlineData(0.456f, UISlider.TextInfoStyle.Real, 1f, "45")]
    [InlineData(0.456f, UISlider.TextInfoStyle.Decimal, 1f, "0.456")]
    [InlineData(0.25f, UISlider.TextInfoStyle.Percentage, 2f, "50%")]
    [InlineData(0.5f, UISlider.TextInfoStyle.Decimal, 30f, "15")]
    public void The_value_text_cuts_to_a_whole_number_without_losing_one_to_float_error(float value, UISlider.TextInfoStyle style, float scale, string shown)
    {
        slider.textInfoStyle = style;
        slider.scaleInfo = scale;

        slider.rawValue = value;
        scene.Step();

        Assert.Equal(shown, text.text);
    }

    [Fact]
    public void An_immediate_smooth_move_stays_in_the_sliders_own_range_and_calls_back_within_the_call()
    {
        int called = 0;
        slider.SmoothToValue(0.5f, 0f, false, _ => called++);
        Assert.Equal(0.5f, slider.value);
        Assert.Equal(1, called);

        // The target is held to the slider's own range: 5 ends at 1 while the maximum is 1, and at
        // 5 once it is 10.
        slider.SmoothToValue(5f, 0f, false);
        Assert.Equal(1f, slider.value);

        slider.maxValue = 10f;
        slider.SmoothToValue(5f, 0f, false);
        Assert.Equal(5f, slider.value);
    }

    [Fact]
    public void A_smooth_move_arrives_over_game_time_calls_back_a_frame_later_and_stands_still_while_paused()
    {
        int called = 0;
        // The first step runs within the call, with this frame's time.
        slider.SmoothToValue(1f, 1f, false, _ => called++);
        // One update in the call and 62 here make 63 of 64, about 0.98. The next frame arrives at
        // 1, and the callback waits for the frame after it.
        scene.Steps(62);
        Assert.True(slider.value is > 0.9f and < 1f);
        scene.Step();
        Assert.Equal(1f, slider.value);
        Assert.Equal(0, called);
        scene.Step();
        Assert.Equal(1, called);

        slider.rawValue = 0f;
        Time.timeScale = 0f;
        // This frame lets the zero time scale reach the frame time; otherwise the first update,
        // inside the call, would still move the slider.
        scene.Step();
        slider.SmoothToValue(1f, 1f, false, _ => called++);
        scene.Steps(128);
        Assert.Equal(0f, slider.value);
        Assert.Equal(1, called);
    }

    /// <summary>
    /// Whole ranges are dropped from the sum: 0.9 + 0.3 = 1.2 ends at 0.2, 0.1 - 0.3 = -0.2 at 0.8,
    /// and 0.5 + 2.25 = 2.75 at 0.75.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.3f, 0.2f)]
    [InlineData(0.1f, -0.3f, 0.8f)]
    [InlineData(0.5f, 2.25f, 0.75f)]
    public void A_flow_wraps_around_the_range_in_both_directions(float from, float by, float to)
    {
        slider.rawValue = from;

        slider.SmoothFlowValue(by, 0f, false);

        Assert.Equal(to, slider.value, 4);
    }

    [Fact]
    public void A_gradual_flow_wraps_as_it_goes_and_a_throwing_callback_is_logged_and_goes_no_further()
    {
        slider.rawValue = 0.75f;
        bool seenWrap = false;
        slider.SmoothFlowValue(0.5f, 0.5f, false, _ => throw new InvalidOperationException("flow done"));
        for (int i = 0; i < 40; i++)
        {
            scene.Step();
            // Start 0.75 and end 0.25 both lie above 0.2, so a value below it is seen only after
            // the move has passed the top and started again from 0.
            seenWrap |= slider.value < 0.2f;
        }

        Assert.True(seenWrap);
        Assert.Equal(0.25f, slider.value, 4);
        Assert.Equal(1, scene.Errors("flow done"));

        slider.SmoothFlowValue(-0.5f, 0f, false, _ => throw new InvalidOperationException("flow done"));
        Assert.Equal(0.75f, slider.value, 4);
        Assert.Equal(2, scene.Errors("flow done"));
    }

    [Fact]
    public void Tween_to_top_jumps_to_zero_silently_then_reports_every_step_up_to_the_maximum()
    {
        slider.rawValue = 0.6f;
        var engineHeard = new List<float>();
        slider.onValueChanged.AddListener(engineHeard.Add);
        scene.Scene.Sent.Clear();

        slider.TweenToTop(0.25f);
        // The engine's own listener hears the jump from 0.6 to 0, while the reports below count
        // just the 16 steps up.
        Assert.Equal(0f, engineHeard[0]);
        scene.Steps(20);

        Assert.Equal(1f, slider.value);
        Assert.Equal(16, Reports());
    }

    [Fact]
    public void Writing_the_value_stops_a_move_and_a_move_on_a_hidden_slider_only_warns()
    {
        slider.SmoothToValue(1f, 1f, false);
        scene.Steps(4);
        slider.value = 0.1f;
        scene.Steps(10);
        Assert.Equal(0.1f, slider.value);

        slider.SetActive(false);
        int called = 0;
        slider.SmoothToValue(1f, 1f, false, _ => called++);
        slider.SetActive(true);
        // 80 frames would be enough for the whole 64-frame move, so a value still at 0.1 shows
        // that the call on the hidden slider was dropped, not put off.
        scene.Steps(80);
        Assert.Equal(0.1f, slider.value);
        Assert.Equal(0, called);
    }

    [Fact]
    public void Set_value_takes_any_number_and_refuses_the_rest_by_its_key()
    {
        slider.SetValue(1L);
        Assert.Equal(1f, slider.value);
        slider.SetValue(0.25f);
        Assert.Equal(0.25f, slider.value);

        slider.SetValue("0.5");
        slider.SetValue(double.NaN);
        slider.SetValue(null);

        // Text is not taken even when it reads as a number, and NaN and null leave the value alone
        // too; of the three calls, two are logged.
        Assert.Equal(0.25f, slider.value);
        Assert.Equal(2, scene.Errors("UISlider[volume].SetValue refused"));
    }

    [Fact]
    public void The_pointer_reports_its_press_and_its_release()
    {
        slider.EventPointerPress = "E_PRESS";
        slider.EventPointerUp = "E_UP";

        scene.Play(new InputRecording().Click(new Vector2(300f, 100f)));

        Assert.Equal(["E_PRESS:volume"], scene.Sent("E_PRESS"));
        Assert.Equal(["E_UP:volume"], scene.Sent("E_UP"));
        // x = 300 is a quarter of the way along the bar: (300 - 200) / 400 = 0.25.
        Assert.Equal(0.25f, slider.value, 2);
    }
}
