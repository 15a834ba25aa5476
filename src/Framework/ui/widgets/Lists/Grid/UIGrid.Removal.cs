using Engine;
using Engine.UI;

namespace CustomFramework;

public partial class UIGrid
{
    public void RemoveItem(int index) => RemoveItem(index, true, true);

    /// <summary>Removes the item the object of <paramref name="cell"/> shows; nothing for a missing one.</summary>
    public void RemoveItem(RectTransform? cell)
    {
        if (cell == null || cell.parent != transform) return;
        RemoveItem(ItemRePosIdx + cell.GetSiblingIndex(), true, true);
    }

    /// <summary>
    /// Removes declared item <paramref name="index"/>, keeping keys and places continuous: the items after it
    /// are re-keyed one lower (<paramref name="resetUKey"/>) and, where objects leave, the later ones take the
    /// places before them (<paramref name="needRepos"/>). Indices outside the declared items are ignored.
    /// </summary>
    public void RemoveItem(int index, bool resetUKey, bool needRepos)
    {
        if (index < 0 || index >= ItemCount) return;
        int countBefore = ItemCount;
        RefreshGridSize(ItemCount - 1);
        UIItem? item = GetUI(IndexKeys.Of(index)) as UIItem;
        RectTransform? cell = item != null ? item.rectTransform : null;
        bool shown = cell != null && mDicTransToUpdatable.ContainsKey(cell);
        // A data item of a virtualised grid without an object after the shown ones only shrinks the count;
        // one before them moves every shown item's data down by one, as a shown one after them does.
        if (!shown && index >= ItemRePosIdx) return;
        int c = ChildCount;
        if (shown && ItemCount < c)
        {
            TakeOut(item!, cell!, resetUKey, needRepos, cell!.GetSiblingIndex(), index);
            return;
        }
        if (ItemRePosIdx != 0 && ItemRePosIdx + MaxShowItemCount == countBefore)
        {
            // The window sits at the end of the data: it moves back by one item.
            ItemRePosIdx--;
            if (IsVertical) mSourceAPos.y -= itemSize.y + space.y;
            else if (IsHorizontal) mSourceAPos.x += itemSize.x + space.x;
            AddChild(transform.GetChild(c - 1) as RectTransform, ItemCount - c, true);
            ShiftKeys(0, ItemCount - c, resetUKey);
            return;
        }
        if (shown) ShiftKeys(cell!.GetSiblingIndex(), index, resetUKey);
        else ShiftKeys(0, ItemRePosIdx, resetUKey);
    }

    /// <summary>The item's object goes back to the pool, and the children after it move up a place and a key.</summary>
    private void TakeOut(UIItem item, RectTransform cell, bool resetUKey, bool needRepos, int sibling, int index)
    {
        Vector3 place = cell.position;
        RemoveUI(item, false);
        mDicTransToUpdatable.Remove(cell);
        itemOrder.Remove(cell);
        IManager<AssetManager>.Instance?.Recover(item.gameObject, POOL_TYPE.UI);
        if (cell.parent == transform) cell.SetParent(null, false);
        for (int j = sibling, k = index; j < ChildCount; j++, k++)
        {
            Transform child = transform.GetChild(j);
            if (needRepos)
            {
                Vector3 next = child.position;
                child.position = place;
                place = next;
            }
            if (ItemAt(child) is { } moved) Rekey(moved, k, resetUKey);
        }
    }

    /// <summary>Each child from sibling position <paramref name="fromSibling"/> on shows index k = <paramref name="firstIndex"/>, k + 1, ...</summary>
    private void ShiftKeys(int fromSibling, int firstIndex, bool resetUKey)
    {
        for (int j = fromSibling, k = firstIndex; j < ChildCount; j++, k++)
            if (ItemAt(transform.GetChild(j)) is { } item) Rekey(item, k, resetUKey);
    }

    private void Rekey(UIItem item, int k, bool resetUKey)
    {
        if (resetUKey)
        {
            string key = IndexKeys.Of(k);
            MapDynamicUIUpdateKey(key, item.UpdateKey, item);
            item.UpdateKey = key;
        }
        DispatchItemRespos(k, item, k + 1);
    }
}
