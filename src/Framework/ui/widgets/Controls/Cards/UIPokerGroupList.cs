using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// The card table: the card dimensions, its rows in order and the special cards lying on it (discard and
/// finish spots, cards the player may pull into a row). Positions on the table, "UI positions", are taken
/// in the table's parent space: the table's anchored position plus a row's plus a card's.
/// </summary>
[UIWidget]
public partial class UIPokerGroupList : UIBehaviour, IUIUpdatable
{
    public float PokerWidth;
    public float PokerHeight;
    /// <summary>The visible width of a card another overlaps: the step between the cards of a row.</summary>
    public float PokerPrefixWidth;
    public float PokerCheckOffset;
    public List<UIPoker> SpecialPokerList = [];
    /// <summary>The special cards' UI positions when the table woke.</summary>
    public List<Vector3> SpecialPosList = [];
    public float speWidth;
    public float speHeight;
    public List<UIPokerGroup> GroupList = [];

    /// <summary>How close to a special card, as a share of the card size, a dropped card must come.</summary>
    public float DropTolerance = 0.35f;
    /// <summary>The UI y of the play area's top and bottom, and a dragged card's scale there (it looks further away at the top).</summary>
    public float ScaleTopY = 115f;
    public float ScaleBottomY = -51f;
    public float ScaleAtTop = 0.7f;
    public float ScaleAtBottom = 1f;

    /// <summary>The table's own place in its parent.</summary>
    public Vector3 UIPosition => rectTransform?.anchoredPosition3D ?? Vector3.zero;

    public void SetValue(object? value) { }

    /// <summary>Appends a live row not listed yet, and points it and its cards at this table.</summary>
    public void AddGroup(UIPokerGroup? group)
    {
        if (!group || GroupList.Contains(group!)) return;
        GroupList.Add(group!);
        group!.GroupList = this;
        foreach (UIPoker poker in group.PokerList) poker.GroupList = this;
    }

    /// <summary>The first special card that accepts drops and lies under <paramref name="target"/> now; null for none.</summary>
    public UIPoker? UpdateCollision(UIPoker target, PointerEventData? eventData)
    {
        Vector3 at = target.GetUIPosition;
        foreach (UIPoker special in SpecialPokerList)
        {
            if (!special || ReferenceEquals(special, target) || !special.CollisionActive) continue;
            Vector3 spot = special.GetUIPosition;
            if (MathF.Abs(spot.x - at.x) <= speWidth && MathF.Abs(spot.y - at.y) <= speHeight) return special;
        }
        return null;
    }

    /// <summary>Moves an emptied row to the end of the table; the rows after it, and their cards, move up one index.</summary>
    public void MoveGroupToEnd(UIPokerGroup group)
    {
        int at = GroupList.IndexOf(group);
        if (at < 0) return;
        GroupList.RemoveAt(at);
        for (int i = at; i < GroupList.Count; i++) GroupList[i].SetGroupIndex(i);
        GroupList.Add(group);
        group.SetGroupIndex(GroupList.Count - 1);
        group.transform.SetSiblingIndex(GroupList.Count - 1);
    }

    /// <summary>A dragged card's scale at UI height <paramref name="y"/>: smaller toward the top of the play area.</summary>
    public float ScaleAt(float y)
    {
        float span = ScaleTopY - ScaleBottomY;
        if (span == 0f) return ScaleAtBottom;
        float t = (ScaleTopY - Mathf.Clamp(y, MathF.Min(ScaleBottomY, ScaleTopY), MathF.Max(ScaleBottomY, ScaleTopY))) / span;
        return ScaleAtTop + (ScaleAtBottom - ScaleAtTop) * t;
    }

    protected override void Awake()
    {
        SpecialPosList.Clear();
        foreach (UIPoker special in SpecialPokerList)
            if (special) SpecialPosList.Add(special.GetUIPosition);
        speWidth = DropTolerance * PokerWidth;
        speHeight = DropTolerance * PokerHeight;
    }
}
