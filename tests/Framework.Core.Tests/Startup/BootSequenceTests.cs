/*
 * Boots a complete client in a ClientSandbox against a local backend and checks how far the
 * start-up gets. Boot prepares the packaged content, the main script and the log listener, then
 * adds the GameMain. The tests step frames until an expected milestone number has been logged.
 * Record fills the milestone and error lists from log messages, so the assertions compare what the
 * boot reported and in which order. StartBackend has to run before Boot, because the packaged
 * channels need its address. Dispose puts the static host and time scale back and stops the
 * sandbox before the servers.
 */
using LocalServices.Host;
using System.Text.Json.Nodes;
using Engine;
using Engine.Host;
using LocalServices.Backend;

namespace CustomFramework.Tests.Core;

/// <summary>The real start-up on a packaged build, against a backend on 127.0.0.1; milestones are read from the log.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class BootSequenceTests : IDisposable
{
    private const float Step = 0.05f;
    private const string RemoteCdn = "https://remote.invalid/client/";
    private const string MilestoneLine = "MarkInitialPoint ";

    /// <summary>
    /// Disposed after each test. StartBackend adds the server it creates, so servers[0] is the one
    /// a test started first.
    /// </summary>
    private readonly List<IDisposable> servers = new();
    /// <summary>
    /// Kept in arrival order with duplicates, so comparing the whole list also catches a milestone
    /// that is reported twice.
    /// </summary>
    private readonly List<int> milestones = new();
    private readonly List<string> errors = new();
    /// <summary>
    /// Stays null until Boot assigns it, which is why Dispose uses a null-conditional call when a
    /// test fails earlier.
    /// </summary>
    private ClientSandbox sandbox = null!;

    public void Dispose()
    {
        // The host, the receiver registration and the time scale are static. Left as a device test
        // set them, they would carry over into the next test of the process.
        HostBridge.Application = null;
        HostBridge.UnregisterReceiver(SdkManager.ReceiverName);
        TimeManager.SetTimeScalePercent(1);
        sandbox?.Dispose();
        servers.ForEach(server => server.Dispose());
    }

    /// <summary>
    /// A packaged build whose channel talks to <paramref name="backendUrl"/>, with the first scene ready and
    /// <paramref name="mainScript"/> where the device looks for the scripts' main file.
    /// </summary>
    private GameMain Boot(string backendUrl, DeviceProfile? profile = null, Action<string>? editContent = null, Action? beforeGameMain = null,
        string mainScript = "function OnMainStart() end")
    {
        // Runs the preparations in a fixed order. The channels are pointed at the backend first
        // and editContent comes after, so a test can still replace any settings file. The main
        // script is written once the sandbox exists, and the log listener is attached before
        // GameMain is added, so messages logged while it is being added are recorded too.
        sandbox = new ClientSandbox(profile, content =>
        {
            EditJson(content, "build.json", build =>
            {
                foreach (JsonNode? channel in build["ChannelInfoList"]!.AsArray()) channel!["HttpPrefixWan"] = backendUrl;
            });
            editContent?.Invoke(content);
        }, withResources: true);
        Directory.CreateDirectory(Path.GetDirectoryName(PathSettings.MainLuaPath)!);
        File.WriteAllText(PathSettings.MainLuaPath, mainScript);
        Application.logMessageReceived += Record;
        // The last chance to install a host or an SDK component that must already be there when
        // GameMain is added.
        beforeGameMain?.Invoke();
        return sandbox.AddGameMain();
    }

    private void Record(string message, string stackTrace, LogType type)
    {
        // The rest of the line has to be a plain integer: "MarkInitialPoint 230" adds 230, while
        // other text after the prefix would make int.Parse throw.
        if (message.StartsWith(MilestoneLine, StringComparison.Ordinal)) milestones.Add(int.Parse(message[MilestoneLine.Length..]));
        if (type is LogType.Error or LogType.Exception) errors.Add(message);
    }

    /// <summary>
    /// With answering false the backend takes connections but gives no reply, which leaves only the
    /// time-out to move the boot on. Otherwise a real BackendServer serves remoteCdn as the remote
    /// configuration's CDN base.
    /// </summary>
    private string StartBackend(bool answering, string remoteCdn = RemoteCdn)
    {
        if (!answering)
        {
            var silent = new SilentBackend();
            servers.Add(silent);
            return silent.BaseUrl;
        }
        var backend = new BackendServer(new BackendOptions { CdnBase = "http://127.0.0.1:1/cdn/" });
        servers.Add(backend);
        string url = backend.Start();
        // Differs from the CdnBase in the options above, so a test can tell that the address came
        // from the remote configuration.
        backend.SetRemoteConfig([new KeyValuePair<string, string>("qx_acdn_path", remoteCdn)]);
        return url;
    }

    private bool StepUntilMilestone(int milestone) => sandbox.StepUntil(() => milestones.Contains(milestone), Step);

    private static void EditJson(string content, string file, Action<JsonObject> edit)
    {
        // Works on the sandbox's own content folder and rewrites the whole file. The root must be
        // a JSON object, or AsObject throws.
        string path = Path.Combine(content, "settings", file);
        var json = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        edit(json);
        File.WriteAllText(path, json.ToJsonString());
    }

    [Fact]
    public void Off_device_the_boot_creates_every_manager_shows_the_update_screen_and_reports_each_milestone_in_order_with_the_time_out()
    {
        var gameMain = Boot(StartBackend(answering: false));
        Assert.Same(gameMain, GameMain.Instance);
        Assert.Null(GameMain.StartUpFailure);
        Assert.True(AppHelper.isPlaying);

        sandbox.Step(Step);

        Assert.Equal(ClientManagers.InCreationOrder, IManager.Registered.Select(manager => manager.GetType().Name));
        Assert.Equal(new[] { 10, 20 }, milestones);
        Assert.Equal("UIRoot", AppUpgradeView.Instance!.root!.transform.parent!.name);
        Assert.True(DeploymentKeys.IsLoaded);

        Assert.True(StepUntilMilestone(30));
        // Milestone 30 is due at 0.1 seconds. Two frames of slack allow for stepping in units of
        // 0.05, giving 0.1 to 0.2.
        Assert.InRange(Time.time, 0.1f, 0.1f + 2 * Step);

        // The backend takes the request and never answers: the time-out takes over after five unscaled seconds.
        TimeManager.SetTimeScalePercent(0.5f);
        Assert.True(StepUntilMilestone(45));
        Assert.InRange(Time.unscaledTime, 5.1f, 5.1f + 3 * Step);
        TimeManager.SetTimeScalePercent(1);
        Assert.Equal(PathSettings.defaultCdn, PathSettings.DownLoadPost);

        Assert.True(StepUntilMilestone(230));
        // 45 stands where 40 would be after a finished fetch, and 60 and 100 are absent because
        // they belong to the device run.
        Assert.Equal(new[] { 10, 20, 30, 45, 50, 200, 210, 220, 230 }, milestones);
        Assert.False(AppUpgradeView.Instance!.root!.activeSelf);

        // The fetch the time-out gave up on is cancelled, not left open for ever, and brings no milestone 40.
        sandbox.RunUntil(() => errors.Any(e => e.Contains("get_cfg Error, request.error : Request aborted", StringComparison.Ordinal)));
        // One more frame gives a cancelled fetch the chance to report 40 wrongly before its
        // absence is checked.
        sandbox.Step(Step);
        Assert.DoesNotContain(40, milestones);
    }

    [Theory]
    [InlineData(true, RemoteCdn)]
    [InlineData(false, null)]
    public void A_finished_fetch_then_the_time_out_start_the_hot_update_once(bool backendUp, string? expectedCdn)
    {
        string url = StartBackend(answering: true);
        // Stopping the server after its address is known leaves a port that refuses connections.
        // Dispose will dispose this server a second time.
        if (!backendUp) servers[0].Dispose();
        Boot(url);
        Assert.True(StepUntilMilestone(30));

        // A refused connection ends the fetch too: it goes on at once with the default base.
        sandbox.RunUntil(() => milestones.Contains(40));
        Assert.True(StepUntilMilestone(230));
        Assert.True(StepUntilMilestone(45));
        // Ten more frames after the time-out leave room for a second hot update to show itself as
        // repeated milestones.
        for (int i = 0; i < 10; i++) sandbox.Step(Step);

        // 50 to 230 appear once although both 40 and 45 were reached, so the late time-out did not
        // start the update again.
        Assert.Equal(new[] { 10, 20, 30, 40, 50, 200, 210, 220, 230, 45 }, milestones);
        // The late time-out keeps the base the fetch brought.
        Assert.Equal(expectedCdn ?? PathSettings.defaultCdn, PathSettings.DownLoadPost);
    }

    // Patches bring scripts: a base that is not a web address falls back to the default CDN.
    [Theory]
    [InlineData("http://127.0.0.1:1/cdn/", "http://127.0.0.1:1/cdn/")]
    [InlineData("file:///tmp/cdn/", null)]
    [InlineData("ftp://cdn.example/client/", null)]
    [InlineData("cdn/client/", null)]
    public void The_cdn_base_of_the_remote_configuration_is_taken_only_when_it_is_a_web_address(string remote, string? expected)
    {
        Boot(StartBackend(answering: true, remote));
        Assert.True(StepUntilMilestone(30));
        sandbox.RunUntil(() => milestones.Contains(40));

        Assert.Equal(expected ?? PathSettings.defaultCdn, PathSettings.DownLoadPost);
        // The error must be logged exactly when the base is rejected: the first row expects no
        // such message, the other three expect one.
        Assert.Equal(expected == null, errors.Any(e => e.Contains("qx_acdn_path is not an absolute http or https URL", StringComparison.Ordinal)));
    }

    [Fact]
    public void On_a_device_the_boot_waits_for_the_sdk_answer_then_runs_the_content_checks_in_turn()
    {
        string url = StartBackend(answering: true);
        // The cast holds because StartBackend with answering true adds a BackendServer as the
        // first entry.
        var backend = (BackendServer)servers[0];
        // The content checks themselves are tested apart; here they find nothing to do.
        Boot(url, DeviceProfile.Android(), editContent: content => EditJson(content, "launcher.json", launcher =>
        {
            launcher["IsDecompress"] = false;
            launcher["IsCheckVersion"] = false;
        }), beforeGameMain: () =>
        {
            // Host and receiver are set up before GameMain exists, so the SDK start-up finds both
            // when the boot reaches it.
            HostBridge.Application = new DesktopHost(new DesktopHostSettings { ActivityClassName = SdkManager.SdkActivityClass });
            new SceneObject(SdkManager.ReceiverName).AddComponent<SdkManager>();
        });

        // On a device the packaged files are read through web requests, which take real time.
        sandbox.RunUntil(() => milestones.Contains(10));
        // Reading files has finished but 20 is still missing, which shows that the boot is waiting
        // for the SDK's answer.
        Assert.Equal(new[] { 10 }, milestones);
        // The host's answer is delivered in the next frame's input step.
        Assert.True(StepUntilMilestone(20));
        Assert.True(StepUntilMilestone(30));
        sandbox.RunUntil(() => milestones.Contains(40));
        // Sub-packages, first-run extraction and the version check each report their end before the next starts.
        Assert.True(StepUntilMilestone(230));
        int[] expected = { 10, 20, 30, 40, 50, 60, 100, 200, 210, 220, 230 };
        Assert.Equal(expected, milestones);

        // On a device every milestone also reaches the backend, once per installation.
        sandbox.RunUntil(() => backend.Requests.Count(r => r.Path == BackendServer.ClientInfoPath) >= expected.Length);
        // Arrival order is not guaranteed, so both sides are sorted as strings. A repeated or
        // missing report would still make the sequences differ.
        Assert.Equal(expected.Select(m => m.ToString()).Order(),
            backend.Requests.Where(r => r.Path == BackendServer.ClientInfoPath).Select(r => JsonNode.Parse(r.Body)!["value"]!.GetValue<string>()).Order());
    }

    [Fact]
    public void An_sdk_that_never_initialises_stops_the_boot_with_its_message_on_the_update_screen()
    {
        SdkManager sdk = null!;
        Boot(StartBackend(answering: true), DeviceProfile.Android(), beforeGameMain: () =>
        {
            // The single answer "0" makes the initialisation fail, as the IsInitFailed wait below
            // requires.
            HostBridge.Application = new DesktopHost(new DesktopHostSettings { ActivityClassName = SdkManager.SdkActivityClass, InitAnswers = ["0"] });
            sdk = new SceneObject(SdkManager.ReceiverName).AddComponent<SdkManager>();
        });

        // On a device the packaged files are read through web requests, which take real time.
        sandbox.RunUntil(() => milestones.Contains(10));
        Assert.True(sandbox.StepUntil(() => sdk.IsInitFailed, Step));
        // Extra frames would let a boot that ignores the failure go on past milestone 10.
        for (int i = 0; i < 5; i++) sandbox.Step(Step);

        Assert.NotEmpty(sdk.InitFailureMessage);
        Assert.Equal(sdk.InitFailureMessage, AppUpgradeView.Instance!.lb_notice!.text);
        Assert.Contains(errors, error => error.Contains(sdk.InitFailureMessage));
        Assert.Equal(new[] { 10 }, milestones);
    }

    [Theory]
    [InlineData("error('main broke')", "main broke")]
    [InlineData(null, "cannot open")]
    public void A_main_script_that_fails_or_is_missing_stops_the_boot_before_its_end(string? mainScript, string reason)
    {
        Boot(StartBackend(answering: false), mainScript: mainScript ?? "");
        // Boot has already written an empty script and added GameMain, but no frame has been
        // stepped yet. Deleting the file here makes it missing when the boot comes to open it.
        if (mainScript == null) File.Delete(PathSettings.MainLuaPath);

        Assert.True(sandbox.StepUntil(() => GameMain.StartUpFailure != null, Step));
        for (int i = 0; i < 5; i++) sandbox.Step(Step);

        Assert.Contains(reason, GameMain.StartUpFailure);
        // 220 is the last step before the script's result matters; 230 would mean that the boot
        // had finished in spite of the failure.
        Assert.Equal(220, milestones[^1]);
        Assert.DoesNotContain(230, milestones);
        Assert.Equal(GameMain.StartUpFailure, AppUpgradeView.Instance!.lb_notice!.text);
        Assert.True(AppUpgradeView.Instance.root!.activeSelf);
        Assert.Contains(errors, error => error.Contains(reason) && error.Contains("LoadFailed"));
    }

    /// <summary>
    /// The launcher row expects a different file name in the message from the one it edits, while
    /// the keys row expects the same name.
    /// </summary>
    [Theory]
    [InlineData("launcher.json", """{"IsFirstPlay":"yes"}""", "gbs_kav_vorn9_l.json")]
    [InlineData("keys.json", """{"http_key":"k"}""", "keys.json")]
    public void A_broken_packaged_file_stops_the_boot_with_its_message_on_the_update_screen(string file, string text, string named)
    {
        // The replacement is well-formed JSON with unusable content: a string where a flag
        // belongs, or too few keys.
        Boot(StartBackend(answering: false), editContent: content => File.WriteAllText(Path.Combine(content, "settings", file), text));

        for (int i = 0; i < 20; i++) sandbox.Step(Step);

        string shown = AppUpgradeView.Instance!.lb_notice!.text;
        Assert.Contains(named, shown);
        Assert.Equal(shown, GameMain.StartUpFailure);
        Assert.Contains(errors, error => error.Contains(shown));
        // Even milestone 10 is missing, so the failure comes before the first report.
        Assert.Empty(milestones);
    }

    [Fact]
    public void Pausing_forces_a_full_collection()
    {
        Boot(StartBackend(answering: false));
        sandbox.Step(Step);
        // Taken after the first frame, so collections during the boot do not count towards the
        // comparison.
        int collections = GC.CollectionCount(2);

        sandbox.Loop.SetPaused(true);

        Assert.True(GC.CollectionCount(2) > collections);
    }
}
