/*
 * Checks how pointer positions and button states become enter, exit, down, up and click events,
 * and how a Button reacts to them. Build sets up a canvas with one target image and an
 * EventSystem, then runs a frame. Most tests call ProcessPointer directly, one call per pointer
 * sample, so the order of calls is the gesture; the last two feed InputFeed and step frames
 * instead. PointerLog writes down what arrives, in order, with the name of the object that
 * received it.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// Handles the five pointer events on whatever object it is added to; the name in each entry
    /// tells the receiver apart from the object that was hit.
    /// </summary>
    private sealed class PointerLog : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Events { get; } = [];
        public void OnPointerEnter(PointerEventData e) => Events.Add($"enter {name}");
        public void OnPointerExit(PointerEventData e) => Events.Add($"exit {name}");
        public void OnPointerDown(PointerEventData e) => Events.Add($"down {name}");
        public void OnPointerUp(PointerEventData e) => Events.Add($"up {name}");
        public void OnPointerClick(PointerEventData e) => Events.Add($"click {name}");
    }

    private static (UITestScene Scene, EventSystem Events, Image Target) Build()
    {
        var scene = new UITestScene();
        Canvas canvas = UITestScene.AddCanvas("Canvas");
        Image target = UITestScene.AddUI<Image>("Target", canvas.transform, new Rect(100f, 100f, 100f, 50f));
        EventSystem events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        scene.Frame();
        return (scene, events, target);
    }

    /// <summary>
    /// The target covers x 100 to 200 and y 100 to 150, so the first point hits it and the second
    /// misses.
    /// </summary>
    private static readonly Vector2 Inside = new(150f, 120f), Outside = new(400f, 400f);

    [Fact]
    public void A_press_and_release_over_the_same_object_enters_downs_ups_and_clicks()
    {
        var (_, events, target) = Build();
        PointerLog log = target.gameObject.AddComponent<PointerLog>();

        events.ProcessPointer(Outside, false);
        events.ProcessPointer(Inside, false);
        events.ProcessPointer(Inside, true);
        // A repeated sample with the button still held must not send a second down.
        events.ProcessPointer(Inside, true);
        events.ProcessPointer(Inside, false);
        events.ProcessPointer(Outside, false);

        Assert.Equal(["enter Target", "down Target", "up Target", "click Target", "exit Target"], log.Events);
    }

    [Fact]
    public void Releasing_elsewhere_sends_up_to_the_pressed_object_but_no_click()
    {
        var (_, events, target) = Build();
        PointerLog log = target.gameObject.AddComponent<PointerLog>();

        // With no hover beforehand, one sample has to deliver both enter and down.
        events.ProcessPointer(Inside, true);
        events.ProcessPointer(Outside, true);
        events.ProcessPointer(Outside, false);

        // Exit follows the movement and so precedes up. Up still goes to the pressed object
        // although the pointer has left it.
        Assert.Equal(["enter Target", "down Target", "exit Target", "up Target"], log.Events);
    }

    [Fact]
    public void Events_bubble_to_the_first_handler_up_the_hierarchy()
    {
        var (scene, events, target) = Build();
        // The label covers the whole target and has no handler, so it takes the hit and the events
        // have to climb to the parent.
        UITestScene.AddUI<Image>("Label", target.transform, new Rect(0f, 0f, 100f, 50f));
        PointerLog log = target.gameObject.AddComponent<PointerLog>();
        scene.Frame();

        events.ProcessPointer(Inside, false);
        events.ProcessPointer(Inside, true);
        events.ProcessPointer(Inside, false);

        // The raycast result stays the object that was hit, even though its parent handled the
        // events.
        Assert.Equal("Label", events.mouseRaycast?.gameObject.name);
        Assert.Equal(["enter Target", "down Target", "up Target", "click Target"], log.Events);
    }

    [Fact]
    public void A_button_clicks_only_while_interactable_and_tints_its_graphic_by_state()
    {
        var (_, events, target) = Build();
        Button button = target.gameObject.AddComponent<Button>();
        ColorBlock instant = button.colors;
        // Without a fade the tint changes at once, so it can be compared straight after each
        // sample with no frames in between.
        instant.fadeDuration = 0f;
        button.colors = instant;
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        events.ProcessPointer(Inside, false);
        Assert.Equal(button.colors.highlightedColor, target.tintColor);
        events.ProcessPointer(Inside, true);
        Assert.Equal(button.colors.pressedColor, target.tintColor);
        events.ProcessPointer(Inside, false);
        Assert.Equal(1, clicks);

        CanvasGroup group = target.gameObject.AddComponent<CanvasGroup>();
        // Disabling the group blocks clicks although the button's own flag is still true.
        group.interactable = false;
        events.ProcessPointer(Inside, true);
        events.ProcessPointer(Inside, false);
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Disabled, button.currentSelectionState);

        // The group is enabled again so that the button's own flag is the one thing blocking the
        // next click.
        group.interactable = true;
        button.interactable = false;
        Assert.Equal(button.colors.disabledColor, target.tintColor);
        events.ProcessPointer(Inside, true);
        events.ProcessPointer(Inside, false);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_run()
    {
        var (scene, events, target) = Build();
        Button button = target.gameObject.AddComponent<Button>();
        int clicks = 0;
        // The throwing listener is added ahead of the counting one, so a count of 1 shows that the
        // exception did not end the round.
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => clicks++);

        events.ProcessPointer(Inside, true);
        events.ProcessPointer(Inside, false);

        Assert.Equal(1, clicks);
        Assert.Contains(scene.Engine.Logged, l => l.Type == LogType.Exception && l.Message.Contains("boom"));
    }

    [Fact]
    public void The_mouse_drives_pointer_zero_through_the_frame_loop()
    {
        var (scene, _, target) = Build();
        Button button = target.gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        // Hover, press and release each get a frame of their own, because a press and release set
        // before the same frame would leave just the final state to see.
        InputFeed.SetMousePosition(Inside);
        scene.Frame();
        InputFeed.SetMouseButton(0, true);
        scene.Frame();
        InputFeed.SetMouseButton(0, false);
        scene.Frame();

        Assert.Equal(1, clicks);
        Assert.True(EventSystem.current!.IsPointerOverGameObject());
    }

    [Fact]
    public void A_state_change_cross_fades_the_tint_over_the_fade_duration_in_unscaled_time()
    {
        var (scene, _, target) = Build();
        Button button = target.gameObject.AddComponent<Button>();
        // Scaled time stands still, so any progress of the fade has to come from unscaled time.
        Time.timeScale = 0f;

        InputFeed.SetMousePosition(Inside);
        scene.Frame();
        Color highlighted = button.colors.highlightedColor;
        // The frame that starts the fade still shows the old colour.
        Assert.Equal(Color.white, target.tintColor);
        scene.Engine.Steps(3);
        // Three steps later the red channel must lie strictly between the highlighted value and 1,
        // which proves a gradual change and not a jump.
        Assert.InRange(target.tintColor.r, highlighted.r + 0.001f, 0.999f);
        scene.Engine.Steps(10);
        Assert.Equal(highlighted, target.tintColor);

        target.CrossFadeAlpha(0f, 0.25f, ignoreTimeScale: true);
        scene.Engine.Steps(20);
        // Twenty steps must cover the 0.25 seconds. Red keeps its highlighted value because an
        // alpha fade leaves the other channels alone.
        Assert.Equal(0f, target.tintColor.a);
        Assert.Equal(highlighted.r, target.tintColor.r);
        // The time scale is static, so it is put back for later tests.
        Time.timeScale = 1f;
    }
}
