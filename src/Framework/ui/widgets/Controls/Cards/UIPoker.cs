using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// One card of a card table. A press held for <see cref="CHECK_DRAG_INTERVAL"/> and moving lifts the card
/// out of its row and drags it under the first touch, drawn over the rows: over a row it opens a gap where
/// it would go, and dropped it lands there, starts a fresh row past the end of a row whose next row is
/// empty, or goes onto a discard or finish spot. Any other press is a tap, reported to the scripts. A
/// special card (any kind but <see cref="UIPokerType.Poker"/>) never lands in a row: its drops become
/// requests to the scripts. Every outcome reaches the scripts as an event with whole-number arguments; they
/// answer by changing the cards.
/// </summary>
public partial class UIPoker : UIItem, IPointerDownHandler, IPointerUpHandler
{
    public UIPokerType PokerType = UIPokerType.Poker;
    public UIPokerGroupList? GroupList;
    public bool DragActive = true;
    public bool CollisionActive = true;
    public string EventPressDown = "";
    public string EventPressUp = "";
    public string EventClick = "";
    public string EventDragChange = "";
    public string EventDragTrigger = "";
    public int group = -1;
    public int pokerIndex;

    /// <summary>Seconds of real time a press lasts before it becomes a drag.</summary>
    [Scripting.NotWrapped]
    public double CHECK_DRAG_INTERVAL = 0.15f;

    private bool mIsDragging;
    private double downTimestamp;
    private UIPokerGroup? currentGroup;
    private Transform? sParent;
    private Vector3 mSourcePosition;
    private Vector3 mMousePosition;
    private Vector3 mSourceScale;
    private Vector3 offset;
    private bool isInitDrag;
    // The row and place the card was lifted from, to put it back when the drag is cancelled. A row the lift
    // emptied stays in its place until the card lands elsewhere.
    private UIPokerGroup? sourceRow;
    private int sourceIndex;
    // Draws the lifted card over the rows while it is dragged.
    private Canvas? liftedCanvas;

    /// <summary>The card's place in the table's parent space, through the row it lies or hovers in.</summary>
    public Vector3 GetUIPosition
    {
        get
        {
            Vector3 own = rectTransform?.anchoredPosition3D ?? Vector3.zero;
            Transform? parent = transform.parent;
            if (parent != null && parent.gameObject.GetComponent<UIPokerGroup>() is { } row) return row.GetUIPosition + own;
            if (GroupList != null && parent == GroupList.transform) return GroupList.UIPosition + own;
            return own;
        }
    }

    /// <summary>A press or drag of this card is being followed.</summary>
    [Scripting.NotWrapped]
    public bool IsDragging => mIsDragging;

    /// <summary>Switches dragging on or off; off also ends a drag under way, the card back where it was.</summary>
    public void SetEnableDrag(bool value)
    {
        if (!value && mIsDragging && isInitDrag) BackToSource();
        DragActive = value;
        if (!value) CleanCurrentGroup();
    }

    public void SetEnableCollision(bool value) => CollisionActive = value;

    public void SetExtenParam(int group, int poker_index)
    {
        this.group = group;
        pokerIndex = poker_index;
    }

