using Engine;
using Engine.Rendering;
using Engine.UI;

namespace CustomFramework;

public partial class UIPagingGrid
{
    private Vector2 m_beginDragPos;
    private Vector3 m_orgDragPos;
    private bool isDragging;

    /// <summary>Moves to page <paramref name="pageIndx"/> and tells the page-change callback.</summary>
    [Scripting.NotWrapped]
    public void ShowPage(int pageIndx, bool isLerp)
    {
        RrefreshPagePos(pageIndx, isLerp);
        pageChangeCallback?.Invoke(pageIndx);
    }

    /// <summary>
    /// Puts the content on the physical page that shows data page <paramref name="pageIndx"/>: sliding with
    /// <paramref name="isLerp"/>, first jumping to where the current page is shown when it moved to another
    /// physical page.
    /// </summary>
    [Scripting.NotWrapped]
    public void RrefreshPagePos(int pageIndx, bool isLerp)
    {
        int physical = PhysicalPageOf(pageIndx);
        if (physical == 1 && pageIndx != m_currentPage)
        {
            int from = pageIndx > m_currentPage ? 0 : m_currentSplitPage - 1;
            if (IsVertical) SetVerticalPosBeforeTween(from);
            else SetHorizontalPosBeforeTween(from);
        }
        Vector3 current = transform.localPosition;
        float size = GetPageWidthOrHeight();
        m_targetPos = IsVertical
            ? new Vector3(current.x, orgPos.y + size * physical, current.z)
            : new Vector3(orgPos.x - size * physical, current.y, current.z);
        m_canMove = isLerp;
        if (!isLerp) transform.localPosition = m_targetPos;
    }

    /// <summary>Jumps along x to physical page <paramref name="pageIndx"/>.</summary>
    [Scripting.NotWrapped]
    public void SetHorizontalPosBeforeTween(int pageIndx)
    {
        Vector3 position = transform.localPosition;
        position.x = orgPos.x - GetPageWidthOrHeight() * pageIndx;
        transform.localPosition = position;
    }

    /// <summary>Jumps along y to physical page <paramref name="pageIndx"/>.</summary>
    [Scripting.NotWrapped]
    public void SetVerticalPosBeforeTween(int pageIndx)
    {
        Vector3 position = transform.localPosition;
        position.y = orgPos.y + GetPageWidthOrHeight() * pageIndx;
        transform.localPosition = position;
    }

    /// <summary>The length of one page along the paging axis, the gap to the next included.</summary>
    [Scripting.NotWrapped]
    public float GetPageWidthOrHeight() => IsVertical
        ? (cellSize.y + space.y) * row + pageInterval
        : (cellSize.x + space.x) * column + pageInterval;

    /// <summary>Every item object takes the key of the data index it shows around page <paramref name="page"/>, and is refreshed.</summary>
    [Scripting.NotWrapped]
    public void RefreshItemKey(int page)
    {
        m_dataPageIndex = FirstDataPage(page);
        int first = m_dataPageIndex * row * column;
        // All keys leave the map before any returns, so shifted keys never overwrite each other.
        for (int i = 0; i < ChildCount; i++)
            if (transform.GetChild(i).gameObject.GetComponent<UIItem>() is { } item) RemoveUI(item, false);
        for (int i = 0; i < ChildCount; i++)
        {
            if (transform.GetChild(i).gameObject.GetComponent<UIItem>() is not { } item) continue;
            item.UpdateKey = IndexKeys.Of(i + first);
            AddUI(item, false);
            refreshCallback?.Invoke(i + first, item);
        }
    }

