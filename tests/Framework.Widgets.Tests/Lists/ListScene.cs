using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>
/// List widgets on a client whose start-up stopped after its managers: the UI root, a canvas panel covering
/// the 1280 x 720 screen one unit a pixel, and item templates loaded by name through the asset manager and
/// its UI pool. Widgets are built in code on objects that wake only once their fields are set.
/// </summary>
internal sealed class ListScene : IDisposable
{
    /// <summary>An item of 40 x 40, centred pivot, with a picture and a label keyed "name".</summary>
    public const string Cell = "ui_item_cell";
    /// <summary>An item whose height the test sets, top-left pivot.</summary>
    public const string Line = "ui_item_line";
    /// <summary>A card of 60 x 90 placed by its bottom-left corner, as the rows lay them.</summary>
    public const string Card = "ui_item_card";

    public ListScene() => Scene = new UIScene(Item(Cell, "CustomFramework.UIItem", 40f, 40f, "[0.5, 0.5]", "[0.5, 0.5]"),
        Item(Line, "CustomFramework.UIItem", 300f, 50f, "[0.5, 0.5]", "[0, 1]"), Item(Card, "CustomFramework.UIPoker", 60f, 90f, "[0, 0]", "[0, 0]"));

    public UIScene Scene { get; }

    public RectTransform Panel => (RectTransform)Scene.UI.GetCanvas(UIScene.Panel).transform;

    public AssetManager Assets => IManager<AssetManager>.Instance!;

    /// <summary>
    /// An inactive object with a rectangle under <paramref name="parent"/> (the panel by default): its bottom-left
    /// anchors and top-left pivot put its top-left corner at screen point <paramref name="topLeft"/>.
    /// </summary>
    public RectTransform Rect(string name, Vector2 topLeft, Vector2 size, Transform? parent = null)
    {
        var obj = new SceneObject(name, typeof(RectTransform));
        obj.SetActive(false);
        var rect = (RectTransform)obj.transform;
        rect.SetParent(parent ?? Panel, false);
        rect.anchorMin = rect.anchorMax = Vector2.zero;
        rect.pivot = new Vector2(0f, 1f);
        rect.sizeDelta = size;
        rect.anchoredPosition = topLeft;
        return rect;
    }

    /// <summary>A scroll view whose top-left corner is at <paramref name="topLeft"/>, receiving drags, scrolling one way.</summary>
    public UIScrollView ScrollView(Vector2 topLeft, Vector2 size, bool vertical, string key = "scroll")
    {
        RectTransform rect = Rect(key, topLeft, size);
        rect.gameObject.AddComponent<Image>();
        rect.gameObject.AddComponent<RectMask2D>();
        UIScrollView view = rect.gameObject.AddComponent<UIScrollView>();
        view.UpdateKey = key;
        view.SetAxis(vertical, !vertical);
        view.inertia = false;
        view.SetMovementType(0);
        return view;
    }

    /// <summary>A widget of <typeparamref name="T"/> on a new inactive object under <paramref name="parent"/>, configured, then woken.</summary>
    public T Widget<T>(Transform parent, Action<T> configure, Vector2? size = null) where T : Component
    {
        RectTransform rect = Rect(typeof(T).Name, Vector2.zero, size ?? new Vector2(100f, 100f), parent);
        T widget = rect.gameObject.AddComponent<T>();
        configure(widget);
        rect.gameObject.SetActive(true);
        parent.gameObject.SetActive(true);
        return widget;
    }

    /// <summary>The content of <paramref name="view"/> as a widget of <typeparamref name="T"/>.</summary>
    public T Content<T>(UIScrollView view, Action<T> configure) where T : Component
    {
        T widget = Widget(view.transform, configure);
        view.content = (RectTransform)widget.transform;
        return widget;
    }

    /// <summary>Objects of <paramref name="name"/> waiting in the UI pool.</summary>
    public int Pooled(string name) => PoolRoot.Cast<Transform>().Count(t => t.name == name && !t.gameObject.activeSelf);

    private Transform PoolRoot => Assets.UIReleasePool!.transform;

    public void Step(float seconds = UIScene.Frame) => Scene.Step(seconds);

    public void Steps(int frames, float seconds = UIScene.Frame) => Scene.Steps(frames, seconds);

    public void Dispose() => Scene.Dispose();

    private static (string, string) Item(string name, string type, float width, float height, string anchors, string pivot) => (name, $$"""
        { "name": "{{name}}",
          "components": [
            { "type": "RectTransform", "fields": { "anchorMin": {{anchors}}, "anchorMax": {{anchors}}, "pivot": {{pivot}}, "sizeDelta": [{{width}}, {{height}}] } },
            { "type": "Image", "fields": {} },
            { "type": "{{type}}", "fields": { "mUpdateKey": "item" } } ],
          "children": [
            { "name": "lb_name", "components": [
              { "type": "RectTransform", "fields": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] } },
              { "type": "CustomFramework.UILabel", "fields": { "mUpdateKey": "name", "raycastTarget": false } } ] } ] }
        """);
}
