using System.Text.Json.Nodes;
using Engine;
using LocalServices.Backend;
using LocalServices.Cdn;

namespace CustomFramework.Tests.Content;

/// <summary>
/// A device for the content-delivery tests: a package built from the demo content with its first-run archives
/// and CDN tree (patches 2 and 3), its packaged INI and settings loaded, the update screen shown, the managers of
/// content delivery, and a real backend on 127.0.0.1 whose CDN serves the package's tree.
/// </summary>
public sealed class DeliveryFixture : IDisposable
{
    private readonly ClientSandbox sandbox;

    public DeliveryFixture(DeviceProfile? profile = null, Action<string>? editContent = null)
    {
        sandbox = new ClientSandbox(profile ?? DeviceProfile.Android(), content =>
        {
            // Without its keys the boot stops after loading the INI and the settings, with the update screen up.
            File.Delete(Path.Combine(content, "settings", "keys.json"));
            editContent?.Invoke(content);
        }, withResources: true, withDelivery: true);
        Backend = new BackendServer(new BackendOptions
        {
            Keys = new BackendKeys { LogReportKey = TestKeys.LogReportKey, SignSecret = TestKeys.SignSecret, SignSecret2 = TestKeys.SignSecret2 },
            CdnFolder = sandbox.Cdn,
        });
        GlobalSettings.HttpPrefixOverride = Backend.Start();
        Application.logMessageReceived += Record;

        Directory.CreateDirectory(sandbox.Persistent);
        sandbox.AddGameMain();
        sandbox.RunUntil(() => GameMain.StartUpFailure != null);
        IManager.DisposeAll();
        TestKeys.Install();
        Milestones.Clear();
        foreach (IManager manager in new IManager[]
                 {
                     new LogHelper(), new CoroutineManager(), new TimeManager(), new HttpManager(), new WWWTools(), new DownloadTools(),
                     new CompressManager(), new SubPckMgr(), new BwbxPckMgr(), new AppUpgradeMgr(),
                 })
        {
            manager.InitInstance(manager);
            manager.Init();
        }
        PathSettings.DownLoadPost = Backend.CdnBase;
        UpdateScreenFixture.SetRemoteConfig([]);
    }

    public BackendServer Backend { get; }
    public CdnFaults Faults => Backend.CdnFaults;
    public ClientSandbox Sandbox => sandbox;
    public string Persistent => sandbox.Persistent;
    public AppUpgradeView View => AppUpgradeView.Instance ?? throw new InvalidOperationException("the update screen is not up");
    public AppUpgradeMgr Upgrade => IManager<AppUpgradeMgr>.Instance!;
    public CompressManager Compress => IManager<CompressManager>.Instance!;
    public LauncherSettings Launch => GlobalSettings.Instance!.Launch!;
    public List<int> Milestones { get; } = new();
    public List<string> Errors { get; } = new();
    public List<string> Lines { get; } = new();

    /// <summary>The device's folder of the CDN tree: channel, platform and build mode below the CDN base.</summary>
    public string CdnTree => Path.Combine(sandbox.Cdn, "Default", "android", "Debug");

    /// <summary>The files of the CDN that the devices fetched (body requests, not HEAD).</summary>
    public IReadOnlyList<ReceivedRequest> CdnGets =>
        Backend.Requests.Where(r => r.Method == "GET" && r.Path.StartsWith(BackendServer.CdnPath + "/", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Frames of a quarter second of game time (retries and back-offs take it), each only while no download is in
    /// flight, until <paramref name="done"/> holds.
    /// </summary>
    public void RunUntil(Func<bool> done) => sandbox.PlayUntil(done, 0.25f);

    /// <summary>As <see cref="RunUntil"/>, the game playing on while downloads are in flight: for watching the update screen during one.</summary>
    public void WatchUntil(Func<bool> done) => sandbox.PlayUntil(done, 0.25f, duringFetches: true);

    /// <summary>Runs <paramref name="task"/> on the task runner to its end.</summary>
    public void RunTask(System.Collections.IEnumerator task)
    {
        Coroutine handle = IManager<CoroutineManager>.Instance!.AddCoroutine(task)!;
        RunUntil(() => handle.IsDone);
    }

    /// <summary>Runs until the update finished or shows a failure with its retry button.</summary>
    public void RunUntilFinishedOrFailed(Func<bool> finished) => RunUntil(() => finished() || RetryShown);

    public bool RetryShown => View.ob_retry!.activeSelf;

    /// <summary>Makes a packaged package a sub-package: listed as such, and only on the CDN.</summary>
    public void MoveToSubPackages(int index)
    {
        PathSettings.basePckDic.Remove(index);
        PathSettings.subPckDic[index] = true;
        File.Delete(Path.Combine(sandbox.StreamingAssets, PathSettings.GetBasePackPath(index)));
    }

    /// <summary>Replaces a version record of the CDN ("0latest/newversion.zip", "N/newversion.zip") by <paramref name="record"/>.</summary>
    public void PublishVersionRecord(string relative, VersionInfo record)
    {
        string stage = Path.Combine(sandbox.Root, "record-" + Guid.NewGuid().ToString("N"), "VersionNew");
        VersionInfo.WriteVersionByPath(record, Path.Combine(stage, "APKversion.inf"));
        Assert.True(CompressTools.ZipUtility.Zip([stage], Path.Combine(CdnTree, relative), IniHelper.Cpd, null));
    }

    public void Retry() => View.ClickRetry();

    public void Dispose()
    {
        Application.logMessageReceived -= Record;
        // The screen registers itself statically: the next device must make its own.
        if (AppUpgradeView.Instance is { } view) Engine.Object.DestroyImmediate(view.gameObject);
        sandbox.Dispose();
        Backend.Dispose();
        PathSettings.subPckDic.Clear();
        PathSettings.bwbXPckDic.Clear();
        for (int i = 0; i < BasePackTable.Count; i++) PathSettings.basePckDic[i] = true;
    }

    public static void EditSettings(string content, string file, Action<JsonObject> edit)
    {
        string path = Path.Combine(content, "settings", file);
        var json = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        edit(json);
        File.WriteAllText(path, json.ToJsonString());
    }

    private void Record(string message, string stackTrace, LogType type)
    {
        const string milestone = "MarkInitialPoint ";
        if (message.StartsWith(milestone, StringComparison.Ordinal)) Milestones.Add(int.Parse(message[milestone.Length..]));
        if (type is LogType.Error or LogType.Exception) Errors.Add(message);
        Lines.Add(message);
    }
}
