/*
 * Maps pointer positions to a value in a range and shows that value through the anchors of two
 * rectangles. A press or drag reaches UpdateDrag, which turns the screen point into a fraction;
 * normalizedValue turns the fraction into a value, and the value setter hands it to Set, which
 * clamps, stores, redraws and then notifies. UpdateVisuals goes the other way, from value to
 * fraction to anchors. A changed range or rounding mode sends the stored value through Set again
 * by way of ChangeRange.
 */
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill rectangle and a handle along one
/// direction; pressing or dragging inside it moves the value to the pointer. Every change made by
/// the slider itself passes through the overridable <see cref="value"/> setter and <see cref="Set"/>.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction
    {
        LeftToRight,
        RightToLeft,
        BottomToTop,
        TopToBottom,
    }

    [SerializeField] private RectTransform? m_FillRect;
    [SerializeField] private RectTransform? m_HandleRect;
    [SerializeField] private Direction m_Direction = Direction.LeftToRight;
    [SerializeField] private float m_MinValue;
    [SerializeField] private float m_MaxValue = 1f;
    [SerializeField] private bool m_WholeNumbers;
    [SerializeField] private float m_Value;
    /// <summary>
    /// Where the handle was grabbed, in the handle's local space, or zero when the press missed it.
    /// UpdateDrag subtracts it so the handle keeps its place under the pointer.
    /// </summary>
    private Vector2 handleOffset;

    public UIEvent<float> onValueChanged = new();

    public RectTransform? fillRect
    {
        get => m_FillRect;
        set
        {
            m_FillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? handleRect
    {
        get => m_HandleRect;
        set
        {
            m_HandleRect = value;
            UpdateVisuals();
        }
    }

    public Direction direction
    {
        get => m_Direction;
        set
        {
            m_Direction = value;
            UpdateVisuals();
        }
    }

    public float minValue
    {
        get => m_MinValue;
        set => ChangeRange(ref m_MinValue, value);
    }

    public float maxValue
    {
        get => m_MaxValue;
        set => ChangeRange(ref m_MaxValue, value);
    }

    public bool wholeNumbers
    {
        get => m_WholeNumbers;
        set => ChangeRange(ref m_WholeNumbers, value);
    }

    /// <summary>The value; in whole-number mode rounded to the nearest whole number, halves to even.</summary>
    public virtual float value
    {
        // Rounded on reading too, because a serialized m_Value may not have passed through Set
        // yet.
        get => m_WholeNumbers ? MathF.Round(m_Value) : m_Value;
        set => Set(value, sendCallback: true);
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float normalizedValue
    {
        // Equal ends leave no range to divide by, so the fraction is 0.
        get => Mathf.Approximately(m_MinValue, m_MaxValue) ? 0f : Mathf.InverseLerp(m_MinValue, m_MaxValue, value);
        // With a range of 10 to 20, 0.25 gives 12.5; in whole-number mode that is stored as 12,
        // and the fraction reads back as 0.2.
        set => this.value = Mathf.Lerp(m_MinValue, m_MaxValue, value);
    }

    public void SetValueWithoutNotify(float input) => Set(input, sendCallback: false);

    /// <summary>Clamps (and rounds) the input, stores it, moves fill and handle, and tells the listeners when it changed.</summary>
    protected virtual void Set(float input, bool sendCallback)
    {
        float next = ClampValue(input);
        // Compares after clamping: with a range of 0 to 1 and the value at 1, an input of 1.5 ends
        // here, with no redraw and no callback.
        if (m_Value.Equals(next)) return;
        m_Value = next;
        UpdateVisuals();
        // Comes last, so a listener that reads or sets the value finds the new one stored and
        // drawn.
        if (sendCallback) onValueChanged.Invoke(next);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // Tested before the base call, so a press that may not drag neither selects the slider nor
        // counts as held.
        if (!MayDrag(eventData)) return;
        base.OnPointerDown(eventData);
        handleOffset = Vector2.zero;
        Camera? camera = eventData.pressEventCamera;
        // Grabbing the handle only notes the grab point and leaves the value as it is; a press
        // elsewhere moves the value at once.
        if (m_HandleRect is not null && RectTransformUtility.RectangleContainsScreenPoint(m_HandleRect, eventData.pointerPressRaycast.screenPosition, camera)
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(m_HandleRect, eventData.position, camera, out Vector2 onHandle))
            handleOffset = onHandle;
        else UpdateDrag(eventData, camera);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        // Tested again on each drag event, so a slider switched off in mid-drag stops following
        // the pointer.
        if (MayDrag(eventData)) UpdateDrag(eventData, eventData.pressEventCamera);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Holds a serialized value to the range without telling listeners. Set returns early when
        // nothing changes, hence the separate redraw after it.
        Set(m_Value, sendCallback: false);
        UpdateVisuals();
    }

    protected internal override void OnRectTransformDimensionsChange()
    {
        if (IsActive()) UpdateVisuals();
    }

    /// <summary>A new range or rounding: the value is held to it, telling the listeners when it moves.</summary>
    private void ChangeRange<T>(ref T field, T value)
    {
        // Stored first because Set clamps against it: lowering the maximum from 10 to 5 moves a
        // value of 8 to 5.
        field = value;
        Set(m_Value, sendCallback: true);
        // An unchanged value can still sit elsewhere: 5 is at 0.5 of 0 to 10 but at 0.25 of 0 to
        // 20.
        UpdateVisuals();
    }

    private bool MayDrag(PointerEventData eventData) => IsActive() && IsInteractable() && eventData.button == PointerEventData.InputButton.Left;

    /// <summary>
    /// Index into a Vector2: 0 is x, 1 is y.
    /// </summary>
    private int Axis => m_Direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;

    private bool Reversed => m_Direction is Direction.RightToLeft or Direction.TopToBottom;

    private float ClampValue(float input)
    {
        // NaN counts as the minimum. Ordering the ends first lets a range given as 10 to 0 clamp
        // like 0 to 10.
        float clamped = float.IsNaN(input) ? m_MinValue : Mathf.Clamp(input, MathF.Min(m_MinValue, m_MaxValue), MathF.Max(m_MinValue, m_MaxValue));
        return m_WholeNumbers ? MathF.Round(clamped) : clamped;
    }

    private void UpdateDrag(PointerEventData eventData, Camera? camera)
    {
        RectTransform? area = (m_HandleRect?.parent ?? m_FillRect?.parent) as RectTransform;
        // Without a parent rectangle, or with one of no length along the axis, there is no
        // fraction to compute and the value stays.
        if (area is null || area.rect.size[Axis] <= 0f) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, eventData.position, camera, out Vector2 local)) return;
        // Measures from the rectangle's lower left corner, wherever its pivot is. For a width of
        // 200 with a central pivot, local x 50 becomes 150, a fraction of 0.75, or 0.25 when
        // reversed.
        local -= area.rect.position + handleOffset;
        float fraction = Mathf.Clamp01(local[Axis] / area.rect.size[Axis]);
        normalizedValue = Reversed ? 1f - fraction : fraction;
    }

    private void UpdateVisuals()
    {
        float at = normalizedValue;
        int axis = Axis;
        if (Object.IsValid(m_FillRect))
        {
            Vector2 min = Vector2.zero, max = Vector2.one;
            // A reversed fill grows from the far end: at 0.3 it spans 0.7 to 1, otherwise 0 to
            // 0.3.
            if (Reversed) min[axis] = 1f - at;
            else max[axis] = at;
            m_FillRect!.anchorMin = min;
            m_FillRect.anchorMax = max;
        }
        if (Object.IsValid(m_HandleRect))
        {
            Vector2 min = Vector2.zero, max = Vector2.one;
            // Both anchors meet at one point along the axis, so the handle moves without
            // stretching; across it they span the whole parent.
            min[axis] = max[axis] = Reversed ? 1f - at : at;
            m_HandleRect!.anchorMin = min;
            m_HandleRect.anchorMax = max;
        }
    }
}
