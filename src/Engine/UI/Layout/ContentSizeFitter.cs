/*
 * Resizes its own object's rectangle to the minimum or preferred size that LayoutUtility reports
 * for it, each axis by its own mode. Changed modes, enabling, disabling and rectangle changes only
 * mark the layout for rebuild; the sizing happens in SetLayoutHorizontal and SetLayoutVertical.
 * Horizontal has to run first in a pass, because it empties the tracker that both axes then add
 * to.
 */
namespace Engine.UI;

/// <summary>Sizes its own rectangle, axis by axis, to the least or preferred size of what is on its object.</summary>
public sealed class ContentSizeFitter : UIBehaviour, ILayoutSelfController
{
    public enum FitMode
    {
        Unconstrained,
        MinSize,
        PreferredSize,
    }

    [SerializeField] private FitMode m_HorizontalFit = FitMode.Unconstrained;
    [SerializeField] private FitMode m_VerticalFit = FitMode.Unconstrained;
    private DrivenRectTransformTracker tracker;

    public FitMode horizontalFit
    {
        get => m_HorizontalFit;
        set => Change(ref m_HorizontalFit, value);
    }

    public FitMode verticalFit
    {
        get => m_VerticalFit;
        set => Change(ref m_VerticalFit, value);
    }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The parts of its rectangle the fitter drives.</summary>
    public DrivenTransformProperties driven => tracker.DrivenOn(rectTransform);

    public void SetLayoutHorizontal()
    {
        tracker.Clear();
        Fit(0, m_HorizontalFit);
    }

    public void SetLayoutVertical() => Fit(1, m_VerticalFit);

    private void Fit(int axis, FitMode mode)
    {
        // An unconstrained axis is neither recorded as driven nor resized, so its size stays free
        // for others to set.
        if (mode == FitMode.Unconstrained) return;
        RectTransform rt = rectTransform;
        tracker.Add(this, rt, axis == 0 ? DrivenTransformProperties.SizeDeltaX : DrivenTransformProperties.SizeDeltaY);
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis == 0 ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, size);
    }

    protected internal override void OnEnable() => SetDirty();

    protected internal override void OnDisable()
    {
        // Forgets the driven parts first, so driven reports None until a later layout pass records
        // them again.
        tracker.Clear();
        SetDirty();
    }

    protected internal override void OnRectTransformDimensionsChange() => SetDirty();

    private void Change(ref FitMode field, FitMode value)
    {
        if (field == value) return;
        field = value;
        SetDirty();
    }

    private void SetDirty()
    {
        // Until Awakened is true, a changed mode is stored but asks for no rebuild.
        if (Awakened) LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }
}