    /// <summary>The row the card hovers over lets it go.</summary>
    [Scripting.NotWrapped]
    public void CleanCurrentGroup()
    {
        if (currentGroup == null) return;
        currentGroup.TryReducePoker();
        currentGroup = null;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!DeviceInput.Down(0)) return;
        downTimestamp = Now;
        isInitDrag = false;
        if (!DragActive) return;
        mIsDragging = true;
        mMousePosition = DeviceInput.PressPosition(0);
    }

    /// <summary>A release before the card was lifted is a tap, however long the press: a card held still moves nowhere.</summary>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!DeviceInput.Up(0)) return;
        if (isInitDrag)
        {
            if (mIsDragging) Drop(eventData);
            return;
        }
        if (!string.IsNullOrEmpty(EventClick)) Send(EventClick, (int)PokerType, group, pokerIndex);
        mIsDragging = false;
    }

    protected override void Update()
    {
        if (DragActive && mIsDragging) DragStep();
    }

    private static double Now => TimeManager.RealTimeSinceStartup;

    private void DragStep()
    {
        if (!DeviceInput.Press(0))
        {
            if (isInitDrag) Drop(null);
            else mIsDragging = false;
            return;
        }
        Vector3 touch = DeviceInput.PressPosition(0);
        if (!isInitDrag)
        {
            if (Now - downTimestamp < CHECK_DRAG_INTERVAL || !Travelled(touch)) return;
            SetUpDrag();
        }
        transform.position = ScreenToWorld(touch, transform.position.z);
        if (rectTransform is { } rect) rect.anchoredPosition -= new Vector2(offset.x, offset.y);
        HoverTest();
        if (GroupList != null) transform.localScale = Vector3.one * GroupList.ScaleAt(GetUIPosition.y);
    }

    /// <summary>Lifts the card: remembers where it was, moves it under the press and takes it out of its row.</summary>
    private void SetUpDrag()
    {
        isInitDrag = true;
        mSourcePosition = transform.localPosition;
        mSourceScale = transform.localScale;
        sParent = transform.parent;
        Vector3 before = rectTransform?.anchoredPosition3D ?? Vector3.zero;
        transform.position = ScreenToWorld(mMousePosition, transform.position.z);
        offset = (rectTransform?.anchoredPosition3D ?? Vector3.zero) - before;
        sourceRow = group >= 0 && GroupList != null && group < GroupList.GroupList.Count ? GroupList.GroupList[group] : null;
        sourceIndex = pokerIndex;
        // The card travels on the table until it hovers over a row, drawn over every row all the while.
        if (GroupList != null) transform.SetParent(GroupList.transform, true);
        DrawOverTheRows(true);
        sourceRow?.RemovePoker(this);
    }

    /// <summary>
    /// The drag is over and the card landed: a row the lift emptied moves to the end of the table and hides,
    /// the scripts hearing it before the outcome. Returns the row the card counts as coming from: that row's
    /// new index when it moved, else <paramref name="oldGroup"/>.
    /// </summary>
    private int LeaveEmptiedRow(int oldGroup)
    {
        DrawOverTheRows(false);
        UIPokerGroup? row = sourceRow;
        sourceRow = null;
        if (row == null || row.PokerList.Count > 0 || GroupList == null) return oldGroup;
        Send(DefineEvent.E_MOVE_GROUP_TO_END, row.GroupIndex, sourceIndex);
        GroupList.MoveGroupToEnd(row);
        row.gameObject.TrySetActive(false);
        return row.GroupIndex;
    }

    /// <summary>While lifted the card sorts on its own, just over the canvas of the table.</summary>
    private void DrawOverTheRows(bool on)
    {
        if (on && liftedCanvas == null) liftedCanvas = gameObject.AddComponent<Canvas>();
        if (liftedCanvas == null) return;
        if (on)
        {
            liftedCanvas.overrideSorting = true;
            liftedCanvas.sortingOrder = (GroupList != null ? GroupList.GetComponentInParent<Canvas>()?.sortingOrder ?? 0 : 0) + 1;
        }
        liftedCanvas.enabled = on;
    }

    /// <summary>Whether the finger has moved from the press by more than the event system's drag threshold.</summary>
    private bool Travelled(Vector3 touch)
    {
        float threshold = EventSystem.current != null ? EventSystem.current.pixelDragThreshold : 0f;
        return ((Vector2)(touch - mMousePosition)).sqrMagnitude > threshold * threshold;
    }

    /// <summary>The last active row whose left edge, less a step, the card has passed becomes the one it hovers over.</summary>
    private void HoverTest()
    {
        if (GroupList == null) return;
        float x = GetUIPosition.x;
        UIPokerGroup? candidate = null;
        foreach (UIPokerGroup row in GroupList.GroupList)
        {
            if (!row || !row.gameObject.activeSelf) continue;
            if (candidate == null || x > row.GetUIPosition.x - GroupList.PokerPrefixWidth) candidate = row;
        }
        if (ReferenceEquals(candidate, currentGroup)) return;
        CleanCurrentGroup();
        currentGroup = candidate;
        if (candidate == null) return;
        candidate.TryAddPoker(this);
        candidate.OnUpdateTryPoker();
    }

    /// <summary>Puts the card back as it was before the drag; a card lifted out of a row goes back into it.</summary>
    private void BackToSource()
    {
        DrawOverTheRows(false);
        transform.localScale = mSourceScale;
        transform.SetParent(sParent, true);
        transform.localPosition = mSourcePosition;
        CleanCurrentGroup();
        mIsDragging = false;
        if (sourceRow == null || PokerType != UIPokerType.Poker) return;
        sourceRow.AddPokerToIndex(this, Math.Min(sourceIndex, sourceRow.PokerList.Count));
        sourceRow = null;
    }

    private static Vector3 ScreenToWorld(Vector3 screen, float z)
    {
        Vector3 world = UIManager.UiCamera is { } eye ? eye.ScreenToWorldPoint(new Vector3(screen.x, screen.y, eye.nearClipPlane)) : screen;
        return new Vector3(world.x, world.y, z);
    }

    private static void Send(string key, params int[] values)
    {
        var args = new object?[values.Length];
        for (int i = 0; i < values.Length; i++) args[i] = values[i];
        IManager<MessageManager>.Instance?.SendArgs(EventMsgType.LUA, key, args);
    }
}
