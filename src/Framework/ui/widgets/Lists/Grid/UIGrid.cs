using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// The list and grid widget of the views, on the content rectangle of a scroll view: items of one template
/// laid out in cells of one size, row by row (vertical) or column by column (horizontal), each keyed by the
/// decimal text of its data index. Virtualised (<see cref="UseDynamicGrid"/>), only
/// <see cref="MaxShowItemCount"/> item objects exist: as the content scrolls, the objects of the row or
/// column that left the view move to the other end, are re-keyed to the index they show now, and the
/// item-change callback lets the script fill them.
/// </summary>
public partial class UIGrid : UIUpdateGroup
{
    /// <summary>The top-left anchor of the grid and of every cell.</summary>
    [Scripting.NotWrapped]
    public static readonly Vector2 ANCHORS_CONST = new(0f, 1f);

    public string itemName = "";
    public Vector2 itemSize = new(60f, 60f);
    public Vector2 space = Vector2.zero;
    public RectTransform.Axis layoutAxis = RectTransform.Axis.Horizontal;
    public int constraintCount = 3;
    public bool UseDynamicGrid;
    public int MaxShowItemCount = 10;
    public Vector2 LimitSize = Vector2.zero;
    public Vector2 PaddingLeftTop = Vector2.zero;
    public bool CenterOnChild;

    // Every item placed in the grid, by rectangle and in order of addition.
    private readonly Dictionary<RectTransform, UIUpdateGroup?> mDicTransToUpdatable = new(ReferenceEqualityComparer.Instance);
    private readonly List<RectTransform> itemOrder = new(16);
    private int mItemCount;
    private int ItemRePosIdx;
    private Vector2 mSourceAPos;
    private Vector2 mInitPos;
    private Vector2 mGirdAnchoredPosBuf;
    private DelegateUIItemChange? mDUIItemChange;
    private DelegateMethod1? mCenterOnChild;
    private Vector2 rememberedItemSize;
    private RectTransform? gridRect;

    private bool IsVertical => layoutAxis == RectTransform.Axis.Vertical;

    private bool IsHorizontal => layoutAxis == RectTransform.Axis.Horizontal;

    /// <summary>Cells per row or column; a count below 1 counts as 1.</summary>
    private int Constraint => Math.Max(1, constraintCount);

    public int ChildCount => transform.childCount;

    public int ItemCount => mItemCount;

    /// <summary>Virtualised and holding at least as many items as it keeps objects: scrolling recycles.</summary>
    [Scripting.NotWrapped]
    public bool NeedReposItem => UseDynamicGrid && ItemCount >= MaxShowItemCount;

    private RectTransform Rect => gridRect ??= (RectTransform)transform;

    public void SetOnItemReposListener(DelegateUIItemChange? method) => mDUIItemChange = method;

    public void ClearItemReposListener() => mDUIItemChange = null;

    /// <summary>Declares one more item keyed by the current item count.</summary>
    public UIUpdateGroup? GenItem() => GenItem(IndexKeys.Of(ItemCount));

    /// <summary>
    /// Declares one more item keyed <paramref name="key"/> and returns its group; past the kept objects of a
    /// virtualised grid only the count and the content grow (null), as when the template is missing.
    /// </summary>
    public UIUpdateGroup? GenItem(string? key)
    {
        if (UseDynamicGrid && ItemCount >= MaxShowItemCount)
        {
            RefreshGridSize(ItemCount + 1);
            return null;
        }
        if (string.IsNullOrEmpty(itemName) || IManager<AssetManager>.Instance is not { } assets) return null;
        SceneObject? obj = assets.LoadUI(itemName);
        if (obj == null) return null;
        if (obj.GetComponent<UIUpdateGroup>() is not { } item || obj.transform is not RectTransform cell)
        {
            LogHelper.LogError("UIGrid[{0}].GenItem: the template {1} has no UIUpdateGroup", UpdateKey, itemName);
            assets.Recover(obj, POOL_TYPE.UI);
            return null;
        }
        item.UpdateKey = key ?? "";
        mItemCount++;
        AddItem(cell, item);
        return item;
    }

    /// <summary>Places a new item object at the last cell and maps it by its key; one already placed is ignored.</summary>
    [Scripting.NotWrapped]
    public void AddItem(RectTransform? cell, UIUpdateGroup? item)
    {
        if (cell == null || !mDicTransToUpdatable.TryAdd(cell, item)) return;
        itemOrder.Add(cell);
        if (item == null) return;
        AddUI(item, false);
        AddChild(cell, 0, false);
    }

    /// <summary>Sizes <paramref name="cell"/> to a cell, parents it under the grid and places it (<see cref="FixChildPos"/>).</summary>
    [Scripting.NotWrapped]
    public void AddChild(RectTransform? cell, int startIdx, bool headOrTail)
    {
        if (cell == null) return;
        rememberedItemSize = cell.sizeDelta;
        cell.sizeDelta = itemSize;
        cell.SetParent(transform, true);
        if (ChildCount >= ItemCount) RefreshGridSize(ChildCount);
        cell.localScale = Vector3.one;
        cell.localPosition = Vector3.zero;
        cell.anchorMin = ANCHORS_CONST;
        cell.anchorMax = ANCHORS_CONST;
        FixChildPos(cell, startIdx, headOrTail);
    }

