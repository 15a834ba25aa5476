/*
 * Drives a UIGrid that shows a long list with a few objects, and checks that these objects stay in
 * step with the data. The Grid helper declares the items, runs one frame and empties changes, so a
 * test sees just the item changes it causes itself. Scrolling is done by setting the content's
 * anchored position and stepping a frame, in which the grid moves objects that left the view to
 * the other end and gives them new indices. AssertWindow and AssertShowsItsNames then compare key,
 * lookup and label of the objects with the index they should show; the first also checks their
 * places and that they cover the view.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>The recycling grid in a scroll view: declaring, recycling while scrolling both ways, removals and inserts, scrolling to an item, centring.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class RecyclingGridTests : IDisposable
{
    /// <summary>
    /// Cells are square and lie without gaps, so this is both the size of a cell and the distance
    /// from one row or column to the next.
    /// </summary>
    private const float Pitch = 60f;
    /// <summary>
    /// Not a multiple of 60, so three rows show at rest and up to four while scrolled: kept objects
    /// for five rows leave one to spare.
    /// </summary>
    private const float ViewHeight = 170f;

    private readonly ListScene lists = new();
    /// <summary>
    /// What the item change callback received: the new index, the object, and the index it had
    /// before.
    /// </summary>
    private readonly List<(int Index, UIItem Item, int Old)> changes = [];
    private UIScrollView view = null!;

    public void Dispose() => lists.Dispose();

    /// <summary>A vertical grid of three 60 x 60 cells a row in a view 180 x 170, each item's label showing the index the callback gave it.</summary>
    private UIGrid Grid(int count, int kept = 15, bool dynamic = true, RectTransform.Axis axis = RectTransform.Axis.Vertical, int constraint = 3)
    {
        view = lists.ScrollView(new Vector2(100f, 700f), axis == RectTransform.Axis.Vertical ? new Vector2(180f, ViewHeight) : new Vector2(170f, 120f), axis == RectTransform.Axis.Vertical);
        UIGrid grid = lists.Content<UIGrid>(view, g =>
        {
            g.UpdateKey = "bag";
            g.itemName = ListScene.Cell;
            g.itemSize = new Vector2(Pitch, Pitch);
            g.layoutAxis = axis;
            g.constraintCount = constraint;
            g.UseDynamicGrid = dynamic;
            g.MaxShowItemCount = kept;
            // Smooth moves need the size of the view to find where scrolling ends; with a zero
            // size they jump instead.
            g.LimitSize = ((RectTransform)view.transform).sizeDelta;
        });
        grid.SetOnItemReposListener((index, item, old) =>
        {
            changes.Add((index, item, old));
            // A recycled object still carries the label of its old index until this callback
            // overwrites it, so a missed callback shows up as a wrong label.
            item.SetKValue("name", index);
        });
        for (int i = 0; i < count; i++)
            if (grid.GenItem() is UIUpdateGroup item) item.SetKValue("name", i);
        // The first frame runs before the list is emptied, so whatever it reports is not counted
        // in a test.
        lists.Step();
        changes.Clear();
        return grid;
    }

    /// <summary>
    /// Equality within 0.01 for places that may carry rounding. The constant hash keeps any two
    /// values that count as equal from differing in their hash codes.
    /// </summary>
    private static readonly IEqualityComparer<Vector2> Near = EqualityComparer<Vector2>.Create((a, b) => Vector2.Distance(a, b) < 0.01f, _ => 0);

    private static List<UIItem> Children(UIGrid grid) => grid.transform.Cast<Transform>().Select(t => t.gameObject.GetComponent<UIItem>()!).ToList();

    /// <summary>
    /// The centre of a cell, measured from the top left with y pointing down as negative. Index 7
    /// in a vertical grid of three is column 1, row 2: (30 + 60, -120 - 30) = (90, -150). A
    /// horizontal grid fills columns first: with two a column, index 7 is column 3, row 1, at (210,
    /// -90).
    /// </summary>
    private static Vector2 CellOf(int index, int constraint = 3, bool vertical = true) => vertical
        ? new Vector2(Pitch / 2f + Pitch * (index % constraint), -Pitch * (index / constraint) - Pitch / 2f)
        : new Vector2(Pitch / 2f + Pitch * (index / constraint), -Pitch * (index % constraint) - Pitch / 2f);

    /// <summary>
    /// The objects show consecutive indices in child order: each keyed, mapped, placed and labelled for the index
    /// it shows, and together they cover every row the view shows.
    /// </summary>
    private static void AssertWindow(UIGrid grid, float scroll)
    {
        List<UIItem> children = Children(grid);
        // The window may start anywhere, even in the middle of a row, so the first key is taken as
        // given and the rest must count up from it.
        int first = int.Parse(children[0].UpdateKey);
        for (int j = 0; j < children.Count; j++)
        {
            string key = (first + j).ToString();
            Assert.Equal(key, children[j].UpdateKey);
            Assert.Same(children[j], grid.GetUI(key));
            Assert.Equal(CellOf(first + j), children[j].rectTransform!.anchoredPosition);
            Assert.Equal(key, ((UILabel)children[j].GetUI("name")!).text);
        }
        // The division by 3 ties this check to vertical grids with three cells a row.
        int lastRow = (grid.ItemCount - 1) / 3;
        // At scroll 61 the rows run from 61 / 60 = 1 to (61 + 169) / 60 = 3. Taking 1 from the
        // height keeps a row that shows by a unit or less from being demanded, and the clamp
        // leaves out rows beyond the data.
        int topRow = Math.Clamp((int)MathF.Floor(scroll / Pitch), 0, lastRow), bottomRow = Math.Clamp((int)MathF.Floor((scroll + ViewHeight - 1f) / Pitch), 0, lastRow);
        Assert.True(first / 3 <= topRow && (first + children.Count - 1) / 3 >= bottomRow,
            $"at {scroll} rows {topRow}..{bottomRow} show, the objects hold {first}..{first + children.Count - 1}");
    }

    private void ScrollTo(UIGrid grid, float y)
    {
        // A larger y lifts the content and so scrolls down the list. The write alone recycles
        // nothing: that happens in the frame stepped after it.
        grid.rectTransform!.anchoredPosition = new Vector2(grid.rectTransform.anchoredPosition.x, y);
        lists.Step();
    }

    [Fact]
    public void A_virtualised_grid_makes_only_its_kept_objects_and_counts_the_rest()
    {
        UIGrid grid = Grid(100, kept: 12);

        Assert.Equal(12, grid.ChildCount);
        Assert.Equal(Enumerable.Range(0, 12).Select(i => i.ToString()), Children(grid).Select(c => c.UpdateKey));
        Assert.Equal(100, grid.ItemCount);
        Assert.Null(grid.GenItem());
        Assert.Equal(101, grid.ItemCount);
        // 101 items need 34 rows, the last with two cells, so the content's size follows the
        // declared items and not the twelve objects.
        Assert.Equal(new Vector2(180f, 34f * Pitch), grid.rectTransform!.sizeDelta);
    }

    [Fact]
    public void Scrolling_a_row_forward_moves_the_first_row_to_the_end_and_back_again()
    {
        UIGrid grid = Grid(100, kept: 12);
        List<UIItem> firstRow = Children(grid).Take(3).ToList();

        ScrollTo(grid, 61f);
        // The objects are moved one by one from the front to the end, so the order of the
        // callbacks is 12, 13, 14.
        Assert.Equal([(12, firstRow[0], 0), (13, firstRow[1], 1), (14, firstRow[2], 2)], changes);
        Assert.Equal("3", Children(grid)[0].UpdateKey);

        changes.Clear();
        ScrollTo(grid, 50f);
        // Going back takes them from the end, last one first, so the indices come in falling
        // order: 14 becomes 2, then 13 becomes 1 and 12 becomes 0.
        Assert.Equal([(2, firstRow[2], 14), (1, firstRow[1], 13), (0, firstRow[0], 12)], changes);
    }

    [Theory]
    [InlineData(60.9f, 0)]
    [InlineData(61f, 3)]
    [InlineData(181f, 9)]
    public void The_scroll_distance_is_truncated_before_it_is_compared(float scroll, int moved)
    {
        // A row moves once the whole part of the distance exceeds 60: 60.9 counts as 60 and moves
        // nothing, 61 moves one row. At 181 three rows of three go in a single frame.
        UIGrid grid = Grid(100);
        ScrollTo(grid, scroll);
        Assert.Equal(moved, changes.Count);
    }

    [Fact]
    public void Scrolling_a_thousand_items_both_ways_keeps_the_objects_bounded_and_every_key_right()
    {
        UIGrid grid = Grid(1000);
        float end = grid.rectTransform!.sizeDelta.y - ViewHeight;
        // Uneven steps, from less than a row up to 999, which jumps clean over the 300 units the
        // 15 objects cover.
        float[] steps = [7f, 23f, 61f, 137f, 300f, 59f, 1f, 999f];
        int step = 0;
        for (float y = 0f; y < end; y += steps[step++ % steps.Length])
        {
            ScrollTo(grid, y);
            AssertWindow(grid, y);
        }
        ScrollTo(grid, end);
        AssertWindow(grid, end);
        // Item 999 is alone in row 333, so at the end the 15 objects run from 985 to 999 and start
        // in the middle of a row.
        Assert.Equal("999", Children(grid)[^1].UpdateKey);
        for (float y = end; y > 0f; y -= steps[step++ % steps.Length])
        {
            ScrollTo(grid, y);
            AssertWindow(grid, y);
        }
        ScrollTo(grid, 0f);
        AssertWindow(grid, 0f);

        Assert.Equal(15, grid.ChildCount);
        // Recycling moves objects inside the grid; none may pass through the pool on the way.
        Assert.Equal(0, lists.Pooled(ListScene.Cell));
    }

    [Fact]
    public void A_horizontal_grid_recycles_a_column_a_frame_and_catches_up()
    {
        UIGrid grid = Grid(100, kept: 8, axis: RectTransform.Axis.Horizontal, constraint: 2);
        float startY = grid.rectTransform!.anchoredPosition.y;
        // A horizontal grid scrolls towards negative x. Five columns and one unit put five columns
        // of two out of view.
        grid.rectTransform.anchoredPosition = new Vector2(-5f * Pitch - 1f, startY);

        lists.Step();
        // Unlike the vertical grid, this one moves a single column a frame, so two changes come
        // first and all ten need five frames.
        Assert.Equal(2, changes.Count);
        lists.Steps(6);
        Assert.Equal(10, changes.Count);
        Assert.Equal(Enumerable.Range(10, 8).Select(i => i.ToString()), Children(grid).Select(c => c.UpdateKey));
        Assert.Equal(CellOf(10, 2, vertical: false), Children(grid)[0].rectTransform!.anchoredPosition);
    }

    [Fact]
    public void Removing_from_a_plain_grid_pools_the_object_and_closes_the_keys_and_places_up()
    {
        UIGrid grid = Grid(5, dynamic: false);
        List<UIItem> before = Children(grid);

        grid.RemoveItem(2);

        Assert.Equal(4, grid.ItemCount);
        Assert.Equal(1, lists.Pooled(ListScene.Cell));
        // The objects behind the gap keep their data and take the index before: old 3 becomes 2,
        // old 4 becomes 3. Items 0 and 1 are not reported.
        Assert.Equal([(2, before[3], 3), (3, before[4], 4)], changes);
        Assert.Equal(["0", "1", "2", "3"], Children(grid).Select(c => c.UpdateKey));
        Assert.Equal(CellOf(2), before[3].rectTransform!.anchoredPosition, Near);
        Assert.Equal(CellOf(3), before[4].rectTransform!.anchoredPosition, Near);
        Assert.Same(before[4], grid.GetUI("3"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(6)]
    public void Removals_outside_the_declared_items_are_ignored(int index)
    {
        // Valid indices are 0 to 4, so 5 is the first one past the end.
        UIGrid grid = Grid(5, dynamic: false);
        grid.RemoveItem(index);
        Assert.Equal(5, grid.ItemCount);
        Assert.Equal(5, grid.ChildCount);
        Assert.Empty(changes);
    }

    [Fact]
    public void The_transform_form_removes_the_item_its_object_shows_after_scrolling()
    {
        UIGrid grid = Grid(100);
        ScrollTo(grid, 10f * Pitch + 1f);
        // After ten rows the window starts at 30, so this object shows item 34 although it is
        // child 4. Using the child's place as the index would remove the wrong item.
        UIItem shown = Children(grid)[4];
        int index = int.Parse(shown.UpdateKey);
        changes.Clear();

        grid.RemoveItem(shown.rectTransform);

        Assert.Equal(99, grid.ItemCount);
        // In a virtualised grid with more data behind it the object stays and takes over the next
        // item: here it shows index 34 with what was item 35.
        Assert.Equal((index, shown, index + 1), changes[0]);
        AssertWindow(grid, 10f * Pitch + 1f);
    }

    [Fact]
    public void Removals_and_inserts_while_scrolling_keep_the_window_whole()
    {
        UIGrid grid = Grid(300);
        float y = 20f * Pitch + 5f;
        ScrollTo(grid, y);

        grid.RemoveItem(int.Parse(Children(grid)[5].UpdateKey));
        AssertWindow(grid, y);
        grid.RemoveItem(250);
        // 300 items less two removals plus twelve inserts make 310. No insert gets an object, as
        // the window already has its 15.
        for (int i = 0; i < 12; i++) Assert.Null(grid.GenItem());
        Assert.Equal(310, grid.ItemCount);

        float end = grid.rectTransform!.sizeDelta.y - ViewHeight;
        for (; y < end; y += 97f)
        {
            ScrollTo(grid, y);
            AssertWindow(grid, y);
        }
        ScrollTo(grid, end);
        Assert.Equal("309", Children(grid)[^1].UpdateKey);

        // At the end of the data the window moves back by one item.
        grid.RemoveItem(305);
        Assert.Equal("308", Children(grid)[^1].UpdateKey);
        Assert.Equal(Enumerable.Range(294, 15).Select(i => i.ToString()), Children(grid).Select(c => c.UpdateKey));
    }

    [Fact]
    public void A_removal_at_the_end_of_a_horizontal_grid_moves_its_reference_with_the_window()
    {
        UIGrid grid = Grid(20, kept: 5, axis: RectTransform.Axis.Horizontal, constraint: 1);
        float y = grid.rectTransform!.anchoredPosition.y;
        grid.rectTransform.anchoredPosition = new Vector2(-15f * Pitch - 1f, y);
        // One column a frame: 15 frames are needed for 15 columns, the rest is slack.
        lists.Steps(20);
        Assert.Equal(Range(15, 5), Children(grid).Select(c => c.UpdateKey));

        grid.RemoveItem(17);
        // 19 items are left, so the last index is 18 and five objects can show no later window
        // than 14 to 18.
        Assert.Equal(Range(14, 5), Children(grid).Select(c => c.UpdateKey));
        grid.rectTransform.anchoredPosition = new Vector2(-1f, y);
        lists.Steps(20);
        Assert.Equal(Range(0, 5), Children(grid).Select(c => c.UpdateKey));
        Assert.Equal(CellOf(0, 1, vertical: false), Children(grid)[0].rectTransform!.anchoredPosition);

        // The first column has just left the view: it goes to the end at once, not a column late.
        grid.rectTransform.anchoredPosition = new Vector2(-Pitch - 1f, y);
        lists.Step();
        Assert.Equal(Range(1, 5), Children(grid).Select(c => c.UpdateKey));
    }

    [Fact]
    public void A_grid_dragged_a_row_on_and_straight_back_to_where_it_rested_shows_its_first_rows_again_in_a_clamped_view()
    {
        UIGrid grid = Grid(100);
        view.SetMovementType(2);
        // The first step starts the drag; then up by more than a row in one frame and straight back to where
        // the drag began, which puts the content exactly where it rested.
        new InputRecording().MoveTo(new Vector2(190f, 560f)).NextFrame().Press().NextFrame()
            .MoveTo(new Vector2(190f, 570f)).NextFrame().MoveTo(new Vector2(190f, 650f)).NextFrame().MoveTo(new Vector2(190f, 570f)).NextFrame()
            .Release().Wait(3).Play(() => lists.Step());

        Assert.Equal(0f, grid.rectTransform!.anchoredPosition.y);
        // The jump of 80 units from 570 to 650 passes one row of 60 and moves three objects on;
        // the way back moves the same three again.
        Assert.Equal(6, changes.Count);
        AssertWindow(grid, 0f);
    }

    /// <summary>A grid over a list of names that shrinks as the script removes from it: each item shows its name and carries its index.</summary>
    private (UIGrid Grid, List<string> Names) NamedGrid(int count)
    {
        var names = Enumerable.Range(0, count).Select(i => "n" + i).ToList();
        UIGrid grid = Grid(count);
        // The callback reads the name at the new index, so a test has to take the name out of the
        // list before it removes the item from the grid. In the other order the items would be
        // labelled from the list as it was.
        grid.SetOnItemReposListener((index, item, _) => item.SetKValue("name", names[index]));
        for (int i = 0; i < grid.ChildCount; i++) Children(grid)[i].SetKValue("name", names[i]);
        return (grid, names);
    }

    private static void AssertShowsItsNames(UIGrid grid, List<string> names)
    {
        List<UIItem> children = Children(grid);
        int first = int.Parse(children[0].UpdateKey);
        for (int j = 0; j < children.Count; j++)
        {
            Assert.Equal((first + j).ToString(), children[j].UpdateKey);
            Assert.Same(children[j], grid.GetUI(children[j].UpdateKey));
            // Checked ahead of the lookup in the list, so an object left past the end of the data
            // fails with a message that names it.
            Assert.True(first + j < names.Count, $"item {first + j} of {names.Count}");
            Assert.Equal(names[first + j], ((UILabel)children[j].GetUI("name")!).text);
        }
    }

    [Fact]
    public void Removing_items_that_have_no_object_keeps_every_shown_item_on_its_own_data()
    {
        (UIGrid grid, List<string> names) = NamedGrid(100);
        ScrollTo(grid, 10f * Pitch + 1f);
        AssertShowsItsNames(grid, names);

        // Before the window, then after it.
        foreach (int index in new[] { 2, 90 })
        {
            names.RemoveAt(index);
            grid.RemoveItem(index);
            AssertShowsItsNames(grid, names);
        }

        float end = grid.rectTransform!.sizeDelta.y - ViewHeight;
        ScrollTo(grid, end);
        AssertShowsItsNames(grid, names);
        names.RemoveAt(5);
        grid.RemoveItem(5);
        AssertShowsItsNames(grid, names);
        // At the end of the data there is no next item to move up, so the window has to step back
        // and end at the new last index.
        Assert.Equal((names.Count - 1).ToString(), Children(grid)[^1].UpdateKey);
    }

    private static IEnumerable<string> Range(int from, int count) => Enumerable.Range(from, count).Select(i => i.ToString());

    [Fact]
    public void An_item_change_callback_that_throws_is_logged_and_every_item_is_still_rekeyed()
    {
        UIGrid grid = Grid(100);
        int calls = 0;
        grid.SetOnItemReposListener((_, _, _) =>
        {
            calls++;
            throw new InvalidOperationException("script error");
        });

        ScrollTo(grid, 2f * Pitch + 1f);
        lists.Step();

        // Two rows of three are moved, and a throw for the first object must not keep the other
        // five from their new keys.
        Assert.Equal(6, calls);
        Assert.Equal(Enumerable.Range(6, 15).Select(i => i.ToString()), Children(grid).Select(c => c.UpdateKey));
        Assert.Equal(6, lists.Scene.Errors("script error"));
    }

    [Fact]
    public void Jumping_to_an_item_recycles_at_once_and_an_empty_grid_stays_where_it_is()
    {
        UIGrid grid = Grid(1000);
        grid.SetToIndex(500);
        // Item 500 lies in row 500 / 3 = 166. No frame is stepped before the window is checked, so
        // the jump itself has to recycle.
        Assert.Equal(166f * Pitch, grid.rectTransform!.anchoredPosition.y);
        AssertWindow(grid, 166f * Pitch);

        grid.SetToBottom();
        Assert.Equal("999", Children(grid)[^1].UpdateKey);
        grid.SetToTop();
        AssertWindow(grid, 0f);

        UIGrid empty = Grid(0);
        Vector2 at = empty.rectTransform!.anchoredPosition;
        empty.SetToBottom();
        empty.SetToIndex(3);
        Assert.Equal(at, empty.rectTransform.anchoredPosition);
    }

    [Theory]
    [InlineData(0.5f, 32)]
    [InlineData(0f, 1)]
    public void A_smooth_move_ends_on_time_on_its_target_inside_the_range(float duration, int frames)
    {
        UIGrid grid = Grid(1000);
        grid.SetToIndexSmooth(500, duration);
        lists.Steps(frames - 1);
        // One frame before the end the target must not be reached yet. For a duration of 0 no
        // frame has run here, so even that move waits for the next frame.
        Assert.NotEqual(166f * Pitch, grid.rectTransform!.anchoredPosition.y);
        lists.Step();
        Assert.Equal(166f * Pitch, grid.rectTransform.anchoredPosition.y);
        // The recycling pass of the next frame follows the move.
        lists.Step();
        AssertWindow(grid, 166f * Pitch);

        // Row 333 starts at 19980, but the content is 20040 high and the view 170, so scrolling
        // ends at 19870. The move must stop at the limit and not at the row.
        grid.SetToIndexSmooth(999, 0.2f);
        lists.Steps(30);
        Assert.Equal(grid.GetLimitRect().y, grid.rectTransform.anchoredPosition.y);
    }

    [Fact]
    public void A_drag_stops_a_smooth_move_a_zero_limit_jumps_and_an_inactive_grid_does_not_move()
    {
        UIGrid grid = Grid(1000);
        grid.SetToIndexSmooth(500, 1f);
        lists.Steps(10);
        new InputRecording().Drag(new Vector2(190f, 620f), new Vector2(190f, 640f), 4).Play(() => lists.Step());
        float stoppedAt = grid.rectTransform!.anchoredPosition.y;
        // A half-second move takes 32 frames, so 80 more would be enough to finish this one if the
        // drag had not ended it.
        lists.Steps(80);
        Assert.Equal(stoppedAt, grid.rectTransform.anchoredPosition.y);
        Assert.True(stoppedAt < 100f * Pitch);

        grid.LimitSize = Vector2.zero;
        grid.SetToIndexSmooth(30, 1f);
        // Item 30 is in row 10. The place is checked without a step, as the move without a limit
        // is made within the call.
        Assert.Equal(10f * Pitch, grid.rectTransform.anchoredPosition.y);
        Assert.Contains(lists.Scene.Logged, l => l.Message.Contains("SetToIndexSmooth Failed,LimitSize is Zero"));

        grid.LimitSize = new Vector2(180f, ViewHeight);
        grid.gameObject.SetActive(false);
        grid.SetToIndexSmooth(0, 0.1f);
        // Activating the grid again must not start the move asked for while it was inactive: the
        // content stays at row 10.
        grid.gameObject.SetActive(true);
        lists.Steps(20);
        Assert.Equal(10f * Pitch, grid.rectTransform.anchoredPosition.y);
    }

    [Fact]
    public void The_item_nearest_the_centre_is_reported_when_the_view_stops_and_after_a_reset()
    {
        UIGrid grid = Grid(100);
        var centred = new List<string?>();
        grid.SetCenterOnChildListener(item => centred.Add(((UIItem?)item)?.UpdateKey));
        ScrollTo(grid, 3f * Pitch);

        view.StopMovement();
        // Rows 3 to 5 show; the view's centre, 85 below its top, is in row 4: its first cell is met first.
        Assert.Equal(["12"], centred);

        grid.OnReset();
        view.StopMovement();
        Assert.Equal(2, centred.Count);
        // The callback still runs after the reset, with null as there is no item left to be
        // nearest.
        Assert.Null(centred[1]);
        Assert.Equal(0, grid.ItemCount);
        Assert.Equal(15, lists.Pooled(ListScene.Cell));

        grid.SetCenterOnChildListener(_ => throw new InvalidOperationException("centre failed"));
        view.StopMovement();
        Assert.Equal(1, lists.Scene.Errors("centre failed"));
    }

    [Fact]
    public void After_a_reset_the_grid_is_empty_at_its_first_place_without_an_item_change_callback()
    {
        UIGrid grid = Grid(100);
        Vector2 first = grid.rectTransform!.anchoredPosition;
        ScrollTo(grid, 500f);
        grid.OnReset();

        Assert.Equal(first, grid.rectTransform.anchoredPosition);
        Assert.Equal(0, grid.ChildCount);
        Assert.Null(grid.GetUI("0"));
        for (int i = 0; i < 30; i++) grid.GenItem();
        changes.Clear();
        ScrollTo(grid, 200f);
        // 200 units pass three rows, so nine objects are recycled and the first key is 9, yet
        // nothing is recorded: the reset has dropped the item change callback.
        Assert.Empty(changes);
        Assert.Equal("9", Children(grid)[0].UpdateKey);
    }

    [Fact]
    public void Batch_setters_reach_every_item_and_a_constraint_below_one_counts_as_one()
    {
        UIGrid grid = Grid(4, dynamic: false, constraint: 0);
        grid.BatchSetItemKValue("name", "all");
        grid.BatchSetItemKActive("name", false);

        Assert.All(Children(grid), c => Assert.Equal("all", ((UILabel)c.GetUI("name")!).text));
        Assert.All(Children(grid), c => Assert.False(((Component)c.GetUI("name")!).gameObject.activeSelf));
        Assert.Equal(new Vector2(Pitch, 4f * Pitch), grid.rectTransform!.sizeDelta);
        // A constraint of 0 gives one column: four items make it 240 high, and the fourth is
        // centred at 3.5 * 60 = 210 below the top.
        Assert.Equal(new Vector2(Pitch / 2f, -3.5f * Pitch), Children(grid)[3].rectTransform!.anchoredPosition);
        Assert.Same(Children(grid)[1], grid.GetUpdatableItem(Children(grid)[1].rectTransform));
    }
}
