using Engine;
using Engine.Host;
using LocalServices.Backend;

namespace CustomFramework.Tests.Support;

/// <summary>
/// A client core for bridge tests: a sandboxed process whose start-up component hosts the tasks and runs
/// the managers' frame hooks, the managers the bridge uses, settings of a loaded build, and a real backend
/// on 127.0.0.1 sharing the test keys.
/// </summary>
public sealed class ClientHarness : IDisposable
{
    private readonly ClientSandbox sandbox;

    /// <param name="withResources">Also package the prefabs, fonts and sounds, for scripts that open screens.</param>
    public ClientHarness(int runPlatform = 1, bool withResources = false)
    {
        Backend = new BackendServer(new BackendOptions
        {
            Keys = new BackendKeys { LogReportKey = TestKeys.LogReportKey, SignSecret = TestKeys.SignSecret, SignSecret2 = TestKeys.SignSecret2 },
            CdnBase = "http://127.0.0.1:1/cdn/",
        });
        BaseUrl = Backend.Start();
        // Without packaged keys the start-up stops at its first step, before it reaches any server:
        // the tests set their own state up and talk to the backend themselves.
        sandbox = new ClientSandbox(Profile(runPlatform), content => File.Delete(Path.Combine(content, "settings", "keys.json")), withResources: withResources);
        StartCore();
    }

    public BackendServer Backend { get; }
    public string BaseUrl { get; }
    public EngineLoop Loop => sandbox.Loop;

    /// <summary>The application package the client runs from.</summary>
    public string Package => sandbox.Package;

    /// <summary>The local texture folder, ending with a separator.</summary>
    public string TextureFolder => PathSettings.LocalTexturePath;
    public CoroutineManager Tasks { get; private set; } = null!;
    public MessageManager Messages { get; private set; } = null!;
    public HttpManager Http { get; private set; } = null!;
    public List<(string Key, object? Message)> Events { get; } = new();
    public List<string> OpenedUrls { get; } = new();

    /// <summary>
    /// Runs on another device from here on: a new process with that device's profile
    /// (1 Android, 2 iPhone, 0 desktop player, -1 editor), and the paths worked out for it.
    /// </summary>
    public void UseDevice(int runPlatform)
    {
        sandbox.UseDevice(Profile(runPlatform));
        StartCore();
    }

    /// <summary>Switches the build to <paramref name="channel"/>, whose backend is the test backend too.</summary>
    public void UseChannel(ChannelType channel)
    {
        BuildSettings build = GlobalSettings.Instance!.Build!;
        build.channelType = channel;
        if (build.ChannelInfoList.All(c => c.ChannelName != channel.ToString())) build.ChannelInfoList.Add(ChannelData(channel));
    }

    /// <summary>Creates one more manager, as the start-up would.</summary>
    public T Add<T>() where T : IManager<T>, new()
    {
        var manager = new T();
        manager.InitInstance(manager);
        return manager;
    }

    /// <summary>Steps frames, without advancing the game clock, until <paramref name="done"/> holds.</summary>
    public void RunUntil(Func<bool> done) => sandbox.RunUntil(done);

    /// <summary>Plays frames of game time, each only while no web request is in flight, until <paramref name="done"/> holds.</summary>
    public void PlayUntil(Func<bool> done) => sandbox.PlayUntil(done);

    /// <summary>Runs one frame <paramref name="seconds"/> long on the manual clock.</summary>
    public void Step(float seconds) => sandbox.Step(seconds);

    /// <summary>Runs a task on the task runner to its end.</summary>
    public void RunToEnd(System.Collections.IEnumerator task) => sandbox.RunToEnd(task);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) sandbox.Step();
    }

    /// <summary>Waits until the backend has received <paramref name="count"/> requests to <paramref name="path"/>.</summary>
    public List<ReceivedRequest> WaitForRequests(string path, int count)
    {
        RunUntil(() => Backend.Requests.Count(r => r.Path == path) >= count);
        return Backend.Requests.Where(r => r.Path == path).ToList();
    }

    /// <summary>Serves <paramref name="entries"/> and fetches them into the client.</summary>
    public void LoadRemoteConfig(params (string Key, string Value)[] entries)
    {
        Backend.SetRemoteConfig(entries.Select(e => new KeyValuePair<string, string>(e.Key, e.Value)));
        bool done = false;
        Http.UpdateRemoteConfig(() => done = true);
        RunUntil(() => done);
    }

    public void Dispose()
    {
        HostBridge.Application = null;
        HostBridge.UnregisterReceiver(SdkManager.ReceiverName);
        UrlLauncher.Handler = _ => throw new InvalidOperationException("tests open no browser");
        sandbox.Dispose();
        Backend.Dispose();
    }

    private void StartCore()
    {
        IManager.DisposeAll();
        sandbox.AddGameMain();
        // A device reads its packaged INI and settings through web requests, which take real time.
        sandbox.RunUntil(() => GameMain.StartUpFailure != null);
        // The start-up created every manager before it stopped; keep only the bridge's own.
        IManager.DisposeAll();

        TestKeys.Install();
        GlobalSettings.ResetState();
        GlobalSettings.Instance = new GlobalSettings
        {
            Connection = new ConnectionSettings(),
            Launch = new LauncherSettings(),
            Game = new GameSettings(),
            Build = new BuildSettings { devType = DevType.Debug, EnableSDK = true, ChannelInfoList = { ChannelData(ChannelType.Default) } },
        };
        GlobalSettings.IsLoad = true;
        LocalManager.Instance = new LocalManager();
        AppHelper.isPlaying = true;
        Directory.CreateDirectory(PathSettings.LocalTexturePath);
        Directory.CreateDirectory(Path.GetDirectoryName(PathSettings.LoadVersionPath)!);

        Tasks = Add<CoroutineManager>();
        Add<TimeManager>();
        Messages = Add<MessageManager>();
        Http = Add<HttpManager>();
        Messages.AddReceicer(EventMsgType.LUA, (key, msg) => Events.Add((key?.ToString() ?? "", msg)));
        UrlLauncher.Handler = OpenedUrls.Add;
    }

    private static DeviceProfile Profile(int runPlatform) => runPlatform switch
    {
        1 => DeviceProfile.Android(),
        2 => DeviceProfile.Android() with { Platform = RuntimePlatform.IPhonePlayer, OperatingSystem = "iOS 17" },
        -1 => DeviceProfile.Desktop() with { Platform = RuntimePlatform.LinuxEditor },
        _ => DeviceProfile.Desktop(),
    };

    private BuildChannelData ChannelData(ChannelType channel) =>
        new() { ChannelName = channel.ToString(), AppName = "Demo", PackageName = "com.demo.game", HttpPrefixWan = BaseUrl };
}
