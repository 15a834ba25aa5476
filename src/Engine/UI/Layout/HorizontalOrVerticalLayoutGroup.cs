/*
 * Shared layout for groups that form a single row or column, where isVertical names the direction
 * of the line and axis the dimension being worked on. CalcAlongAxis gathers the children's sizes
 * into the group's minimum, preferred and flexible totals. SetChildrenAlongAxis later compares
 * those totals with the actual rectangle to size and place the children, so the totals for an axis
 * must be calculated before it is laid out. Both take child sizes from GetChildSizes and Scale,
 * which keeps measuring and placing in agreement.
 */
namespace Engine.UI;

/// <summary>
/// Lines children up along one axis with spacing between them. Along the line each child gets its
/// least size, grows toward its preferred size as room allows, and shares what is left by its
/// flexible size; across the line it fills the group when flexible, else takes its preferred size.
/// Without control of a size the child keeps its own and is only placed.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [SerializeField] private float m_Spacing;
    [SerializeField] private bool m_ChildForceExpandWidth = true;
    [SerializeField] private bool m_ChildForceExpandHeight = true;
    [SerializeField] private bool m_ChildControlWidth = true;
    [SerializeField] private bool m_ChildControlHeight = true;
    [SerializeField] private bool m_ChildScaleWidth;
    [SerializeField] private bool m_ChildScaleHeight;
    [SerializeField] private bool m_ReverseArrangement;

    public float spacing
    {
        get => m_Spacing;
        set => SetProperty(ref m_Spacing, value);
    }

    /// <summary>Children share spare width even when they are not flexible.</summary>
    public bool childForceExpandWidth
    {
        get => m_ChildForceExpandWidth;
        set => SetProperty(ref m_ChildForceExpandWidth, value);
    }

    public bool childForceExpandHeight
    {
        get => m_ChildForceExpandHeight;
        set => SetProperty(ref m_ChildForceExpandHeight, value);
    }

    /// <summary>The group sets its children's widths (otherwise it only places them).</summary>
    public bool childControlWidth
    {
        get => m_ChildControlWidth;
        set => SetProperty(ref m_ChildControlWidth, value);
    }

    public bool childControlHeight
    {
        get => m_ChildControlHeight;
        set => SetProperty(ref m_ChildControlHeight, value);
    }

    /// <summary>Children's scale counts in their width.</summary>
    public bool childScaleWidth
    {
        get => m_ChildScaleWidth;
        set => SetProperty(ref m_ChildScaleWidth, value);
    }

    public bool childScaleHeight
    {
        get => m_ChildScaleHeight;
        set => SetProperty(ref m_ChildScaleHeight, value);
    }

    /// <summary>The last child comes first.</summary>
    public bool reverseArrangement
    {
        get => m_ReverseArrangement;
        set => SetProperty(ref m_ReverseArrangement, value);
    }

    /// <summary>Sums the children's sizes along the line, or takes their largest across it.</summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float paddingTotal = axis == 0 ? padding.horizontal : padding.vertical;
        // True when the axis worked on is the line's own: width in a row, height in a column.
        bool along = (axis == 1) == isVertical;
        float totalMin = paddingTotal, totalPreferred = paddingTotal, totalFlexible = 0f;
        List<RectTransform> children = rectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            GetChildSizes(children[i], axis, out float min, out float preferred, out float flexible);
            float scale = Scale(children[i], axis);
            if (along)
            {
                // Spacing lies only between children, so the first adds none: 3 children add 2
                // gaps.
                float gap = i > 0 ? m_Spacing : 0f;
                totalMin += min * scale + gap;
                totalPreferred += preferred * scale + gap;
                totalFlexible += flexible;
            }
            else
            {
                // Children lie side by side here, so the group needs room for the largest one, not
                // for their sum.
                totalMin = MathF.Max(totalMin, min * scale + paddingTotal);
                totalPreferred = MathF.Max(totalPreferred, preferred * scale + paddingTotal);
                totalFlexible = MathF.Max(totalFlexible, flexible);
            }
        }
        // Keeps the preferred total from falling below the minimum, which the interpolation in
        // SetChildrenAlongAxis relies on.
        SetLayoutInputForAxis(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    /// <summary>Sizes and places the children along one axis of the group's current rectangle.</summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = rectTransform.rect.size[axis];
        bool controlSize = axis == 0 ? m_ChildControlWidth : m_ChildControlHeight;
        float alignment = GetAlignmentOnAxis(axis);
        List<RectTransform> children = rectChildren;
        if ((axis == 1) != isVertical)
        {
            float inner = size - (axis == 0 ? padding.horizontal : padding.vertical);
            foreach (RectTransform child in children)
            {
                GetChildSizes(child, axis, out float min, out float preferred, out float flexible);
                float scale = Scale(child, axis);
                // A flexible child may grow to the whole inner size, others stop at their
                // preferred size. With minimum 50 and preferred 120, an inner size of 200 gives
                // 120, or 200 if flexible; an inner size of 30 without flexibility gives 50.
                float required = Mathf.Clamp(inner, min, flexible > 0f ? inner : preferred);
                float start = GetStartOffset(axis, required * scale);
                if (controlSize) SetChildAlongAxisWithScale(child, axis, start, required, scale);
                else SetChildAlongAxis(child, axis, start + (required - child.rect.size[axis]) * scale * alignment);
            }
            return;
        }

        float position = axis == 0 ? padding.left : padding.top;
        float flexMultiplier = 0f, minToPreferred = 0f;
        // Room left once every child has its preferred size; the preferred total already includes
        // padding and spacing.
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            // With no flexible child to take the surplus, the whole line is shifted by the
            // alignment instead. Otherwise the surplus is split per unit of flexible size: 200
            // spare over a total of 2 gives 100 per unit.
            if (GetTotalFlexibleSize(axis) == 0f) position = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? padding.horizontal : padding.vertical));
            else flexMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        // Tells how far children grow from minimum to preferred: totals of 100 and 300 in a size
        // of 200 give 0.5. Equal totals are skipped, as they would divide by zero, and the factor
        // stays 0.
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minToPreferred = Mathf.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));
        for (int n = 0; n < children.Count; n++)
        {
            // Reversal only changes the order in which children are taken; positions still run
            // from the start of the line.
            RectTransform child = children[m_ReverseArrangement ? children.Count - 1 - n : n];
            GetChildSizes(child, axis, out float min, out float preferred, out float flexible);
            float scale = Scale(child, axis);
            float childSize = Mathf.Lerp(min, preferred, minToPreferred) + flexible * flexMultiplier;
            // A child whose size is not controlled keeps it and is aligned inside its share: a
            // share of 200, a child of 80, scale 1 and alignment 0.5 move it by 60.
            if (controlSize) SetChildAlongAxisWithScale(child, axis, position, childSize, scale);
            else SetChildAlongAxis(child, axis, position + (childSize - child.rect.size[axis]) * scale * alignment);
            // Advances by the share and not by the child's own size, so an uncontrolled child
            // still leaves its full slot free.
            position += childSize * scale + m_Spacing;
        }
    }

    private void GetChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        bool controlSize = axis == 0 ? m_ChildControlWidth : m_ChildControlHeight;
        bool forceExpand = axis == 0 ? m_ChildForceExpandWidth : m_ChildForceExpandHeight;
        if (controlSize)
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            // The child's current size serves as both minimum and preferred, so interpolating
            // between them cannot change it.
            min = preferred = child.rect.size[axis];
            flexible = 0f;
        }
        // Applies to uncontrolled children too: their slot widens although their size stays. A
        // flexible size above 1 is kept.
        if (forceExpand) flexible = MathF.Max(flexible, 1f);
    }

    /// <summary>
    /// Unless scale is counted on this axis, 1 is used and the child takes up its unscaled size.
    /// </summary>
    private float Scale(RectTransform child, int axis) =>
        (axis == 0 ? m_ChildScaleWidth : m_ChildScaleHeight) ? child.localScale[axis] : 1f;
}
