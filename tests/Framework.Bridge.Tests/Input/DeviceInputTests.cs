/*
 * Drives the static DeviceInput queries with scripted touches, mouse moves and wheel turns, and
 * checks what they answer in the frame just played. Each test opens its own InputFixture, plays a
 * recording through it and then polls, so the order of plays and queries is part of the test.
 * State such as the double-tap flag is static, which is why the fixture resets it on construction
 * and the class sits in the static-state collection.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Bridge;

[Collection(StaticStateCollection.Name)]
public sealed class DeviceInputTests
{
    [Fact]
    public void A_began_touch_is_down_and_pressed_and_out_of_range_indices_answer_nothing()
    {
        using var input = new InputFixture();
        input.Play(new InputRecording().MoveTo(new Vector2(30f, 40f)).Press().NextFrame());

        Assert.True(DeviceInput.HasTouch);
        Assert.True(DeviceInput.Down() && DeviceInput.Down(0) && DeviceInput.Press(0));
        Assert.False(DeviceInput.Down(1) || DeviceInput.Up(0) || DeviceInput.Press(-1));
        Assert.Equal(0f, DeviceInput.VerticalDelta(1));
        Assert.Equal(new Vector3(30f, 40f, 0f), DeviceInput.PressPosition(0));
        // An index past the last touch gives the zero vector instead of throwing, so callers can
        // poll without checking the count first.
        Assert.Equal(Vector3.zero, DeviceInput.DownPosition(3));
        Assert.Equal([new Vector3(30f, 40f, 0f)], DeviceInput.DownPositions()!);

        input.Play(new InputRecording().Release().NextFrame());
        Assert.True(DeviceInput.Up() && DeviceInput.Up(0));
        // The release frame still reports the touch as up; one frame later it is gone, and the
        // list is then null, not empty.
        input.Play(new InputRecording().NextFrame());
        Assert.Null(DeviceInput.PressPositions());
    }

    /// <summary>
    /// The rows imply a divisor of 20: -10 gives -0.5 and 4 gives 0.2, while 50 would give 2.5 and
    /// -30 would give -1.5, so both are clamped to one.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f, 0f, 1f)]
    [InlineData(0f, -10f, 0f, -0.5f)]
    [InlineData(-30f, 4f, -1f, 0.2f)]
    public void Drag_deltas_are_divided_by_the_zoom_and_clamped(float dx, float dy, float horizontal, float vertical)
    {
        using var input = new InputFixture();
        var start = new Vector2(200f, 200f);

        input.Play(new InputRecording().MoveTo(start).Press().NextFrame().MoveTo(start + new Vector2(dx, dy)).NextFrame());

        Assert.Equal(horizontal, DeviceInput.HorizontalDelta(0), 4);
        Assert.Equal(vertical, DeviceInput.VerticalDelta(0), 4);
    }

    /// <summary>
    /// The second finger is both further right and higher, so its 4 across and 6 up add to 10 and
    /// the first finger's -5, -5 is ignored. A stationary second finger or an ended first one gives
    /// zero.
    /// </summary>
    public static TheoryData<TouchPhase, TouchPhase, float> Spreads => new()
    {
        { TouchPhase.Moved, TouchPhase.Moved, 10f },
        { TouchPhase.Stationary, TouchPhase.Moved, 10f },
        { TouchPhase.Moved, TouchPhase.Stationary, 0f },
        { TouchPhase.Ended, TouchPhase.Moved, 0f },
    };

    [Theory]
    [MemberData(nameof(Spreads))]
    public void Two_fingers_spread_by_the_right_and_upper_fingers_movement(TouchPhase first, TouchPhase second, float expected)
    {
        using var input = new InputFixture();

        input.Play(new InputRecording()
            .Touch(new Touch(0, new Vector2(100f, 100f), new Vector2(-5f, -5f), first))
            .Touch(new Touch(1, new Vector2(300f, 500f), new Vector2(4f, 6f), second)).NextFrame());

        Assert.Equal(expected, DeviceInput.ScrollDelta());
    }

    [Fact]
    public void The_wheel_is_a_two_finger_spread()
    {
        using var input = new InputFixture();

        input.Play(new InputRecording().MoveTo(new Vector2(300f, 300f)).Scroll(new Vector2(0f, -1f)).NextFrame());

        Assert.True(DeviceInput.ScrollDelta() < 0f);
        // The simulated spread must not leak into the drag deltas, or zooming with the wheel would
        // also pan.
        Assert.Equal(0f, DeviceInput.HorizontalDelta(0));
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.4f, false)]
    public void Two_taps_within_the_window_are_a_double_tap(float gap, bool doubled)
    {
        using var input = new InputFixture();
        var answers = new List<bool>();
        // Asks in the very frame the press lands, before the release is played, because a tap
        // counts when it goes down.
        void Tap()
        {
            input.Play(new InputRecording().Press().NextFrame());
            answers.Add(DeviceInput.DoubleDown(0, 0.3f));
            input.Play(new InputRecording().Release().NextFrame());
        }

        Tap();
        // Turns seconds into whole frames, less one because the release inside Tap already takes a
        // frame. The gaps lie 0.1 s on either side of the 0.3 s window, which leaves room for
        // rounding.
        int frames = (int)MathF.Round(gap / InputFixture.FrameSeconds) - 1;
        input.Play(new InputRecording().Wait(frames));
        Tap();

        Assert.Equal([false, doubled], answers);
        // A completed double tap clears the flag, whereas a second tap that comes too late opens a
        // window of its own and leaves it set.
        Assert.Equal(!doubled, DeviceInput.IsDoubleDowning);
    }

    [Fact]
    public void Two_callers_polling_the_same_tap_in_one_frame_do_not_make_it_a_double_tap()
    {
        using var input = new InputFixture();

        input.Play(new InputRecording().Press().NextFrame());

        Assert.False(DeviceInput.DoubleDown(0, 0.3f));
        // The repeated query must not count as a second tap; the flag stays set, still waiting for
        // a real one.
        Assert.False(DeviceInput.DoubleDown(0, 0.3f));
        Assert.True(DeviceInput.IsDoubleDowning);
    }

    [Fact]
    public void The_pointer_is_over_the_UI_only_over_a_graphic_of_a_canvas_with_an_event_system()
    {
        using var input = new InputFixture();
        input.Scene.Events.enabled = false;
        Assert.False(DeviceInput.IsTouchUI());

        input.Scene.Events.enabled = true;
        var canvas = new SceneObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster));
        var image = new SceneObject("Image", typeof(RectTransform));
        image.transform.SetParent(canvas.transform, false);
        image.AddComponent<Image>();
        // The image keeps its default rect, which this point hits; the later point at (10, 10)
        // misses it, and the canvas alone does not count as UI.
        input.Play(new InputRecording().MoveTo(new Vector2(640f, 360f)).NextFrame());
        Assert.True(DeviceInput.IsTouchUI());

        input.Play(new InputRecording().MoveTo(new Vector2(10f, 10f)).NextFrame());
        Assert.False(DeviceInput.IsTouchUI());
    }
}
