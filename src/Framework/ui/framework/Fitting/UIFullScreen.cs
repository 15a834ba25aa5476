using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// Grows an element whose edges are anchored to the sides of its parent by the safe-area offset, so that
/// backgrounds and bars reach into the screen area the safe area leaves out. Every refresh starts from
/// the size and place captured by the first one, so refreshing again with the same offset changes
/// nothing and an offset of zero restores the element.
/// </summary>
public class UIFullScreen : Behaviour
{
    /// <summary>Which horizontal growth is left out: at the left anchor (0) or at the right anchor (1).</summary>
    public enum IgnoreAnchorHorizontal { None = 0, Left = 1, Right = 2 }

    /// <summary>Which vertical growth is left out: at the lower anchor (<c>Top</c>) or at the upper anchor (<c>Bottom</c>).</summary>
    public enum IgnoreAnchorVertical { None = 0, Top = 1, Bottom = 2 }

    public IgnoreAnchorHorizontal IgnoreHorizontal = IgnoreAnchorHorizontal.None;
    public IgnoreAnchorVertical IgnoreVertical = IgnoreAnchorVertical.None;
    private Vector2 originalSize;
    private Vector2 originalPos;
    // Captured once: a size that happens to be (0, 0) is not taken again at every refresh.
    private bool captured;

    protected override void Start() => RefreshFull();

    public void RefreshFull()
    {
        if (transform is not RectTransform rect || IManager<UIManager>.Instance is not { } ui) return;
        if (!captured)
        {
            originalSize = rect.rect.size;
            originalPos = rect.anchoredPosition;
            captured = true;
        }
        Vector2 offset = ui.SafeOffset;
        var (growX, shiftX) = Axis(rect.anchorMin.x == 0f, rect.anchorMax.x == 1f, (int)IgnoreHorizontal, offset.x);
        var (growY, shiftY) = Axis(rect.anchorMin.y == 0f, rect.anchorMax.y == 1f, (int)IgnoreVertical, offset.y);
        rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, originalSize.x + growX);
        rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, originalSize.y + growY);
        rect.anchoredPosition = originalPos + new Vector2(shiftX, shiftY);
    }

    /// <summary>Growth and shift along one axis; <paramref name="ignore"/> 1 leaves out the minimum side, 2 the maximum side.</summary>
    private static (float Grow, float Shift) Axis(bool atMin, bool atMax, int ignore, float offset) => ignore switch
    {
        1 => atMax ? (offset, offset) : (0f, 0f),
        2 => atMin ? (offset, -offset) : (0f, 0f),
        _ when atMin && atMax => (2f * offset, 0f),
        _ when atMin => (offset, -offset / 2f),
        _ when atMax => (offset, offset / 2f),
        _ => (0f, 0f),
    };
}
