using System.Text.Json.Nodes;
using Client.Tests.Support;
using CustomFramework;
using LocalServices;
using LocalServices.Backend;

namespace Client.Tests;

/// <summary>
/// Boots of the built client as an Android device against local services of the test's own, whose CDN serves
/// the package's tree, so the backend's record shows what the device reported and fetched.
/// </summary>
public sealed class AndroidBootTests : IDisposable
{
    private const string ResetLine = "检测到安装包变化，删除旧的资源和脚本目录和分包目录，重置启动流程";
    private const string NewestScriptLine = "content version 3: ";
    // The first run extracts the 18 packages (61 to 78) and updates through patches 2 and 3 (110 once each).
    private static readonly int[] DeviceMilestones =
        [10, 20, 30, 40, 50, 60, .. Enumerable.Range(61, 18), 99, 100, 101, 102, 103, 104, 105, 106, 110, 110, 198, 199, 200, 210, 220, 230];
    // A later run finds the packages extracted and the content current.
    private static readonly int[] LaterMilestones = [10, 20, 30, 40, 50, 60, 100, 101, 102, 103, 199, 200, 210, 220, 230];
    // As reported: each milestone once per installation, then as its value + 10000 (the second patch's 110).
    private static readonly string[] FirstRunMilestones = DeviceMilestones.Select((m, i) => (Array.IndexOf(DeviceMilestones, m) == i ? m : 10000 + m).ToString()).ToArray();
    private static readonly string[] HostEvents = ["cp_unzip_start", "cp_unzip_end", "cp_hotfix_start", "cp_hotfix_end", "cp_hotfix_finish", "cp_init_finish"];

    private readonly LocalServicesHost services = LocalServicesHost.Start(new LocalServicesOptions
    {
        ContentDirectory = RepoPaths.Content,
        CdnDirectory = Path.Combine(AppContext.BaseDirectory, "Cdn"),
    });
    private readonly TempFolder persistent = new();

    public void Dispose()
    {
        services.Dispose();
        persistent.Dispose();
    }

    private BackendServer Backend => services.Backend!;

    private string[] Servers => ["--backend", services.BackendUrl, "--game", services.GameAddress.Host + ":" + services.GameAddress.Port];

