namespace Engine.UI;

/// <summary>
/// Turns pointer and keyboard state into UI events, once a frame. For the pointer it casts a ray and
/// sends, in this order: exit to the objects left and enter to the objects reached; down on a new
/// press (and the drag handler's initialise step); up on release, click when released over the
/// object that took the click, drop and end of drag when a drag was going on; begin drag once the
/// pressed pointer moved past the drag threshold, then drag on every move; scroll for the wheel.
/// Events go to the first object up the hierarchy from the hit graphic that handles them. The
/// selected object hears of every frame, which is where keyboard focus lives.
/// </summary>
public sealed class EventSystem : UIBehaviour
{
    public const int MousePointerId = 0;

    /// <summary>Presses on the same object closer than this in unscaled seconds count up the click count.</summary>
    public const float DoubleClickTime = 0.3f;

    private readonly List<RaycastResult> hits = [];
    private PointerEventData? mouse;
    private BaseEventData? selectionEvent;
    private SceneObject? selected;
    private bool selecting;
    private bool hasLastPosition;

    [SerializeField] private int m_DragThreshold = 10;

    /// <summary>The event system enabled last.</summary>
    public static EventSystem? current { get; private set; }

    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public int pixelDragThreshold
    {
        get => m_DragThreshold;
        set => m_DragThreshold = Math.Max(0, value);
    }

    /// <summary>The pointer's state: position, press, drag and hover.</summary>
    public PointerEventData mousePointer => mouse ??= new PointerEventData(this) { pointerId = MousePointerId };

    /// <summary>The front-most graphic under the mouse as of the last frame; null when none.</summary>
    public RaycastResult? mouseRaycast => mousePointer.pointerCurrentRaycast.isValid ? mousePointer.pointerCurrentRaycast : null;

    /// <summary>The object that has keyboard focus (an input field, a selected control).</summary>
    public SceneObject? currentSelectedGameObject => Object.IsValid(selected) ? selected : null;

    /// <summary>Whether the mouse is over a ray-cast target of some canvas.</summary>
    public bool IsPointerOverGameObject() => mousePointer.pointerCurrentRaycast.isValid;

