/*
 * Plays presses, holds and drags over three inventory slots and checks the clicks, drops and
 * reports that an item and its group send. The constructor builds slots and items under an
 * inactive group and wakes it at the end. Event reports are read through scene.Sent, while drag
 * starts and ends gather in callbacks in the order they happen. Each drag depends on the hold
 * time, so the frame counts in the recordings decide whether a press becomes a click or a drag.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>
/// Inventory slots of a drag group, each holding an item with a picture; items are tapped, held, dragged and
/// dropped with recorded input. Frames are 1/64 s of real time, so the 0.2 s hold ends 13 frames after the press.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class DragDropTests : IDisposable
{
    /// <summary>
    /// A report reads as the event key, a colon and the parameters joined by commas, such as
    /// E_DROP:item0,item1.
    /// </summary>
    private const string Click = "E_ITEM";
    private const string Drop = "E_DROP";
    private const string Over = "E_OVER";
    /// <summary>
    /// The centres lie 200 apart and the slots are 100 wide, so there is free space between
    /// neighbours.
    /// </summary>
    private static readonly Vector2[] Slots = [new(300f, 300f), new(500f, 300f), new(700f, 300f)];

    private readonly ControlScene scene = new();
    private readonly UIDragGroup group;
    private readonly UIDrag[] items;
    private readonly RectTransform[] slots;
    private readonly List<string> callbacks = [];

    public DragDropTests()
    {
        // The group spans the panel; it wakes, as a template's would, once its members are listed.
        RectTransform bag = scene.Rect("bag", new Vector2(640f, 360f), new Vector2(1280f, 720f));
        bag.gameObject.SetActive(false);
        group = bag.gameObject.AddComponent<UIDragGroup>();
        group.UpdateKey = "bag";
        group.EventDragTrigger = Drop;
        group.EventDragingTrigger = Over;
        slots = new RectTransform[Slots.Length];
        items = new UIDrag[Slots.Length];
        for (int i = 0; i < Slots.Length; i++)
        {
            slots[i] = scene.Add<Image>("slot" + i, Slots[i], new Vector2(100f, 100f), bag).rectTransform;
            // The position is relative to the slot: (50, 50) is the middle of its 100 by 100 area,
            // so pressing at Slots[i] hits the item.
            UIDrag item = scene.Add<UIDrag>("item" + i, new Vector2(50f, 50f), new Vector2(80f, 80f), slots[i]);
            item.sprite = Sprite.Create(new Texture2D(8, 8), new Rect(0f, 0f, 8f, 8f), new Vector2(0.5f, 0.5f), name: "bag@item" + i);
            item.ActiveDrag = true;
            item.EventClick = Click;
            item.SetParam("item" + i);
            // A copy for each pass. The lambdas would otherwise share i, which is 3 by the time
            // they run.
            string name = "item" + i;
            item.SetDragListener(() => callbacks.Add(name + " start"), () => callbacks.Add(name + " end"));
            group.ListUIDrag.Add(item);
            items[i] = item;
        }
        // The three items listed by now count as the template's own, which OnReset keeps; later
        // additions are let go.
        bag.gameObject.SetActive(true);
        scene.Step();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// A hold of 14 frames is past the 0.2 s limit (0.2 x 64 = 12.8, so frame 13), and the drag has
    /// begun before the pointer moves.
    /// </summary>
    private static InputRecording HoldAndDrag(Vector2 from, Vector2 to, int holdFrames, int steps = 8) =>
        new InputRecording().MoveTo(from).NextFrame().Press().Wait(holdFrames).Drag(from, to, steps);

    [Fact]
    public void A_quick_tap_is_a_click_and_a_long_press_starts_a_drag_at_the_hold_time_with_no_click()
    {
        scene.Play(new InputRecording().MoveTo(Slots[0]).NextFrame().Press().Wait(6).Release().NextFrame());
        Assert.Equal([Click + ":item0"], scene.Sent(Click));
        Assert.Empty(callbacks);

        // A recording's last frame is the last one with input: 12 frames after the press.
        scene.Play(new InputRecording().MoveTo(Slots[0]).NextFrame().Press().Wait(13));
        Assert.Empty(callbacks);
        // The button is still down from the recording before, so this one frame completes the
        // hold.
        scene.Play(new InputRecording().Wait(1));
        Assert.Equal(["item0 start"], callbacks);
        Assert.Same(items[0], UIDrag.current);
        scene.Play(new InputRecording().Wait(5).Release().NextFrame());

        // Still the one click of the quick tap: letting go after a drag adds none.
        Assert.Single(scene.Sent(Click));
        Assert.Equal(["item0 start", "item0 end"], callbacks);
        Assert.Null(UIDrag.current);
    }

    /// <summary>
    /// The offset is 30: a travel of 10 is too short, while 40 is enough both upwards and
    /// downwards, so only the distance counts.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(40f, true)]
    [InlineData(-40f, true)]
    public void The_hold_offset_asks_for_vertical_travel_before_a_drag(float travel, bool drags)
    {
        items[0].DragHoldOffset = new Vector3(0f, 30f, 0f);
        Vector2 moved = Slots[0] + new Vector2(0f, travel);

        // The press lasts 4 + 12 = 16 frames, beyond the hold time in each case, which leaves the
        // travel to decide.
        scene.Play(new InputRecording().MoveTo(Slots[0]).NextFrame().Press().Wait(4).MoveTo(moved).Wait(12).Release().NextFrame());

        Assert.Equal(drags, callbacks.Contains("item0 start"));
    }

    [Fact]
    public void A_drop_on_another_item_reports_the_pair_and_both_drops_bring_the_item_home()
    {
        Vector3 home = items[0].rectTransform.localPosition;

        // The drop at (530, 270) is off centre but inside item 1, which reaches 40 to each side of
        // (500, 300).
        scene.Play(HoldAndDrag(Slots[0], Slots[1] + new Vector2(30f, -30f), holdFrames: 14));
        Assert.Equal([Drop + ":item0,item1"], scene.Sent(Drop));
        Assert.Same(slots[0], items[0].rectTransform.parent);
        Assert.Equal(home, items[0].rectTransform.localPosition);

        // No item lies at (900, 600), so the number of drop reports stays at one, yet the item
        // returns home.
        scene.Play(HoldAndDrag(Slots[0], new Vector2(900f, 600f), holdFrames: 14));
        Assert.Single(scene.Sent(Drop));
        Assert.Equal(home, items[0].rectTransform.localPosition);
    }

    [Fact]
    public void While_dragged_the_item_is_lifted_under_the_group_and_follows_the_finger_in_front()
    {
        scene.Play(new InputRecording().MoveTo(Slots[0]).NextFrame().Press().Wait(14).MoveTo(new Vector2(600f, 400f)).NextFrame().MoveTo(new Vector2(640f, 500f)).NextFrame());

        RectTransform rect = items[0].rectTransform;
        Assert.Same(group.transform, rect.parent);
        Vector2 onScreen = RectTransformUtility.WorldToScreenPoint(UIManager.UiCamera, rect.position);
        Assert.Equal(640f, onScreen.x, 1);
        Assert.Equal(500f, onScreen.y, 1);
        Assert.Equal(-1000f, rect.anchoredPosition3D.z);
    }

    [Fact]
    public void Reports_while_dragging_come_every_quarter_second_of_real_time_even_with_the_game_paused()
    {
        // Scaled time stands still from here on, so both the hold and the reports have to run on
        // real time.
        Time.timeScale = 0f;

        // Over item 1 for a second: one test each quarter.
        scene.Play(new InputRecording().MoveTo(Slots[0]).NextFrame().Press().Wait(14).MoveTo(Slots[1]).Wait(64).Release().NextFrame());

        int over = scene.Sent(Over).Count(r => r == Over + ":item0,item1");
        // 64 frames are one second, or four quarters; a fifth report is allowed for a test that
        // falls on the edge.
        Assert.InRange(over, 4, 5);
        Assert.Single(scene.Sent(Drop));
    }

    [Fact]
    public void A_drop_undoes_exactly_the_lift_it_did_and_puts_the_depth_back_without_auto_back()
    {
        UIDrag item = items[0];
        item.AutoBack = false;
        float depth = item.rectTransform.localPosition.z;

        // The picture is taken away during the drag: the item still goes back under its slot.
        scene.Play(new InputRecording().MoveTo(Slots[0]).NextFrame().Press().Wait(16));
        Assert.Same(group.transform, item.rectTransform.parent);
        item.SetValue(null);
        scene.Play(new InputRecording().MoveTo(new Vector2(400f, 500f)).NextFrame().Release().NextFrame());

        Assert.Same(slots[0], item.rectTransform.parent);
        // With AutoBack off only the parent and the depth are restored; the item stays where it
        // was let go within the plane.
        Assert.Equal(depth, item.rectTransform.localPosition.z);
        Assert.NotEqual(Vector3.zero, item.rectTransform.localPosition);

        // Without a picture no lift happens, so the drop moves nothing either.
        item.rectTransform.SetParent(slots[1], false);
        scene.Play(HoldAndDrag(Slots[1], new Vector2(400f, 500f), holdFrames: 14));
        Assert.Same(slots[1], item.rectTransform.parent);
    }

    [Fact]
    public void The_group_reset_lets_go_of_the_members_added_later_and_keeps_the_template_ones()
    {
        UIDrag extra = scene.Add<UIDrag>("extra", new Vector2(100f, 100f), new Vector2(80f, 80f));
        extra.SetDragGroup(group);
        group.Add(extra);
        group.Add(extra);
        group.SetValue(items[0]);
        group.SetValue(3L);
        // Three template items plus the extra one: adding it twice, or passing a listed item as
        // the value, adds nothing, and the number 3 is refused with an error.
        Assert.Equal(4, group.ListUIDrag.Count);

        group.OnReset();

        Assert.Equal(items, group.ListUIDrag);
        Assert.Equal(1, scene.Errors("UIDragGroup[bag].SetValue refused"));
        // The released item can still be dragged by itself, but its drop on item 1 is no longer
        // reported.
        extra.ActiveDrag = true;
        extra.SetDragListener(() => callbacks.Add("extra start"), null);
        scene.Play(HoldAndDrag(new Vector2(100f, 100f), Slots[1], holdFrames: 14));
        Assert.Contains("extra start", callbacks);
        Assert.Empty(scene.Sent(Drop));
    }

    [Fact]
    public void Press_reports_and_values_follow_their_switches()
    {
        UIDrag item = items[2];
        item.EnablePressDown = item.EnablePressUp = true;
        item.SetExtenParam(1, "second");

        scene.Play(new InputRecording().Click(Slots[2]));
        // The order is down, up, click. The prefix goes before the first parameter, and the one
        // set at index 1 follows after a comma.
        Assert.Equal([Click + ":down_item2,second", Click + ":up_item2,second", Click + ":item2,second"], scene.Sent(Click));

        Assert.Equal("bag@item2", item.sprite!.name);
        item.SetValue(5L);
        Assert.Null(item.sprite);
        item.OnReset();
        // The picture is put back so that its absence cannot be what prevents the drag; only the
        // reset can.
        item.sprite = Sprite.Create(new Texture2D(8, 8), new Rect(0f, 0f, 8f, 8f), new Vector2(0.5f, 0.5f), name: "bag@item2");
        scene.Play(HoldAndDrag(Slots[2], Slots[2], holdFrames: 14));
        Assert.DoesNotContain(callbacks, c => c.StartsWith("item2", StringComparison.Ordinal));
    }
}
