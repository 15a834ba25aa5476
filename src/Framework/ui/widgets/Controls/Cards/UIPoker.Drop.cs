using Engine;
using Engine.UI;

namespace CustomFramework;

public partial class UIPoker
{
    /// <summary>
    /// The card is let go: onto a discard or finish spot, into the gap of the row it hovers over, or into a
    /// fresh row. <paramref name="eventData"/> is null when the touch vanished without a release; then no
    /// spot is looked for.
    /// </summary>
    private void Drop(PointerEventData? eventData)
    {
        if (!DragActive) return;
        UIPokerGroup? row = currentGroup;
        if (row == null || GroupList == null || row.GetTryIndex < 0)
        {
            BackToSource();
            return;
        }
        bool special = PokerType != UIPokerType.Poker;
        if (eventData != null)
        {
            UIPoker? under = GroupList.UpdateCollision(this, eventData);
            if (special && under != null && under.PokerType != UIPokerType.Poker)
            {
                BackToSource();
                return;
            }
            if (!special && under is { PokerType: UIPokerType.Finish or UIPokerType.Open })
            {
                Discard(under.PokerType == UIPokerType.Finish ? DefineEvent.E_DRAG_FINISH_POKER : DefineEvent.E_DRAG_DISCARD_POKER);
                return;
            }
        }
        else if (special)
        {
            BackToSource();
            return;
        }
        int oldGroup = group, oldIndex = pokerIndex;
        int slot = Math.Min(row.GetTryIndex, row.PokerList.Count);
        mIsDragging = false;
        if (StartsFreshRow(row, slot) is { } fresh)
        {
            if (special)
            {
                BackToSource();
                Send(DefineEvent.E_DRAG_PULL_POKER, (int)PokerType, fresh.GroupIndex, 0);
                return;
            }
            fresh.AddPokerToIndex(this, 0);
            fresh.gameObject.TrySetActive(true);
        }
        else if (special)
        {
            Send(DefineEvent.E_DRAG_PULL_POKER, (int)PokerType, row.GroupIndex, slot);
            BackToSource();
            return;
        }
        else row.AddPokerToIndex(this, slot);
        CleanCurrentGroup();
        int from = LeaveEmptiedRow(oldGroup);
        Send(EventDragChange, group, pokerIndex, from, oldIndex);
    }

    /// <summary>
    /// The empty row after <paramref name="row"/>, when the card is dropped at the end of the row and more than
    /// a card's width past its last card; null otherwise.
    /// </summary>
    private UIPokerGroup? StartsFreshRow(UIPokerGroup row, int slot)
    {
        List<UIPokerGroup> rows = GroupList!.GroupList;
        int next = rows.IndexOf(row) + 1;
        if (next <= 0 || next >= rows.Count || rows[next].PokerList.Count > 0) return null;
        if (slot != row.PokerList.Count || row.PokerList.Count == 0) return null;
        return GetUIPosition.x > row.PokerList[^1].GetUIPosition.x + GroupList.PokerWidth ? rows[next] : null;
    }

    /// <summary>Dropped on a discard or finish spot: the card goes back to the pool and the scripts hear where it came from.</summary>
    private void Discard(string key)
    {
        mIsDragging = false;
        CleanCurrentGroup();
        group = LeaveEmptiedRow(group);
        IManager<AssetManager>.Instance?.Recover(gameObject, POOL_TYPE.UI);
        Send(key, group, pokerIndex);
    }
}
