using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// The chat-style list, on the content rectangle of a scroll view: items of their own sizes stacked along one
/// axis from one edge (<see cref="Dir"/>), at most <see cref="maxItemCount"/> of them, the oldest dropped first.
/// It scrolls by itself to the newest item unless the reader has scrolled away from it: further than
/// <see cref="LockScrollValue"/> of a view from the newest end, or <see cref="isLock"/> set. Every frame it
/// measures its children, places them, sizes the content and moves toward a pending target.
/// </summary>
public partial class UIFixedGrid : UIUpdateGroup
{
    /// <summary>The auto-scroll states; 0, the first state, acts as <see cref="None"/>.</summary>
    public enum State
    {
        None = 1,
        UpdateTargetPos = 4,
        Move2TargetPos = 5,
        Lock = 6,
    }

    /// <summary>One item as it was added: the item and its size then.</summary>
    public sealed class RebuildableItem(UIItem item, Vector2 size)
    {
        public UIItem Item = item;
        public Vector2 size = size;
    }

    /// <summary>Both anchors and the pivot of the list and of every item: top-left.</summary>
    private static readonly Vector2 ANCHORS_CONST = new(0f, 1f);

    /// <summary>A target closer than this is reached.</summary>
    private const float ArriveDistance = 1f;

    public string itemName = "";
    public Vector2 space = Vector2.zero;
    public RectTransform.Axis layoutAxis = RectTransform.Axis.Horizontal;
    public float moveSpeed = 30f;
    public FixGridShowType Dir = FixGridShowType.Bottom;
    public bool isLock;
    public ushort maxItemCount = 10;

    private readonly List<RebuildableItem> records = new(16);
    private Vector2[] mItemWHs = [];
    private Vector3 targetPos;
    private State state;
    private RectTransform? listRect;
    private Vector2 mOrgSize;
    private FixGridShowType curDir;
    private bool mCanAutoScroll = true;

    /// <summary>How far from the newest end, as a fraction of the view, the reader may be for auto-scroll to follow.</summary>
    public float LockScrollValue { get; set; } = 0.5f;

    public int ChildCount => transform.childCount;

    /// <summary>The auto-scroll state now.</summary>
    [Scripting.NotWrapped]
    public State CurrentState => state;

    private RectTransform Rect => listRect ??= (RectTransform)transform;

    private bool IsVertical => layoutAxis == RectTransform.Axis.Vertical;

    private bool IsHorizontal => layoutAxis == RectTransform.Axis.Horizontal;

    /// <summary>Adds <paramref name="item"/> at the newest end, dropping the oldest items while the list is full.</summary>
    public void AddItem(UIItem? item)
    {
        if (item == null) return;
        for (int guard = ChildCount; ChildCount >= maxItemCount && guard > 0; guard--) RemoveItem(0);
        AddItemToGrid(item, false);
    }

    /// <summary>Adds older history at the oldest end; a full list gives the item straight back to the pool.</summary>
    public void AddItemAtFirst(UIItem? item)
    {
        if (item == null) return;
        if (ChildCount < maxItemCount) AddItemToGrid(item, true);
        else IManager<AssetManager>.Instance?.Recover(item.gameObject, POOL_TYPE.UI);
    }

    public void RemoveItem(int index)
    {
        if (index < 0 || index >= ChildCount) return;
        if (transform.GetChild(index).gameObject.GetComponent<UIItem>() is { } item) RemoveItem(item);
    }

    /// <summary>Drops every record of <paramref name="item"/> and gives its object back to the pool, whatever key it carries.</summary>
    public void RemoveItem(UIItem? item)
    {
        if (item == null) return;
        for (int i = records.Count - 1; i >= 0; i--)
            if (ReferenceEquals(records[i].Item, item)) records.RemoveAt(i);
        RemoveDynamic(item, true);
        // An item that was never a dynamic child still has to leave the list.
        if (item.transform.parent == transform) IManager<AssetManager>.Instance?.Recover(item.gameObject, POOL_TYPE.UI);
    }

