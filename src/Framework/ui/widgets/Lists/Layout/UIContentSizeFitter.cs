using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// Sizes its rectangle to its content's least or preferred size, axis by axis, as the engine's fitter does,
/// and makes an attached rectangle follow: the fitted size plus <see cref="Padding"/> (a bubble behind a
/// text, a frame around a list).
/// </summary>
[UIWidget]
public partial class UIContentSizeFitter : UIBehaviour, ILayoutSelfController, IUIUpdatable, IWrap
{
    [SerializeField] private ContentSizeFitter.FitMode m_HorizontalFit = ContentSizeFitter.FitMode.Unconstrained;
    [SerializeField] private ContentSizeFitter.FitMode m_VerticalFit = ContentSizeFitter.FitMode.Unconstrained;
    private DrivenRectTransformTracker tracker;

    /// <summary>A rectangle that follows the fitted size, plus <see cref="Padding"/>.</summary>
    [Scripting.NotWrapped]
    public RectTransform? AttachedTarget;

    /// <summary>Added to the fitted size for the attached rectangle.</summary>
    public Vector2 Padding;

    [Scripting.NotWrapped]
    public ContentSizeFitter.FitMode horizontalFit
    {
        get => m_HorizontalFit;
        set
        {
            if (SetStruct(ref m_HorizontalFit, value)) SetDirty();
        }
    }

    [Scripting.NotWrapped]
    public ContentSizeFitter.FitMode verticalFit
    {
        get => m_VerticalFit;
        set
        {
            if (SetStruct(ref m_VerticalFit, value)) SetDirty();
        }
    }

    public void SetValue(object? value) { }

    public void SetLayoutHorizontal()
    {
        tracker.Clear();
        HandleSelfFittingAlongAxis(0);
    }

    public void SetLayoutVertical() => HandleSelfFittingAlongAxis(1);

    /// <summary>Switches the fitter off and on, which fits it again.</summary>
    public void Refresh()
    {
        enabled = false;
        enabled = true;
    }

    /// <summary>Queues the rectangle for the engine's layout pass while the fitter is active.</summary>
    [Scripting.NotWrapped]
    public void SetDirty()
    {
        if (IsActive()) LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }

    /// <summary>Fits the width (0) or the height (1) when its mode asks for it, then the attached rectangle.</summary>
    [Scripting.NotWrapped]
    public void HandleSelfFittingAlongAxis(int axis)
    {
        if (axis is < 0 or > 1 || rectTransform is not { } rect) return;
        ContentSizeFitter.FitMode mode = axis == 0 ? m_HorizontalFit : m_VerticalFit;
        if (mode == ContentSizeFitter.FitMode.Unconstrained) return;
        tracker.Add(this, rect, axis == 0 ? DrivenTransformProperties.SizeDeltaX : DrivenTransformProperties.SizeDeltaY);
        float size = mode == ContentSizeFitter.FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
        UpdateAttachedTargetSize(axis);
    }

    /// <summary>The attached rectangle's width (0) or height (1) becomes the fitter's plus the padding; the other stays.</summary>
    [Scripting.NotWrapped]
    public void UpdateAttachedTargetSize(int axis)
    {
        if (!Engine.Object.IsValid(AttachedTarget) || rectTransform is not { } rect || axis is < 0 or > 1) return;
        Vector2 size = AttachedTarget!.sizeDelta;
        size[axis] = rect.sizeDelta[axis] + Padding[axis];
        AttachedTarget.sizeDelta = size;
    }

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable()
    {
        tracker.Clear();
        if (rectTransform is { } rect) LayoutRebuilder.MarkLayoutForRebuild(rect);
    }

    protected override void OnRectTransformDimensionsChange() => SetDirty();

    /// <summary>Writes <paramref name="value"/> into <paramref name="current"/>; false when they were equal already.</summary>
    private static bool SetStruct<T>(ref T current, T value) where T : struct
    {
        if (EqualityComparer<T>.Default.Equals(current, value)) return false;
        current = value;
        return true;
    }
}
