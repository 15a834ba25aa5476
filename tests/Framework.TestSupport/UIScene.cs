using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Support;

/// <summary>
/// A client whose start-up stopped after creating the managers (its package has no keys): the UI root with
/// one canvas panel, the event system on the canvases' draw list, test templates and the demo's own packaged as
/// "ui/&lt;name&gt;" and loaded by name through <see cref="PackagedTemplates"/>,
/// and every event sent to the scripts' channel recorded in order. Frames are 1/64 s unless told.
/// </summary>
public sealed class UIScene : IDisposable
{
    public const string Panel = "CANVAS_VIEW";
    public const float Frame = 1f / 64f;

    private readonly ClientSandbox sandbox;

    public UIScene(params (string Name, string Json)[] templates) : this(templates, []) { }

    /// <param name="files">More resource files of the package: path under its resources, text.</param>
    /// <param name="cameraRig">Whether the first scene's camera rig is there, for views over the world.</param>
    public UIScene((string Name, string Json)[] templates, (string Path, string Text)[] files, bool cameraRig = false)
    {
        sandbox = new ClientSandbox(withResources: true, editContent: content =>
        {
            File.Delete(Path.Combine(content, "settings", "keys.json"));
            foreach (var (name, json) in templates) File.WriteAllText(Path.Combine(content, "prefabs", "ui", name + ".json"), json);
        });
        DemoTemplates.CopyInto(sandbox.Package);
        foreach (var (path, text) in files) AddResource(path, text);
        Events = new SceneObject("EventSystem", typeof(EventSystem)).GetComponent<EventSystem>()!;
        // As in the client's first scene, the event system outlives scene loads.
        Engine.Object.DontDestroyOnLoad(Events.gameObject);
        sandbox.AddGameMain();
        if (cameraRig) CameraRig.Add();
        sandbox.Step(Frame);
        ClientSandbox.HideUpdateScreen();
        IManager<AssetManager>.Instance!.CurrentLoader = new PackagedTemplates();
        UI = IManager<UIManager>.Instance!;
        Application.logMessageReceived += (message, _, type) => Logged.Add((message, type));
        UI.AddCanvasPanel(Panel, 10, 0f);
        // Click strings carry their prefix only while they are sent: keep a copy.
        IManager<MessageManager>.Instance!.AddReceicer(EventMsgType.LUA, (key, message) =>
            Sent.Add((key as string ?? "", message is string[] strings ? strings.ToArray() : message)));
        Sent.Clear();
    }

    public UIManager UI { get; }
    public EventSystem Events { get; }

    /// <summary>What the client logged after its start-up stopped.</summary>
    public List<(string Message, LogType Type)> Logged { get; } = new();

    public int Errors(string fragment) => Logged.Count(l => l.Type == LogType.Error && l.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Events sent to the scripts' channel, in order.</summary>
    public List<(string Key, object? Message)> Sent { get; } = new();

    public void Step(float seconds = Frame) => sandbox.Step(seconds);

    /// <summary>Writes a resource file into the running package, as a later download would.</summary>
    public void AddResource(string path, string text)
    {
        string file = Path.Combine(sandbox.Package, "Resources", path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>Frames that do not advance the clock until <paramref name="done"/> holds, with real time for the other threads.</summary>
    public void RunUntil(Func<bool> done) => sandbox.RunUntil(done);

    /// <summary>Frames of game time, each only while no web request is in flight, until <paramref name="done"/> holds.</summary>
    public void PlayUntil(Func<bool> done) => sandbox.PlayUntil(done, Frame);

    public void Steps(int frames, float seconds = Frame)
    {
        for (int i = 0; i < frames; i++) sandbox.Step(seconds);
    }

    /// <summary>The keys sent so far that start with <paramref name="prefix"/>, with their payloads ("key:payload"); objects show as their name.</summary>
    public List<string> SentKeys(string prefix = "") => Sent.Where(e => e.Key.StartsWith(prefix, StringComparison.Ordinal)).Select(e => e.Key + ":" + e.Message switch
    {
        Engine.Object o => o.name,
        string[] strings => string.Join(",", strings),
        null => "",
        var other => other.ToString(),
    }).ToList();

    /// <summary>Moves the mouse to a screen point, presses or releases its button, and runs the frame that dispatches it.</summary>
    public void Pointer(Vector2 at, bool pressed)
    {
        InputFeed.SetMousePosition(at);
        InputFeed.SetMouseButton(0, pressed);
        Step();
    }

    /// <summary>A press and a release, one frame each.</summary>
    public void Click(Vector2 at)
    {
        Pointer(at, true);
        Pointer(at, false);
    }

    /// <summary>Boots the scripts with <paramref name="mainScript"/> as the main script, on the real boot path.</summary>
    public Scripting.LuaHost BootLua(string mainScript) => ScriptBoot.Boot(mainScript, () => Step(0f), Logged);

    /// <summary>Boots the demo game's own scripts.</summary>
    public Scripting.LuaHost BootDemo() => ScriptBoot.BootDemo(() => Step(0f), Logged);

    public void Dispose() => sandbox.Dispose();
}

internal static class UIManagerTestExtensions
{
    public static UIView? ShowViewAndGet(this UIManager ui, string name)
    {
        ui.ShowView(name, UIScene.Panel, null);
        return ui.GetView(name);
    }
}
