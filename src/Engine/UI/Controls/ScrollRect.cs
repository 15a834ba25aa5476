namespace Engine.UI;

/// <summary>
/// A viewport that scrolls a larger content rectangle: dragged by the pointer, turned by the wheel,
/// gliding on after a release (inertia, slowed by <see cref="decelerationRate"/> per second) and
/// held to the content's ends: unrestricted, clamped, or elastic (pulled past an end with growing
/// resistance and springing back over <see cref="elasticity"/> seconds). Positions are in the
/// viewport's space; the normalised position is 0 at the left or bottom end and 1 at the right or top.
/// Put a mask on the viewport to clip the content to it.
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType
    {
        Unrestricted,
        Elastic,
        Clamped,
    }

    /// <summary>Below this speed, in units per second, a glide stops.</summary>
    private const float StopSpeed = 1f;

    /// <summary>How strongly dragging past an end is resisted: the stretch shown for a pull is pull·k/(pull·k/view + 1).</summary>
    private const float RubberFactor = 0.55f;

    private static readonly Vector3[] corners = new Vector3[4];

    [SerializeField] private RectTransform? m_Content;
    [SerializeField] private RectTransform? m_Viewport;
    [SerializeField] private bool m_Horizontal = true;
    [SerializeField] private bool m_Vertical = true;
    [SerializeField] private MovementType m_MovementType = MovementType.Elastic;
    [SerializeField] private float m_Elasticity = 0.1f;
    [SerializeField] private bool m_Inertia = true;
    [SerializeField] private float m_DecelerationRate = 0.135f;
    [SerializeField] private float m_ScrollSensitivity = 1f;

    public UIEvent<Vector2> onValueChanged = new();

    private Vector2 velocityValue;
    private bool dragging;
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    private Rect viewBounds;
    private Rect contentBounds;
    private Vector2 previousPosition;
    private Rect previousViewBounds;
    private Rect previousContentBounds;
    private bool hasPrevious;

    public RectTransform? content
    {
        get => m_Content;
        set => m_Content = value;
    }

    /// <summary>The visible area; the scroll rectangle's own rectangle when not set.</summary>
    public RectTransform? viewport
    {
        get => m_Viewport;
        set => m_Viewport = value;
    }

    public bool horizontal
    {
        get => m_Horizontal;
        set => m_Horizontal = value;
    }

    public bool vertical
    {
        get => m_Vertical;
        set => m_Vertical = value;
    }

    public MovementType movementType
    {
        get => m_MovementType;
        set => m_MovementType = value;
    }

    /// <summary>Seconds an elastic scroll takes to spring back inside its ends.</summary>
    public float elasticity
    {
        get => m_Elasticity;
        set => m_Elasticity = MathF.Max(0f, value);
    }

    public bool inertia
    {
        get => m_Inertia;
        set => m_Inertia = value;
    }

    /// <summary>The fraction of its speed a glide keeps after one second: 0 stops at once, 1 never slows.</summary>
    public float decelerationRate
    {
        get => m_DecelerationRate;
        set => m_DecelerationRate = Mathf.Clamp01(value);
    }

    /// <summary>Units moved per step of the wheel.</summary>
    public float scrollSensitivity
    {
        get => m_ScrollSensitivity;
        set => m_ScrollSensitivity = value;
    }

    /// <summary>The content's speed in units per second.</summary>
    public Vector2 velocity
    {
        get => velocityValue;
        set => velocityValue = value;
    }

    public bool isDragging => dragging;

    public RectTransform viewRect => m_Viewport ?? (RectTransform)transform;

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.x, 0);
            SetNormalizedPosition(value.y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>Stops a glide where it is.</summary>
    public virtual void StopMovement() => velocityValue = Vector2.zero;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) velocityValue = Vector2.zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || m_Content is null) return;
        UpdateBounds();
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, eventData.pressEventCamera, out pointerStartLocal)) return;
        contentStartPosition = m_Content.anchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.button != PointerEventData.InputButton.Left || !IsActive() || m_Content is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, eventData.pressEventCamera, out Vector2 local)) return;
        UpdateBounds();
        Vector2 position = contentStartPosition + (local - pointerStartLocal);
        Vector2 offset = CalculateOffset(position - m_Content.anchoredPosition);
        position += offset;
        if (m_MovementType == MovementType.Elastic)
            for (int axis = 0; axis < 2; axis++)
                if (offset[axis] != 0f) position[axis] -= RubberDelta(offset[axis], viewBounds.size[axis]);
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) dragging = false;
    }

    public virtual void OnScroll(PointerEventData data)
    {
        if (!IsActive() || m_Content is null) return;
        UpdateBounds();
        Vector2 delta = data.scrollDelta;
        // Turning the wheel up shows what is above: the content moves down.
        delta.y = -delta.y;
        if (m_Vertical && !m_Horizontal)
        {
            if (MathF.Abs(delta.x) > MathF.Abs(delta.y)) delta.y = delta.x;
            delta.x = 0f;
        }
        else if (m_Horizontal && !m_Vertical)
        {
            if (MathF.Abs(delta.y) > MathF.Abs(delta.x)) delta.x = delta.y;
            delta.y = 0f;
        }
        Vector2 position = m_Content.anchoredPosition + delta * m_ScrollSensitivity;
        if (m_MovementType == MovementType.Clamped) position += CalculateOffset(position - m_Content.anchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    /// <summary>Glides, springs back, clamps and reports a changed position; once a frame after the updates.</summary>
    protected internal override void LateUpdate()
    {
        if (m_Content is null) return;
        UpdateBounds();
        float deltaTime = Time.unscaledDeltaTime;
        Vector2 offset = CalculateOffset(Vector2.zero);
        if (!dragging && deltaTime > 0f && (offset != Vector2.zero || velocityValue != Vector2.zero))
        {
            Vector2 position = m_Content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                if (m_MovementType == MovementType.Elastic && offset[axis] != 0f)
                {
                    float speed = velocityValue[axis];
                    position[axis] = Mathf.SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, MathF.Max(m_Elasticity, 0.0001f), float.PositiveInfinity, deltaTime);
                    if (MathF.Abs(speed) < StopSpeed) speed = 0f;
                    velocityValue[axis] = speed;
                }
                else if (m_Inertia)
                {
                    velocityValue[axis] *= MathF.Pow(m_DecelerationRate, deltaTime);
                    if (MathF.Abs(velocityValue[axis]) < StopSpeed) velocityValue[axis] = 0f;
                    position[axis] += velocityValue[axis] * deltaTime;
                }
                else velocityValue[axis] = 0f;
            }
            if (m_MovementType == MovementType.Clamped) position += CalculateOffset(position - m_Content.anchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (dragging && m_Inertia && deltaTime > 0f)
        {
            Vector2 measured = (m_Content.anchoredPosition - previousPosition) / deltaTime;
            velocityValue = Vector2.Lerp(velocityValue, measured, deltaTime * 10f);
        }
        if (!hasPrevious || !viewBounds.Equals(previousViewBounds) || !contentBounds.Equals(previousContentBounds) || !m_Content.anchoredPosition.Equals(previousPosition))
        {
            UpdateBounds();
            onValueChanged.Invoke(normalizedPosition);
            previousPosition = m_Content.anchoredPosition;
            previousViewBounds = viewBounds;
            previousContentBounds = contentBounds;
            hasPrevious = true;
        }
    }

    /// <summary>Moves the content, only along the scrolling axes.</summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (m_Content is null) return;
        if (!m_Horizontal) position.x = m_Content.anchoredPosition.x;
        if (!m_Vertical) position.y = m_Content.anchoredPosition.y;
        if (position.Equals(m_Content.anchoredPosition)) return;
        m_Content.anchoredPosition = position;
        UpdateBounds();
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        velocityValue = Vector2.zero;
    }

    /// <summary>The view's rectangle, and the content's bounds in the view's space (at least as large as the view).</summary>
    protected void UpdateBounds()
    {
        RectTransform view = viewRect;
        viewBounds = view.rect;
        if (m_Content is null)
        {
            contentBounds = default;
            return;
        }
        m_Content.GetWorldCorners(corners);
        Matrix4x4 toView = view.worldToLocalMatrix;
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            Vector3 p = toView.MultiplyPoint3x4(corners[i]);
            xMin = MathF.Min(xMin, p.x);
            yMin = MathF.Min(yMin, p.y);
            xMax = MathF.Max(xMax, p.x);
            yMax = MathF.Max(yMax, p.y);
        }
        // Content smaller than the view scrolls as if it were the view's size, placed by its pivot.
        Vector2 pivot = m_Content.pivot;
        for (int axis = 0; axis < 2; axis++)
        {
            float min = axis == 0 ? xMin : yMin, max = axis == 0 ? xMax : yMax;
            float excess = viewBounds.size[axis] - (max - min);
            if (excess <= 0f) continue;
            min -= excess * pivot[axis];
            max += excess * (1f - pivot[axis]);
            if (axis == 0) { xMin = min; xMax = max; }
            else { yMin = min; yMax = max; }
        }
        contentBounds = Rect.MinMaxRect(xMin, yMin, xMax, yMax);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to stay within its ends.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        Vector2 offset = Vector2.zero;
        if (m_MovementType == MovementType.Unrestricted || m_Content is null) return offset;
        if (m_Horizontal) offset.x = AxisOffset(contentBounds.xMin + delta.x, contentBounds.xMax + delta.x, viewBounds.xMin, viewBounds.xMax);
        if (m_Vertical) offset.y = AxisOffset(contentBounds.yMin + delta.y, contentBounds.yMax + delta.y, viewBounds.yMin, viewBounds.yMax);
        return offset;
    }

    private static float AxisOffset(float contentMin, float contentMax, float viewMin, float viewMax)
    {
        if (contentMin > viewMin) return viewMin - contentMin;
        if (contentMax < viewMax) return viewMax - contentMax;
        return 0f;
    }

    /// <summary>How far content pulled <paramref name="overStretching"/> past an end is shown to move: less and less the further it is pulled.</summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * RubberFactor / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        float hidden = contentBounds.size[axis] - viewBounds.size[axis];
        float contentMin = axis == 0 ? contentBounds.xMin : contentBounds.yMin, viewMin = axis == 0 ? viewBounds.xMin : viewBounds.yMin;
        if (hidden <= 0.0001f) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (m_Content is null) return;
        UpdateBounds();
        float hidden = contentBounds.size[axis] - viewBounds.size[axis];
        float contentMin = axis == 0 ? contentBounds.xMin : contentBounds.yMin, viewMin = axis == 0 ? viewBounds.xMin : viewBounds.yMin;
        float wantedMin = viewMin - value * hidden;
        Vector2 position = m_Content.anchoredPosition;
        float next = position[axis] + wantedMin - contentMin;
        if (MathF.Abs(position[axis] - next) > 0.01f)
        {
            position[axis] = next;
            m_Content.anchoredPosition = position;
            velocityValue[axis] = 0f;
            UpdateBounds();
        }
    }
}
