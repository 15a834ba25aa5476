using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// Hands the pointer events of its object to callbacks the scripts set, and can pass clicks, presses and
/// releases (<see cref="IsPassEvent"/>) or drags (<see cref="IsPassDragEvent"/>) on to the object beneath.
/// </summary>
public class UIEventListener : Behaviour, IReset, IWrap,
    IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler,
    ISelectHandler, IUpdateSelectedHandler, IDeselectHandler
{
    public delegate void VoidDelegate(SceneObject go);

    public delegate void VectorDelegate(SceneObject go, PointerEventData data);

    public VoidDelegate? onClick;
    public VoidDelegate? onDoubleClick;
    public VoidDelegate? onEnter;
    public VoidDelegate? onExit;
    public VoidDelegate? onSelect;
    public VoidDelegate? onUpdateSelect;
    public VoidDelegate? onDeSelect;
    public VoidDelegate? onDrop;
    public VoidDelegate? onMove;
    public VectorDelegate? onDown;
    public VectorDelegate? onUp;
    public VectorDelegate? onDragStart;
    public VectorDelegate? onDrag;
    public VectorDelegate? onDragEnd;
    public VectorDelegate? onScroll;
    public bool IsPassEvent;
    public bool IsPassDragEvent;
    public List<RaycastResult> RaycastResultList = new();

    private PointerEventData? storedEvent;

    /// <summary>The event record used to ray-cast at the mouse, made with the current event system.</summary>
    public PointerEventData eventData => storedEvent ??= new PointerEventData(EventSystem.current);

    /// <summary>The listener of <paramref name="go"/>, added when it has none.</summary>
    public static UIEventListener Get(SceneObject go) => go.GetOrAddComponent<UIEventListener>();

    /// <summary>
    /// The first keyed widget under the mouse on an object named <paramref name="objectName"/>, skipping one whose key is
    /// <paramref name="eliminateUpdateKey"/>; null when there is none.
    /// </summary>
    public IUIUpdatable? GetCurMouseRaycastPosItemByName(string objectName, string? eliminateUpdateKey)
    {
        PointerEventData data = eventData;
        data.position = Input.mousePosition;
        data.pressPosition = data.position;
        EventSystem.current?.RaycastAll(data, RaycastResultList);
        foreach (RaycastResult hit in RaycastResultList)
        {
            if (hit.gameObject is not { } obj || obj.name != objectName) continue;
            if (obj.GetComponent<IUIUpdatable>() is not { } widget) continue;
            if (!string.IsNullOrEmpty(eliminateUpdateKey) && widget.UpdateKey == eliminateUpdateKey) continue;
            return widget;
        }
        return null;
    }

    public void OnReset()
    {
        onClick = onDoubleClick = onEnter = onExit = onSelect = onUpdateSelect = onDeSelect = onDrop = onMove = null;
        onDown = onUp = onDragStart = onDrag = onDragEnd = onScroll = null;
        IsPassEvent = IsPassDragEvent = false;
    }

    public void OnPointerClick(PointerEventData data)
    {
        onClick?.Invoke(gameObject);
        if (data.clickCount == 2) onDoubleClick?.Invoke(gameObject);
        // Passed on as a click only: a submit as well would run a button beneath twice.
        if (IsPassEvent) PassOn(data, ExecuteEvents.pointerClickHandler, drag: false);
    }

    public void OnPointerDown(PointerEventData data)
    {
        onDown?.Invoke(gameObject, data);
        if (IsPassEvent) PassOn(data, ExecuteEvents.pointerDownHandler, drag: false);
    }

    public void OnPointerUp(PointerEventData data)
    {
        onUp?.Invoke(gameObject, data);
        if (IsPassEvent) PassOn(data, ExecuteEvents.pointerUpHandler, drag: false);
    }

    public void OnBeginDrag(PointerEventData data)
    {
        onDragStart?.Invoke(gameObject, data);
        if (IsPassDragEvent) PassOn(data, ExecuteEvents.beginDragHandler, drag: true);
    }

    public void OnDrag(PointerEventData data)
    {
        onDrag?.Invoke(gameObject, data);
        if (IsPassDragEvent) PassOn(data, ExecuteEvents.dragHandler, drag: true);
    }

    public void OnEndDrag(PointerEventData data) => onDragEnd?.Invoke(gameObject, data);

    public void OnPointerEnter(PointerEventData data) => onEnter?.Invoke(gameObject);

    public void OnPointerExit(PointerEventData data) => onExit?.Invoke(gameObject);

    public void OnSelect(BaseEventData data) => onSelect?.Invoke(gameObject);

    public void OnUpdateSelected(BaseEventData data) => onUpdateSelect?.Invoke(gameObject);

    public void OnDeselect(BaseEventData data) => onDeSelect?.Invoke(gameObject);

    public void OnDrop(PointerEventData data) => onDrop?.Invoke(gameObject);

    public void OnScroll(PointerEventData data) => onScroll?.Invoke(gameObject, data);

    // The first object under the pointer that does not pass this kind of event on itself gets it.
    private void PassOn<T>(PointerEventData data, EventFunction<T> handler, bool drag) where T : class, IEventSystemHandler
    {
        EventSystem.current?.RaycastAll(data, RaycastResultList);
        foreach (RaycastResult hit in RaycastResultList)
        {
            if (hit.gameObject is not { } obj) continue;
            if (obj.GetComponent<UIEventListener>() is { } listener && (drag ? listener.IsPassDragEvent : listener.IsPassEvent)) continue;
            ExecuteEvents.Execute(obj, data, handler);
            return;
        }
    }
}
