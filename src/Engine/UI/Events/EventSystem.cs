namespace Engine.UI;

/// <summary>
/// Turns pointer state into UI events. Each frame it casts a ray at the pointer and sends, in this
/// order: exit to the objects left, enter to the objects reached, down on a new press, then up and,
/// when released over the object that was pressed, click. Events go to the first object up the
/// hierarchy from the hit graphic that handles them.
/// </summary>
public sealed class EventSystem : Behaviour
{
    public const int MousePointerId = 0;

    private readonly PointerEventData mouse = new(MousePointerId);
    private readonly List<RaycastResult> hits = [];
    private readonly List<SceneObject> hovered = [];
    private readonly List<SceneObject> hoverPath = [];

    /// <summary>The event system enabled last.</summary>
    public static EventSystem? current { get; private set; }

    /// <summary>The front-most graphic under the mouse as of the last frame.</summary>
    public RaycastResult? mouseRaycast => mouse.pointerCurrentRaycast;

    /// <summary>Whether the mouse is over a ray-cast target of some canvas.</summary>
    public bool IsPointerOverGameObject() => mouse.pointerCurrentRaycast is not null;

    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results) => CanvasSystem.Raycast(screenPosition, results);

    /// <summary>Feeds the mouse: position in screen pixels (origin bottom-left) and whether its left button is held.</summary>
    public void ProcessPointer(Vector2 position, bool pressed)
    {
        PointerEventData data = mouse;
        data.position = position;
        CanvasSystem.Raycast(position, hits);
        data.pointerCurrentRaycast = hits.Count > 0 ? hits[0] : null;
        SceneObject? hit = data.pointerCurrentRaycast?.gameObject;

        UpdateHover(data, hit);
        if (pressed && !data.pressed) Press(data, hit);
        else if (!pressed && data.pressed) Release(data, hit);
    }

    protected internal override void OnEnable() => current = this;

    protected internal override void OnDisable()
    {
        if (ReferenceEquals(current, this)) current = null;
    }

    protected internal override void Update()
    {
        ProcessPointer(Input.mousePosition, Input.GetMouseButton(0));
    }

    private void UpdateHover(PointerEventData data, SceneObject? hit)
    {
        List<SceneObject> path = PathToRoot(hit, hoverPath);
        // Most frames the pointer stays over the same objects: nothing is left or reached.
        bool moved = !path.SequenceEqual(hovered);
        if (moved)
            foreach (SceneObject left in hovered.Where(o => !path.Contains(o)).ToArray())
                Send<IPointerExitHandler>(left, h => h.OnPointerExit(data));
        SceneObject[] reached = moved ? [.. path.Where(o => !hovered.Contains(o))] : [];
        hovered.Clear();
        hovered.AddRange(path);
        data.pointerEnter = path.FirstOrDefault(o => Handles<IPointerEnterHandler>(o)) ?? hit;
        foreach (SceneObject entered in reached)
            Send<IPointerEnterHandler>(entered, h => h.OnPointerEnter(data));
    }

    private static void Press(PointerEventData data, SceneObject? hit)
    {
        data.pressed = true;
        data.pressPosition = data.position;
        List<SceneObject> path = PathToRoot(hit);
        data.pointerClick = path.FirstOrDefault(o => Handles<IPointerClickHandler>(o));
        data.pointerPress = path.FirstOrDefault(o => Handles<IPointerDownHandler>(o)) ?? data.pointerClick;
        if (data.pointerPress is { } pressedObject) Send<IPointerDownHandler>(pressedObject, h => h.OnPointerDown(data));
    }

    private static void Release(PointerEventData data, SceneObject? hit)
    {
        data.pressed = false;
        if (data.pointerPress is { } pressedObject && Object.IsValid(pressedObject))
            Send<IPointerUpHandler>(pressedObject, h => h.OnPointerUp(data));
        SceneObject? clickUnderPointer = PathToRoot(hit).FirstOrDefault(o => Handles<IPointerClickHandler>(o));
        if (data.pointerClick is { } clicked && Object.IsValid(clicked) && ReferenceEquals(clicked, clickUnderPointer))
            Send<IPointerClickHandler>(clicked, h => h.OnPointerClick(data));
        data.pointerPress = null;
        data.pointerClick = null;
    }

    private static List<SceneObject> PathToRoot(SceneObject? hit, List<SceneObject>? into = null)
    {
        List<SceneObject> path = into ?? [];
        path.Clear();
        for (Transform? t = hit?.transform; t is not null; t = t.parent) path.Add(t.gameObject);
        return path;
    }

    private static bool Handles<T>(SceneObject target) where T : class =>
        target.GetComponents<T>().Any(h => h is not Behaviour b || b.isActiveAndEnabled);

    private static void Send<T>(SceneObject target, Action<T> send) where T : class
    {
        foreach (T handler in target.GetComponents<T>())
        {
            if (handler is Behaviour b && !b.isActiveAndEnabled) continue;
            try
            {
                send(handler);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
