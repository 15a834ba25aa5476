using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// The members a drag item may be dropped on. While one of them is dragged, and when it is dropped, the group
/// finds the first other active member whose rectangle holds the dragged item's pivot and reports the pair
/// (dragged item, member under it) to the scripts. Members the template gave stay through a reset; those
/// added later go.
/// </summary>
[UIWidget]
public partial class UIDragGroup : Behaviour, IUIUpdatable, IReset, IWrap
{
    public string EventDragTrigger = "";
    public string EventDragingTrigger = "";
    /// <summary>Seconds of real time between two overlap tests while dragging.</summary>
    public float DragingTriggerInterval = 0.25f;
    public List<UIDrag> ListUIDrag = [];
    private int mPtrSource;

    /// <summary>A drag item joins the group; null does nothing.</summary>
    public void SetValue(object? value)
    {
        switch (value)
        {
            case null: return;
            case UIDrag drag: Add(drag); return;
            default: WidgetLog.Refused(this, nameof(SetValue), $"a drag item was expected, not {WidgetLog.KindOf(value)}"); return;
        }
    }

    /// <summary>Appends a live item that is not yet a member; the item's own group is not set.</summary>
    public void Add(UIDrag? drag)
    {
        if (drag && !ListUIDrag.Contains(drag!)) ListUIDrag.Add(drag!);
    }

    public void Remove(UIDrag? drag)
    {
        if (drag is null || !ListUIDrag.Remove(drag)) return;
        drag.SetDragGroup(null);
    }

    /// <summary>Reports the member the dragged item was dropped on, with <see cref="EventDragTrigger"/>.</summary>
    public void DragUpCollision(UIDrag? source) => Collision(source, EventDragTrigger);

    /// <summary>Reports the member the dragged item lies on, with <see cref="EventDragingTrigger"/>.</summary>
    public void DragingCollision(UIDrag? source) => Collision(source, EventDragingTrigger);

    /// <summary>Drops the members added after the group woke; each one leaves the group.</summary>
    public void OnReset()
    {
        for (int i = ListUIDrag.Count - 1; i >= mPtrSource; i--)
        {
            UIDrag added = ListUIDrag[i];
            ListUIDrag.RemoveAt(i);
            if (added) added.SetDragGroup(null);
        }
    }

    /// <summary>A screen point as a point of the group's rectangle, through the UI camera.</summary>
    internal Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        if (rectTransform is not { } rect) return screenPoint;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, screenPoint, UIManager.UiCamera, out Vector2 local);
        return local;
    }

    /// <summary>The first other active member whose rectangle holds the source's pivot, in list order; null when none.</summary>
    private UIDrag? FindUnder(UIDrag? source)
    {
        if (!source || ListUIDrag.Count == 0) return null;
        Vector2 at = PivotPoint(source!);
        foreach (UIDrag member in ListUIDrag)
        {
            if (!member || !member.Active || ReferenceEquals(member.gameObject, source!.gameObject)) continue;
            Vector2 point = PivotPoint(member);
            Rect area = member.rectTransform.rect;
            if (MathF.Abs(at.x - point.x) <= area.width / 2f && MathF.Abs(at.y - point.y) <= area.height / 2f) return member;
        }
        return null;
    }

    protected override void Awake()
    {
        foreach (UIDrag drag in ListUIDrag)
            if (drag) drag.SetDragGroup(this);
        mPtrSource = ListUIDrag.Count;
    }

    private void Collision(UIDrag? source, string eventName)
    {
        if (FindUnder(source) is not { } under || string.IsNullOrEmpty(eventName)) return;
        IManager<MessageManager>.Instance?.SendArgs(EventMsgType.LUA, eventName, [source, under]);
    }

    private Vector2 PivotPoint(UIDrag item) => ScreenToLocal(RectTransformUtility.WorldToScreenPoint(UIManager.UiCamera, item.rectTransform.position));
}