    /// <summary>
    /// Puts <paramref name="cell"/> at the head (<paramref name="headOrTail"/> true: cell index
    /// <paramref name="startIdx"/>, first child) or the tail (cell index start + child count - 1, last child).
    /// </summary>
    [Scripting.NotWrapped]
    public void FixChildPos(RectTransform? cell, int startIdx, bool headOrTail)
    {
        if (cell == null) return;
        Vector2 centre = CalcIdxPos(startIdx, headOrTail);
        cell.anchoredPosition = new Vector2(centre.x + PaddingLeftTop.x, centre.y - PaddingLeftTop.y);
        if (headOrTail) cell.SetAsFirstSibling();
        else cell.SetAsLastSibling();
    }

    /// <summary>The centre of the cell a head or tail placement for <paramref name="startIdx"/> takes, from the grid's top-left.</summary>
    [Scripting.NotWrapped]
    public Vector2 CalcIdxPos(int startIdx, bool headOrTail) => CellCentre(headOrTail ? startIdx : startIdx + ChildCount - 1);

    /// <summary>The item count becomes |<paramref name="count"/>| and the content grows to its rows or columns.</summary>
    [Scripting.NotWrapped]
    public void RefreshGridSize(int count)
    {
        mItemCount = Math.Abs(count);
        int n = Constraint;
        int lines = mItemCount / n + (mItemCount % n > 0 ? 1 : 0);
        Vector2 pitch = itemSize + space;
        Vector2 size = layoutAxis switch
        {
            RectTransform.Axis.Vertical => new Vector2(pitch.x * n, pitch.y * lines),
            RectTransform.Axis.Horizontal => new Vector2(pitch.x * lines, pitch.y * n),
            _ => Vector2.zero,
        };
        Rect.sizeDelta = size + PaddingLeftTop;
    }

    public void BatchSetItemKValue(string? key, object? value)
    {
        foreach (RectTransform cell in itemOrder)
            if (mDicTransToUpdatable[cell] is { } item && item) item.SetKValue(key, value);
    }

    public void BatchSetItemKActive(string? key, bool value)
    {
        foreach (RectTransform cell in itemOrder)
            if (mDicTransToUpdatable[cell] is { } item && item) item.SetKActive(key, value);
    }

    public UIUpdateGroup? GetUpdatableItem(RectTransform? cell) =>
        cell != null && mDicTransToUpdatable.TryGetValue(cell, out UIUpdateGroup? item) ? item : null;

    /// <summary>Empties the grid: items back to the pool, back at its first position, no item-change callback. The centre-on-child callback stays.</summary>
    public override void OnReset()
    {
        base.OnReset();
        if (!Application.isPlaying) return;
        ClearItem();
        Rect.anchoredPosition = mInitPos;
        mSourceAPos = mInitPos;
        mGirdAnchoredPosBuf = Vector2.zero;
        mItemCount = 0;
        ItemRePosIdx = 0;
        mDUIItemChange = null;
        changeBuffer.Clear();
        StopSmoothMove();
    }

    protected override void Awake()
    {
        base.Awake();
        RectTransform rect = Rect;
        rect.anchorMin = ANCHORS_CONST;
        rect.anchorMax = ANCHORS_CONST;
        int n = Constraint;
        if (IsVertical)
        {
            rect.pivot = new Vector2(0.5f, 1f);
            rect.anchoredPosition = new Vector2((PaddingLeftTop.x + (itemSize.x + space.x) * n) / 2f, 0f);
        }
        else if (IsHorizontal)
        {
            rect.pivot = new Vector2(0f, 0.5f);
            rect.anchoredPosition = new Vector2(0f, -(PaddingLeftTop.y + (itemSize.y + space.y) * n) / 2f);
        }
        mSourceAPos = rect.anchoredPosition;
        mInitPos = mSourceAPos;
    }

    protected override void Update() => updateRePosItem();

    /// <summary>The cell of index <paramref name="cellIndex"/>: its centre from the grid's top-left corner.</summary>
    private Vector2 CellCentre(int cellIndex)
    {
        int n = Constraint;
        int row = IsVertical ? cellIndex / n : cellIndex % n;
        int column = IsVertical ? cellIndex % n : cellIndex / n;
        return new Vector2(itemSize.x / 2f + (space.x + itemSize.x) * column, -(space.y + itemSize.y) * row - itemSize.y / 2f);
    }

    /// <summary>Every item gets its own size back, every child object goes back to the pool, and the grid is empty.</summary>
    private void ClearItem()
    {
        foreach (RectTransform cell in itemOrder)
            if (cell) cell.sizeDelta = rememberedItemSize;
        AssetManager? assets = IManager<AssetManager>.Instance;
        for (int i = ChildCount; i > 0 && ChildCount > 0; i--)
        {
            SceneObject child = transform.GetChild(0).gameObject;
            if (assets != null) assets.Recover(child, POOL_TYPE.UI);
            // Without a pool the object still has to leave the grid.
            if (child.transform.parent == transform) child.transform.SetParent(null, false);
        }
        mDicTransToUpdatable.Clear();
        itemOrder.Clear();
        RefreshGridSize(ChildCount);
    }

    private UIItem? ItemAt(Transform child) =>
        child is RectTransform cell && mDicTransToUpdatable.TryGetValue(cell, out UIUpdateGroup? item) ? item as UIItem : null;
}
