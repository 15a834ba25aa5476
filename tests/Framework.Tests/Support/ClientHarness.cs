using System.Diagnostics;
using CustomFramework;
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

    public ClientHarness(int runPlatform = 1)
    {
        TestKeys.Install();
        Backend = new BackendServer(new BackendOptions
        {
            Keys = new BackendKeys { LogReportKey = TestKeys.LogReportKey, SignSecret = TestKeys.SignSecret, SignSecret2 = TestKeys.SignSecret2 },
            CdnBase = "http://127.0.0.1:1/cdn/",
        });
        BaseUrl = Backend.Start();

        TextureFolder = Directory.CreateTempSubdirectory("bridge-tests-").FullName + Path.DirectorySeparatorChar;
        PathSettings.LocalTexturePath = TextureFolder;
        PathSettings.LoadVersionPath = Path.Combine(TextureFolder, "APKversion.inf");
        GlobalSettings.IsLoad = true;
        GlobalSettings.IsOutput = true;
        GlobalSettings.ChannelHttpPrefixWan = BaseUrl;
        GlobalSettings.ChannelId = 0;
        GlobalSettings.ChannelName = "Default";
        GlobalSettings.PackageName = "com.demo.game";
        GlobalSettings.PlatformName = "android";
        GlobalSettings.EnableSDK = true;
        DeviceHelper.RunPlatform = runPlatform;
        LocalManager.Instance = new LocalManager();

        Tasks = Create<CoroutineManager>();
        Create<TimeManager>();
        Messages = Create<MessageManager>();
        Http = Create<HttpManager>();
        Messages.AddReceicer(EventMsgType.LUA, (key, msg) => Events.Add((key?.ToString() ?? "", msg)));
        UrlOpener.Handler = OpenedUrls.Add;
    }

    public BackendServer Backend { get; }
    public string BaseUrl { get; }
    public string TextureFolder { get; }
    public CoroutineManager Tasks { get; }
    public MessageManager Messages { get; }
    public HttpManager Http { get; }
    public List<(string Key, object? Message)> Events { get; } = new();
    public List<string> OpenedUrls { get; } = new();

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
        UrlOpener.Handler = _ => throw new InvalidOperationException("tests open no browser");
        Backend.Dispose();
        Directory.Delete(TextureFolder, true);
    }

    private void Frame()
    {
        Tasks.StepAll();
        HostBridge.DispatchMessages();
    }

    private T Create<T>() where T : IManager<T>, new()
    {
        var manager = new T();
        manager.InitInstance(manager);
        managers.Add(manager);
        return manager;
    }
}