    // One installation's life, since every device boot costs seconds: a desktop run leaves it alone, the first device
    // run installs and updates it, a later run finds it current, and a package of a new build time starts it over.
    [LinuxFact]
    public async Task A_device_installs_and_updates_once_runs_current_later_and_starts_over_with_a_new_package()
    {
        var desktop = await ClientProcess.BootAsync(persistent.Path, ClientProcess.UntilBootIsOver, Servers);
        Assert.Contains(230, desktop.Milestones);
        Backend.ClearRequests();

        // The demo signs in through the host SDK after the boot, at its own pace: the first device run lasts until it
        // has and the boot's reports have all reached the backend, then ends as a system shutting down ends it.
        using var device = RunningClient.Start(["--headless", "--persistent", persistent.Path, "--device", "android", .. Servers]);
        await device.WaitForOutput("sdk login ok: uid desktop-user");
        Wait.Until(() => ReportedValues().Count() >= FirstRunMilestones.Length, what: () => "the first run's milestone reports");
        device.Terminate();
        (int exitCode, _) = await device.WaitForExit();
        var first = new ClientProcess.Result(exitCode, device.Output, Error: "");

        Assert.True(first.ExitCode == 0, first.Output);
        Assert.DoesNotContain(ResetLine, first.Output);
        Assert.Equal(DeviceMilestones, WithoutTimeOut(first.Milestones));
        Assert.Contains(NewestScriptLine, first.Output);
        Assert.Equal("3", PersistentFiles.Version(persistent.Path));
        Assert.Equal(["0latest/newversion.zip", "2/patches2.zip", "3/patches3.zip"], CdnFetches());
        Assert.Equal(FirstRunMilestones, ReportedMilestones());
        Assert.All(HostEvents, name => Assert.Contains("InitSDKEventPost: " + name, first.Output));
        Assert.Contains("Host call: " + SdkManager.SdkActivityClass + ".initSDK", first.Output);
        // The host's answer reached the bridge: the boot went on past the SDK.
        Assert.Contains("OnInitedCallback:", first.Output);
        Assert.DoesNotContain("(in-process)", first.Output);
        Assert.True(PersistentFiles.LocalBool(persistent.Path, "first_mark_30"));

        Backend.ClearRequests();
        var second = await ClientProcess.BootAsync(persistent.Path, ClientProcess.UntilBootIsOver, ["--device", "android", .. Servers]);

        Assert.True(second.ExitCode == 0, second.Error);
        Assert.Equal(LaterMilestones, WithoutTimeOut(second.Milestones));
        Assert.Contains(NewestScriptLine, second.Output);
        Assert.Equal(["0latest/newversion.zip"], CdnFetches());
        Assert.Equal(LaterMilestones.Select(m => (10000 + m).ToString()), ReportedMilestones());

        string[] leftovers = ["BundleAssets", "RuntimeEncrypt", "sub"];
        foreach (string folder in leftovers)
        {
            Directory.CreateDirectory(Path.Combine(persistent.Path, folder));
            File.WriteAllText(Path.Combine(persistent.Path, folder, "old.bin"), "old");
        }
        using var newer = new TestPackage(content => TestPackage.EditSettings(content, "launcher.json", launcher => launcher["BuildTime"] = "202701011200"));
        Backend.ClearRequests();

        var updated = await ClientProcess.BootAsync(persistent.Path, ClientProcess.UntilBootIsOver, ["--device", "android", "--package", newer.Root, .. Servers]);

        Assert.Contains(ResetLine, updated.Output);
        // The old folders went, and the first-run extraction filled them again.
        Assert.All(leftovers, folder => Assert.False(File.Exists(Path.Combine(persistent.Path, folder, "old.bin")), folder + " was kept"));
        Assert.Contains(NewestScriptLine, updated.Output);
        // The first-time markers were reset with the installation: each milestone is new again.
        Assert.Equal(FirstRunMilestones, ReportedMilestones());
    }

    // The remote configuration's 5-second time-out is never cancelled: on a busy machine it reports 45 at any
    // point after 30, also as a first-time milestone of a later run, so the order checks leave it out.
    private static IEnumerable<int> WithoutTimeOut(IEnumerable<int> milestones) => milestones.Where(m => m != 45);

    // The files the device fetched from the CDN (HEAD requests only ask for lengths), below its tree.
    private string[] CdnFetches() => Backend.Requests
        .Where(r => r.Method == "GET" && r.Path.StartsWith("cdn/", StringComparison.Ordinal))
        .Select(r => r.Path["cdn/Default/android/Debug/".Length..])
        .ToArray();

    // Posts of consecutive frames race each other to the backend, so the order is read from the
    // client's own time stamps (whole seconds): each milestone is stamped no earlier than the one before.
    private string[] ReportedMilestones()
    {
        var reported = ReportedValues()
            .OrderBy(milestone => int.Parse(milestone.Value) % 10000)
            .ToArray();
        for (int i = 1; i < reported.Length; i++)
            Assert.True(reported[i - 1].Time <= reported[i].Time, $"{reported[i].Value} was stamped before {reported[i - 1].Value}");
        return reported.Select(milestone => milestone.Value).ToArray();
    }

    // The milestones the backend has received so far, with their time stamps, the time-out's 45 left out.
    private IEnumerable<(string Value, long Time)> ReportedValues() => Backend.Requests
        .Where(request => request.Path == BackendServer.ClientInfoPath)
        .Select(request => JsonNode.Parse(request.Body)!)
        .Select(body => (Value: body["value"]!.GetValue<string>(), Time: long.Parse(body["logTime"]!.GetValue<string>())))
        .Where(milestone => int.Parse(milestone.Value) % 10000 != 45);
}
