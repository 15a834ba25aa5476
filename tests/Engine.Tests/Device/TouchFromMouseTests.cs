/*
 * Checks how fed mouse and keyboard input looks to code that polls Input once a frame. Most tests
 * script an InputRecording, whose Play calls back at each NextFrame; the callback steps the engine
 * and notes what Input then shows. Record does this for touches, and the key tests gather their
 * own flags. One test feeds InputFeed directly and steps by hand.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Device;

public class TouchFromMouseTests
{
    /// <summary>
    /// Gives one array per NextFrame, empty when there is no touch. The touches are copied out
    /// inside the callback because the next step changes what Input reports.
    /// </summary>
    private static List<Touch[]> Record(InputRecording input)
    {
        var engine = new EngineFixture();
        var frames = new List<Touch[]>();
        input.Play(() =>
        {
            engine.Step();
            frames.Add([.. Enumerable.Range(0, Input.touchCount).Select(Input.GetTouch)]);
        });
        return frames;
    }

    [Fact]
    public void The_left_button_is_touch_zero_began_moved_stationary_ended()
    {
        List<Touch[]> frames = Record(new InputRecording()
            .MoveTo(new Vector2(10f, 20f)).NextFrame()
            .Press().NextFrame()
            .MoveTo(new Vector2(15f, 60f)).NextFrame()
            .NextFrame()
            .Release().NextFrame()
            .NextFrame());

        Assert.Empty(frames[0]);
        Assert.Equal(new Touch(0, new Vector2(10f, 20f), Vector2.zero, TouchPhase.Began), frames[1].Single());
        // The delta is measured from the last frame's position: (15 - 10, 60 - 20) is (5, 40).
        Assert.Equal(new Touch(0, new Vector2(15f, 60f), new Vector2(5f, 40f), TouchPhase.Moved), frames[2].Single());
        Assert.Equal(TouchPhase.Stationary, frames[3].Single().phase);
        Assert.Equal(TouchPhase.Ended, frames[4].Single().phase);
        Assert.Empty(frames[5]);
    }

    [Fact]
    public void The_wheel_with_no_button_held_is_a_two_finger_spread()
    {
        List<Touch[]> frames = Record(new InputRecording().MoveTo(new Vector2(300f, 200f)).Scroll(new Vector2(0f, 2f)).NextFrame().NextFrame());

        // The first finger rests at the pointer while the second moves, so a scroll of 2 shows as
        // a shift of 40 on both axes. Without more scrolling the pair is gone a frame later.
        Touch[] spread = frames[0];
        Assert.Equal(2, spread.Length);
        Assert.Equal(TouchPhase.Stationary, spread[0].phase);
        Assert.Equal(new Vector2(300f, 200f), spread[0].position);
        Assert.Equal(TouchPhase.Moved, spread[1].phase);
        Assert.Equal(new Vector2(40f, 40f), spread[1].deltaPosition);
        Assert.Empty(frames[1]);
    }

    [Fact]
    public void Typed_text_and_key_repeats_last_one_frame()
    {
        var engine = new EngineFixture();
        InputFeed.AddText("ab");
        InputFeed.SetKey(KeyCode.Backspace, true);
        engine.Step();
        Assert.Equal("ab", Input.inputString);
        // The first press counts as a repeat too, so code that polls only GetKeyRepeat still sees
        // it.
        Assert.True(Input.GetKeyRepeat(KeyCode.Backspace));

        engine.Step();
        Assert.Equal("", Input.inputString);
        Assert.False(Input.GetKeyRepeat(KeyCode.Backspace));

        // The key is still held from the first frame, so this raises a repeat without a second key
        // down.
        InputFeed.RepeatKey(KeyCode.Backspace);
        engine.Step();
        Assert.True(Input.GetKeyRepeat(KeyCode.Backspace));
        Assert.False(Input.GetKeyDown(KeyCode.Backspace));
    }

    [Fact]
    public void A_key_tapped_within_one_frame_is_down_for_the_next_frame_and_up_the_frame_after()
    {
        var engine = new EngineFixture();
        var seen = new List<(bool Down, bool Held, bool Up)>();

        new InputRecording().KeyDown(KeyCode.Escape).KeyUp(KeyCode.Escape).NextFrame().NextFrame().NextFrame().Play(() =>
        {
            engine.Step();
            seen.Add((Input.GetKeyDown(KeyCode.Escape), Input.GetKey(KeyCode.Escape), Input.GetKeyUp(KeyCode.Escape)));
        });

        // The release is held back a frame; otherwise down and up would fall together and polling
        // code could miss the tap.
        Assert.Equal([(true, true, false), (false, false, true), (false, false, false)], seen);
    }

    [Fact]
    public void A_click_within_one_frame_is_a_touch_that_begins_and_then_ends()
    {
        List<Touch[]> frames = Record(new InputRecording().MoveTo(new Vector2(40f, 50f)).Press().Release().NextFrame().NextFrame().NextFrame());

        Assert.Equal(TouchPhase.Began, frames[0].Single().phase);
        Assert.Equal(TouchPhase.Ended, frames[1].Single().phase);
        Assert.Empty(frames[2]);
    }

    [Fact]
    public void A_key_held_across_frames_is_down_once_and_its_release_is_seen_at_once()
    {
        var engine = new EngineFixture();
        var downs = new List<bool>();
        var ups = new List<bool>();

        // The second KeyDown arrives while the key is held and must not count as a new press. The
        // release has a frame to itself, so it is not delayed.
        new InputRecording().KeyDown(KeyCode.G).NextFrame().KeyDown(KeyCode.G).NextFrame().KeyUp(KeyCode.G).NextFrame().Play(() =>
        {
            engine.Step();
            downs.Add(Input.GetKeyDown(KeyCode.G));
            ups.Add(Input.GetKeyUp(KeyCode.G));
        });

        Assert.Equal([true, false, false], downs);
        Assert.Equal([false, false, true], ups);
    }
}
