using System.Text;
using Engine;

namespace CustomFramework;

/// <summary>
/// Diagnostic overlay (frames per second, memory, Lua heap) and the hidden GM panel, opened by tapping
/// the four screen quarters in the order of the build's access code.
/// </summary>
public sealed class DebugController : Behaviour
{
    private const float frameInterval = 0.2f;
    private const float memorySize = 1024f * 1024f;
    private const int pwKeepAbove = 50;
    private const int pwKeepLength = 25;
    private const float LineSpacing = 1.4f;
    private const float LabelWidthInEms = 12f;
    private static readonly string[] regionDigits = { "1", "2", "3", "4" };

    private static DebugController? instance;

    public SceneObject? gm;
    public GUISkin? skin;

    public bool ShowFps;
    public bool ShowMemory;
    public bool ShowLuaGarbage;
    public float luaCollect;

    private readonly List<Rect> pwRect = new(4);
    private readonly StringBuilder builder = new(30);
    private string pw = "";
    private float width;
    private float height;
    private int frames;
    private float frameTime;
    private int showFrame;

    public static DebugController? Instance => instance;

    /// <summary>The last frames-per-second figure.</summary>
    internal int ShowFrame => showFrame;

    protected override void Awake()
    {
        instance = this;
        width = Screen.width * 0.5f;
        height = Screen.height * 0.5f;
        pwRect.Add(new Rect(0, 0, width, height));
        pwRect.Add(new Rect(width, 0, width, height));
        pwRect.Add(new Rect(0, height, width, height));
        pwRect.Add(new Rect(width, height, width, height));
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Update()
    {
        // Real frame time: a slowed or paused game must not read as a frame-rate drop.
        frameTime += TimeManager.UnScaledDeltaTime;
        frames++;
        if (frameTime >= frameInterval)
        {
            frameTime -= frameInterval;
            showFrame = (int)(frames / frameInterval);
            frames = 0;
        }
    }

    protected override void OnGUI()
    {
        if (skin == null) return;
        GUI.skin = skin;

        // The labels stack down the left edge, each as tall as its lines at the skin's font size.
        float line = skin.fontSize * LineSpacing, width = skin.fontSize * LabelWidthInEms, y = 0f;
        if (ShowFps)
        {
            GUI.contentColor = showFrame > 45 ? DefineColor.FPS_GREEN : showFrame > 25 ? DefineColor.FPS_YELLOW : DefineColor.FPS_RED;
            builder.Clear().Append("       Fps:").Append(showFrame);
            GUI.Label(new Rect(0, y, width, line), builder.ToString());
            y += line;
        }
        if (ShowMemory)
        {
            ManagedHeap heap = MemoryCounters.ManagedHeap();
            builder.Clear()
                .Append("已占用:").Append((MemoryCounters.AllocatedBytes / memorySize).ToString("f2")).Append('\n')
                .Append("总内存:").Append((MemoryCounters.ReservedBytes / memorySize).ToString("f2")).Append('\n')
                .Append("托管堆已用:").Append((heap.UsedBytes / memorySize).ToString("f2")).Append('\n')
                .Append("托管堆大小:").Append((heap.SizeBytes / memorySize).ToString("f2"));
            GUI.Label(new Rect(0, y, width, 4 * line), builder.ToString());
            y += 4 * line;
        }
        if (ShowLuaGarbage)
        {
            builder.Clear().Append("LuaCollect:").Append(luaCollect.ToString("f2"));
            GUI.Label(new Rect(0, y, width, line), builder.ToString());
        }

        for (int region = 0; region < pwRect.Count; region++)
        {
            if (GUI.Button(pwRect[region], "")) AddPass(regionDigits[region]);
        }
    }

    /// <summary>Appends one region digit ("1" to "4") and opens the GM panel when the digits end with the code.</summary>
    public void AddPass(string p)
    {
        pw += p;
        // The codes are build settings (8 and 15 region digits), never written in code.
        string code = GlobalSettings.ReleaseMode ? GlobalSettings.GmReleasePassword : GlobalSettings.GmPassword;
        // An unset code must never match.
        if (code.Length > 0 && pw.EndsWith(code, StringComparison.Ordinal) && gm != null && !gm.activeSelf)
            gm.SetActive(true);
        // Keep the newest digits, enough to hold either code.
        if (pw.Length > pwKeepAbove) pw = pw[^pwKeepLength..];
    }

    public void ResetArea(float x, float y) { }
}
