/*
 * Turns each event that ExecuteEvents delivers to this component into a scan of the triggers list,
 * calling back the entries whose type matches. The On methods only name the type; Fire does the
 * matching. Because the class implements the handler interfaces itself, ExecuteEvents counts it as
 * a handler even when no entry matches, so an event sent up the hierarchy stops at this object and
 * its parents do not get it.
 */
namespace Engine.UI;

/// <summary>
/// Hands the event system's events on to listeners set per event type, so an object can answer
/// pointer events without a component of its own. Every entry of a type hears its event, in order.
/// </summary>
public class EventTrigger : UIBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler,
    IScrollHandler, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler
{
    /// <summary>One event type and the listeners that hear it.</summary>
    [Serializable]
    public sealed class Entry
    {
        /// <summary>
        /// Set explicitly because the enum's zero value is PointerEnter; an entry left unset
        /// answers clicks (value 4).
        /// </summary>
        public EventTriggerType eventID = EventTriggerType.PointerClick;
        public UIEvent<BaseEventData> callback = new();
    }

    public List<Entry> triggers = [];

    /// <summary>
    /// An override that does not call the base method silences the entries of that type.
    /// </summary>
    public virtual void OnPointerEnter(PointerEventData eventData) => Fire(EventTriggerType.PointerEnter, eventData);
    public virtual void OnPointerExit(PointerEventData eventData) => Fire(EventTriggerType.PointerExit, eventData);
    public virtual void OnPointerDown(PointerEventData eventData) => Fire(EventTriggerType.PointerDown, eventData);
    public virtual void OnPointerUp(PointerEventData eventData) => Fire(EventTriggerType.PointerUp, eventData);
    public virtual void OnPointerClick(PointerEventData eventData) => Fire(EventTriggerType.PointerClick, eventData);
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => Fire(EventTriggerType.InitializePotentialDrag, eventData);
    public virtual void OnBeginDrag(PointerEventData eventData) => Fire(EventTriggerType.BeginDrag, eventData);
    public virtual void OnDrag(PointerEventData eventData) => Fire(EventTriggerType.Drag, eventData);
    public virtual void OnEndDrag(PointerEventData eventData) => Fire(EventTriggerType.EndDrag, eventData);
    public virtual void OnDrop(PointerEventData eventData) => Fire(EventTriggerType.Drop, eventData);
    public virtual void OnScroll(PointerEventData eventData) => Fire(EventTriggerType.Scroll, eventData);
    /// <summary>
    /// The three selection events carry a plain BaseEventData, so their listeners cannot count on a
    /// cast to PointerEventData, as listeners of the pointer types can.
    /// </summary>
    public virtual void OnSelect(BaseEventData eventData) => Fire(EventTriggerType.Select, eventData);
    public virtual void OnDeselect(BaseEventData eventData) => Fire(EventTriggerType.Deselect, eventData);
    public virtual void OnUpdateSelected(BaseEventData eventData) => Fire(EventTriggerType.UpdateSelected, eventData);

    private void Fire(EventTriggerType type, BaseEventData eventData)
    {
        // Count is read again on each pass, so an entry appended by a listener is reached within
        // the same event; a foreach would throw once the list changed.
        for (int i = 0; i < triggers.Count; i++)
            if (triggers[i].eventID == type) triggers[i].callback.Invoke(eventData);
    }
}
