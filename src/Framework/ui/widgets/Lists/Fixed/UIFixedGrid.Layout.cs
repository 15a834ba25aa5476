using Engine;
using Engine.UI;

namespace CustomFramework;

public partial class UIFixedGrid
{
    /// <summary>
    /// Allows an auto-scroll only when the list is not locked, its content is longer than the view and the
    /// reader is near the newest end.
    /// </summary>
    [Scripting.NotWrapped]
    public void UpdateLockState()
    {
        Vector2 s = Rect.sizeDelta, v = mOrgSize, p = Rect.anchoredPosition;
        float l = LockScrollValue;
        mCanAutoScroll = !isLock && layoutAxis switch
        {
            RectTransform.Axis.Vertical when Dir == FixGridShowType.Bottom => s.y > v.y && p.y > s.y - v.y * (l + 1f),
            RectTransform.Axis.Vertical => s.y > v.y && p.y < v.y * l,
            RectTransform.Axis.Horizontal when Dir == FixGridShowType.Left => s.x > v.x && p.x > -(v.x * l),
            RectTransform.Axis.Horizontal => s.x > v.x && p.x < -(s.x - v.x * (l + 1f)),
            _ => false,
        };
    }

    /// <summary>Measures the children, then places them and sizes the content.</summary>
    [Scripting.NotWrapped]
    public void UpdateContentSize()
    {
        RefreshItemSize();
        RefreshContentSizeAndChildPos();
    }

    /// <summary>Slot i of the size table takes child i's size; slots without a child are zero.</summary>
    [Scripting.NotWrapped]
    public void RefreshItemSize()
    {
        // A direct write of the count resizes the table here.
        if (mItemWHs.Length != maxItemCount) mItemWHs = new Vector2[maxItemCount];
        for (int i = 0; i < mItemWHs.Length; i++)
            mItemWHs[i] = i < ChildCount && transform.GetChild(i) is RectTransform child ? child.sizeDelta : Vector2.zero;
    }

    /// <summary>Places the children from the size table and sizes the content, for the axis and edge in use.</summary>
    public void RefreshContentSizeAndChildPos()
    {
        if (IsVertical)
        {
            if (Dir == FixGridShowType.Bottom) Size_Vertical_Bottom();
            else Size_Vertical_Top();
        }
        else if (IsHorizontal)
        {
            if (Dir == FixGridShowType.Left) Size_Horizontal_Left();
            else Size_Horizontal_Right();
        }
    }

    /// <summary>Oldest at the top, newest at the bottom.</summary>
    [Scripting.NotWrapped]
    public void Size_Vertical_Bottom()
    {
        int n = LaidOutCount;
        float above = 0f;
        for (int i = 0; i < n; i++)
        {
            Place(i, new Vector2(space.x, -(space.y * (i + 1) + above)));
            above += mItemWHs[i].y;
        }
        SetContentSize(new Vector2(mOrgSize.x, MathF.Max(space.y * n + SumOfHeights(), mOrgSize.y)));
    }

    /// <summary>Newest at the top, oldest at the bottom.</summary>
    [Scripting.NotWrapped]
    public void Size_Vertical_Top()
    {
        int n = LaidOutCount;
        float below = 0f;
        for (int i = n - 1; i >= 0; i--)
        {
            Place(i, new Vector2(space.x, -(space.y * (n - i) + below)));
            below += mItemWHs[i].y;
        }
        SetContentSize(new Vector2(mOrgSize.x, MathF.Max(space.y * n + SumOfHeights(), mOrgSize.y)));
    }

    /// <summary>Oldest at the left, newest at the right; the content holds the gaps too.</summary>
    [Scripting.NotWrapped]
    public void Size_Horizontal_Right()
    {
        int n = LaidOutCount;
        float before = 0f;
        for (int i = 0; i < n; i++)
        {
            Place(i, new Vector2(space.x * (i + 1) + before, 0f));
            before += mItemWHs[i].x;
        }
        SetContentSize(new Vector2(MathF.Max(space.x * n + before, mOrgSize.x), mOrgSize.y));
    }

    /// <summary>Newest at the left, oldest at the right.</summary>
    [Scripting.NotWrapped]
    public void Size_Horizontal_Left()
    {
        int n = LaidOutCount;
        float after = 0f;
        for (int i = n - 1; i >= 0; i--)
        {
            Place(i, new Vector2((i == 0 ? space.x : 0f) + after, space.y));
            after += mItemWHs[i].x + space.x;
        }
        SetContentSize(new Vector2(MathF.Max(after, mOrgSize.x), mOrgSize.y));
    }

    /// <summary>With a target for the layout in use, starts moving there; otherwise there is nothing to do.</summary>
    [Scripting.NotWrapped]
    public void UpdateTargetPosState()
    {
        Vector3? target = GetTargetPos();
        if (target.HasValue) targetPos = target.Value;
        state = target.HasValue ? State.Move2TargetPos : State.None;
    }

    /// <summary>The scroll position that shows the newest end, for the axis and edge in use; none for other axes.</summary>
    [Scripting.NotWrapped]
    public Vector3? GetTargetPos()
    {
        if (IsVertical) return Dir == FixGridShowType.Bottom ? V_TargetPos_Bottom() : V_TargetPos_Top();
        if (IsHorizontal) return Dir == FixGridShowType.Left ? H_TargetPos_Left() : H_TargetPos_Right();
        return null;
    }

    [Scripting.NotWrapped]
    public Vector3 V_TargetPos_Bottom() => new(0f, Rect.sizeDelta.y - mOrgSize.y, 0f);

    [Scripting.NotWrapped]
    public Vector3 V_TargetPos_Top() => Vector3.zero;

    [Scripting.NotWrapped]
    public Vector3 H_TargetPos_Right() => new(-(Rect.sizeDelta.x - mOrgSize.x), -space.y, 0f);

    [Scripting.NotWrapped]
    public Vector3 H_TargetPos_Left() => new(0f, -space.y, 0f);

    /// <summary>One step of the glide toward the target, reaching it within a unit.</summary>
    [Scripting.NotWrapped]
    public void Move2TargetPosState()
    {
        Vector2 target = targetPos;
        Vector2 next = Vector2.Lerp(Rect.anchoredPosition, target, MathF.Min(1f, TimeManager.DeltaTime * moveSpeed));
        if (Vector2.Distance(next, target) < ArriveDistance)
        {
            next = target;
            state = State.None;
        }
        Rect.anchoredPosition = next;
    }

    /// <summary>A changed <see cref="Dir"/> lays out again and jumps to the newest end.</summary>
    [Scripting.NotWrapped]
    public void CheckDirChange()
    {
        if (Dir == curDir) return;
        curDir = Dir;
        ResetPos();
    }

    // The children the size table has slots for.
    private int LaidOutCount => Math.Min(ChildCount, mItemWHs.Length);

    private void Place(int index, Vector2 position)
    {
        if (transform.GetChild(index) is RectTransform child) child.anchoredPosition = position;
    }

    private void SetContentSize(Vector2 size) => Rect.sizeDelta = size;

    private float SumOfHeights()
    {
        float sum = 0f;
        for (int i = 0; i < mItemWHs.Length; i++) sum += mItemWHs[i].y;
        return sum;
    }
}
