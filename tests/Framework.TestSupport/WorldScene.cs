using Engine;
using Engine.Rendering;
using Engine.UI;

namespace CustomFramework.Tests.Support;

/// <summary>
/// A client whose start-up stopped after creating the managers, with the first scene's camera rig
/// ("Mc/Main Camera", "UIRoot/UICamera", "GlobalLight"), an event system, the demo's shaders and any
/// scenes, materials and templates a test adds, loaded as packaged resources; every event sent to the
/// scripts is recorded. Frames are 1/64 s unless told, on a manual clock.
/// </summary>
public sealed class WorldScene : IDisposable
{
    public const float Frame = 1f / 64f;

    private readonly ClientSandbox sandbox;

    /// <param name="files">Content files: path under the content folder, text.</param>
    public WorldScene(params (string Path, string Text)[] files) : this(null, files) { }

    /// <param name="editContent">Changes the content folder before it is built, after <paramref name="files"/> are written.</param>
    /// <param name="files">Content files: path under the content folder, text.</param>
    public WorldScene(Action<string>? editContent, params (string Path, string Text)[] files)
    {
        sandbox = new ClientSandbox(withResources: true, editContent: content =>
        {
            File.Delete(Path.Combine(content, "settings", "keys.json"));
            foreach (var (path, text) in files)
            {
                string file = Path.Combine(content, path);
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, text);
            }
            editContent?.Invoke(content);
        });
        Screen.SetResolution(800, 600);
        new SceneObject("EventSystem", typeof(EventSystem));
        sandbox.AddGameMain();
        BuildRig();
        Application.logMessageReceived += (message, _, type) => Logged.Add((message, type));
        sandbox.Step(Frame);
        ClientSandbox.HideUpdateScreen();
        // Templates and scenes come from the package's own resources, by path.
        IManager<AssetManager>.Instance!.CurrentLoader = new CustomFramework.ResourceLoader();
        IManager<MessageManager>.Instance!.AddReceicer(EventMsgType.LUA, (key, message) =>
            Sent.Add((key as string ?? "", message is string[] strings ? strings.ToArray() : message)));
    }

    /// <summary>The application package built from the content.</summary>
    public string Package => sandbox.Package;

    public CameraManager Cameras => IManager<CameraManager>.Instance!;
    public SceneManager Scenes => IManager<SceneManager>.Instance!;
    public AstarManager Paths => IManager<AstarManager>.Instance!;
    public RayCastManager Picking => IManager<RayCastManager>.Instance!;

    public List<(string Message, LogType Type)> Logged { get; } = new();

    /// <summary>Events sent to the scripts' channel, in order; string arrays copied as sent.</summary>
    public List<(string Key, object? Message)> Sent { get; } = new();

    public int Logs(string fragment, LogType? type = null) =>
        Logged.Count(l => l.Message.Contains(fragment, StringComparison.Ordinal) && (type is null || l.Type == type));

    public void Step(float seconds = Frame) => sandbox.Step(seconds);

    public void Steps(int frames, float seconds = Frame)
    {
        for (int i = 0; i < frames; i++) sandbox.Step(seconds);
    }

    /// <summary>Frames that do not advance the clock until the condition holds; scene files are read on a worker thread.</summary>
    public void RunUntil(Func<bool> done) => sandbox.RunUntil(done);

    /// <summary>Plays the game until the condition holds: frames of game time while no web request is in flight.</summary>
    public void PlayUntil(Func<bool> done) => sandbox.PlayUntil(done, Frame);

    /// <summary>Moves the pointer to a screen point and presses or releases it, in the frame that follows.</summary>
    public void Pointer(Vector2 at, bool pressed)
    {
        InputFeed.SetMousePosition(at);
        InputFeed.SetMouseButton(0, pressed);
        Step();
    }

    public void Tap(Vector2 at)
    {
        Pointer(at, true);
        Pointer(at, false);
    }

    /// <summary>Writes a file into the running package's resources, where templates name it by path.</summary>
    public void AddResource(string path, byte[] bytes)
    {
        string file = Path.Combine(sandbox.Package, "Resources", path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    public Scripting.LuaHost BootLua(string mainScript) => ScriptBoot.Boot(mainScript, () => Step(0f), Logged);

    public void Dispose() => sandbox.Dispose();

    /// <summary>A cube with a box collider and a tappable component, at a world position.</summary>
    public static ComRaycastHit AddTappable(string name, Vector3 position, string param, ComRaycastHitGroup? group = null, bool activeToggle = true)
    {
        var obj = new SceneObject(name);
        obj.transform.position = position;
        obj.AddComponent<BoxCollider>();
        var toggle = new SceneObject(name + "_on");
        toggle.transform.SetParent(obj.transform, false);
        var display = new SceneObject(name + "_off");
        display.transform.SetParent(obj.transform, false);
        obj.SetActive(false);
        ComRaycastHit hit = obj.AddComponent<ComRaycastHit>();
        hit.param = param;
        hit.RayCastHitEvent = "E_TAP";
        hit.group = group;
        hit.activeToggle = activeToggle;
        hit.toggleObject = toggle;
        hit.displayObject = display;
        obj.SetActive(true);
        return hit;
    }

    /// <summary>The first scene's light and camera rig; the UI root with its camera comes with the start-up component.</summary>
    private static void BuildRig()
    {
        new SceneObject("GlobalLight").AddComponent<Light>();
        CameraRig.Add();
    }
}
