using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// Opens and closes the client's screens on named canvas panels under the UI root. This file holds the
/// root and the panels; the view registry and stack are in UIManager.Views.cs.
/// </summary>
[ManagerPriority(6)]
[IWrapPriority(true)]
public sealed partial class UIManager : IManager<UIManager>
{
    private readonly Dictionary<string, Canvas> canvasDic = new(StringComparer.Ordinal);

    public SceneObject? UIRoot { get; private set; }

    public override void Init()
    {
        base.Init();
        UIRoot = SceneObject.Find("UIRoot");
    }

    /// <summary>The registered panel; the name must be registered.</summary>
    public Canvas GetCanvas(string name) => canvasDic[name];

    /// <summary>A stretched panel under the UI root that sorts on its own with <paramref name="sortingOrder"/>; nothing when the name is taken.</summary>
    public void AddCanvasPanel(string namePanel, int sortingOrder, float zOrder)
    {
        if (canvasDic.ContainsKey(namePanel) || UIRoot == null) return;
        var panel = new SceneObject(namePanel, typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster));
        var rect = (RectTransform)panel.transform;
        rect.SetParent(UIRoot.transform, true);
        rect.localScale = Vector3.one;
        rect.anchorMin = Vector2.zero;
        rect.anchorMax = Vector2.one;
        rect.offsetMin = Vector2.zero;
        rect.offsetMax = Vector2.zero;
        var canvas = panel.GetComponent<Canvas>()!;
        canvas.overrideSorting = true;
        canvas.sortingOrder = sortingOrder;
        canvasDic[namePanel] = canvas;
        rect.localPosition = new Vector3(rect.localPosition.x, rect.localPosition.y, zOrder);
    }
}