    /// <summary>Measures and lays out at once, forgets any target and jumps to the newest end.</summary>
    public void ResetPos()
    {
        UpdateContentSize();
        state = State.None;
        Vector2 s = Rect.sizeDelta, v = mOrgSize, p = Rect.anchoredPosition;
        if (IsVertical) p.y = Dir == FixGridShowType.Top ? 0f : s.y - v.y;
        else if (IsHorizontal) p.x = Dir == FixGridShowType.Left ? 0f : -(s.x - v.x);
        Rect.anchoredPosition = p;
    }

    /// <summary>Jumps so that child <paramref name="index"/> is at the view's start edge, within the content.</summary>
    public void SetToIndex(int index)
    {
        if (index < 0 || index >= ChildCount || transform.GetChild(index) is not RectTransform child) return;
        Vector2 s = Rect.sizeDelta, v = mOrgSize, p = Rect.anchoredPosition, at = child.anchoredPosition;
        if (IsVertical) p.y = s.y < v.y ? 0f : MathF.Min(-at.y, s.y - v.y);
        else if (IsHorizontal) p.x = s.x < v.x ? 0f : MathF.Max(-at.x, v.x - s.x);
        Rect.anchoredPosition = p;
    }

    /// <summary>Holds at most <paramref name="maxCount"/> items from now on.</summary>
    public void SetMaxCount(ushort maxCount)
    {
        maxItemCount = maxCount;
        mItemWHs = new Vector2[maxCount];
    }

    /// <summary>Empties the list: every item is reset and goes back to the pool.</summary>
    public override void OnReset()
    {
        records.Clear();
        base.OnReset();
        if (Application.isPlaying) ClearItem();
    }

    /// <summary>Empties the list child by child, each item reset and given back by object, so it always ends.</summary>
    [Scripting.NotWrapped]
    public void ClearItem()
    {
        records.Clear();
        for (int guard = ChildCount; ChildCount > 0 && guard > 0; guard--)
        {
            Transform first = transform.GetChild(0);
            if (first.gameObject.GetComponent<UIItem>() is { } item)
            {
                item.OnReset();
                RemoveItem(item);
            }
            // Without a pool, or without an item on it, the child still has to leave the list.
            if (first.parent == transform) first.SetParent(null, false);
        }
    }

    /// <summary>Registers and parents <paramref name="item"/> at either end, lets its own layout run, and asks for a scroll when allowed.</summary>
    [Scripting.NotWrapped]
    public void AddItemToGrid(UIItem item, bool isAddFirst)
    {
        AddUI(item, true);
        if (item.rectTransform is not { } rect) return;
        rect.anchorMin = ANCHORS_CONST;
        rect.anchorMax = ANCHORS_CONST;
        rect.pivot = ANCHORS_CONST;
        var record = new RebuildableItem(item, rect.sizeDelta);
        if (isAddFirst)
        {
            records.Insert(0, record);
            rect.SetAsFirstSibling();
        }
        else
        {
            records.Add(record);
            rect.SetAsLastSibling();
        }
        LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        LayoutRebuilder.ForceRebuildLayoutImmediate(Rect);
        if (mCanAutoScroll) SetUpdateTargetPosState();
    }

    [Scripting.NotWrapped]
    public void SetUpdateTargetPosState() => state = State.UpdateTargetPos;

    protected override void Awake()
    {
        base.Awake();
        RectTransform rect = Rect;
        rect.anchorMin = ANCHORS_CONST;
        rect.anchorMax = ANCHORS_CONST;
        rect.pivot = ANCHORS_CONST;
        mItemWHs = new Vector2[maxItemCount];
        rect.anchoredPosition = Vector2.zero;
        targetPos = Vector3.zero;
        mOrgSize = rect.sizeDelta;
        mCanAutoScroll = true;
        curDir = Dir;
    }

    protected override void Update()
    {
        UpdateLockState();
        UpdateContentSize();
        if (mCanAutoScroll && state == State.UpdateTargetPos) UpdateTargetPosState();
        if (state == State.Move2TargetPos) Move2TargetPosState();
        CheckDirChange();
    }
}
