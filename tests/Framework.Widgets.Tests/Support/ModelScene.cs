using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>
/// The demo's characters (from their bundles, through the asset manager and its avatar pool) shown by model
/// widgets on a canvas panel of the UI root, driven by recorded pointer input on the manual clock (1/64 s a
/// frame, real time included). The screen is 800 x 600; the panel's centre is the screen's.
/// </summary>
internal sealed class ModelScene : IDisposable
{
    public const string Panel = "CANVAS_MODEL";
    public const float Frame = WorldScene.Frame;

    public ModelScene()
    {
        World = new CharacterWorld();
        UI.AddCanvasPanel(Panel, 10, 0f);
        World.Step();
    }

    public CharacterWorld World { get; }

    public UIManager UI => IManager<UIManager>.Instance!;

    public RectTransform PanelRect => (RectTransform)UI.GetCanvas(Panel).transform;

    /// <summary>A widget of <paramref name="size"/> at <paramref name="offset"/> from the panel's centre (the screen's), configured before it wakes.</summary>
    public T Add<T>(string name, Vector2 offset, Vector2 size, Action<T>? configure = null, Transform? parent = null) where T : Component
    {
        var obj = new SceneObject(name, typeof(RectTransform));
        obj.SetActive(false);
        var rect = (RectTransform)obj.transform;
        rect.SetParent(parent ?? PanelRect, false);
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = size;
        rect.anchoredPosition = offset;
        T widget = obj.AddComponent<T>();
        if (widget is IUIUpdatable keyed) keyed.UpdateKey = name;
        configure?.Invoke(widget);
        obj.SetActive(true);
        return widget;
    }

    /// <summary>A character of the demo, awake.</summary>
    public AvatarController Character(string name = "avt_hero") => World.Load(name);

    /// <summary>How many objects of that name wait in the avatar pool.</summary>
    public int Pooled(string name) => World.Assets.GetPoolList(name).Split('\n')
        .Where(line => line.StartsWith(name + " ", StringComparison.Ordinal)).Select(line => int.Parse(line[(line.IndexOf("num:", StringComparison.Ordinal) + 4)..])).Sum();

    /// <summary>The state the model's animator plays.</summary>
    public static bool Plays(SceneObject model, string state) =>
        model.GetComponentInChildren<Animator>() is { } animator && animator.GetCurrentAnimatorStateInfo(0).IsName(state);

    public void Play(InputRecording input) => input.Play(() => World.Step());

    public void Step() => World.Step();

    public void Steps(int frames) => World.Steps(frames);

    public void Dispose() => World.Dispose();
}
