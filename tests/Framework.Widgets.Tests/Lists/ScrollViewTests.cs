/*
 * Drives a scroll view 400 high over a content 1400 high and checks its position number, its
 * animation and its listeners. xUnit makes a new instance per test, so the constructor builds the
 * view and its content afresh for each one. The tests change the view, move time on with
 * lists.Step or a played recording, then read the result back. Tests in one xUnit collection do
 * not run side by side, which matters because the scene rests on static state.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>The scroll view: its value as one number, the value animation, item progress across the view, the stop listener.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ScrollViewTests : IDisposable
{
    private readonly ListScene lists = new();
    private readonly UIScrollView view;
    private readonly RectTransform content;

    public ScrollViewTests()
    {
        view = lists.ScrollView(new Vector2(100f, 600f), new Vector2(300f, 400f), vertical: true);
        content = lists.Rect("content", Vector2.zero, new Vector2(300f, 1400f), view.transform);
        // Anchored and pivoted at the top left, the content rests at y 0 and its y grows as it
        // scrolls up. It can travel 1400 - 400 = 1000 units.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0f, 1f);
        content.gameObject.SetActive(true);
        view.content = content;
        view.gameObject.SetActive(true);
        lists.Step();
    }

    public void Dispose() => lists.Dispose();

    /// <summary>
    /// The pivot is the item's centre, so its anchored y is minus the distance given. A negative
    /// argument puts the centre above the top edge.
    /// </summary>
    private RectTransform Item(float centreBelowTop)
    {
        RectTransform item = lists.Rect("item", Vector2.zero, new Vector2(100f, 40f), content);
        item.anchorMin = item.anchorMax = new Vector2(0f, 1f);
        item.pivot = new Vector2(0.5f, 0.5f);
        item.anchoredPosition = new Vector2(50f, -centreBelowTop);
        item.gameObject.AddComponent<UIItem>();
        item.gameObject.SetActive(true);
        return item;
    }

    [Fact]
    public void A_script_number_sets_the_position_on_the_views_axis_and_anything_else_is_ignored()
    {
        view.SetValue(0.25);
        Assert.Equal(0.25f, view.verticalNormalizedPosition, 3);
        view.SetValue(1L);
        Assert.Equal(1f, view.Value, 3);
        // A string, null and NaN must leave the 1 set just before, so the value is read again
        // after all three.
        view.SetValue("0.5");
        view.SetValue(null);
        view.SetValue(double.NaN);
        Assert.Equal(1f, view.Value, 3);

        view.SetAxis(false, true);
        // The content is now 900 wide in a view 300 wide, so there is sideways travel for Value to
        // act on.
        content.sizeDelta = new Vector2(900f, 400f);
        view.Value = 0.5f;
        Assert.Equal(0.5f, view.horizontalNormalizedPosition, 3);
    }

    [Fact]
    public void One_value_animation_runs_at_a_time_and_a_finished_or_disabled_one_is_forgotten()
    {
        view.TweenMoveValue(0f, 1f, 0.5f);
        // This call must be refused while the first animation runs. Had it replaced the first, the
        // value would already have reached 0 after 16 steps; instead it is about halfway, since 16
        // steps are a quarter of a second.
        view.TweenMoveValue(1f, 0f, 0.1f);
        lists.Steps(16);
        Assert.InRange(view.Value, 0.4f, 0.6f);
        lists.Steps(20);
        Assert.Equal(1f, view.Value, 3);
        Assert.False(view.IsMovingValue);

        view.TweenMoveValue(1f, 0f, 0.25f);
        lists.Steps(20);
        Assert.Equal(0f, view.Value, 3);

        view.TweenMoveValue(0f, 1f, 5f);
        // Switching the object off has to drop the unfinished five-second animation, or the next
        // one would be refused.
        view.gameObject.SetActive(false);
        view.gameObject.SetActive(true);
        Assert.False(view.IsMovingValue);
        view.TweenMoveValue(0.5f, 0.5f, 0.1f);
        Assert.True(view.IsMovingValue);
    }

    [Fact]
    public void Items_hear_how_far_they_have_come_across_the_view()
    {
        var progress = new List<(string Key, float Value)>();
        RectTransform low = Item(100f), high = Item(-30f);
        UIItem lowItem = low.gameObject.GetComponent<UIItem>()!, highItem = high.gameObject.GetComponent<UIItem>()!;
        lowItem.UpdateKey = "low";
        highItem.UpdateKey = "high";
        view.AddOnProgressChangeListener(lowItem, (item, value) => progress.Add((((UIItem)item!).UpdateKey, (float)value!)));
        // A second listener for the same item neither adds to the first nor replaces it: "second"
        // is missing from the expected list.
        view.AddOnProgressChangeListener(lowItem, (_, _) => progress.Add(("second", 0f)));
        view.AddOnProgressChangeListener(highItem, (item, value) => progress.Add((((UIItem)item!).UpdateKey, (float)value!)));

        lists.Step();
        // The centre of low is 100 below the top, which gives (400 - 100) / 400 = 0.75. The centre
        // of high is 30 above it, which gives 430 / 400, held to 1.
        Assert.Equal([("low", 0.75f), ("high", 1f)], progress);

        // A view folded to nothing reports nothing rather than dividing by zero.
        progress.Clear();
        ((RectTransform)view.transform).sizeDelta = new Vector2(300f, 0f);
        lists.Step();
        Assert.Empty(progress);

        // The reset comes before the height is restored, so the silence afterwards shows that the
        // listeners are gone and not just that the view is flat.
        view.OnReset();
        ((RectTransform)view.transform).sizeDelta = new Vector2(300f, 400f);
        lists.Step();
        Assert.Empty(progress);
    }

    [Fact]
    public void With_a_stop_listener_a_released_drag_stops_at_once_and_calls_it_once()
    {
        int stops = 0, frames = 0;
        // Inertia would normally carry the content on after the release. With a stop listener set,
        // its position must stay the same for ten more steps.
        view.inertia = true;
        view.SetOnStopMovementListener(() => stops++);
        view.SetOnDragingListener(() => frames++);
        new InputRecording().Drag(new Vector2(200f, 300f), new Vector2(200f, 500f), 4).Play(() => lists.Step());
        float releasedAt = content.anchoredPosition.y;
        lists.Steps(10);

        Assert.Equal(1, stops);
        Assert.Equal(releasedAt, content.anchoredPosition.y);
        Assert.True(releasedAt > 100f);
        Assert.True(frames >= 16);

        // The reset and the stop together add exactly one call.
        view.OnReset();
        view.StopMovement();
        Assert.Equal(2, stops);
        view.ClearOnStopMovementListener();
        view.ClearOnDragingListener();
        view.StopMovement();
        lists.Step();
        Assert.Equal(2, stops);
    }

    [Fact]
    public void Listeners_that_throw_are_logged_and_the_view_goes_on()
    {
        view.SetOnStopMovementListener(() => throw new InvalidOperationException("stop failed"));
        view.SetOnDragingListener(() => throw new InvalidOperationException("frame failed"));
        view.StopMovement();
        // No pointer is down here, yet the dragging listener must run and log its error, so it is
        // called by the frame and not by a drag.
        lists.Steps(2);
        // 7 is refused with a logged error and does not block the next call, where 2 selects
        // Clamped.
        view.SetMovementType(7);
        view.SetMovementType(2);

        Assert.Equal(1, lists.Scene.Errors("stop failed"));
        Assert.True(lists.Scene.Errors("frame failed") >= 1);
        Assert.Equal(1, lists.Scene.Errors("SetMovementType refused"));
        Assert.Equal(ScrollRect.MovementType.Clamped, view.movementType);
    }
}
