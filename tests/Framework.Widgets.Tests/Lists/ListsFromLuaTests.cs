/*
 * Calls the list and card widgets from Lua and compares what each chunk returns with a value or a
 * check. The single test boots Lua, builds each widget, publishes it as a global under the name
 * the chunks use, lets some frames pass and hands both tables to LuaProbes. The chunks share those
 * globals and depend on their order: the grid count of 18, for example, is the 21 items of an
 * earlier chunk less three removals. Adding, moving or dropping a chunk can therefore change the
 * results expected further down.
 */
using Engine;
using Engine.UI;
using Scripting;

namespace CustomFramework.Tests.Widgets;

/// <summary>Each list and card member the scripts reach, called once from Lua on the real boot; the kept ones read nil.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ListsFromLuaTests : IDisposable
{
    /// <summary>
    /// The four boot functions are defined with empty bodies, so this main script adds no widgets
    /// or globals beyond the functions themselves.
    /// </summary>
    private const string MainScript = """
        function OnHandleNetMsg() end
        function OnHandleEventMsg() end
        function OnUnSyncNetHandle() end
        function OnMainStart() end
        """;

    // Lua chunk, then the value it returns (nil as null), or a check of it.
    private static readonly (string Probe, object? Expected)[] Probes =
    {
        // Scroll view
        ("scroll:SetAxis(true, false) scroll:SetContent(content) scroll:SetMovementType(2) scroll:SetValue(0.5) return scroll.Value", 0.5f),
        ("scroll.Value = 0.25 scroll:TweenMoveValue(0, 1, 0) return scroll.UpdateKey .. tostring(scroll.Target == scroll and scroll.rectTransform ~= nil)", "scrolltrue"),
        ("local n = 0 scroll:SetOnDragingListener(function() n = n + 1 end) scroll:OnDragUpdate() scroll:ClearOnDragingListener() scroll:OnDragUpdate() return n", 1),
        ("scroll.Value = 1 local p scroll:AddOnProgressChangeListener(item, function(i, v) p = v end) scroll:OnDragUpdate() scroll:OnReset() return p", 0.75f),
        ("local n = 0 scroll:SetOnStopMovementListener(function() n = n + 1 end) scroll:StopMovement() scroll:OnEndDrag(pointer) scroll:ClearOnStopMovementListener() scroll:StopMovement() scroll:SetActive(true) return n", 2),
        // Layout adapters
        ("fitter.Padding = Vector2.New(0, 20) fitter:SetLayoutHorizontal() fitter:SetLayoutVertical() fitter:Refresh() fitter:SetValue(1) fitter:SetActive(true) return fitter.Padding.y .. fitter.UpdateKey .. tostring(fitter.Target == fitter and fitter.rectTransform ~= nil)", "20.0fittrue"),
        ("gridgroup:SetEnable(false) return gridgroup", LuaProbes.Check<UIGridLayoutGroup>(g => !g.enabled)),
        ("gridgroup:SetValue(1) gridgroup:SetActive(true) element:SetEnable(true) element:SetValue(1) element:SetActive(true) return tostring(element.Target == element) .. gridgroup.UpdateKey .. element.UpdateKey .. tostring(gridgroup.Target == gridgroup and element.Target == element and gridgroup.rectTransform ~= nil and element.rectTransform ~= nil)", "trueggeltrue"),
        // Recycling grid
        ("grid.itemName = 'ui_item_cell' grid.itemSize = Vector2.New(60, 60) grid.space = Vector2.New(0, 0) grid.constraintCount = 3 grid.UseDynamicGrid = true grid.MaxShowItemCount = 6 grid.LimitSize = Vector2.New(180, 100) grid.PaddingLeftTop = Vector2.New(0, 0) grid.CenterOnChild = false grid.layoutAxis = grid.layoutAxis for i = 1, 20 do grid:GenItem() end grid:GenItem('extra') return grid.ItemCount .. ',' .. grid.ChildCount", "21,6"),
        ("local seen = 0 grid:SetOnItemReposListener(function(i, it, old) seen = seen + 1 end) grid:SetToIndex(10) grid:SetToIndexSmooth(0, 0) grid:ClearItemReposListener() grid:SetToBottom() grid:SetToTop() return seen", 6),
        ("local c grid:SetCenterOnChildListener(function(it) c = it end) gridview:StopMovement() grid:ClearCenterOnChildListener() return c ~= nil and tostring(grid.CenterOnChild)", "false"),
        ("grid:BatchSetItemKValue('name', 'x') grid:BatchSetItemKActive('name', true) return grid:GetUpdatableItem(grid:GetUI('3').rectTransform) ~= nil", true),
        ("grid:RemoveItem(grid:GetUI('3').rectTransform) grid:RemoveItem(0) grid:RemoveItem(0, true, false) return grid.ItemCount", 18),
        ("grid:OnReset() return grid.ChildCount", 0),
        // Paging grid
        ("local r, p = 0, -1 paging:SetOnItemResposListner(function(i, it) r = r + 1 end) paging:SetOnPageChangeListner(function(i) p = i end) paging:GotoPage(2, false) paging:PrevPage() paging:NextPage() return r .. ',' .. p .. ',' .. paging.Page", "18,2,2"),
        ("paging.maxPage = 3 paging.pageInterval = 10 paging.canDrag = true paging.canDrag2Page = false paging.drag2PagePer = 0.4 paging.moveSpeed = 10 paging.cellSize = Vector2.New(50, 50) paging.space = Vector2.New(0, 0) paging.gridSize = Vector2.New(1, 2) paging.layoutAxis = paging.layoutAxis paging.m_currentPage = 2 paging.Page = 2 paging:OnBeginDrag(pointer) paging:OnDrag(pointer) paging:OnEndDrag(pointer) paging:RefreshCurPage() return paging.itemName .. tostring(paging:GetItem('1') ~= nil and paging.HasInit) .. paging.ChildCount", "ui_item_celltrue6"),
        ("paging:ClearItem() paging.HasInit = false return paging.ChildCount .. paging.Page", "00"),
        // Message list
        ("chat.itemName = 'ui_item_line' chat.space = Vector2.New(0, 10) chat.layoutAxis = chat.layoutAxis chat.moveSpeed = 30 chat.isLock = false chat.LockScrollValue = 0.5 chat:SetMaxCount(5) chat.maxItemCount = 5 chat:AddItem(line) chat:AddItemAtFirst(line2) chat:ResetPos() chat:RefreshContentSizeAndChildPos() chat:SetToIndex(0) return chat.ChildCount", 2),
        ("chat:RemoveItem(line2) chat:RemoveItem(0) chat:AddItem(line3) chat:OnReset() chat.Dir = FixGridShowType.Top return chat.ChildCount .. tostring(chat.Dir == FixGridShowType.Top)", "0true"),
        // Carousel
        ("local s, d = -1, 0 carousel.OnSelectGridChanged = function(i) s = i end carousel.OnScrollEndDrag = function(i) end carousel.OnScrollStartDrag = function() d = d + 1 end carousel:StartInit() carousel:SetValue(true) carousel:OnBeginDrag(pointer) carousel:OnDrag(pointer) carousel:OnEndDrag(pointer) return s .. ',' .. d .. ',' .. tostring(carousel:SetToIndex(1)) .. tostring(carousel:IsInMoveTween())", "0,1,truetrue"),
        ("carousel:OnDisable() local laidOut = carousel:SetToIndex(2) carousel:OnReset() carousel:SetActive(true) return tostring(laidOut) .. carousel.UpdateKey .. tostring(carousel.Target == carousel and carousel.rectTransform ~= nil and carousel.OnSelectGridChanged == nil)", "falsecarouseltrue"),
        // Book
        ("local n = 0 book:SetOnStartListener(function() n = n + 1 end) book:SetOnCompleteListener(function() n = n + 10 end) book:SetLoop(true, 0, 3) book:SetTurnTimeTilt(0.5, 0.4) book:SmoothToNext() book:SmoothToLast() book:SetPage(2) book:ForceSetPage(7) book:SetValue(1) return n .. ',' .. book.Page", "32,1"),
        ("book.Page = 3 book:SetActive(true) return book.Page .. book.UpdateKey .. book.Resolution.x .. tostring(book.Target == book and book.rectTransform ~= nil)", "3book400.0true"),
        // Card hand
        ("card.PokerType = UIPokerType.Poker card.DragActive = true card.CollisionActive = true card.EventPressDown = 'd' card.EventPressUp = 'u' card.EventClick = '' card.EventDragChange = 'E_MOVED' card.EventDragTrigger = 't' card:SetEnableDrag(true) card:SetEnableCollision(true) card:OnPointerDown(pointer) card:OnPointerUp(pointer) return card.group .. ',' .. card.pokerIndex .. ',' .. card.GetUIPosition.x .. tostring(card.GroupList ~= nil)", "0,0,20.0true"),
        ("loose:SetExtenParam(2, 3) return loose.group .. loose.pokerIndex", "23"),
        ("row:AddPokerToIndex(loose, 1) row:RemovePoker(loose) row:TryAddPoker(loose) row:OnUpdateTryPoker() local t = row.GetTryIndex row:TryReducePoker() return tostring(t >= 0) .. row.PokerList.Count .. row.GroupIndex .. tostring(row.GroupList ~= nil) .. row.GetUIPosition.y", "true10true100.0"),
        ("row:OnReset() return row.PokerList.Count", 0),
    };

    // Public members the scripts do not reach, and the classes that are not theirs.
    private static readonly string[] Unreached =
    {
        "scroll.IsMovingValue", "fitter.AttachedTarget", "fitter.horizontalFit", "fitter.verticalFit", "fitter.SetDirty", "fitter.HandleSelfFittingAlongAxis",
        "fitter.UpdateAttachedTargetSize", "grid.NeedReposItem", "grid.AddItem", "grid.updateRePosItem", "grid.GetLimitRect", "grid.FixChildPos", "grid.CalcIdxPos",
        "grid.RefreshGridSize", "grid.SmoothSetToIndexPos", "grid.DispatchItemRespos", "grid.pushAtIdxChangeBuffer", "grid.OnStopMovementCallback", "UIGrid.ANCHORS_CONST",
        "paging.CreateItem", "paging.AddItem", "paging.ShowPage", "paging.RrefreshPagePos", "paging.RefreshItemKey", "paging.RefreshGridPos", "paging.GetPageWidthOrHeight",
        "chat.UpdateLockState", "chat.ClearItem", "chat.CurrentState", "chat.AddItemToGrid", "chat.GetTargetPos", "chat.Size_Vertical_Top", "chat.Move2TargetPosState",
        "carousel.gridSpace", "carousel.isSnap", "carousel.scaleCurve", "carousel.Init", "carousel.State", "carousel.StartSnap", "carousel.UpdateScale", "CenterScaleScrollView.snapReverseSpeed",
        "book.TurnTime", "book.IsLoop", "book.RealPage", "book.material", "book.OnPointerDown", "book.OnPointerClick", "book.UpdateMaterial", "book.CheckLoop", "book.CalcResolution",
        "card.CleanCurrentGroup", "card.CHECK_DRAG_INTERVAL", "card.IsDragging", "row.SetGroupIndex", "UIPokerGroupList", "PageSelector",
    };

    private readonly ListScene lists = new();

    public void Dispose() => lists.Dispose();

    /// <summary>
    /// Everything is kept in one test because the chunks run against a single set of widgets.
    /// Names, keys and sizes set below turn up in the expected strings, so a change here usually
    /// needs one in the table.
    /// </summary>
    [Fact]
    public void Every_reached_member_answers_from_lua_and_the_kept_ones_are_nil()
    {
        // Lua has to be up before the first SetGlobal.
        LuaHost lua = lists.Scene.BootLua(MainScript);
        // One pointer record serves the scroll view, pages, carousel and card. Its position never
        // changes, so begin, drag and end handlers are all called with no travel between them.
        lua.SetGlobal("pointer", new PointerEventData(EventSystem.current) { position = new Vector2(12f, 34f) });

        // The view's content is left unset here, as the first chunk assigns it through SetContent.
        UIScrollView scroll = lists.ScrollView(new Vector2(100f, 700f), new Vector2(300f, 400f), vertical: true);
        RectTransform content = lists.Rect("content", Vector2.zero, new Vector2(300f, 1400f), scroll.transform);
        // Rect anchors to the bottom left, so anchors and pivot move to the top left: offset 0
        // then lines the content's top up with the view's. The content is 1400 high in a view of
        // 400, which leaves 1000 to scroll.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0f, 1f);
        RectTransform item = lists.Rect("item", new Vector2(0f, -80f), new Vector2(100f, 40f), content);
        // Anchored to the content's top, the item lies 80 below it; the progress listener is
        // registered for this item.
        item.anchorMin = item.anchorMax = new Vector2(0f, 1f);
        item.gameObject.AddComponent<UIItem>();
        // Objects are switched on from the inside out, so item and content are already active when
        // the view wakes.
        item.gameObject.SetActive(true);
        content.gameObject.SetActive(true);
        scroll.gameObject.SetActive(true);
        lua.SetGlobal("scroll", scroll);
        lua.SetGlobal("content", content);
        lua.SetGlobal("item", item.gameObject.GetComponent<UIItem>());

        // The key is part of the expected text: padding 20.0, then fit, then true.
        lua.SetGlobal("fitter", lists.Widget<UIContentSizeFitter>(lists.Panel, f => f.UpdateKey = "fit"));
        UIGridLayoutGroup group = lists.Widget<UIGridLayoutGroup>(lists.Panel, g => g.UpdateKey = "gg");
        lua.SetGlobal("gridgroup", group);
        // The element sits under the group, and one chunk joins both keys, gg and el, into its
        // result.
        lua.SetGlobal("element", lists.Widget<UILayoutElement>(group.transform, e => e.UpdateKey = "el"));

        UIScrollView gridView = lists.ScrollView(new Vector2(500f, 700f), new Vector2(180f, 100f), vertical: true, "gridview");
        // Only the axis is set here because a chunk sets the rest before making items. Cells of 60
        // in a view 180 wide give three to a row, and a limit of 6 shown items gives two rows,
        // hence 21 items but 6 children. Content wakes the view along with the grid and assigns
        // the content afterwards.
        UIGrid grid = lists.Content<UIGrid>(gridView, g => g.layoutAxis = RectTransform.Axis.Vertical);
        lua.SetGlobal("gridview", gridView);
        lua.SetGlobal("grid", grid);

        // Name, page count and page size must be in place before the widget wakes. Pages of 1 x 2
        // cells times three pages make the 6 children a chunk expects, and three page turns over
        // six cells match its count of 18 listener calls.
        UIPagingGrid paging = lists.Widget<UIPagingGrid>(lists.Panel, p =>
        {
            p.itemName = ListScene.Cell;
            p.maxPage = 3;
            p.gridSize = new Vector2(1f, 2f);
        });
        lua.SetGlobal("paging", paging);

        UIScrollView chatView = lists.ScrollView(new Vector2(800f, 700f), new Vector2(300f, 400f), vertical: true, "chatview");
        lua.SetGlobal("chat", lists.Content<UIFixedGrid>(chatView, l => l.layoutAxis = RectTransform.Axis.Vertical));
        // The globals are named line, line2 and line3. Three separate objects are needed because
        // the chunks remove the first two before adding the third.
        for (int i = 1; i <= 3; i++) lua.SetGlobal(i == 1 ? "line" : "line" + i, lists.Assets.LoadUI(ListScene.Line)!.GetComponent<UIItem>());

        UIScrollView carouselView = lists.ScrollView(new Vector2(100f, 250f), new Vector2(400f, 200f), vertical: false, "carousel");
        // The carousel shares its object with the scroll view, which stays inactive until the
        // cells and the content are in place, so it wakes with three cells to lay out.
        CenterScaleScrollView carousel = carouselView.gameObject.AddComponent<CenterScaleScrollView>();
        carousel.UpdateKey = "carousel";
        RectTransform cells = lists.Rect("content", Vector2.zero, new Vector2(100f, 200f), carouselView.transform);
        cells.anchorMin = cells.anchorMax = cells.pivot = new Vector2(0f, 1f);
        // Widget also switches on its parent, so cells becomes active with the first image. Three
        // cells make indexes 1 and 2 exist; when SetToIndex(2) returns false in a chunk, the cause
        // is the preceding OnDisable and not the index.
        for (int i = 0; i < 3; i++) lists.Widget<Image>(cells, _ => { });
        carouselView.content = cells;
        carouselView.gameObject.SetActive(true);
        lua.SetGlobal("carousel", carousel);

        RectTransform bookRect = lists.Rect("book", new Vector2(900f, 250f), new Vector2(400f, 200f));
        // Adding the image also switches on bookRect, so UIBook joins an object that is already
        // active and already has a child. The width of 400 is what the chunk reads back as
        // Resolution.x. In the listener count of 32 a start adds 1 and a completion adds 10: two
        // starts and three completions.
        lists.Widget<Image>(bookRect, _ => { });
        UIBook book = bookRect.gameObject.AddComponent<UIBook>();
        book.UpdateKey = "book";
        lua.SetGlobal("book", book);

        RectTransform tableRect = lists.Rect("table", new Vector2(20f, 100f), Vector2.zero);
        // With a bottom-left pivot and no size, the table's corner is exactly the point (20, 100).
        // The chunks read it back as the card's x of 20.0 and the row's y of 100.0, so row and
        // card must start at that corner.
        tableRect.pivot = Vector2.zero;
        UIPokerGroupList table = tableRect.gameObject.AddComponent<UIPokerGroupList>();
        // The widths are written while the table is still inactive; creating the row below it
        // switches the table on.
        table.PokerWidth = 60f;
        table.PokerPrefixWidth = 40f;
        UIPokerGroup row = lists.Widget<UIPokerGroup>(tableRect, r => ((RectTransform)r.transform).pivot = Vector2.zero, new Vector2(60f, 90f));
        table.AddGroup(row);
        UIPoker card = lists.Assets.LoadUI(ListScene.Card)!.GetComponent<UIPoker>()!;
        // The card is given its table before it enters the row. As the first card of the first
        // group it reports group 0 and index 0.
        card.GroupList = table;
        row.AddPokerToIndex(card, 0);
        lua.SetGlobal("row", row);
        lua.SetGlobal("card", card);
        // This card belongs to no row, so its group and index are just what SetExtenParam writes.
        // A later chunk adds it, removes it and then only tries it in the row, which is why the
        // row still counts one card.
        lua.SetGlobal("loose", lists.Assets.LoadUI(ListScene.Card)!.GetComponent<UIPoker>());
        // Some frames pass so that the widgets have started and laid themselves out before the
        // first chunk.
        lists.Steps(8);

        List<string> failures = LuaProbes.Failures(lua, Probes, Unreached);
        // Failures are collected and joined, so one run reports every failing chunk or name
        // instead of stopping at the first.
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
