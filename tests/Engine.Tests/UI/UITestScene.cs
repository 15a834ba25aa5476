using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A fresh engine (its canvas phase runs every frame), and helpers to build UI objects.</summary>
public sealed class UITestScene
{
    private static readonly Lazy<Font> SharedFont = new(() =>
        Font.Load("ui", Path.Combine(ContentFolder.Fonts, "DejaVuSans.ttf"), Path.Combine(ContentFolder.Fonts, "DroidSansFallbackFull.ttf")));

    public UITestScene()
    {
        Engine = new EngineFixture();
    }

    public EngineFixture Engine { get; }

    /// <summary>The packaged Latin font with the CJK fallback.</summary>
    public static Font Font => SharedFont.Value;

    public static Canvas AddCanvas(string name, int sortingOrder = 0, Transform? parent = null, bool raycaster = true)
    {
        var obj = new SceneObject(name, typeof(RectTransform));
        if (parent is not null) obj.transform.SetParent(parent, false);
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        if (raycaster) obj.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    public static T AddUI<T>(string name, Transform parent, Rect rectInParent) where T : Component
    {
        var obj = new SceneObject(name, typeof(RectTransform));
        obj.transform.SetParent(parent, false);
        var rt = (RectTransform)obj.transform;
        rt.anchorMin = rt.anchorMax = Vector2.zero;
        rt.pivot = Vector2.zero;
        rt.sizeDelta = rectInParent.size;
        rt.anchoredPosition = rectInParent.position;
        return obj.AddComponent<T>();
    }

    /// <summary>A text on one line however long, at a rectangle of its canvas.</summary>
    public static Text AddText(Canvas canvas, string name, Rect rect, Font font, int size, string text)
    {
        Text label = AddUI<Text>(name, canvas.transform, rect);
        label.font = font;
        label.fontSize = size;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.text = text;
        return label;
    }

    /// <summary>Runs one frame so canvases fit the screen and the draw list is current.</summary>
    public void Frame() => Engine.Step();

    /// <summary>Replays recorded input through the frame loop, one frame each.</summary>
    public void Play(InputRecording input) => input.Play(Frame);

    /// <summary>An event system on its own object, driven by the frame loop.</summary>
    public static EventSystem AddEventSystem() => new SceneObject("EventSystem").AddComponent<EventSystem>();

    /// <summary>A rectangle stretched over its parent.</summary>
    public static RectTransform Stretch(Component component)
    {
        var rt = (RectTransform)component.transform;
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.sizeDelta = Vector2.zero;
        rt.anchoredPosition = Vector2.zero;
        return rt;
    }
}
