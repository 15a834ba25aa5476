using Engine.Rendering;
using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// The on-screen stick of battle and movement screens: pressing the touch area moves the stick's base to
/// the finger, the knob follows the finger within <see cref="DragDistance"/> screen pixels of the press
/// point, and the direction (length 1, or zero) goes to the callback every frame while steering.
/// </summary>
[UIWidget]
public partial class UIJoystick : Image, IUIUpdatable, IPointerDownHandler, IPointerUpHandler, IWrap
{
    public UISprite? background;
    public UISprite? thumb;
    public bool AutoBack = true;
    /// <summary>How far the knob may travel from the press point, in screen pixels.</summary>
    public float DragDistance;
    private bool isDragging;
    private Vector2 sourcePosition;
    private DelegateVector2Method? eventChangeCallback;

    public void SetJoystickChangeCallback(DelegateVector2Method? callback) => eventChangeCallback = callback;

    /// <summary>The joystick takes no value.</summary>
    public void SetValue(object? value) { }

    /// <summary>Moves the base under the finger and starts steering; without a base nothing happens.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (background == null) return;
        RectTransform stick = background.rectTransform;
        if (stick.parent is RectTransform area && RectTransformUtility.ScreenPointToLocalPointInRectangle(area, eventData.position, UIManager.UiCamera, out Vector2 local))
            stick.localPosition = new Vector3(local.x, local.y, 0f);
        sourcePosition = DeviceInput.DownPosition(0);
        isDragging = true;
    }

    /// <summary>A script may start steering as a press would.</summary>
    public void OnBeginDrag(PointerEventData eventData) => OnPointerDown(eventData);

    /// <summary>Stops steering and centres the knob; the base goes home too when <see cref="AutoBack"/>.</summary>
    public void OnPointerUp(PointerEventData eventData)
    {
        isDragging = false;
        if (thumb != null) thumb.SetAnchoredPosition(Vector2.zero);
        if (AutoBack && background != null) background.SetAnchoredPosition(Vector2.zero);
    }

    protected override void Update()
    {
        if (!isDragging || thumb == null) return;
        Vector2 offset = (Vector2)DeviceInput.PressPosition(0) - sourcePosition;
        if (offset.magnitude > DragDistance) offset = offset.normalized * DragDistance;
        thumb.rectTransform.localPosition = KnobPlace(offset);
        if (eventChangeCallback != null) Helper.SafeCallDelegateMethod(eventChangeCallback, offset.normalized);
    }

    /// <summary>The knob's local place for a screen offset from the press point: screen pixels in the base's own units, however the canvas is scaled.</summary>
    private Vector3 KnobPlace(Vector2 screenOffset)
    {
        if (thumb!.rectTransform.parent is not RectTransform space) return screenOffset;
        Camera? camera = UIManager.UiCamera;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(space, sourcePosition, camera, out Vector2 from)
            || !RectTransformUtility.ScreenPointToLocalPointInRectangle(space, sourcePosition + screenOffset, camera, out Vector2 to))
            return screenOffset;
        Vector2 local = to - from;
        return new Vector3(local.x, local.y, 0f);
    }
}
