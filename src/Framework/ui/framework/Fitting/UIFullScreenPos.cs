using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// Moves an element pinned to a side or a corner of its parent outwards by the safe-area offset, once,
/// when it wakes. An axis on which the element is stretched or pinned in the middle is left alone.
/// </summary>
public class UIFullScreenPos : Behaviour
{
    private Vector2 originalPos;
    private bool captured;

    protected override void Awake() => RefreshFull();

    public void RefreshFull()
    {
        if (transform is not RectTransform rect || IManager<UIManager>.Instance is not { } ui) return;
        if (!captured)
        {
            originalPos = rect.anchoredPosition;
            captured = true;
        }
        Vector2 offset = ui.SafeOffset;
        var shift = new Vector2(Shift(rect.anchorMin.x, rect.anchorMax.x, offset.x), Shift(rect.anchorMin.y, rect.anchorMax.y, offset.y));
        rect.anchoredPosition = originalPos + shift;
    }

    private static float Shift(float anchorMin, float anchorMax, float offset)
    {
        if (anchorMin != anchorMax) return 0f;
        return anchorMin == 0f ? -offset : anchorMin == 1f ? offset : 0f;
    }
}
