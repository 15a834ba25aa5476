using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>
/// Controls built in code on the UI root's canvas panel of a headless client, driven by input replayed
/// through the input layer's recording, frame by frame on the manual clock (1/64 s a frame). UI units are
/// screen pixels there: a control placed at (x, y) from the bottom-left is clicked at (x, y).
/// </summary>
internal sealed class ControlScene : IDisposable
{
    public const float Frame = UIScene.Frame;

    private static readonly Lazy<Font> SharedFont = new(() => Font.Load("ui",
        Path.Combine(RepoPaths.Content, "fonts", "DejaVuSans.ttf"), Path.Combine(RepoPaths.Content, "fonts", "DroidSansFallbackFull.ttf")));

    public ControlScene()
    {
        Scene = new UIScene();
        Widgets.WidgetWorld.RegisterGreyShader();
        Panel = (RectTransform)Scene.UI.GetCanvas(UIScene.Panel).transform;
        // Start well away from time zero, so nothing depends on the clock starting at 0.
        Scene.Step(1f);
        Scene.Sent.Clear();
    }

    public UIScene Scene { get; }
    public RectTransform Panel { get; }

    public static Font Font => SharedFont.Value;

    /// <summary>
    /// A control on a new object of <paramref name="size"/> whose centre is at <paramref name="centre"/> of its parent
    /// (the panel unless told); an image goes first when the control is not a graphic itself, so the pointer hits it.
    /// </summary>
    public T Add<T>(string name, Vector2 centre, Vector2 size, Transform? parent = null, bool withImage = true) where T : Component
    {
        SceneObject obj = Rect(name, centre, size, parent).gameObject;
        if (withImage && !typeof(Graphic).IsAssignableFrom(typeof(T))) obj.AddComponent<Image>();
        T control = obj.AddComponent<T>();
        if (control is IUIUpdatable keyed) keyed.UpdateKey = name;
        return control;
    }

    /// <summary>A bare rectangle placed as <see cref="Add{T}"/> places controls.</summary>
    public RectTransform Rect(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        var obj = new SceneObject(name, typeof(RectTransform));
        obj.transform.SetParent(parent ?? Panel, false);
        var rect = (RectTransform)obj.transform;
        rect.anchorMin = rect.anchorMax = Vector2.zero;
        rect.sizeDelta = size;
        rect.anchoredPosition = centre;
        return rect;
    }

    /// <summary>A label with the packaged font, stretched over its parent.</summary>
    public UILabel Label(string name, Transform parent)
    {
        UILabel label = Add<UILabel>(name, Vector2.zero, Vector2.zero, parent);
        var rect = label.rectTransform;
        rect.anchorMin = Vector2.zero;
        rect.anchorMax = Vector2.one;
        rect.sizeDelta = Vector2.zero;
        label.font = Font;
        label.raycastTarget = false;
        return label;
    }

    public void Play(InputRecording input) => input.Play(() => Scene.Step());

    public void Step(float seconds = Frame) => Scene.Step(seconds);

    public void Steps(int frames, float seconds = Frame) => Scene.Steps(frames, seconds);

    /// <summary>What was sent to the scripts under <paramref name="key"/>, as "key:strings" (objects by name).</summary>
    public List<string> Sent(string key) => Scene.Sent.Where(e => e.Key == key).Select(e => e.Key + ":" + Show(e.Message)).ToList();

    private static string Show(object? message) => message switch
    {
        null => "",
        Engine.Object o => o.name,
        string s => s,
        System.Collections.IEnumerable items => string.Join(",", items.Cast<object?>().Select(Show)),
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        var other => other.ToString() ?? "",
    };

    public int Errors(string fragment) => Scene.Errors(fragment);

    public void Dispose() => Scene.Dispose();
}
