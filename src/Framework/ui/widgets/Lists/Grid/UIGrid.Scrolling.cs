using System.Collections;
using Engine;
using Engine.UI;

namespace CustomFramework;

public partial class UIGrid
{
    private Coroutine? smoothMove;
    private UIScrollView? parentScroll;

    /// <summary>Scrolls at once so that the row (column) of item <paramref name="idx"/> starts at the view's edge.</summary>
    public void SetToIndex(int idx)
    {
        if (ItemCount == 0) return;
        int axis = IsVertical ? 1 : 0;
        Vector2 position = Rect.anchoredPosition;
        position[axis] = IndexPosition(Math.Clamp(idx, 0, ItemCount - 1));
        Rect.anchoredPosition = position;
        mGirdAnchoredPosBuf[axis] = -1f;
        updateRePosItem();
    }

    public void SetToTop() => SetToIndex(0);

    public void SetToBottom() => SetToIndex(ItemCount - 1);

    /// <summary>
    /// Scrolls to item <paramref name="idx"/> over <paramref name="duration"/> seconds of game time, kept inside
    /// the scroll range; without a <see cref="LimitSize"/> it jumps. A drag of the scroll view stops it.
    /// </summary>
    public void SetToIndexSmooth(int idx, float duration)
    {
        StopSmoothMove();
        if (!IsVertical && !IsHorizontal) return;
        int axis = IsVertical ? 1 : 0;
        Vector2 limit = GetLimitRect();
        Vector2 target = Rect.anchoredPosition;
        target[axis] = Math.Clamp(IndexPosition(Math.Clamp(idx, 0, ItemCount)), limit.x, limit.y);
        mGirdAnchoredPosBuf[axis] = -1f;
        if (LimitSize == Vector2.zero)
        {
            LogHelper.Log("SetToIndexSmooth Failed,LimitSize is Zero");
            Rect.anchoredPosition = target;
            updateRePosItem();
            return;
        }
        if (!gameObject.activeInHierarchy) return;
        if (ParentScroll is { } scroll) scroll.velocity = Vector2.zero;
        smoothMove = StartCoroutine(SmoothSetToIndexPos(Rect.anchoredPosition, target, duration));
    }

    /// <summary>The least and greatest scroll coordinate on the layout axis that keeps the view inside the content.</summary>
    [Scripting.NotWrapped]
    public Vector2 GetLimitRect()
    {
        Vector2 size = Rect.rect.size;
        return IsVertical
            ? new Vector2(0f, MathF.Max(size.y, LimitSize.y) - LimitSize.y)
            : new Vector2(LimitSize.x - MathF.Max(size.x, LimitSize.x), 0f);
    }

    /// <summary>The smooth move: linear in game time from <paramref name="source"/> to <paramref name="target"/>, ending on time.</summary>
    [Scripting.NotWrapped]
    public IEnumerator SmoothSetToIndexPos(Vector2 source, Vector2 target, float duration)
    {
        float elapsed = 0f;
        yield return null;
        while (true)
        {
            if (ParentScroll is { isDragging: true })
            {
                smoothMove = null;
                yield break;
            }
            elapsed += TimeManager.DeltaTime;
            float t = duration > 0f ? Mathf.Clamp01(elapsed / duration) : 1f;
            Rect.anchoredPosition = Vector2.Lerp(source, target, t);
            if (t >= 1f)
            {
                smoothMove = null;
                yield break;
            }
            yield return null;
        }
    }

    [Scripting.NotWrapped]
    public void StopSmoothMove()
    {
        if (smoothMove != null) StopCoroutine(smoothMove);
        smoothMove = null;
    }

    /// <summary>
    /// Sets the callback that hears which item is nearest the view's centre whenever the parent scroll view
    /// stops; a drag that ends then stops it at once.
    /// </summary>
    public void SetCenterOnChildListener(DelegateMethod1? method)
    {
        CenterOnChild = true;
        mCenterOnChild = method;
        ParentScroll?.SetOnStopMovementListener(OnStopMovementCallback);
    }

    public void ClearCenterOnChildListener()
    {
        CenterOnChild = false;
        mCenterOnChild = null;
    }

    /// <summary>The parent scroll view's stop: the item whose centre is nearest the view's centre goes to the callback.</summary>
    [Scripting.NotWrapped]
    public void OnStopMovementCallback()
    {
        if (mCenterOnChild == null || transform.parent is not RectTransform view) return;
        UIUpdateGroup? best = null;
        float bestDistance = 99999f;
        foreach (RectTransform cell in itemOrder)
        {
            if (!cell) continue;
            float distance = IsVertical
                ? MathF.Abs(UIManager.GetUIPivotTop(Rect) + UIManager.GetUIPivotTop(cell) - cell.sizeDelta.y / 2f + view.rect.height / 2f)
                : MathF.Abs(UIManager.GetUIPivotLeft(Rect) + UIManager.GetUIPivotLeft(cell) + cell.sizeDelta.x / 2f - view.rect.width / 2f);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = mDicTransToUpdatable[cell];
        }
        Helper.SafeCallDelegateMethod(mCenterOnChild, best);
    }

    private UIScrollView? ParentScroll
    {
        get
        {
            if (!Engine.Object.IsValid(parentScroll) || parentScroll!.transform != transform.parent)
                parentScroll = transform.parent != null ? transform.parent.gameObject.GetComponent<UIScrollView>() : null;
            return parentScroll;
        }
    }

    /// <summary>The scroll coordinate that puts item <paramref name="index"/>'s row (column) at the view's edge.</summary>
    private float IndexPosition(int index)
    {
        Vector2 p = CalcIdxPos(index, true);
        return IsVertical ? MathF.Abs(p.y + itemSize.y / 2f) : itemSize.x / 2f - p.x;
    }
}
