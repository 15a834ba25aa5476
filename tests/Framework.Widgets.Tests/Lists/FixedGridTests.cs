/*
 * Exercises UIFixedGrid inside a scroll view: List builds the pair, Line loads items from the
 * template, and Add appends them one at a time with a frame after each. The checks read back the
 * children's positions through Places and the content's vertical offset through Y. Layout and
 * auto-scroll advance with the scene's frames, so tests step before reading them, except after
 * ResetPos and SetToIndex, which take effect at once. xUnit builds a new instance for each case,
 * so neither the scene nor the key counter carries over.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>The chat-style list: stacking items of their own sizes, the auto-scroll and its lock, the bound on its items, clearing.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class FixedGridTests : IDisposable
{
    private readonly ListScene lists = new();
    private int made;

    public void Dispose() => lists.Dispose();

    /// <summary>
    /// Axis, edge and spacing are set in the configure callback because the widget wakes right
    /// after it. The scroll view gets its content once the list exists, and one frame runs before a
    /// test sees the list.
    /// </summary>
    private UIFixedGrid List(Vector2 view, RectTransform.Axis axis = RectTransform.Axis.Vertical, FixGridShowType dir = FixGridShowType.Bottom, Vector2? space = null)
    {
        UIScrollView scroll = lists.ScrollView(new Vector2(100f, 650f), view, axis == RectTransform.Axis.Vertical, "chat");
        UIFixedGrid list = lists.Widget<UIFixedGrid>(scroll.transform, l =>
        {
            l.layoutAxis = axis;
            l.Dir = dir;
            l.space = space ?? new Vector2(0f, 10f);
        }, view);
        scroll.content = (RectTransform)list.transform;
        lists.Step();
        return list;
    }

    /// <summary>
    /// Only a null key takes the next number from the counter; an empty string is kept, which the
    /// clearing test needs. The object may come back out of the pool, so key and size are written
    /// on every call.
    /// </summary>
    private UIItem Line(float width, float height, string? key = null)
    {
        UIItem item = lists.Assets.LoadUI(ListScene.Line)!.GetComponent<UIItem>()!;
        item.UpdateKey = key ?? "line_" + made++;
        item.rectTransform!.sizeDelta = new Vector2(width, height);
        return item;
    }

    private static float Y(UIFixedGrid list) => list.rectTransform!.anchoredPosition.y;

    /// <summary>
    /// Positions come in sibling order, oldest item first, whichever edge the newest one sits at.
    /// </summary>
    private static List<Vector2> Places(UIFixedGrid list) =>
        list.transform.Cast<Transform>().Select(t => ((RectTransform)t).anchoredPosition).ToList();

    private void Add(UIFixedGrid list, params float[] heights)
    {
        foreach (float height in heights)
        {
            list.AddItem(Line(300f, height));
            lists.Step();
        }
    }

    [Fact]
    public void Items_stack_from_the_top_and_the_list_follows_the_newest_once_it_is_longer_than_the_view()
    {
        UIFixedGrid list = List(new Vector2(300f, 400f));
        Add(list, 100f, 50f, 80f);
        // Each top is the previous top plus that item's height and the gap: 10, 10 + 100 + 10 =
        // 120, 120 + 50 + 10 = 180. The items end at 260, short of the view, so the content keeps
        // the view's 400.
        Assert.Equal([new(0f, -10f), new(0f, -120f), new(0f, -180f)], Places(list));
        Assert.Equal(400f, list.rectTransform!.sizeDelta.y);

        Add(list, 200f);
        // The items now end at 270 + 200 = 470, yet the one that first overflows the view leaves
        // the offset at 0. The next ends at 480 + 50 = 530 and scrolls to 530 - 400 = 130.
        Assert.Equal(470f, list.rectTransform.sizeDelta.y);
        lists.Steps(60);
        Assert.Equal(0f, Y(list));

        Add(list, 50f);
        lists.Steps(60);
        Assert.Equal(new Vector2(0f, -480f), Places(list)[4]);
        Assert.Equal(530f, list.rectTransform.sizeDelta.y);
        Assert.Equal(130f, Y(list));
        Assert.Equal(UIFixedGrid.State.None, list.CurrentState);
    }

    [Fact]
    public void A_reader_scrolled_away_from_the_newest_end_is_not_moved()
    {
        UIFixedGrid list = List(new Vector2(300f, 400f));
        Add(list, 100f, 100f, 100f, 100f, 100f, 100f);
        lists.Steps(60);
        // Six items take 6 x 110 = 660, which puts the newest end at 660 - 400 = 260; a seventh
        // moves it to 370.
        Assert.Equal(260f, Y(list));
        Add(list, 100f);
        lists.Steps(60);
        Assert.Equal(370f, Y(list));

        // More than half a view from the newest end: a new item does not move the reader.
        list.rectTransform!.anchoredPosition = Vector2.zero;
        lists.Step();
        Add(list, 100f);
        lists.Steps(60);
        Assert.Equal(0f, Y(list));

        // Back near the newest end by hand: nothing moves until the next item comes.
        list.rectTransform.anchoredPosition = new Vector2(0f, 300f);
        // Eight items put the newest end at 880 - 400 = 480, so a reader at 300 is 180 away,
        // within half the view. The ninth item then scrolls to 990 - 400 = 590.
        lists.Steps(60);
        Assert.Equal(300f, Y(list));
        Add(list, 100f);
        lists.Steps(60);
        Assert.Equal(590f, Y(list));
    }

    [Fact]
    public void A_locked_list_never_scrolls_by_itself()
    {
        UIFixedGrid list = List(new Vector2(300f, 400f));
        list.isLock = true;
        // Four items take 1240, so there are 840 units the list could have scrolled.
        Add(list, 300f, 300f, 300f, 300f);
        lists.Steps(60);
        Assert.Equal(0f, Y(list));
    }

    [Fact]
    public void A_full_list_drops_its_oldest_item_and_gives_older_history_straight_back()
    {
        UIFixedGrid list = List(new Vector2(300f, 400f));
        var items = new List<UIItem>();
        for (int i = 0; i < 10; i++)
        {
            items.Add(Line(300f, 40f));
            list.AddItem(items[^1]);
        }
        // The test sets no bound, so ten is the list's own; the eleventh item pushes out items[0].
        list.AddItem(Line(300f, 40f));
        Assert.Equal(10, list.ChildCount);
        Assert.False(items[0].gameObject.activeSelf);
        Assert.Equal(1, lists.Pooled(ListScene.Line));
        Assert.Same(items[1].transform, list.transform.GetChild(0));

        // The new item is the pooled one, taken out again.
        UIItem history = Line(300f, 40f);
        Assert.Equal(0, lists.Pooled(ListScene.Line));
        // A full list has no room at its old end, so the history item is pooled rather than
        // displacing a newer one.
        list.AddItemAtFirst(history);
        Assert.Equal(10, list.ChildCount);
        Assert.Equal(1, lists.Pooled(ListScene.Line));
        Assert.NotSame(list.transform, history.transform.parent);
    }

    [Fact]
    public void Writing_the_item_count_resizes_the_list_and_older_history_goes_first_while_there_is_room()
    {
        UIFixedGrid list = List(new Vector2(300f, 400f));
        Add(list, 40f, 40f, 40f, 40f);
        list.maxItemCount = 3;
        Add(list, 60f);
        Assert.Equal(3, list.ChildCount);
        // Heights 40, 40 and 60 remain, with tops at 10, 60 and 110.
        Assert.Equal(new Vector2(0f, -110f), Places(list)[2]);

        list.SetMaxCount(5);
        UIItem history = Line(300f, 20f);
        list.AddItemAtFirst(history);
        lists.Step();
        Assert.Same(history.transform, list.transform.GetChild(0));
        Assert.Equal(new Vector2(0f, -10f), Places(list)[0]);
        Assert.Equal(new Vector2(0f, -40f), Places(list)[1]);
    }

    [Fact]
    public void Clearing_ends_and_pools_every_item_whatever_keys_they_carry()
    {
        UIFixedGrid list = List(new Vector2(300f, 400f));
        list.AddItem(Line(300f, 40f, key: ""));
        list.AddItem(Line(300f, 40f, key: "same"));
        list.AddItem(Line(300f, 40f, key: "same"));
        list.AddItem(Line(300f, 40f));

        list.ClearItem();

        Assert.Equal(0, list.ChildCount);
        Assert.Equal(4, lists.Pooled(ListScene.Line));
        Assert.Null(list.GetUI("same"));
    }

    [Fact]
    public void A_reset_pools_every_item_and_removals_take_the_item_given()
    {
        UIFixedGrid list = List(new Vector2(300f, 400f));
        UIItem kept = Line(300f, 40f), shared = Line(300f, 40f, key: "same"), twin = Line(300f, 40f, key: "same");
        list.AddItem(kept);
        list.AddItem(shared);
        list.AddItem(twin);

        // Both items share a key, so removal has to go by the object. Index 7 is past the end and
        // removes nothing, and the pool count of 3 below includes the twin.
        list.RemoveItem(twin);
        list.RemoveItem(7);
        Assert.Equal(2, list.ChildCount);
        Assert.Same(shared.transform, list.transform.GetChild(1));

        list.OnReset();
        Assert.Equal(0, list.ChildCount);
        Assert.Equal(3, lists.Pooled(ListScene.Line));
    }

    [Fact]
    public void Changing_the_edge_lays_out_again_and_jumps_to_the_newest_end()
    {
        UIFixedGrid list = List(new Vector2(300f, 400f));
        Add(list, 300f, 300f);
        list.ResetPos();
        Assert.Equal(220f, Y(list));

        list.Dir = FixGridShowType.Top;
        lists.Step();
        Assert.Equal(0f, Y(list));
        // With the newest item on top, the older one starts at 10 + 300 + 10 = 320 and the newest
        // end is offset 0.
        Assert.Equal([new(0f, -320f), new(0f, -10f)], Places(list));
    }

    /// <summary>
    /// Each string lists the oldest item first, so the last pair is the newest. For Top the sizes
    /// run backwards: 10, 10 + 80 + 10 = 100, 100 + 50 + 10 = 160.
    /// </summary>
    [Theory]
    [InlineData(FixGridShowType.Top, "0,-160 0,-100 0,-10", 400f)]
    [InlineData(FixGridShowType.Right, "10,0 120,0 180,0", 260f)]
    [InlineData(FixGridShowType.Left, "160,10 90,10 0,10", 260f)]
    public void Each_edge_places_the_newest_item_at_it(FixGridShowType dir, string places, float length)
    {
        bool vertical = dir == FixGridShowType.Top;
        UIFixedGrid list = List(vertical ? new Vector2(300f, 400f) : new Vector2(200f, 100f),
            vertical ? RectTransform.Axis.Vertical : RectTransform.Axis.Horizontal, dir, vertical ? new Vector2(0f, 10f) : new Vector2(10f, 10f));
        float[] sizes = [100f, 50f, 80f];
        foreach (float size in sizes) list.AddItem(vertical ? Line(300f, size) : Line(size, 50f));
        lists.Step();

        string actual = string.Join(" ", Places(list).Select(p => $"{p.x},{p.y}"));
        Assert.Equal(places, actual);
        Assert.Equal(length, vertical ? list.rectTransform!.sizeDelta.y : list.rectTransform!.sizeDelta.x);
    }

    [Fact]
    public void Jumping_to_an_item_keeps_inside_the_content()
    {
        UIFixedGrid list = List(new Vector2(300f, 400f));
        Add(list, 300f, 300f, 300f);
        // Item tops are at 10, 320 and 630 in a content of 930, so the offset may reach 930 - 400
        // = 530. Index 1 fits at 320, index 2 is held to 530, and index 3, past the last item,
        // changes nothing.
        list.SetToIndex(1);
        Assert.Equal(320f, Y(list));
        list.SetToIndex(2);
        Assert.Equal(530f, Y(list));
        list.SetToIndex(3);
        Assert.Equal(530f, Y(list));
        list.ResetPos();
        Assert.Equal(530f, Y(list));
    }
}
