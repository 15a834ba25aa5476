using BenchmarkDotNet.Attributes;
using CustomFramework;
using Engine;
using Engine.UI;

namespace Benchmarks.UI;

/// <summary>
/// One chat label set to what a hostile player can send, escaped as the chat escapes player text, then the canvas
/// step that lays it out: 16,384 '&lt;', 4,900 allowed sprite tags, a megabyte pasted. Beside it the same label set
/// to 16,384 ordinary characters. Each text freezes no frame when its cost stays near the ordinary one.
/// </summary>
[MemoryDiagnoser]
public class HostileTextBenchmarks
{
    private static readonly Vector2 ScreenSize = new(1280f, 720f);

    private readonly Dictionary<string, string[]> texts = new();
    private UILabel label = null!;
    private int round;

    [GlobalSetup]
    public void Setup()
    {
        var stepper = new FrameStepper();
        var canvas = new SceneObject("Chat", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var obj = new SceneObject("chat", typeof(RectTransform));
        obj.transform.SetParent(canvas.transform, false);
        ((RectTransform)obj.transform).sizeDelta = new Vector2(400f, 600f);
        label = obj.AddComponent<UILabel>();
        label.font = Font.Load("ui", ChatLabelBenchmarks.FontFile("DejaVuSans.ttf"));
        label.UseLabelSprite = true;
        // Two of each, told apart by their first character, so every set rebuilds the label.
        foreach (var (name, body) in new[]
                 {
                     ("ordinary", new string('x', 16_383)),
                     ("brackets", new string('<', 16_383)),
                     ("sprites", string.Concat(Enumerable.Repeat("<face@smile>", 4900))),
                     ("paste", new string('p', 1024 * 1024)),
                 })
            texts[name] = [UILabel.EscapePlayerText("a" + body), UILabel.EscapePlayerText("b" + body)];
        foreach (string[] pair in texts.Values) Show(pair[0]);
    }

    [Benchmark(Baseline = true)]
    public void OrdinaryText() => Show(texts["ordinary"][round ^= 1]);

    [Benchmark]
    public void AngleBrackets() => Show(texts["brackets"][round ^= 1]);

    [Benchmark]
    public void ThousandsOfSpriteTags() => Show(texts["sprites"][round ^= 1]);

    [Benchmark]
    public void MegabytePaste() => Show(texts["paste"][round ^= 1]);

    private void Show(string text)
    {
        label.text = text;
        CanvasSystem.Update(ScreenSize);
    }
}
