/*
 * Plays recorded pointer input over two images and checks which handlers are called, in what order
 * and with what data. Build puts a DragLog on both the source and the target, and every callback
 * adds a line to that object's Events. Comparing the whole list shows an extra, missing or
 * misplaced event as well as a wrong one. The last test adds an EventTrigger beside the source's
 * log and listens through its entries.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class DragEventTests
{
    /// <summary>
    /// It handles pointer up but not pointer down, so a press leaves no line in the lists.
    /// </summary>
    private sealed class DragLog : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler, IPointerClickHandler, IPointerUpHandler
    {
        public List<string> Events { get; } = [];
        public List<Vector2> Deltas { get; } = [];
        public int LastClickCount { get; private set; }
        public void OnBeginDrag(PointerEventData e) => Events.Add($"begin {name}");
        public void OnDrag(PointerEventData e)
        {
            Events.Add($"drag {name}");
            Deltas.Add(e.delta);
        }
        public void OnEndDrag(PointerEventData e) => Events.Add($"end {name}");
        public void OnDrop(PointerEventData e) => Events.Add($"drop {name} from {e.pointerDrag?.name}");
        public void OnScroll(PointerEventData e) => Events.Add($"scroll {name} {e.scrollDelta.y}");
        public void OnPointerUp(PointerEventData e) => Events.Add($"up {name}");
        public void OnPointerClick(PointerEventData e)
        {
            Events.Add($"click {name}");
            LastClickCount = e.clickCount;
        }
    }

    private static (UITestScene Scene, DragLog Source, DragLog Target) Build()
    {
        var scene = new UITestScene();
        UITestScene.AddEventSystem();
        Canvas canvas = UITestScene.AddCanvas("Canvas");
        // The source covers x 0 to 100 and the target x 200 to 300, with a gap between them.
        DragLog source = UITestScene.AddUI<Image>("Source", canvas.transform, new Rect(0f, 0f, 100f, 100f)).gameObject.AddComponent<DragLog>();
        DragLog target = UITestScene.AddUI<Image>("Target", canvas.transform, new Rect(200f, 0f, 100f, 100f)).gameObject.AddComponent<DragLog>();
        scene.Frame();
        return (scene, source, target);
    }

    [Fact]
    public void A_drag_past_the_threshold_begins_drags_with_deltas_drops_on_what_is_under_and_ends_without_a_click()
    {
        var (scene, source, target) = Build();

        // 200 pixels in four steps make 50 a step. The first step already passes the threshold, so
        // all four arrive as drags.
        scene.Play(new InputRecording().Drag(new Vector2(50f, 50f), new Vector2(250f, 50f), 4));

        // The release happens over the target, yet "up" goes to the source, where the press began.
        // There is no click, because a drag had started.
        Assert.Equal(["begin Source", "drag Source", "drag Source", "drag Source", "drag Source", "up Source", "end Source"], source.Events);
        Assert.Equal(["drop Target from Source"], target.Events);
        Assert.All(source.Deltas, d => Assert.Equal(new Vector2(50f, 0f), d));
    }

    [Fact]
    public void A_move_within_the_threshold_is_still_a_click_and_quick_presses_count_up()
    {
        var (scene, source, _) = Build();

        // The 5 pixel move stays below the threshold, so its release counts as a click. The second
        // press follows at the same place and raises the click count to 2.
        scene.Play(new InputRecording().Drag(new Vector2(50f, 50f), new Vector2(55f, 50f), 1).Press().NextFrame().Release().NextFrame());

        Assert.Equal(["up Source", "click Source", "up Source", "click Source"], source.Events);
        Assert.Equal(2, source.LastClickCount);
    }

    [Fact]
    public void The_wheel_reaches_the_object_under_the_pointer()
    {
        var (scene, source, target) = Build();

        scene.Play(new InputRecording().MoveTo(new Vector2(250f, 50f)).Scroll(new Vector2(0f, -2f)).NextFrame());

        Assert.Equal(["scroll Target -2"], target.Events);
        Assert.Empty(source.Events);
    }

    [Fact]
    public void An_event_trigger_hands_each_event_to_the_entries_of_its_type()
    {
        var (scene, source, _) = Build();
        EventTrigger trigger = source.gameObject.AddComponent<EventTrigger>();
        var heard = new List<string>();
        // PointerClick is listed twice to show that both of its entries run, and BeginDrag to show
        // that a click leaves it alone.
        foreach (EventTriggerType type in new[] { EventTriggerType.PointerClick, EventTriggerType.BeginDrag, EventTriggerType.PointerClick })
        {
            var entry = new EventTrigger.Entry { eventID = type };
            // The loop variable is new in each round, so each listener reports the type of its own
            // entry.
            entry.callback.AddListener(e => heard.Add($"{type} {((PointerEventData)e).position.x}"));
            trigger.triggers.Add(entry);
        }

        scene.Play(new InputRecording().Click(new Vector2(20f, 50f)));

        Assert.Equal(["PointerClick 20", "PointerClick 20"], heard);
    }
}
