/*
 * Runs the demo's lists view with its own Lua scripts and checks what a user would see: labels,
 * scroll offsets, live objects and card rows. OpenedDemo owns the scene and the Lua host, and
 * widgets are looked up by key through Open. Actions come from button presses, recorded pointer
 * input or Lua calls, and enough frames then pass for the motion to end before anything is read.
 * Script errors gather in a list instead of failing a test by themselves, so most tests end by
 * asserting that it is empty.
 */
using Engine;
using Engine.UI;
using Scripting;

namespace CustomFramework.Tests.Widgets;

/// <summary>The demo's lists view on its real scripts, with the demo content as ContentBuilder packs it.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ListsDemoTests : IDisposable
{
    private const string View = "ui_view_lists_demo";

    private readonly OpenedDemo demo = new("lists");

    private UIScene Scene => demo.Scene;
    private LuaHost Lua => demo.Lua;

    public void Dispose() => demo.Dispose();

    private UIView Open(string name) => demo.Open(name);

    /// <summary>
    /// The view is asked for on each call, so no widget reference is held here. The cast goes
    /// through object because GetUI's return type need not convert to T directly; a wrong type
    /// throws here, while a missing key returning null would fail at first use.
    /// </summary>
    private T Widget<T>(string key) where T : class => (T)(object)Open(View).GetUI(key)!;

    private static void Press(UIUpdateGroup group, string key) => OpenedDemo.Press(group, key);

    private string Text(string key) => Widget<UILabel>(key).text;

    private List<string> ScriptErrors() => demo.ScriptErrors();

    /// <summary>
    /// Keys come in sibling order and every child must carry a UIItem, otherwise the lookup throws.
    /// </summary>
    private static List<string> Keys(Transform parent) => parent.Cast<Transform>().Select(t => t.gameObject.GetComponent<UIItem>()!.UpdateKey).ToList();

    [Fact]
    public void The_panels_lie_side_by_side_on_the_screen()
    {
        string[] panels = ["lb_title", "bt_back", "frame_bag", "bt_goto", "bt_top", "frame_paging", "frame_carousel", "frame_book", "frame_chat", "bt_say", "frame_cards"];
        Transform view = Open(View).transform;
        Assert.Empty(ScreenLayout.Faults(panels.Select(name => view.Find(name)!)));
    }

    [Fact]
    public void The_bag_keeps_a_dozen_objects_for_a_thousand_items_and_goes_to_500_smoothly()
    {
        Assert.Equal("lists_demo", Scene.UI.GetTopViewName(true));
        var bag = Widget<UIGrid>("bag");
        Assert.Equal((12, 1000), (bag.ChildCount, bag.ItemCount));
        Assert.Equal("活动对象 live 12 / items 1000", Text("bag_count"));
        // Item keys are the item indexes as text, so the twelve live objects start out as 0 to 11.
        Assert.Equal(Enumerable.Range(0, 12).Select(i => i.ToString()), Keys(bag.transform));

        Press(Open(View), "btn_goto");
        Scene.Steps(70);
        // Item 500 lies in row 500 / 3 = 166 by whole division, and rows are 100 high. Exact
        // equality also shows that the smooth scroll has finished within the 70 frames.
        Assert.Equal(166f * 100f, bag.rectTransform!.anchoredPosition.y);
        List<string> keys = Keys(bag.transform);
        Assert.Contains("500", keys);
        Assert.Equal(12, bag.ChildCount);
        // The same twelve objects are reused, so the label is read too: a recycled item must show
        // its new index, not just carry the new key.
        UIItem shown = (UIItem)bag.GetUI("500")!;
        Assert.Equal("500", ((UILabel)shown.GetUI("index")!).text);

        Press(Open(View), "btn_top");
        Scene.Steps(50);
        Assert.Equal(Enumerable.Range(0, 12).Select(i => i.ToString()), Keys(bag.transform));
        Assert.Empty(ScriptErrors());
    }

    [Fact]
    public void Pages_turn_by_buttons_the_carousel_selects_and_the_book_turns_on_a_click()
    {
        var paging = Widget<UIPagingGrid>("paging");
        Scene.Steps(30);
        Assert.True(paging.HasInit);
        Press(Open(View), "btn_next");
        Press(Open(View), "btn_next");
        Scene.Steps(40);
        Assert.Equal("3 / 10", Text("page_no"));
        // Keys count from zero and labels from one, so key 16 reads 17.
        Assert.Equal("17", ((UILabel)paging.GetItem("16")!.GetUI("index")!).text);

        var carousel = Widget<CenterScaleScrollView>("carousel");
        Assert.True(carousel.SetToIndex(3));
        Scene.Steps(20);
        Assert.Equal("选中 selected 3", Text("carousel_note"));

        var book = Widget<UIBook>("book");
        Assert.Equal("第 1 页", Text("left_no"));
        // The right half of the book: 640 + 215 across, 360 + 150 up.
        new InputRecording().Click(new Vector2(640f + 260f, 360f + 150f)).Play(() => Scene.Step());
        Scene.Steps(60);
        // Each turn moves on by two printed pages, so the left side goes from 1 to 3 when Page
        // becomes 1.
        Assert.Equal(1, book.Page);
        Assert.Equal("第 3 页", Text("left_no"));
        Assert.Empty(ScriptErrors());
    }

    [Fact]
    public void Drag_handlers_called_with_a_pointer_record_of_the_caller_s_own_move_the_pages_by_the_pointer_s_travel()
    {
        var paging = Widget<UIPagingGrid>("paging");
        Scene.Steps(30);
        float start = paging.transform.localPosition.x;
        // A record the engine did not fill: no press camera.
        var pointer = new PointerEventData(EventSystem.current) { position = new Vector2(300f, 300f) };

        paging.OnBeginDrag(pointer);
        pointer.position = new Vector2(280f, 300f);
        paging.OnDrag(pointer);

        // Only position was changed on the record, so the handler has to work out the travel
        // itself: 280 - 300 = -20, compared to one decimal place.
        Assert.Equal(-20f, paging.transform.localPosition.x - start, 1);
    }

    [Fact]
    public void The_chat_follows_new_messages_until_the_reader_scrolls_up()
    {
        var chat = Widget<UIFixedGrid>("chat");
        for (int i = 0; i < 12; i++)
        {
            Lua.DoString($"Lua.works.lists_work.addChat('tester', 'line {i}')");
            Scene.Steps(4);
        }
        Scene.Steps(60);
        float viewHeight = ((RectTransform)chat.transform.parent!).sizeDelta.y;
        float newest = chat.rectTransform!.sizeDelta.y - viewHeight;
        // Without this check a list shorter than its view could hide a missing scroll, as there
        // would be nowhere to go.
        Assert.True(newest > 0f);
        Assert.Equal(newest, chat.rectTransform.anchoredPosition.y, 1);

        chat.rectTransform.anchoredPosition = Vector2.zero;
        Scene.Step();
        Lua.DoString("Lua.works.lists_work.addChat('tester', 'while reading')");
        Scene.Steps(60);
        Assert.Equal(0f, chat.rectTransform.anchoredPosition.y);
        // All 12 lines and the late message are still there, so the offset of 0 is not due to a
        // dropped or refused item.
        Assert.Equal(13, chat.ChildCount);
        Assert.Empty(ScriptErrors());
    }

    [Fact]
    public void A_card_dragged_to_another_row_is_reported_in_the_table_log()
    {
        var first = Widget<UIPokerGroup>("row_0");
        var second = Widget<UIPokerGroup>("row_1");
        Assert.Equal((4, 3, false), (first.PokerList.Count, second.PokerList.Count, Widget<UIPokerGroup>("row_3").gameObject.activeSelf));
        // Card 0 of row 0 lies at the table's corner, 640 - 610 across and 360 - 348 up.
        var from = new Vector2(640f - 610f + 10f, 360f - 348f + 45f);
        var to = new Vector2(640f - 610f + 180f + 60f + 10f, 360f - 348f + 45f);
        var input = new InputRecording().MoveTo(from).NextFrame().Press().Wait(14);
        // The pointer covers the 240 units in four moves of 60, at x 100, 160, 220 and 280, with a
        // frame after each so the drag is handled along the way and not as one jump.
        for (int i = 1; i <= 4; i++) input.MoveTo(Vector2.Lerp(from, to, i / 4f)).NextFrame();
        input.Wait(2).Release().NextFrame().Play(() => Scene.Step());

        Assert.Equal((3, 4), (first.PokerList.Count, second.PokerList.Count));
        // The log gives row and place before and after: card 0 of row 0 became card 2 of row 1.
        Assert.Equal("moved 0/0 -> 1/2", Text("card_log"));
        Assert.Empty(ScriptErrors());
    }
}
