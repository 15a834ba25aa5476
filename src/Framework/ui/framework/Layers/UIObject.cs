using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>A plain keyed placeholder the scripts drive: its anchored position, laying it over another rectangle, and its layout group's spacing.</summary>
[UIWidget]
public partial class UIObject : Behaviour, IUIUpdatable, IWrap
{
    public virtual void SetValue(object? value) { }

    public Vector2 GetAnchoredPosition() => rectTransform?.anchoredPosition ?? Vector2.zero;

    public void SetAnchoredPosition(Vector2 pos)
    {
        if (rectTransform is { } rect) rect.anchoredPosition = pos;
    }

    /// <summary>Runs the object-enabled handling of every component on the object again.</summary>
    public void Refresh() => gameObject.SendMessage("OnEnable");

    /// <summary>
    /// Lays this element over <paramref name="target"/>, grown by (width, height) and moved by the offsets,
    /// measured in the target's parent; the element stays a child of its own parent at that world placement.
    /// </summary>
    public void SetRectValue(RectTransform target, int width, int height, int offsetx, int offsety)
    {
        if (rectTransform is not { } rect || target == null) return;
        Transform? parent = rect.parent;
        rect.SetParent(target.parent, true);
        rect.pivot = target.pivot;
        rect.anchorMin = target.anchorMin;
        rect.anchorMax = target.anchorMax;
        rect.sizeDelta = target.sizeDelta + new Vector2(width, height);
        rect.anchoredPosition = target.anchoredPosition + new Vector2(offsetx, offsety);
        rect.SetParent(parent, true);
    }

    /// <summary>The spacing of the horizontal or vertical layout group on the object; -1 without one.</summary>
    public float GetHorizontalOrVerticalLayoutGroupSpace() =>
        gameObject.GetComponent<HorizontalOrVerticalLayoutGroup>() is { } group ? group.spacing : -1f;
}
