/*
 * Holds layout sizes as serialized fields that layout reads straight back, so nothing is computed
 * during a pass. Setters go through Change, which stores a differing value and calls SetDirty;
 * enabling, disabling and reparenting call SetDirty directly. That queues the layout root through
 * LayoutRebuilder, which drops marks made while a pass is running.
 */
namespace Engine.UI;

/// <summary>
/// Overrides the sizes its object asks of layout (a value below 0 leaves the other elements'
/// answer), or takes the object out of its parent's layout altogether.
/// </summary>
public class LayoutElement : UIBehaviour, ILayoutElement, ILayoutIgnorer
{
    [SerializeField] private bool m_IgnoreLayout;
    [SerializeField] private float m_MinWidth = -1f;
    [SerializeField] private float m_MinHeight = -1f;
    [SerializeField] private float m_PreferredWidth = -1f;
    [SerializeField] private float m_PreferredHeight = -1f;
    [SerializeField] private float m_FlexibleWidth = -1f;
    [SerializeField] private float m_FlexibleHeight = -1f;
    /// <summary>
    /// Above the 0 a LayoutGroup reports by default, so a minimum width of 50 here beats a group's
    /// 80 on the same object.
    /// </summary>
    [SerializeField] private int m_LayoutPriority = 1;

    public bool ignoreLayout
    {
        get => m_IgnoreLayout;
        set => Change(ref m_IgnoreLayout, value);
    }

    public float minWidth
    {
        get => m_MinWidth;
        set => Change(ref m_MinWidth, value);
    }

    public float minHeight
    {
        get => m_MinHeight;
        set => Change(ref m_MinHeight, value);
    }

    public float preferredWidth
    {
        get => m_PreferredWidth;
        set => Change(ref m_PreferredWidth, value);
    }

    public float preferredHeight
    {
        get => m_PreferredHeight;
        set => Change(ref m_PreferredHeight, value);
    }

    public float flexibleWidth
    {
        get => m_FlexibleWidth;
        set => Change(ref m_FlexibleWidth, value);
    }

    public float flexibleHeight
    {
        get => m_FlexibleHeight;
        set => Change(ref m_FlexibleHeight, value);
    }

    public int layoutPriority
    {
        get => m_LayoutPriority;
        set => Change(ref m_LayoutPriority, value);
    }

    /// <summary>
    /// Empty because the sizes are stored, not derived from children.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    protected internal override void OnEnable() => SetDirty();

    protected internal override void OnDisable() => SetDirty();

    protected internal override void OnTransformParentChanged() => SetDirty();

    /// <summary>
    /// Writing an equal value returns early, so setting the same size repeatedly queues no layout
    /// pass.
    /// </summary>
    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirty();
    }

    /// <summary>
    /// Tests Awakened rather than active state, so OnDisable can still request the pass that drops
    /// these sizes.
    /// </summary>
    private void SetDirty()
    {
        if (Awakened) LayoutRebuilder.MarkLayoutForRebuild((RectTransform)transform);
    }
}
