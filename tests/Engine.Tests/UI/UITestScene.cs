using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A fresh engine with the canvas step attached, and helpers to build UI objects.</summary>
public sealed class UITestScene
{
    private static readonly Lazy<Font> SharedFont = new(() =>
        Font.Load("ui", Path.Combine(ContentFolder.Fonts, "DejaVuSans.ttf"), Path.Combine(ContentFolder.Fonts, "DroidSansFallbackFull.ttf")));

    public UITestScene()
    {
        Engine = new EngineFixture();
        CanvasSystem.Attach(Engine.Loop);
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

    /// <summary>Runs one frame so canvases fit the screen and the draw list is current.</summary>
    public void Frame() => Engine.Step();
}
