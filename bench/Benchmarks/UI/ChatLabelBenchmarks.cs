using BenchmarkDotNet.Attributes;
using CustomFramework;
using Engine;
using Engine.UI;

namespace Benchmarks.UI;

/// <summary>
/// Setting the text of 200 chat labels, 100 characters each of Chinese and Latin with an emoji tag, then the
/// canvas step that lays them out and builds their meshes; per label. The baseline lays the same texts out
/// by hand, glyph by glyph into quads of a reused array (what any layout must at least do); beside it the
/// engine's plain text graphic, the chat label, and the chat's own path: the player text escaped first.
/// </summary>
[MemoryDiagnoser]
public class ChatLabelBenchmarks
{
    private const int Count = 200;
    private static readonly Vector2 ScreenSize = new(1280f, 720f);

    private readonly string[][] texts = new string[2][];
    private readonly Text[] plain = new Text[Count];
    private readonly UILabel[] labels = new UILabel[Count];
    private readonly UIVertex[] handQuads = new UIVertex[4 * 128];
    private Font font = null!;
    private int round;

    [GlobalSetup]
    public void Setup()
    {
        var stepper = new FrameStepper();
        font = Font.Load("ui", FontFile("DejaVuSans.ttf"), FontFile("DroidSansFallbackFull.ttf"));
        // A canvas each, so neither case pays to gather the other's vertices into its batch.
        Transform plainCanvas = Canvas("Plain"), chatCanvas = Canvas("Chat");
        for (int i = 0; i < Count; i++)
        {
            plain[i] = Add<Text>(plainCanvas, i, font);
            labels[i] = Add<UILabel>(chatCanvas, i, font);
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
    public float HandWrittenGlyphLayout()
    {
        string[] shown = texts[round ^= 1];
        float last = 0f;
        for (int i = 0; i < Count; i++) last = LayOutByHand(shown[i], 400f, 18);
        return last;
    }

    [Benchmark(OperationsPerInvoke = Count)]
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

    // Pen moves glyph by glyph, a line breaks where the next glyph would pass the width; four vertices a glyph.
    private float LayOutByHand(string text, float width, int size)
    {
        float x = 0f, y = 0f, line = font.GetLineHeight(size);
        float texel = 1f / font.Atlas.Width;
        for (int i = 0; i < text.Length; i++)
        {
            int face = font.FindFace(text[i]);
            float advance = font.GetAdvance(face, text[i], size);
            if (x + advance > width)
            {
                x = 0f;
                y -= line;
            }
            font.Atlas.TryGet(new GlyphKey(face, text[i], size, FontStyle.Normal), out GlyphCell cell);
            Vector2 uvMin = new(cell.X * texel, cell.Y * texel), uvMax = new((cell.X + cell.Width) * texel, (cell.Y + cell.Height) * texel);
            float left = x - cell.Padding, bottom = y - cell.Descent - cell.Padding;
            int v = i * 4 % handQuads.Length;
            handQuads[v] = UIVertex.Make(new Vector3(left, bottom + cell.Height, 0f), Color.white, new Vector2(uvMin.x, uvMax.y));
            handQuads[v + 1] = UIVertex.Make(new Vector3(left + cell.Width, bottom + cell.Height, 0f), Color.white, uvMax);
            handQuads[v + 2] = UIVertex.Make(new Vector3(left + cell.Width, bottom, 0f), Color.white, new Vector2(uvMax.x, uvMin.y));
            handQuads[v + 3] = UIVertex.Make(new Vector3(left, bottom, 0f), Color.white, uvMin);
            x += advance;
        }
        return x + y;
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
