using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>
/// Labels on a canvas (scale 1) over the widget world: the packaged Latin font with its CJK fallback, the
/// sprite atlases of bundles, the task runner and the scripts' event channel, on the manual clock.
/// </summary>
internal sealed class LabelWorld : IDisposable
{
    private static readonly Lazy<Font> SharedFont = new(() => Font.Load("ui",
        Path.Combine(RepoPaths.Content, "fonts", "DejaVuSans.ttf"), Path.Combine(RepoPaths.Content, "fonts", "DroidSansFallbackFull.ttf")));

    public LabelWorld()
    {
        Widgets = new WidgetWorld();
        var root = new SceneObject("Canvas", typeof(RectTransform));
        Canvas = root.AddComponent<Canvas>();
        ((RectTransform)root.transform).sizeDelta = new Vector2(1280f, 720f);
    }

    public static Font Font => SharedFont.Value;

    public WidgetWorld Widgets { get; }
    public Canvas Canvas { get; }

    /// <summary>Events sent to the scripts' channel.</summary>
    public List<(string Key, object? Message)> Sent => Widgets.Harness.Events;

    /// <summary>
    /// A label of <typeparamref name="T"/> on the canvas, 20-pixel text, bottom-left pivot at the canvas centre;
    /// <paramref name="setUp"/> runs before it wakes, as a template's fields would.
    /// </summary>
    public T Label<T>(float width = 400f, float height = 100f, Action<T>? setUp = null) where T : UILabel
    {
        var obj = new SceneObject("label", typeof(RectTransform));
        obj.SetActive(false);
        obj.transform.SetParent(Canvas.transform, false);
        var rect = (RectTransform)obj.transform;
        rect.pivot = Vector2.zero;
        rect.sizeDelta = new Vector2(width, height);
        T label = obj.AddComponent<T>();
        label.font = Font;
        label.fontSize = 20;
        label.UpdateKey = "label";
        setUp?.Invoke(label);
        obj.SetActive(true);
        return label;
    }

    public UILabel Label(float width = 400f, float height = 100f, Action<UILabel>? setUp = null) => Label<UILabel>(width, height, setUp);

    /// <summary>The label's mesh as built now: six vertices a glyph.</summary>
    public static IReadOnlyList<UIVertex> Mesh(Graphic graphic)
    {
        graphic.Rebuild();
        return graphic.Vertices;
    }

    public void Step(float seconds = WidgetWorld.Frame) => Widgets.Step(seconds);

    public void Steps(int frames, float seconds = WidgetWorld.Frame) => Widgets.Steps(frames, seconds);

    public void Dispose() => Widgets.Dispose();
}
