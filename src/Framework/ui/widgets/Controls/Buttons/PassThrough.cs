using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// Hands a button's pointer event on to the control right beneath it: a click to a button or a toggle,
/// a press down or up to a drag item. The hit list is the button's own, reused for every event. A control
/// beneath may pass the event on again; chains stop after <see cref="MaxDepth"/> controls, so buttons that
/// pass to each other cannot loop.
/// </summary>
internal sealed class PassThrough
{
    public const int MaxDepth = 8;

    private static int depth;

    private readonly SceneObject owner;
    private readonly List<RaycastResult> hits = [];

    public PassThrough(SceneObject owner) => this.owner = owner;

    public void Click(PointerEventData eventData)
    {
        if (Find(eventData) is not { } target) return;
        if (target.GetComponent<UIButton>() is { } button) Deliver(() => button.OnPointerClick(eventData));
        else if (target.GetComponent<UIToggle>() is { } toggle) Deliver(() => toggle.OnPointerClick(eventData));
    }

    public void PressDown(PointerEventData eventData)
    {
        if (Find(eventData)?.GetComponent<UIDrag>() is { } drag) Deliver(() => drag.OnPointerDown(eventData));
    }

    public void PressUp(PointerEventData eventData)
    {
        if (Find(eventData)?.GetComponent<UIDrag>() is { } drag) Deliver(() => drag.OnPointerUp(eventData));
    }

    /// <summary>The hit right after the owner's own, or the topmost hit when the owner was not hit; null when none.</summary>
    private SceneObject? Find(PointerEventData eventData)
    {
        eventData.Reset();
        if (EventSystem.current is not { } events) return null;
        events.RaycastAll(eventData.position, hits);
        int own = hits.FindIndex(hit => ReferenceEquals(hit.gameObject, owner));
        return own + 1 < hits.Count ? hits[own + 1].gameObject : null;
    }

    private void Deliver(Action handOn)
    {
        if (depth >= MaxDepth)
        {
            LogHelper.Warn("{0}: the pointer was passed through {1} controls, not further", owner.name, MaxDepth);
            return;
        }
        depth++;
        try
        {
            handOn();
        }
        finally
        {
            depth--;
        }
    }
}
