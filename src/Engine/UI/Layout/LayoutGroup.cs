namespace Engine.UI;

/// <summary>
/// Base of the layout groups: collects the active children that take part (not ignoring layout),
/// reports the group's own sizes to its parent's layout, and places children measured from the
/// group's top-left corner inside its padding, aligned by <see cref="childAlignment"/>.
/// </summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement, ILayoutGroup
{
    [SerializeField] private RectOffset m_Padding = new();
    [SerializeField] private TextAnchor m_ChildAlignment = TextAnchor.UpperLeft;
    private readonly List<RectTransform> children = [];
    private Vector2 totalMinSize = Vector2.zero, totalPreferredSize = Vector2.zero, totalFlexibleSize = Vector2.zero;

    public RectOffset padding
    {
        get => m_Padding;
        set
        {
            m_Padding = value ?? new RectOffset();
            SetDirty();
        }
    }

    public TextAnchor childAlignment
    {
        get => m_ChildAlignment;
        set => SetProperty(ref m_ChildAlignment, value);
    }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The children laid out, as of the last horizontal size calculation.</summary>
    protected List<RectTransform> rectChildren => children;

    public virtual void CalculateLayoutInputHorizontal()
    {
        children.Clear();
        RectTransform rt = rectTransform;
        for (int i = 0; i < rt.childCount; i++)
            if (rt.GetChild(i) is RectTransform child && child.gameObject.activeInHierarchy && !IgnoresLayout(child)) children.Add(child);
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public virtual float minWidth => totalMinSize.x;
    public virtual float preferredWidth => totalPreferredSize.x;
    public virtual float flexibleWidth => totalFlexibleSize.x;
    public virtual float minHeight => totalMinSize.y;
    public virtual float preferredHeight => totalPreferredSize.y;
    public virtual float flexibleHeight => totalFlexibleSize.y;
    public virtual int layoutPriority => 0;

    protected float GetTotalMinSize(int axis) => totalMinSize[axis];
    protected float GetTotalPreferredSize(int axis) => totalPreferredSize[axis];
    protected float GetTotalFlexibleSize(int axis) => totalFlexibleSize[axis];

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        totalMinSize[axis] = totalMin;
        totalPreferredSize[axis] = totalPreferred;
        totalFlexibleSize[axis] = totalFlexible;
    }

    /// <summary>Where a block of <paramref name="requiredSpaceWithoutPadding"/> starts along an axis, from the top-left inside the padding.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? m_Padding.horizontal : m_Padding.vertical);
        float available = rectTransform.rect.size[axis];
        float surplus = available - required;
        return (axis == 0 ? m_Padding.left : m_Padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>0 for the left or top, 0.5 for the middle, 1 for the right or bottom.</summary>
    protected float GetAlignmentOnAxis(int axis)
    {
        int anchor = (int)m_ChildAlignment;
        return axis == 0 ? anchor % 3 * 0.5f : anchor / 3 * 0.5f;
    }

    /// <summary>Places a child <paramref name="position"/> from the group's left (x) or top (y) edge with the given size.</summary>
    protected void SetChildAlongAxis(RectTransform child, int axis, float position, float size) =>
        SetChildAlongAxisWithScale(child, axis, position, size, 1f);

    protected void SetChildAlongAxisWithScale(RectTransform child, int axis, float position, float size, float scale)
    {
        Vector2 delta = child.sizeDelta;
        delta[axis] = size;
        child.sizeDelta = delta;
        PlaceChild(child, axis, position, size * scale);
    }

    /// <summary>Places a child without changing its size.</summary>
    protected void SetChildAlongAxis(RectTransform child, int axis, float position) =>
        PlaceChild(child, axis, position, child.rect.size[axis] * child.localScale[axis]);

    private static void PlaceChild(RectTransform child, int axis, float position, float scaledSize)
    {
        Vector2 min = child.anchorMin, max = child.anchorMax;
        float edge = axis == 0 ? 0f : 1f;
        min[axis] = edge;
        max[axis] = edge;
        child.anchorMin = min;
        child.anchorMax = max;
        Vector2 anchored = child.anchoredPosition;
        anchored[axis] = axis == 0
            ? position + scaledSize * child.pivot.x
            : -position - scaledSize * (1f - child.pivot.y);
        child.anchoredPosition = anchored;
    }

    /// <summary>Asks for a layout pass over the group.</summary>
    protected void SetDirty()
    {
        if (IsActive()) LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }

    protected void SetProperty<T>(ref T currentValue, T newValue)
    {
        if (EqualityComparer<T>.Default.Equals(currentValue, newValue)) return;
        currentValue = newValue;
        SetDirty();
    }

    protected internal override void OnEnable() => SetDirty();

    protected internal override void OnDisable() => LayoutRebuilder.MarkLayoutForRebuild(rectTransform);

    protected internal override void OnRectTransformDimensionsChange() => SetDirty();

    protected internal override void OnTransformChildrenChanged() => SetDirty();

    private static bool IgnoresLayout(RectTransform child)
    {
        IReadOnlyList<Component> components = child.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutIgnorer { ignoreLayout: true } && components[i] is not Behaviour { enabled: false }) return true;
        return false;
    }
}
