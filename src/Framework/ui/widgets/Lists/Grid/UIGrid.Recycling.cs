using Engine;
using Engine.UI;

namespace CustomFramework;

public partial class UIGrid
{
    /// <summary>An item's index change in one recycling pass.</summary>
    public readonly struct ItemIdxChange(int newIdx, int oldIdx)
    {
        public readonly int newIdx = newIdx;
        public readonly int oldIdx = oldIdx;
    }

    // The changes of the current pass, one per item, in order of first insertion; a list, since it is short.
    private readonly List<(UIItem Item, ItemIdxChange Change)> changeBuffer = new(16);

    /// <summary>
    /// The recycling pass, every frame: when a virtualised grid has scrolled a row (column) past its reference,
    /// the objects that left the view move to the other end and are re-keyed. A vertical grid catches up in one
    /// pass; a horizontal one moves at most one column a pass and catches up over the next frames. The test is
    /// skipped while the grid stays where the last pass found nothing to move.
    /// </summary>
    [Scripting.NotWrapped]
    public void updateRePosItem()
    {
        if (!IsVertical && !IsHorizontal) return;
        int axis = IsVertical ? 1 : 0;
        Vector2 position = Rect.anchoredPosition;
        if (position[axis] == mGirdAnchoredPosBuf[axis] || !UseDynamicGrid || ItemCount < MaxShowItemCount || ChildCount == 0)
        {
            mGirdAnchoredPosBuf[axis] = position[axis];
            return;
        }
        bool moved = IsVertical ? RecycleVertically(position.y) : RecycleHorizontally(position.x);
        // Settled: nothing left to move at this position, so the next frames skip the test until the grid moves.
        // After a move the next frame tests again wherever the grid is, even back where it last settled.
        mGirdAnchoredPosBuf[axis] = moved ? float.NaN : position[axis];
        FlushChangeBuffer();
    }

    /// <summary>Records an index change of this pass: an item already recorded takes the new pair in its place.</summary>
    [Scripting.NotWrapped]
    public void pushAtIdxChangeBuffer(UIItem? target, int newIdx, int oldIdx)
    {
        if (target == null) return;
        for (int i = 0; i < changeBuffer.Count; i++)
        {
            if (!ReferenceEquals(changeBuffer[i].Item, target)) continue;
            changeBuffer[i] = (target, new ItemIdxChange(newIdx, oldIdx));
            return;
        }
        changeBuffer.Add((target, new ItemIdxChange(newIdx, oldIdx)));
    }

    /// <summary>Tells the script an item shows another index now; a callback that throws is logged and the grid goes on.</summary>
    [Scripting.NotWrapped]
    public void DispatchItemRespos(int index, UIItem item, int oldindex)
    {
        if (mDUIItemChange == null) return;
        try
        {
            mDUIItemChange(index, item, oldindex);
        }
        catch (Exception e)
        {
            LogHelper.LogError("UIGrid[{0}] item change ({1} <- {2}) failed: {3}", UpdateKey, index, oldindex, e.Message);
        }
    }

    /// <summary>As many rows as the grid has passed, either way; true when any moved.</summary>
    private bool RecycleVertically(float y)
    {
        float pitch = itemSize.y + space.y;
        int d = (int)(y - mSourceAPos.y);
        bool moved = false;
        if (d >= 1)
        {
            while (pitch < d && ItemRePosIdx + MaxShowItemCount < ItemCount)
            {
                mSourceAPos.y += pitch;
                ForwardBatch();
                moved = true;
                d = (int)(y - mSourceAPos.y);
            }
        }
        else if (d <= -1)
        {
            while (space.y < -d && ItemRePosIdx > 0)
            {
                mSourceAPos.y -= pitch;
                BackwardBatch();
                moved = true;
                d = (int)(y - mSourceAPos.y);
            }
        }
        return moved;
    }

    /// <summary>At most one column, either way; true when it moved.</summary>
    private bool RecycleHorizontally(float x)
    {
        float pitch = itemSize.x + space.x;
        int d = (int)(x - mSourceAPos.x);
        if (d <= -1)
        {
            if (!(pitch < -d && ItemRePosIdx + MaxShowItemCount < ItemCount)) return false;
            mSourceAPos.x -= pitch;
            ForwardBatch();
            return true;
        }
        if (!(space.x < d && ItemRePosIdx > 0)) return false;
        mSourceAPos.x += pitch;
        BackwardBatch();
        return true;
    }

    /// <summary>Up to a row of the first objects go to the end, each showing the index after the window.</summary>
    private void ForwardBatch()
    {
        for (int k = 0; k < Constraint; k++)
        {
            Transform first = transform.GetChild(0);
            FixChildPos(first as RectTransform, ItemRePosIdx + 1, false);
            pushAtIdxChangeBuffer(ItemAt(first), ItemRePosIdx + MaxShowItemCount, ItemRePosIdx);
            ItemRePosIdx++;
            if (ItemRePosIdx + MaxShowItemCount >= ItemCount) break;
        }
    }

    /// <summary>Up to a row of the last objects go to the front, each showing the index before the window.</summary>
    private void BackwardBatch()
    {
        for (int k = 0; k < Constraint; k++)
        {
            ItemRePosIdx--;
            Transform last = transform.GetChild(ChildCount - 1);
            FixChildPos(last as RectTransform, ItemRePosIdx, true);
            pushAtIdxChangeBuffer(ItemAt(last), ItemRePosIdx, ItemRePosIdx + MaxShowItemCount);
            if (ItemRePosIdx <= 0) break;
        }
    }

    /// <summary>Re-keys and reports the pass's changes in order; each entry leaves the buffer as it is handled.</summary>
    private void FlushChangeBuffer()
    {
        while (changeBuffer.Count > 0)
        {
            (UIItem item, ItemIdxChange change) = changeBuffer[0];
            changeBuffer.RemoveAt(0);
            RemoveUI(item, false);
            item.UpdateKey = IndexKeys.Of(change.newIdx);
            AddUI(item, false);
            DispatchItemRespos(change.newIdx, item, change.oldIdx);
        }
    }
}
