using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// Keeps a canvas panel inside the screen's safe area: each refresh moves every edge of the panel
/// inwards by the whole-number part of the UI manager's safe offset (x for left and right, y for top
/// and bottom). The UI manager adds it to the panels it creates and refreshes them on request.
/// </summary>
public class SafeArea : Behaviour
{
    private RectTransform? Panel;
    private Vector3 LocalPosition;

    protected override void Awake()
    {
        Panel = gameObject.GetComponent<RectTransform>();
        LocalPosition = DefineVector.ZERO;
        if (Panel == null) LogHelper.LogError("Cannot apply safe area - no RectTransform found on " + gameObject.name);
    }

    public void RefreshSafeArea()
    {
        if (Panel == null || IManager<UIManager>.Instance is not { } ui) return;
        Vector2 offset = ui.SafeOffset;
        Panel.anchoredPosition = Vector2.zero;
        LocalPosition.z = Panel.localPosition.z;
        Panel.localPosition = LocalPosition;
        int x = (int)offset.x, y = (int)offset.y;
        Panel.sizeDelta = new Vector2(-2 * x, -2 * y);
    }
}
