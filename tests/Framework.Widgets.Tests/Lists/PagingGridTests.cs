/*
 * Drives a UIPagingGrid in a scene whose frames are stepped by hand, and checks how at most three
 * pages of objects stand in for up to ten pages of data. The Grid helper builds the widget and
 * hooks up two recorders: refreshed takes the item refreshes, pages the page reports. The tests
 * then turn pages, step frames until a slide has ended, and compare the keys and the grid's local
 * x with the x it had at rest on page 0. A page holds 2 x 4 = 8 items, so the keys of page p start
 * at 8p and the first key tells which pages are loaded.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>The paging grid: building one item a frame, re-keying three physical pages, turning by calls and by drags.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class PagingGridTests : IDisposable
{
    // Four columns of 50 and a gap of 30 between pages.
    private const float PageWidth = 230f;

    private readonly ListScene lists = new();
    private readonly List<int> pages = [];
    private readonly List<(int Index, UIItem Item)> refreshed = [];
    private RectTransform holder = null!;

    public void Dispose()
    {
        // The time scale is global: the 0 set by the paused test would otherwise carry over into
        // later tests.
        Time.timeScale = 1f;
        lists.Dispose();
    }

    /// <summary>
    /// With build false no frame has run yet, so a test can watch the building itself or a refused
    /// set-up. The listeners are attached before the first step, so they see the first items too.
    /// </summary>
    private UIPagingGrid Grid(byte maxPage = 10, string? item = ListScene.Cell, Vector2? gridSize = null, bool build = true)
    {
        holder = lists.Rect("pages", new Vector2(100f, 600f), new Vector2(200f, 100f));
        holder.gameObject.AddComponent<Image>();
        UIPagingGrid grid = lists.Widget<UIPagingGrid>(holder, g =>
        {
            g.itemName = item;
            g.maxPage = maxPage;
            g.gridSize = gridSize ?? new Vector2(2f, 4f);
            g.cellSize = new Vector2(50f, 50f);
            g.canDrag = true;
        });
        grid.SetOnItemResposListner((index, it) => refreshed.Add((index, it)));
        grid.SetOnPageChangeListner(pages.Add);
        // One item is built a frame, so three pages of eight need 24 frames, and a collection of
        // two pages needs 16.
        if (build) lists.Steps(Math.Min(maxPage, (byte)3) * 8);
        return grid;
    }

    private static List<string> Keys(UIPagingGrid grid) => grid.transform.Cast<Transform>().Select(t => t.gameObject.GetComponent<UIItem>()!.UpdateKey).ToList();

    private static List<string> Range(int from, int count) => Enumerable.Range(from, count).Select(i => i.ToString()).ToList();

    [Fact]
    public void Three_pages_are_built_one_item_a_frame_and_a_turn_rekeys_them_and_slides()
    {
        UIPagingGrid grid = Grid(build: false);
        // One frame short of the 24 items: the grid must not call itself initialised before the
        // last one exists.
        lists.Steps(23);
        Assert.False(grid.HasInit);
        lists.Step();
        Assert.True(grid.HasInit);
        Assert.Equal(Range(0, 24), Keys(grid));
        Assert.Equal(Enumerable.Range(0, 24), refreshed.Select(r => r.Index));
        float origin = grid.transform.localPosition.x;

        grid.GotoPage(3, false);
        Assert.Equal(origin - PageWidth, grid.transform.localPosition.x);
        refreshed.Clear();
        grid.GotoPage(5, true);

        // Page 5 is shown with its neighbours 4 and 6 around it, so the 24 keys start at 4 * 8 =
        // 32 and end at 55.
        Assert.Equal(Range(32, 24), Keys(grid));
        Assert.Equal(Enumerable.Range(32, 24), refreshed.Select(r => r.Index));
        // The lookup by key has to follow the re-keying, or scripts would get an object that shows
        // another item.
        Assert.Same(grid.transform.GetChild(0).gameObject.GetComponent<UIItem>(), grid.GetUI("32"));
        Assert.Same(grid.transform.GetChild(23).gameObject.GetComponent<UIItem>(), grid.GetItem("55"));
        // The page before the turn is on physical page 0 now: the content jumps there, then slides on.
        Assert.Equal(origin, grid.transform.localPosition.x);
        Assert.Equal([3, 5], pages);
        lists.Steps(60);
        Assert.Equal(origin - PageWidth, grid.transform.localPosition.x);
        Assert.Equal(5, grid.Page);
    }

    [Fact]
    public void The_last_page_lies_on_the_third_physical_page_and_next_stays_there()
    {
        UIPagingGrid grid = Grid();
        float origin = grid.transform.localPosition.x;
        grid.GotoPage(9, false);
        // Page 9 has no page after it, so pages 7 to 9 are loaded and the keys start at 7 * 8 =
        // 56.
        Assert.Equal(Range(56, 24), Keys(grid));
        Assert.Equal(origin - 2f * PageWidth, grid.transform.localPosition.x);

        // There is no tenth page to turn to, yet the listener hears 9 a second time.
        grid.NextPage();
        lists.Steps(30);
        Assert.Equal([9, 9], pages);
        Assert.Equal(origin - 2f * PageWidth, grid.transform.localPosition.x);

        grid.PrevPage();
        Assert.Equal(origin - 2f * PageWidth, grid.transform.localPosition.x);
        lists.Steps(60);
        Assert.Equal(origin - PageWidth, grid.transform.localPosition.x);
        Assert.Equal(8, grid.m_currentPage);
        // Pages run from 0 to 9. Both calls are out of range and must not reach the listener.
        grid.GotoPage(10, true);
        grid.GotoPage(-1, true);
        Assert.Equal([9, 9, 8], pages);
    }

    [Fact]
    public void A_two_page_collection_builds_two_pages()
    {
        UIPagingGrid grid = Grid(maxPage: 2);
        // Extra frames after the 16 needed, to show that no third page is started.
        lists.Steps(5);
        Assert.Equal(16, grid.ChildCount);
        Assert.True(grid.HasInit);
        float origin = grid.transform.localPosition.x;
        grid.GotoPage(1, false);
        Assert.Equal(origin - PageWidth, grid.transform.localPosition.x);
        Assert.Equal(Range(0, 16), Keys(grid));
    }

    [Fact]
    public void A_short_drag_slides_back_a_long_one_turns_and_a_scaled_canvas_counts_in_its_own_units()
    {
        UIPagingGrid grid = Grid();
        float origin = grid.transform.localPosition.x;
        // A turn needs 0.4 of a page, 0.4 * 230 = 92 units; 50 fall short. The slide back still
        // reports page 0, which is where the first entry in pages comes from, as building reports
        // nothing.
        new InputRecording().Drag(new Vector2(250f, 560f), new Vector2(200f, 560f), 5).Play(() => lists.Step());
        lists.Steps(60);
        Assert.Equal([0], pages);
        Assert.Equal(origin, grid.transform.localPosition.x);

        new InputRecording().Drag(new Vector2(250f, 560f), new Vector2(100f, 560f), 5).Play(() => lists.Step());
        lists.Steps(60);
        Assert.Equal([0, 1], pages);
        Assert.Equal(origin - PageWidth, grid.transform.localPosition.x);

        // Half as large on the screen: the 70 pixels dragged after the drag began are 140 of the grid's units, over 0.4 of a page.
        holder.localScale = new Vector3(0.5f, 0.5f, 1f);
        lists.Step();
        new InputRecording().Drag(new Vector2(150f, 590f), new Vector2(70f, 590f), 8).Play(() => lists.Step());
        lists.Steps(60);
        Assert.Equal([0, 1, 2], pages);
    }

    [Fact]
    public void A_drag_end_without_movement_turns_nothing_even_when_any_drag_would_turn()
    {
        UIPagingGrid grid = Grid();
        // With a threshold of 0 even no movement would reach it, so a tap has to be told apart
        // from a drag by itself.
        grid.drag2PagePer = 0f;
        var tap = new PointerEventData(lists.Scene.Events) { position = new Vector2(250f, 560f) };
        grid.OnBeginDrag(tap);
        grid.OnEndDrag(tap);
        Assert.Equal([0], pages);

        // One pixel to the left of the position OnBeginDrag stored is enough now. The drag is not
        // begun again, so that first position still counts.
        tap.position = new Vector2(249f, 560f);
        grid.OnEndDrag(tap);
        Assert.Equal([0, 1], pages);
    }

    [Fact]
    public void Slides_run_in_real_time_while_the_game_is_paused()
    {
        UIPagingGrid grid = Grid();
        float origin = grid.transform.localPosition.x;
        Time.timeScale = 0f;
        grid.GotoPage(1, true);
        lists.Steps(60);
        Assert.Equal(origin - PageWidth, grid.transform.localPosition.x);
    }

    [Theory]
    [InlineData(1, ListScene.Cell, 2f)]
    [InlineData(10, ListScene.Cell, 0f)]
    [InlineData(10, "", 2f)]
    public void A_set_up_the_grid_cannot_page_is_refused_and_nothing_is_built(int maxPage, string item, float rows)
    {
        UIPagingGrid grid = Grid((byte)maxPage, item, new Vector2(rows, 4f), build: false);
        lists.Steps(10);
        Assert.Single(lists.Scene.Logged, l => l.Message.Contains("Error OnInit Bag grid ------------>"));
        Assert.Equal(0, grid.ChildCount);
    }

    [Fact]
    public void A_template_that_cannot_be_loaded_is_reported_once_and_the_building_stops()
    {
        UIPagingGrid grid = Grid(item: "ui_no_such_item", build: false);
        lists.Steps(10);
        Assert.Equal(0, grid.ChildCount);
        // Ten frames have passed but there is one error: the load is not tried again on each
        // frame.
        Assert.Equal(1, lists.Scene.Errors("can't be loaded"));
        Assert.Empty(refreshed);
    }

    [Fact]
    public void Clearing_goes_back_to_page_zero_pools_the_items_and_builds_them_again()
    {
        UIPagingGrid grid = Grid();
        // Loads pages 3 to 5, keys 24 to 47, so that "24" is a key in use before the clearing and
        // must be gone after it.
        grid.GotoPage(4, false);
        grid.ClearItem();
        Assert.Equal([4, 0], pages);
        Assert.Equal(0, grid.ChildCount);
        Assert.Equal(24, lists.Pooled(ListScene.Cell));
        Assert.Null(grid.GetUI("24"));

        lists.Steps(24);
        Assert.True(grid.HasInit);
        Assert.Equal(Range(0, 24), Keys(grid));
        // The pool is empty again, so the 24 rebuilt items are the pooled objects and not new
        // ones.
        Assert.Equal(0, lists.Pooled(ListScene.Cell));
    }
}
