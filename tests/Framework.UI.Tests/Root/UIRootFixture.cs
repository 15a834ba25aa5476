using Engine;
using Engine.UI;

namespace CustomFramework.Tests.UI;

/// <summary>A frame loop on a chosen device with the first scene's UI root and a UI manager on it, and nothing else of the client.</summary>
public sealed class UIRootFixture : IDisposable
{
    private readonly FrameStepper stepper;

    public UIRootFixture(DeviceProfile? profile = null, int[]? editorSafeOffset = null)
    {
        IManager.DisposeAll();
        stepper = new FrameStepper(profile);
        Application.logMessageReceived += (message, _, type) => Logged.Add((message, type));
        GlobalSettings.Instance = new GlobalSettings { Game = new GameSettings { EditorScreenSafeOffset = editorSafeOffset ?? new int[2] } };
        var messages = new MessageManager();
        messages.InitInstance(messages);
        Root = ClientSandbox.AddUIRoot();
        UI = new UIManager();
        UI.InitInstance(UI);
        Step();
    }

    public SceneObject Root { get; }
    public UIManager UI { get; }
    public List<(string Message, LogType Type)> Logged { get; } = new();

    public void Step() => stepper.Step(TimeSpan.FromSeconds(1f / 64f));

    /// <summary>The camera rig's manager over the cameras the scene holds now, as start-up makes it.</summary>
    public CameraManager AddCameraManager()
    {
        var cameras = new CameraManager();
        cameras.InitInstance(cameras);
        return cameras;
    }

    /// <summary>A rectangle stretched over the UI root (or <paramref name="parent"/>) with the component on it.</summary>
    public T AddStretched<T>(string name, Transform? parent = null) where T : Component
    {
        var obj = new SceneObject(name, typeof(RectTransform));
        obj.transform.SetParent(parent ?? Root.transform, false);
        var rect = (RectTransform)obj.transform;
        rect.anchorMin = Vector2.zero;
        rect.anchorMax = Vector2.one;
        rect.sizeDelta = Vector2.zero;
        return obj.AddComponent<T>();
    }

    /// <summary>Presses F5 as the input manager would: on the scripts' channel, then on the framework's.</summary>
    public void PressF5() => IManager<MessageManager>.Instance!.Send(EventMsgType.HOST, DefineEvent.E_GET_KEY_DOWN, new object[] { "F5" });

    public void Dispose()
    {
        IManager.DisposeAll();
        GlobalSettings.Instance = null;
    }

    /// <summary>The editor, whose safe offset is its setting.</summary>
    public static UIRootFixture Editor(int offsetX, int offsetY) =>
        new(Phone(RuntimePlatform.LinuxEditor, 1280, 720, new Rect(0f, 0f, 1280f, 720f)), [offsetX, offsetY]);

    /// <summary>A phone of the given platform with a screen and a safe area inside it.</summary>
    public static DeviceProfile Phone(RuntimePlatform platform, int width, int height, Rect safeArea) =>
        DeviceProfile.Android() with { Platform = platform, ScreenWidth = width, ScreenHeight = height, SafeArea = safeArea };
}
