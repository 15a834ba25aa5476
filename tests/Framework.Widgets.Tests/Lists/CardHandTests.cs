/*
 * Plays taps and drags on a six-row card table and checks the messages sent to the scripts, the
 * rows' contents and the layout. The constructor deals 3, 5, 1 and 2 cards to the first four rows,
 * hides the two empty ones and clears the messages sent on the way. On and RowLeft turn a card or
 * a row into screen positions, Drag plays a held move with a callback before the release, and Sent
 * turns the messages into text. A move message reads new row, new slot, old row, old slot.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>
/// The card table under a player's finger: six rows 300 apart from the table's corner at (20, 100), cards 60 x 90
/// overlapping by all but 40, a discard spot, a finish spot and a closed card lying on the table. Taps and drags
/// come through the recorded input, the mouse standing for the first touch.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class CardHandTests : IDisposable
{
    /// <summary>
    /// The shift from one card to the next, so a row of n cards is 60 + 40 * (n - 1) wide: 220 for
    /// five.
    /// </summary>
    private const float Step = 40f;

    private readonly ListScene lists = new();
    private readonly UIPokerGroupList table;
    private readonly List<UIPokerGroup> rows = [];
    private readonly Dictionary<UIPokerType, UIPoker> spots = [];

    public CardHandTests()
    {
        RectTransform rect = lists.Rect("table", new Vector2(20f, 100f), Vector2.zero);
        rect.pivot = Vector2.zero;
        table = rect.gameObject.AddComponent<UIPokerGroupList>();
        table.PokerWidth = 60f;
        table.PokerHeight = 90f;
        table.PokerPrefixWidth = Step;
        table.PokerCheckOffset = 20f;
        for (int i = 0; i < 6; i++)
        {
            RectTransform row = lists.Rect("row" + i, new Vector2(300f * i, 0f), new Vector2(60f, 90f), rect);
            row.pivot = Vector2.zero;
            row.gameObject.SetActive(true);
            UIPokerGroup group = row.gameObject.AddComponent<UIPokerGroup>();
            group.GroupIndex = i;
            table.AddGroup(group);
            rows.Add(group);
        }
        // The spots are cards like the dealt ones, told apart by PokerType. They hang from the
        // panel and not from a row, and the table knows them through SpecialPokerList.
        foreach ((UIPokerType kind, float x) in new[] { (UIPokerType.Close, 200f), (UIPokerType.Open, 620f), (UIPokerType.Finish, 900f) })
        {
            UIPoker spot = Card();
            spot.transform.SetParent(lists.Panel, false);
            spot.rectTransform!.anchoredPosition = new Vector2(x, 500f);
            spot.PokerType = kind;
            spot.GroupList = table;
            spots[kind] = spot;
            table.SpecialPokerList.Add(spot);
        }
        rect.gameObject.SetActive(true);
        Deal(0, 3);
        Deal(1, 5);
        Deal(2, 1);
        Deal(3, 2);
        rows[4].gameObject.SetActive(false);
        rows[5].gameObject.SetActive(false);
        foreach (UIPoker card in rows.SelectMany(r => r.PokerList)) card.EventDragChange = "E_CARD_MOVED";
        // One long step lets the dealt cards come to rest before a test takes positions from them;
        // the messages sent so far belong to the setup.
        lists.Step(1f);
        lists.Scene.Sent.Clear();
    }

    public void Dispose() => lists.Dispose();

    private UIPoker Card() => lists.Assets.LoadUI(ListScene.Card)!.GetComponent<UIPoker>()!;

    private void Deal(int row, int count)
    {
        for (int i = 0; i < count; i++)
        {
            UIPoker card = Card();
            card.GroupList = table;
            rows[row].AddPokerToIndex(card, i);
        }
    }

    /// <summary>The screen point over card <paramref name="index"/> of row <paramref name="row"/>, on the part another card does not cover.</summary>
    private Vector2 On(int row, int index) => new(20f + rows[row].rectTransform!.anchoredPosition.x + Step * index + 10f, 150f);

    /// <summary>The screen x of row <paramref name="row"/>'s left edge as the table laid it out.</summary>
    private static float RowLeft(int row) => 20f + 300f * row;

    /// <summary>
    /// Gives one string per message, as in E_CARD_MOVED:1,5,0,0; a message without an argument
    /// array ends at the colon.
    /// </summary>
    private List<string> Sent() => lists.Scene.Sent.Select(e => e.Key + ":" + (e.Message is object?[] args ? string.Join(",", args) : "")).ToList();

    /// <summary>Holds the card at <paramref name="from"/> past the tap time, moves it to <paramref name="to"/> and lets go there.</summary>
    private void Drag(Vector2 from, Vector2 to, Action? whileHeld = null)
    {
        var input = new InputRecording().MoveTo(from).NextFrame().Press().Wait(12);
        for (int i = 1; i <= 4; i++) input.MoveTo(Vector2.Lerp(from, to, i / 4f)).NextFrame();
        input.Wait(2).Play(() => lists.Step());
        // The button is still down here: the first recording ends without a release, so the
        // callback sees the card in the air and may play further moves before the second recording
        // lets go.
        whileHeld?.Invoke();
        new InputRecording().Release().NextFrame().Play(() => lists.Step());
    }

    private static List<int> Indices(UIPokerGroup row) => row.PokerList.Select(c => c.pokerIndex).ToList();

    /// <summary>
    /// Holding alone starts no drag: 13 frames is longer than the 12 that Drag waits, and still
    /// gives a tap. Row 2 has a single card, so its case also shows that a tap neither hides nor
    /// moves a row.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 5)]
    [InlineData(1, 2, 13)]
    [InlineData(2, 0, 13)]
    public void A_press_released_where_it_began_is_a_tap_however_long_and_moves_no_card(int row, int index, int frames)
    {
        UIPoker card = rows[row].PokerList[index];
        card.EventClick = "E_CARD_TAP";

        new InputRecording().MoveTo(On(row, index)).NextFrame().Press().Wait(frames).Release().NextFrame().Play(() => lists.Step());

        Assert.Equal([$"E_CARD_TAP:0,{row},{index}"], Sent());
        Assert.Same(card, rows[row].PokerList[index]);
        Assert.Same(rows[row], table.GroupList[row]);
        Assert.True(rows[row].gameObject.activeSelf);
    }

    [Fact]
    public void A_card_that_cannot_be_dragged_still_reports_taps()
    {
        UIPoker card = rows[1].PokerList[2];
        card.EventClick = "E_CARD_TAP";

        card.SetEnableDrag(false);
        new InputRecording().MoveTo(On(1, 2)).NextFrame().Press().Wait(3).Release().NextFrame().Play(() => lists.Step());
        Assert.Equal(["E_CARD_TAP:0,1,2"], Sent());
    }

    /// <summary>
    /// The scale is 0.7 at 115 and at 200, and 1 at -51 and at -90, so it is held at both ends.
    /// Half way between, at 32, it is 0.85, half way too.
    /// </summary>
    [Theory]
    [InlineData(115f, 0.7f)]
    [InlineData(200f, 0.7f)]
    [InlineData(-51f, 1f)]
    [InlineData(-90f, 1f)]
    [InlineData(32f, 0.85f)]
    public void A_dragged_card_looks_smaller_toward_the_top_of_the_play_area(float y, float scale) =>
        Assert.Equal(scale, table.ScaleAt(y), 3);

    [Fact]
    public void A_card_hovering_over_a_row_opens_a_gap_at_its_slot_and_widens_the_row()
    {
        UIPoker card = rows[0].PokerList[0];
        int slotNear = -1, slotFar = -1;
        float width = 0f, scale = 0f, expectedScale = 1f;
        // Grabbed 10 from its left edge: the card's left edge is 10 left of the finger.
        Drag(On(0, 0), new Vector2(RowLeft(1) + 50f + 10f, 150f), () =>
        {
            slotNear = rows[1].GetTryIndex;
            width = rows[1].rectTransform!.sizeDelta.x;
            new InputRecording().MoveTo(new Vector2(RowLeft(1) + 190f + 10f, 150f)).NextFrame().Wait(1).Play(() => lists.Step());
            slotFar = rows[1].GetTryIndex;
            (scale, expectedScale) = (card.transform.localScale.x, table.ScaleAt(card.GetUIPosition.y));
        });

        // 50 into the row is nearest slot 1, which starts at 40; 190 is nearest slot 5 at 200,
        // behind the fifth card. The width is that of six cards, 60 + 5 * 40 = 260, so the gap
        // counts as a card.
        Assert.Equal(1, slotNear);
        Assert.Equal(260f, width);
        Assert.Equal(5, slotFar);
        Assert.Equal(expectedScale, scale, 3);
        Assert.True(scale < 1f);
        Assert.Equal(["E_CARD_MOVED:1,5,0,0"], Sent());
        Assert.Same(card, rows[1].PokerList[5]);
    }

    [Fact]
    public void A_card_moves_to_another_row_and_back_and_both_rows_renumber()
    {
        UIPoker card = rows[0].PokerList[0];
        Drag(On(0, 0), new Vector2(RowLeft(1) + 50f + 10f, 150f));
        Assert.Equal(["E_CARD_MOVED:1,1,0,0"], Sent());
        Assert.Equal([0, 1], Indices(rows[0]));
        Assert.Equal([0, 1, 2, 3, 4, 5], Indices(rows[1]));
        Assert.Same(card, rows[1].GetUI("1"));
        Assert.Equal(new Vector2(Step, 0f), card.rectTransform!.anchoredPosition);
        Assert.Equal(60f + 5f * Step, rows[1].rectTransform!.sizeDelta.x);
        Assert.Equal(60f + Step, rows[0].rectTransform!.sizeDelta.x);

        lists.Scene.Sent.Clear();
        // Row 0 has two cards left, and 85 is nearest slot 2 at 80, which is its end.
        Drag(On(1, 1), new Vector2(20f + 85f + 10f, 150f));
        Assert.Equal(["E_CARD_MOVED:0,2,1,1"], Sent());
        Assert.Same(card, rows[0].PokerList[2]);
        Assert.Equal(5, rows[1].PokerList.Count);
        Assert.All(rows.SelectMany(r => r.PokerList.Select(c => (r, c))), p => Assert.Equal(p.r.GroupIndex, p.c.group));
    }

    [Fact]
    public void Landing_the_last_card_of_a_row_elsewhere_moves_the_row_to_the_end_and_the_rows_after_it_up()
    {
        UIPokerGroup emptied = rows[2], third = rows[3];
        Drag(On(2, 0), new Vector2(20f + 85f + 10f, 150f), () =>
        {
            // Nothing is settled while the card is in the air: the row keeps its place.
            Assert.Empty(Sent());
            Assert.Same(emptied, table.GroupList[2]);
        });
        // The emptied row moves before the card's own message goes out. That message therefore
        // gives 5, the row's new index, as the place the card came from, and a script has to
        // handle the two in this order.
        Assert.Equal(DefineEvent.E_MOVE_GROUP_TO_END + ":2,0", Sent()[0]);
        Assert.False(emptied.gameObject.activeSelf);

        Assert.Equal([0, 1, 2, 3, 4, 5], table.GroupList.Select(r => r.GroupIndex));
        Assert.Same(emptied, table.GroupList[5]);
        Assert.Same(third, table.GroupList[2]);
        // Cards carry their row's index themselves, so they have to be renumbered when the row
        // moves up from 3 to 2.
        Assert.All(third.PokerList, c => Assert.Equal(2, c.group));
        Assert.Equal(5, emptied.transform.GetSiblingIndex());
        Assert.Equal("E_CARD_MOVED:0,2,5,0", Sent()[1]);
        Assert.Equal(4, rows[0].PokerList.Count);
    }

    [Fact]
    public void A_card_past_the_end_of_a_row_whose_next_row_is_empty_starts_that_row()
    {
        rows[3].OnReset();
        rows[3].gameObject.SetActive(false);
        lists.Step();
        // Row 2 holds one card; more than a card's width past it.
        Drag(On(0, 2), new Vector2(RowLeft(2) + 80f + 10f, 150f));

        // The card's left edge is at 80, which is 20 past the right edge of row 2's only card. It
        // is therefore not added to row 2 but opens row 3, which is shown again.
        Assert.Equal(["E_CARD_MOVED:3,0,0,2"], Sent());
        Assert.True(rows[3].gameObject.activeSelf);
        Assert.Single(rows[3].PokerList);
        Assert.Single(rows[2].PokerList);
    }

    [Fact]
    public void A_card_dropped_on_the_discard_spot_goes_to_the_pool_and_on_a_closed_card_it_lands_in_its_row()
    {
        UIPoker card = rows[1].PokerList[4];
        Drag(On(1, 4), new Vector2(620f + 15f, 550f));
        Assert.Equal([DefineEvent.E_DRAG_DISCARD_POKER + ":1,4"], Sent());
        Assert.False(card.gameObject.activeSelf);
        // The discarded card is back in the pool and may be handed out again, so its old reference
        // no longer stands for a card in the hand.
        Assert.Equal(1, lists.Pooled(ListScene.Card));
        Assert.Equal(4, rows[1].PokerList.Count);

        lists.Scene.Sent.Clear();
        Drag(On(0, 2), new Vector2(200f + 10f, 550f));
        // The closed card does not take the dropped one, which returns to the slot it came from.
        // The move is still reported, with equal old and new places.
        Assert.Equal(["E_CARD_MOVED:0,2,0,2"], Sent());
    }

    [Fact]
    public void Drop_spots_are_where_they_lie_when_the_card_is_dropped()
    {
        // Moved after the setup, so a spot position remembered from then would miss the drop.
        spots[UIPokerType.Finish].rectTransform!.anchoredPosition = new Vector2(1100f, 300f);
        Drag(On(3, 1), new Vector2(1100f + 10f, 350f));
        Assert.Equal([DefineEvent.E_DRAG_FINISH_POKER + ":3,1"], Sent());

        // Without collision the spot is passed over. The card's left edge at 620 is also that of
        // row 2, so it lands there in slot 0, although it was let go far above the row.
        spots[UIPokerType.Open].SetEnableCollision(false);
        lists.Scene.Sent.Clear();
        Drag(On(0, 0), new Vector2(620f + 10f, 550f));
        Assert.Equal(["E_CARD_MOVED:2,0,0,0"], Sent());
    }

    [Fact]
    public void A_special_card_over_a_row_asks_the_scripts_and_returns_to_its_place()
    {
        UIPoker special = spots[UIPokerType.Finish];
        Vector3 place = special.transform.position;
        Drag(new Vector2(910f, 550f), new Vector2(RowLeft(1) + 130f + 10f, 150f));

        // The card's left edge is 130 into row 1, nearest slot 3 at 120. The scripts are only
        // told: the row keeps its five cards and closes the gap again, back to 60 + 4 * 40 = 220.
        Assert.Equal([DefineEvent.E_DRAG_PULL_POKER + ":3,1,3"], Sent());
        Assert.Equal(place, special.transform.position);
        Assert.Equal(5, rows[1].PokerList.Count);
        Assert.Equal(60f + 4f * Step, rows[1].rectTransform!.sizeDelta.x);

        lists.Scene.Sent.Clear();
        Drag(new Vector2(910f, 550f), new Vector2(200f + 10f, 550f));
        Assert.Empty(Sent());
        Assert.Equal(place, special.transform.position);
    }

    [Fact]
    public void A_cancelled_drag_of_a_row_s_last_card_puts_it_back_in_its_row_which_never_moved()
    {
        UIPoker card = rows[2].PokerList[0];
        new InputRecording().MoveTo(On(2, 0)).NextFrame().Press().Wait(12).MoveTo(new Vector2(700f, 400f)).NextFrame().Play(() => lists.Step());
        // The recording ended with the button down, so this cancels a drag still under way, and
        // the release that follows must not be taken for a drop.
        card.SetEnableDrag(false);
        new InputRecording().Release().NextFrame().Play(() => lists.Step());

        Assert.Empty(Sent());
        Assert.Same(rows[2], table.GroupList[2]);
        Assert.Same(card, rows[2].PokerList[0]);
        Assert.True(rows[2].gameObject.activeSelf);
        Assert.Equal(2, card.group);
        Assert.Equal(Vector2.zero, card.rectTransform!.anchoredPosition);
    }

    [Fact]
    public void A_dragged_card_draws_over_every_row_and_back_among_them_once_it_lands()
    {
        UIPoker card = rows[0].PokerList[0];
        bool overAll = false;
        Drag(On(0, 0), new Vector2(RowLeft(1) + 50f + 10f, 150f), () =>
        {
            List<Graphic> drawn = CanvasSystem.DrawList.Select(item => item.Graphic).ToList();
            int at = drawn.IndexOf(card.GetComponent<Image>()!);
            // Later in the draw list means on top. The strict comparison would fail on the card
            // itself, so this also needs the dragged card to be out of its row's PokerList while
            // it is in the air.
            overAll = rows.SelectMany(r => r.PokerList).All(other => drawn.IndexOf(other.GetComponent<Image>()!) < at);
        });

        Assert.True(overAll);
        // A canvas of its own left enabled would keep the landed card out of the rows' drawing
        // order.
        Assert.False(card.GetComponent<Canvas>()!.enabled);
    }

    [Fact]
    public void A_drag_with_nowhere_else_to_land_puts_the_card_back_in_its_row()
    {
        // Rows 4 and 5 are hidden already, so the card's own row is the only one left on the
        // table.
        foreach (int i in new[] { 0, 1, 3 }) rows[i].gameObject.SetActive(false);
        lists.Step();
        UIPoker card = rows[2].PokerList[0];
        Drag(On(2, 0), new Vector2(700f, 400f));

        Assert.Same(card, rows[2].PokerList[0]);
        Assert.Same(rows[2], table.GroupList[2]);
        Assert.True(rows[2].gameObject.activeSelf);
        Assert.Equal(new Vector2(0f, 0f), card.rectTransform!.anchoredPosition);
        Assert.Equal(Vector3.one, card.transform.localScale);

        // Switching dragging off mid-drag puts the card back too.
        rows[1].gameObject.SetActive(true);
        UIPoker other = rows[1].PokerList[3];
        new InputRecording().MoveTo(On(1, 3)).NextFrame().Press().Wait(12).MoveTo(new Vector2(700f, 400f)).NextFrame().Play(() => lists.Step());
        other.SetEnableDrag(false);
        new InputRecording().Release().NextFrame().Play(() => lists.Step());
        Assert.Same(other, rows[1].PokerList[3]);
        Assert.Equal(5, rows[1].PokerList.Count);
    }
}