    /// <summary>Places every cell on its physical page and sizes the content to the cells in use.</summary>
    [Scripting.NotWrapped]
    public void RefreshGridPos()
    {
        float size = GetPageWidthOrHeight();
        for (int i = 0; i < ChildCount; i++)
        {
            Transform child = transform.GetChild(i);
            int page = i / onePageItemCount, b = i % onePageItemCount;
            float across = (cellSize.x + space.x) * (b % column), down = (cellSize.y + space.y) * (b / column);
            child.localPosition = IsVertical ? new Vector3(across, -(size * page + down), 0f) : new Vector3(size * page + across, -down, 0f);
            if (child is RectTransform rect) ResetCellSize(rect);
        }
        if (IsVertical) RefreshVertical();
        else RefreshHorizontal();
    }

    /// <summary>The content's size for pages side by side: as wide as the last active cell reaches.</summary>
    [Scripting.NotWrapped]
    public void RefreshHorizontal()
    {
        Transform? last = LastActiveChild();
        Rect.sizeDelta = new Vector2(last != null ? MathF.Abs(last.localPosition.x) + cellSize.x : 0f,
            cellSize.y * gridSize.x + space.y * (gridSize.x - 1f));
    }

    /// <summary>The content's size for stacked pages: as high as the last active cell reaches.</summary>
    [Scripting.NotWrapped]
    public void RefreshVertical()
    {
        Transform? last = LastActiveChild();
        Rect.sizeDelta = new Vector2(cellSize.x * gridSize.y + space.x * (gridSize.y - 1f),
            last != null ? MathF.Abs(last.localPosition.y) + cellSize.y : 0f);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        isDragging = false;
        if (!canDrag) return;
        m_beginDragPos = PointerInParent(eventData);
        m_orgDragPos = transform.localPosition;
    }

    /// <summary>The content follows the pointer along the paging axis, in the parent's units whatever the canvas scale.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (!canDrag) return;
        isDragging = true;
        Vector2 moved = PointerInParent(eventData) - m_beginDragPos;
        Vector3 position = transform.localPosition;
        if (IsVertical) position.y = m_orgDragPos.y + moved.y;
        else position.x = m_orgDragPos.x + moved.x;
        transform.localPosition = position;
    }

    /// <summary>A drag over <see cref="drag2PagePer"/> of a page turns it; a shorter one, or a tap, slides back.</summary>
    public void OnEndDrag(PointerEventData eventData)
    {
        isDragging = false;
        if (!canDrag) return;
        Vector2 delta = PointerInParent(eventData) - m_beginDragPos;
        float along = IsVertical ? delta.y : delta.x;
        float moved = MathF.Abs(along);
        bool forward = IsVertical ? along > 0f : along < 0f;
        if (moved > 0f && moved >= GetPageWidthOrHeight() * drag2PagePer)
        {
            if (forward) NextPage();
            else PrevPage();
        }
        else ShowPage(m_currentPage, true);
    }

    /// <summary>The first data page the three physical pages show for wanted page <paramref name="page"/>.</summary>
    private int FirstDataPage(int page)
    {
        if (page < 2 || maxPage < 3) return 0;
        return Math.Min(page - 1, maxPage - 3);
    }

    /// <summary>The physical page data page <paramref name="page"/> lies on once shown.</summary>
    private int PhysicalPageOf(int page)
    {
        if (page == 0) return 0;
        return m_currentSplitPage == 3 && page == maxPage - 1 ? 2 : 1;
    }

    private Transform? LastActiveChild()
    {
        for (int i = ChildCount - 1; i >= 0; i--)
            if (transform.GetChild(i).gameObject.activeSelf) return transform.GetChild(i);
        return null;
    }

    /// <summary>The pointer as a point of the grid's parent, seen through the camera of the press (the UI camera).</summary>
    private Vector2 PointerInParent(PointerEventData eventData)
    {
        if (transform.parent is not RectTransform parent) return eventData.position;
        // A record the event system did not fill (a script's own) names no camera: the pages' canvas does.
        Camera? camera = eventData.pressEventCamera ?? GetComponentInParent<GraphicRaycaster>()?.eventCamera;
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, eventData.position, camera, out Vector2 local) ? local : eventData.position;
    }
}
