using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// One row of cards on a card table, each card overlapping the next by the table's step. Its cards carry
/// the row's index as their group and their place in the row as their index and key. A card dragged over
/// the row hovers in it: the row widens by a step and opens a gap where the card would go.
/// </summary>
public class UIPokerGroup : UIUpdateGroup
{
    public int GroupIndex;
    public List<UIPoker> PokerList = [];
    public UIPokerGroupList? GroupList;

    private UIPoker? tryPoker;
    private int tryIndex = -1;

    /// <summary>The row's place in the table's parent: the table's anchored position plus its own.</summary>
    public Vector3 GetUIPosition => (GroupList != null ? GroupList.UIPosition : Vector3.zero) + (rectTransform?.anchoredPosition3D ?? Vector3.zero);

    /// <summary>The slot the hovering card would take; with no card hovering this is an error.</summary>
    public int GetTryIndex
    {
        get
        {
            if (tryPoker == null) LogHelper.LogError(" GetTryIndex Failed! This GroupIndex is :{0}", GroupIndex);
            return tryIndex;
        }
    }

    /// <summary>Puts <paramref name="poker"/> into the row at <paramref name="index"/>; a missing card, or one in the row already, is ignored.</summary>
    public void AddPokerToIndex(UIPoker? poker, int index)
    {
        if (poker == null || PokerList.Contains(poker)) return;
        index = Math.Clamp(index, 0, PokerList.Count);
        PokerList.Insert(index, poker);
        poker.group = GroupIndex;
        poker.PokerType = UIPokerType.Poker;
        poker.GroupList = GroupList;
        poker.transform.localScale = Vector3.one;
        AddUI(poker, true);
        poker.transform.SetSiblingIndex(index);
        Renumber();
        Resize();
        RefreshPokerListPosition();
    }

    /// <summary>Takes <paramref name="poker"/> out of the row; the cards after it close up.</summary>
    public void RemovePoker(UIPoker? poker)
    {
        if (poker == null || !PokerList.Remove(poker)) return;
        RemoveDynamic(poker, false);
        Renumber();
        Resize();
        RefreshPokerListPosition();
    }

    /// <summary>A dragged card starts hovering over the row: the row widens a step and holds the card, in place.</summary>
    public void TryAddPoker(UIPoker? poker)
    {
        if (poker == null || ReferenceEquals(tryPoker, poker)) return;
        tryPoker = poker;
        tryIndex = -1;
        SetWidth(Width(PokerList.Count + 1));
        poker.transform.SetParent(transform, true);
    }

    /// <summary>The hovering card left: the row closes its gap.</summary>
    public void TryReducePoker()
    {
        tryPoker = null;
        tryIndex = -1;
        Resize();
        RefreshPokerListPosition();
    }

    /// <summary>The slot under the hovering card: the first card it is left of (by the table's check offset), or the end.</summary>
    public void OnUpdateTryPoker()
    {
        if (tryPoker == null || GroupList == null) return;
        float x = tryPoker.GetUIPosition.x, left = GetUIPosition.x;
        int slot = PokerList.Count;
        for (int n = 0; n < PokerList.Count; n++)
        {
            if (x >= left + GroupList.PokerPrefixWidth * n + GroupList.PokerCheckOffset) continue;
            slot = n;
            break;
        }
        if (slot == tryIndex) return;
        tryIndex = slot;
        RefreshPokerListPosition();
        tryPoker.transform.SetSiblingIndex(slot);
    }

    /// <summary>Every card goes back to the pool and the row is empty.</summary>
    public override void OnReset()
    {
        AssetManager? assets = IManager<AssetManager>.Instance;
        foreach (UIPoker poker in PokerList)
        {
            RemoveDynamic(poker, false);
            if (poker) assets?.Recover(poker.gameObject, POOL_TYPE.UI);
        }
        PokerList.Clear();
        tryPoker = null;
        tryIndex = -1;
        base.OnReset();
    }

    /// <summary>The row's index changes: its cards follow.</summary>
    [Scripting.NotWrapped]
    public void SetGroupIndex(int index)
    {
        GroupIndex = index;
        foreach (UIPoker poker in PokerList) poker.group = index;
    }

    protected override void Update()
    {
        if (tryPoker != null) OnUpdateTryPoker();
    }

    /// <summary>Card i sits a step after card i - 1, one step further for the cards at or after the open gap.</summary>
    private void RefreshPokerListPosition()
    {
        if (GroupList == null) return;
        for (int i = 0; i < PokerList.Count; i++)
        {
            int s = tryPoker != null && tryIndex >= 0 && i >= tryIndex ? i + 1 : i;
            if (PokerList[i].rectTransform is { } rect) rect.anchoredPosition3D = new Vector3(GroupList.PokerPrefixWidth * s, 0f, 0f);
        }
    }

    /// <summary>Each card's index and key follow its place; the keys leave the map first so none overwrites another.</summary>
    private void Renumber()
    {
        foreach (UIPoker poker in PokerList) RemoveUI(poker, false);
        for (int i = 0; i < PokerList.Count; i++)
        {
            PokerList[i].pokerIndex = i;
            PokerList[i].UpdateKey = IndexKeys.Of(i);
            AddUI(PokerList[i], false);
        }
    }

    private void Resize() => SetWidth(Width(PokerList.Count + (tryPoker != null ? 1 : 0)));

    private float Width(int cards) => GroupList == null ? 0f : GroupList.PokerWidth + GroupList.PokerPrefixWidth * Math.Max(0, cards - 1);

    private void SetWidth(float width)
    {
        if (rectTransform is not { } rect || GroupList == null) return;
        var size = new Vector2(width, GroupList.PokerHeight);
        if (rect.sizeDelta != size) rect.sizeDelta = size;
    }
}