    /// <summary>Every ray-cast target under the event's position, front-most first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results) => CanvasSystem.Raycast(eventData.position, results);

    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results) => CanvasSystem.Raycast(screenPosition, results);

    /// <summary>Moves keyboard focus: the old object is deselected, the new one selected. Ignored while a selection change runs.</summary>
    public void SetSelectedGameObject(SceneObject? target, BaseEventData? eventData = null)
    {
        if (selecting || ReferenceEquals(target, currentSelectedGameObject)) return;
        selecting = true;
        try
        {
            BaseEventData data = eventData ?? (selectionEvent ??= new BaseEventData(this));
            ExecuteEvents.Execute(currentSelectedGameObject, data, ExecuteEvents.deselectHandler);
            selected = target;
            ExecuteEvents.Execute(target, data, ExecuteEvents.selectHandler);
        }
        finally
        {
            selecting = false;
        }
    }

    /// <summary>Feeds the mouse: position in screen pixels (origin bottom-left), whether its left button is held, and the wheel.</summary>
    public void ProcessPointer(Vector2 position, bool pressed, Vector2 scrollDelta = default)
    {
        PointerEventData data = mousePointer;
        data.delta = hasLastPosition ? position - data.position : Vector2.zero;
        hasLastPosition = true;
        data.position = position;
        data.scrollDelta = scrollDelta;
        data.button = PointerEventData.InputButton.Left;
        CanvasSystem.Raycast(position, hits);
        data.pointerCurrentRaycast = hits.Count > 0 ? hits[0] : default;
        SceneObject? hit = hits.Count > 0 ? hits[0].gameObject : null;

        if (!(data.pressed && data.dragging)) HandleEnterAndExit(data, hit);
        if (pressed && !data.pressed) Press(data, hit);
        else if (!pressed && data.pressed) Release(data, hit);
        else if (pressed) Drag(data);
        if (data.IsScrolling() && hit is not null)
            ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.scrollHandler);
    }

    protected internal override void OnEnable() => current = this;

    internal static void ForgetCurrent() => current = null;

    protected internal override void OnDisable()
    {
        if (ReferenceEquals(current, this)) current = null;
    }

    protected internal override void Update()
    {
        ProcessPointer(Input.mousePosition, Input.GetMouseButton(0), Input.mouseScrollDelta);
        if (currentSelectedGameObject is { } focus)
            ExecuteEvents.Execute(focus, selectionEvent ??= new BaseEventData(this), ExecuteEvents.updateSelectedHandler);
    }

    private void Press(PointerEventData data, SceneObject? hit)
    {
        data.pressed = true;
        data.eligibleForClick = true;
        data.delta = Vector2.zero;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.pointerPressRaycast = data.pointerCurrentRaycast;
        data.Reset();

        // Pressing elsewhere takes the focus away from the selected object.
        if (!ReferenceEquals(ExecuteEvents.GetEventHandler<ISelectHandler>(hit), currentSelectedGameObject)) SetSelectedGameObject(null, data);

        SceneObject? pressed = ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.pointerDownHandler);
        SceneObject? click = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        pressed ??= click;
        float now = Time.unscaledTime;
        if (pressed is not null && ReferenceEquals(pressed, data.lastPress) && now - data.clickTime < DoubleClickTime) data.clickCount++;
        else data.clickCount = 1;
        data.clickTime = now;
        data.pointerPress = pressed;
        data.rawPointerPress = hit;
        data.pointerClick = click;
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (data.pointerDrag is not null) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
    }

    private void Release(PointerEventData data, SceneObject? hit)
    {
        data.pressed = false;
        ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
        SceneObject? clickUnderPointer = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (data.pointerClick is { } clicked && ReferenceEquals(clicked, clickUnderPointer) && data.eligibleForClick)
            ExecuteEvents.Execute(clicked, data, ExecuteEvents.pointerClickHandler);
        if (data.pointerDrag is not null && data.dragging)
            ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.dropHandler);
        data.eligibleForClick = false;
        data.lastPress = data.pointerPress;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerClick = null;
        if (data.pointerDrag is not null && data.dragging) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        data.dragging = false;
        data.pointerDrag = null;
        // Hover was frozen during the drag: catch up with where the pointer is now.
        HandleEnterAndExit(data, hit);
    }

    private void Drag(PointerEventData data)
    {
        if (data.pointerDrag is null || !data.IsPointerMoving()) return;
        if (!data.dragging && (!data.useDragThreshold || (data.pressPosition - data.position).sqrMagnitude >= (float)m_DragThreshold * m_DragThreshold))
        {
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
            data.dragging = true;
        }
        if (!data.dragging) return;
        // A drag ends the press: the pressed object hears its release and no click follows.
        if (data.pointerPress is not null && !ReferenceEquals(data.pointerPress, data.pointerDrag))
        {
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
        }
        ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    /// <summary>Exit to the objects left, from the old hit up to the common ancestor; enter to those reached, likewise.</summary>
    private static void HandleEnterAndExit(PointerEventData data, SceneObject? target)
    {
        if (ReferenceEquals(data.pointerEnter, target) && target is not null) return;
        SceneObject? common = CommonAncestor(data.pointerEnter, target);
        for (Transform? t = Object.IsValid(data.pointerEnter) ? data.pointerEnter!.transform : null; t is not null; t = t.parent)
        {
            if (common is not null && ReferenceEquals(t.gameObject, common)) break;
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerExitHandler);
            data.hovered.Remove(t.gameObject);
        }
        if (!Object.IsValid(data.pointerEnter)) data.hovered.Clear();
        data.pointerEnter = target;
        for (Transform? t = target?.transform; t is not null; t = t.parent)
        {
            if (common is not null && ReferenceEquals(t.gameObject, common)) break;
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerEnterHandler);
            data.hovered.Add(t.gameObject);
        }
    }

    private static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (!Object.IsValid(a) || !Object.IsValid(b)) return null;
        for (Transform? x = a!.transform; x is not null; x = x.parent)
            for (Transform? y = b!.transform; y is not null; y = y.parent)
                if (ReferenceEquals(x, y)) return x.gameObject;
        return null;
    }
}
