using BenchmarkDotNet.Attributes;
using CustomFramework;
using Engine;
using Engine.UI;

namespace Benchmarks.UI;

/// <summary>
/// Setting the text of 200 chat labels, 100 characters each of Chinese and Latin with an emoji tag, then the
/// canvas step that lays them out and builds their meshes; per label. Beside it the engine's plain text
/// graphic given the same texts, and the chat's own path: the player text escaped first.
/// </summary>
[MemoryDiagnoser]
public class ChatLabelBenchmarks
{
    private const int Count = 200;
    private static readonly Vector2 ScreenSize = new(1280f, 720f);

    private readonly string[][] texts = new string[2][];
    private readonly Text[] plain = new Text[Count];
    private readonly UILabel[] labels = new UILabel[Count];
    private int round;

    [GlobalSetup]
    public void Setup()
    {
        var stepper = new FrameStepper();
        Font font = Font.Load("ui", FontFile("DejaVuSans.ttf"), FontFile("DroidSansFallbackFull.ttf"));
        Transform canvas = Canvas("Chat");
        for (int i = 0; i < Count; i++)
        {
            plain[i] = Add<Text>(canvas, i, font);
            labels[i] = Add<UILabel>(canvas, i, font);
            labels[i].UseLabelSprite = true;
            labels[i].UsePreferredHeight = true;
        }
        for (int r = 0; r < 2; r++)
            texts[r] = [.. Enumerable.Range(0, Count).Select(i => Message(i + r * Count))];
        // Every glyph in the font texture already, as in a chat that has run a while.
        for (int r = 0; r < 2; r++) SetAll(r, escape: false);
        for (int r = 0; r < 2; r++) SetPlain(r);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Count)]
    public void PlainTextGraphics() => SetPlain(round ^= 1);

    [Benchmark(OperationsPerInvoke = Count)]
    public void ChatLabels() => SetAll(round ^= 1, escape: false);

    [Benchmark(OperationsPerInvoke = Count)]
    public void ChatLabelsWithEscapedPlayerText() => SetAll(round ^= 1, escape: true);

    private void SetPlain(int r)
    {
        for (int i = 0; i < Count; i++) plain[i].text = texts[r][i];
        CanvasSystem.Update(ScreenSize);
    }

    private void SetAll(int r, bool escape)
    {
        for (int i = 0; i < Count; i++) labels[i].text = escape ? UILabel.EscapePlayerText(texts[r][i]) : texts[r][i];
        CanvasSystem.Update(ScreenSize);
    }

    // 100 characters: a name, Chinese and Latin words and one emoji tag.
    private static string Message(int n)
    {
        string head = $"玩家{n % 50:D2}: 今天一起去打副本吗 <face@smile_1> meet at the gate at {n % 12 + 1} o'clock, 带上药水 ";
        return (head + new string('好', 100)).Substring(0, 100);
    }

    private static T Add<T>(Transform parent, int index, Font font) where T : Text
    {
        var obj = new SceneObject("chat" + index, typeof(RectTransform));
        obj.transform.SetParent(parent, false);
        ((RectTransform)obj.transform).sizeDelta = new Vector2(400f, 60f);
        T text = obj.AddComponent<T>();
        text.font = font;
        text.fontSize = 18;
        return text;
    }

    private static Transform Canvas(string name)
    {
        var obj = new SceneObject(name, typeof(RectTransform));
        obj.AddComponent<Canvas>();
        return obj.transform;
    }

    internal static string FontFile(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "content", "fonts", name);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException($"content/fonts/{name} not found above {AppContext.BaseDirectory}");
    }
}
