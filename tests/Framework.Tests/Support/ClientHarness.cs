using System.Diagnostics;
using CustomFramework;
using Engine;
using Engine.Host;
using LocalServices.Backend;

namespace CustomFramework.Tests.Support;

/// <summary>
/// A booted client core for one test: the managers the bridge uses, settings of a loaded device build,
/// a real backend on 127.0.0.1 sharing the test keys, and a frame stepper.
/// </summary>
public sealed class ClientHarness : IDisposable
{
    private readonly List<IManager> managers = new();
    private readonly string root = Directory.CreateTempSubdirectory("bridge-tests-").FullName;

    public ClientHarness(int runPlatform = 1)
    {
        TestKeys.Install();
        Backend = new BackendServer(new BackendOptions
        {
            Keys = new BackendKeys { LogReportKey = TestKeys.LogReportKey, SignSecret = TestKeys.SignSecret, SignSecret2 = TestKeys.SignSecret2 },
            CdnBase = "http://127.0.0.1:1/cdn/",
        });
        BaseUrl = Backend.Start();

        // An empty package folder: the backend prefix comes from the channel list, not from a prefix file.
        Application.persistentDataPath = Path.Combine(root, "persistent");
        Application.streamingAssetsPath = Directory.CreateDirectory(Path.Combine(root, "StreamingAssets")).FullName;
        UseDevice(runPlatform);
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

        Tasks = Create<CoroutineManager>();
        Create<TimeManager>();
        Messages = Create<MessageManager>();
        Http = Create<HttpManager>();
        Messages.AddReceicer(EventMsgType.LUA, (key, msg) => Events.Add((key?.ToString() ?? "", msg)));
        UrlLauncher.Handler = OpenedUrls.Add;
    }

    public BackendServer Backend { get; }
    public string BaseUrl { get; }
    public EngineLoop Loop { get; private set; } = null!;

    /// <summary>The local texture folder, ending with a separator.</summary>
    public string TextureFolder => PathSettings.LocalTexturePath;
    public CoroutineManager Tasks { get; }
    public MessageManager Messages { get; }
    public HttpManager Http { get; }
    public List<(string Key, object? Message)> Events { get; } = new();
    public List<string> OpenedUrls { get; } = new();

    /// <summary>
    /// Runs on another device from here on: a new frame loop with that device's profile
    /// (1 Android, 2 iPhone, 0 desktop player, -1 editor), and the paths worked out for it.
    /// </summary>
    public void UseDevice(int runPlatform)
    {
        Loop = new EngineLoop(new ManualClock(), Profile(runPlatform));
        AppHelper.isPlaying = true;
        PathSettings.Initialize();
        Directory.CreateDirectory(PathSettings.LocalTexturePath);
        Directory.CreateDirectory(Path.GetDirectoryName(PathSettings.LoadVersionPath)!);
    }

    /// <summary>Switches the build to <paramref name="channel"/>, whose backend is the test backend too.</summary>
    public void UseChannel(ChannelType channel)
    {
        BuildSettings build = GlobalSettings.Instance!.Build!;
        build.channelType = channel;
        if (build.ChannelInfoList.All(c => c.ChannelName != channel.ToString())) build.ChannelInfoList.Add(ChannelData(channel));
    }

    /// <summary>Steps frames (tasks, then host answers) until <paramref name="done"/> holds; fails after ten seconds.</summary>
    public void RunUntil(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException("the condition did not hold within ten seconds");
            Frame();
            Thread.Sleep(1);
        }
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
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
        for (int i = managers.Count - 1; i >= 0; i--) managers[i].Dispose();
        HostBridge.Application = null;
        HostBridge.UnregisterReceiver(SdkManager.ReceiverName);
        HostBridge.DispatchMessages();
        UrlLauncher.Handler = _ => throw new InvalidOperationException("tests open no browser");
        Loop.Shutdown();
        GlobalSettings.ResetState();
        Backend.Dispose();
        Directory.Delete(root, true);
    }

    private void Frame()
    {
        Tasks.StepAll();
        HostBridge.DispatchMessages();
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

    private T Create<T>() where T : IManager<T>, new()
    {
        var manager = new T();
        manager.InitInstance(manager);
        managers.Add(manager);
        return manager;
    }
}
