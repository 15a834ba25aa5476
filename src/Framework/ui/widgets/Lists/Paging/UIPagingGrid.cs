using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// A long collection shown as pages of <see cref="gridSize"/> cells, turned by buttons or drags. Only three
/// pages of item objects exist (two for a two-page collection): they hold the page before, the page shown
/// and the page after, and showing another page re-keys them (the object at child i carries data index
/// i + first data page × cells per page) and slides the content, first jumping to the physical page that
/// already shows the old page so the turn looks continuous. Items are built one a frame.
/// </summary>
public partial class UIPagingGrid : UIUpdateGroup, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Anchors and pivot of the grid and of every cell: top-left.</summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>A slide closer than this to its target has arrived.</summary>
    private const float ArriveDistance = 0.5f;

    public string? itemName;
    public byte maxPage = 255;
    public byte pageInterval = 30;
    public bool canDrag;
    public bool canDrag2Page;
    public float drag2PagePer = 0.4f;
    public float moveSpeed = 10f;
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 space = Vector2.zero;
    public Vector2 gridSize = Vector2.zero;
    public RectTransform.Axis layoutAxis = RectTransform.Axis.Horizontal;
    public int m_currentPage;

    private DelegateRefreshBagGrid? refreshCallback;
    private DeletePagingGridPageChange? pageChangeCallback;
    private ushort row;
    private ushort column;
    private int onePageItemCount;
    private Vector3 orgPos;
    private RectTransform? gridRect;
    private int m_currentSplitPage = 3;
    private int m_dataPageIndex;
    private int totalCount;
    private Vector3 m_targetPos;
    private bool m_canMove;
    private bool setUpValid;
    private bool buildStopped;

    /// <summary>The data page shown; writing it moves nothing.</summary>
    public int Page
    {
        get => m_currentPage;
        set => m_currentPage = value;
    }

    /// <summary>Every item object exists.</summary>
    public bool HasInit { get; set; }

    public int ChildCount => transform.childCount;

    private RectTransform Rect => gridRect ??= (RectTransform)transform;

    private bool IsVertical => layoutAxis == RectTransform.Axis.Vertical;

    public void SetOnItemResposListner(DelegateRefreshBagGrid? method) => refreshCallback = method;

    public void SetOnPageChangeListner(DeletePagingGridPageChange? method) => pageChangeCallback = method;

    /// <summary>The first child, in child order, whose item carries <paramref name="itemUpdateKey"/>.</summary>
    public UIItem? GetItem(string? itemUpdateKey)
    {
        for (int i = 0; i < ChildCount; i++)
            if (transform.GetChild(i).gameObject.GetComponent<UIItem>() is { } item && item.UpdateKey == itemUpdateKey) return item;
        return null;
    }

    /// <summary>Back to page 0, every item object back to the pool; the items are built again from the next frame.</summary>
    public void ClearItem()
    {
        HasInit = false;
        buildStopped = false;
        m_currentPage = 0;
        ShowPage(0, false);
        transform.localPosition = m_targetPos;
        m_canMove = false;
        AssetManager? assets = IManager<AssetManager>.Instance;
        for (int guard = ChildCount; ChildCount > 0 && guard > 0; guard--)
        {
            SceneObject child = transform.GetChild(0).gameObject;
            if (child.GetComponent<UIItem>() is { } item) RemoveUI(item, false);
            assets?.Recover(child, POOL_TYPE.UI);
            if (child.transform.parent == transform) child.transform.SetParent(null, false);
        }
    }

    public void NextPage()
    {
        if (m_currentPage + 1 < maxPage) GotoPage(m_currentPage + 1, true);
        else ShowPage(maxPage - 1, true);
    }

    public void PrevPage()
    {
        if (m_currentPage - 1 >= 0) GotoPage(m_currentPage - 1, true);
        else ShowPage(0, true);
    }

    /// <summary>Shows data page <paramref name="pageIndx"/>, sliding there with <paramref name="isLerp"/>; pages outside the collection are ignored.</summary>
    public void GotoPage(int pageIndx, bool isLerp)
    {
        if (pageIndx < 0 || pageIndx >= maxPage) return;
        RefreshItemKey(pageIndx);
        ShowPage(pageIndx, isLerp);
        m_currentPage = pageIndx;
    }

    /// <summary>Re-keys and refreshes the items for the data pages around the current page, once they all exist.</summary>
    public void RefreshCurPage()
    {
        if (HasInit) RefreshItemKey(m_currentPage);
    }

    /// <summary>Makes item object <paramref name="index"/> of the template, keyed and parented as a cell; null when it can't be loaded.</summary>
    [Scripting.NotWrapped]
    public UIItem? CreateItem(int index)
    {
        if (string.IsNullOrEmpty(itemName) || IManager<AssetManager>.Instance is not { } assets) return null;
        SceneObject? obj = assets.LoadUI(itemName);
        if (obj == null) return null;
        if (obj.GetComponent<UIUpdateGroup>() is not { } group)
        {
            assets.Recover(obj, POOL_TYPE.UI);
            return null;
        }
        group.UpdateKey = IndexKeys.Of(index);
        AddItem(obj.transform, group);
        return obj.GetComponent<UIItem>();
    }

    /// <summary>Maps the item by its key and parents <paramref name="cell"/> under the grid as a cell at its origin.</summary>
    [Scripting.NotWrapped]
    public void AddItem(Transform? cell, UIUpdateGroup? item)
    {
        if (cell == null) return;
        AddUI(item, false);
        if (cell is RectTransform rect) ResetCellSize(rect);
        cell.SetParent(transform, false);
        cell.localPosition = Vector3.zero;
        cell.localScale = Vector3.one;
        cell.localRotation = Quaternion.identity;
    }

    /// <summary>A cell's size, with its anchors and pivot at the top-left.</summary>
    [Scripting.NotWrapped]
    public void ResetCellSize(RectTransform? rect)
    {
        if (rect == null) return;
        rect.sizeDelta = cellSize;
        rect.anchorMin = TopLeft;
        rect.anchorMax = TopLeft;
        rect.pivot = TopLeft;
    }

    protected override void Start()
    {
        row = (ushort)gridSize.x;
        column = (ushort)gridSize.y;
        if (maxPage >= 2) m_currentSplitPage = maxPage > 2 ? 3 : 2;
        setUpValid = !string.IsNullOrEmpty(itemName) && row != 0 && column != 0 && maxPage > 1 && (!canDrag2Page || drag2PagePer > 0f);
        if (!setUpValid) throw new InvalidOperationException("Error OnInit Bag grid ------------>");
        onePageItemCount = row * column;
        orgPos = transform.localPosition;
        totalCount = m_currentSplitPage * onePageItemCount;
    }

    protected override void Update()
    {
        if (!setUpValid) return;
        if (!HasInit)
        {
            BuildStep();
            return;
        }
        if (m_canMove && !isDragging) SlideStep();
    }

    /// <summary>Makes the next item object; a template that can't be loaded stops the building, logged once.</summary>
    private void BuildStep()
    {
        if (buildStopped) return;
        ResetCellSize(Rect);
        int index = ChildCount;
        UIItem? item = CreateItem(index);
        if (item == null)
        {
            buildStopped = true;
            LogHelper.LogError("UIPagingGrid[{0}]: the item template {1} can't be loaded; the grid stops building", UpdateKey, itemName);
            return;
        }
        RefreshGridPos();
        refreshCallback?.Invoke(index, item);
        HasInit = ChildCount == totalCount;
        RrefreshPagePos(m_currentPage, false);
    }

    /// <summary>One step of the slide toward the target, in real time, so a paused game still turns pages.</summary>
    private void SlideStep()
    {
        Vector3 position = transform.localPosition;
        position = Vector3.Lerp(position, m_targetPos, MathF.Min(1f, TimeManager.UnScaledDeltaTime * moveSpeed));
        if (Vector2.Distance(position, m_targetPos) < ArriveDistance)
        {
            position = m_targetPos;
            m_canMove = false;
        }
        transform.localPosition = position;
    }
}
