using Client.Tests.Support;
using CustomFramework;

namespace Client.Tests;

/// <summary>Desktop boots of the built client: milestones, the CDN base, the settings cache and start failures.</summary>
public class OffDeviceBootTests
{
    // The boot waits 0.1 s and 1 s at 120 and 60 frames a second: this covers it with room to spare.
    private const int BootFrames = 150;
    // The remote configuration times out after five seconds.
    private const int TimeOutFrames = 680;

    [Fact]
    public async Task The_boot_reports_every_milestone_in_order_and_takes_the_cdn_of_the_in_process_backend()
    {
        using var persistent = new TempFolder();

        var run = await ClientProcess.BootAsync(persistent.Path, BootFrames);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Equal([10, 20, 30, 40, 50, 200, 210, 220, 230], run.Milestones);
        string backend = run.Server("backend");
        string cdn = run.Server("cdn");
        Assert.Equal(backend + "cdn/", cdn);
        Assert.Contains("ChannelHttpPrefixWan End2: " + backend, run.Output);
        Assert.Contains("最新cdn地址：" + cdn + Environment.NewLine, run.Error);
        Assert.True(File.Exists(Path.Combine(persistent.Path, PersistentFiles.GlobalSettings)));
    }

    [Fact]
    public async Task A_backend_that_never_answers_gives_way_to_the_time_out_and_the_default_cdn()
    {
        using var persistent = new TempFolder();
        using var silent = new SilentBackend();

        var run = await ClientProcess.BootAsync(persistent.Path, TimeOutFrames, "--backend", silent.BaseUrl);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Equal([10, 20, 30, 45, 50, 200], run.Milestones.Take(6));
        Assert.DoesNotContain(40, run.Milestones);
        Assert.Equal(silent.BaseUrl, run.Server("backend"));
        Assert.Contains("最新cdn地址：" + PathSettings.defaultCdn + Environment.NewLine, run.Output);
    }

    [Fact]
    public async Task A_second_run_restores_the_cached_launcher_values_and_takes_the_build_group_from_the_package()
    {
        using var persistent = new TempFolder();
        var first = await ClientProcess.BootAsync(persistent.Path, BootFrames);
        Assert.Contains(230, first.Milestones);

        // What a finished first-run extraction leaves behind, and a build group the cache must not win with.
        var cache = PersistentFiles.ReadGlobalSettings(persistent.Path);
        cache[1]!["IsFirstPlay"] = false;
        cache[1]!["SubPckLength"] = 4096;
        cache[3]!["devType"] = 2;
        PersistentFiles.WriteGlobalSettings(persistent.Path, cache);

        var second = await ClientProcess.BootAsync(persistent.Path, BootFrames);

        Assert.True(second.ExitCode == 0, second.Error);
        Assert.Contains(230, second.Milestones);
        var saved = PersistentFiles.ReadGlobalSettings(persistent.Path);
        Assert.False(saved[1]!["IsFirstPlay"]!.GetValue<bool>());
        Assert.Equal(4096UL, saved[1]!["SubPckLength"]!.GetValue<ulong>());
        Assert.Equal(0, saved[3]!["devType"]!.GetValue<int>());
    }

    [Fact]
    public async Task A_boot_that_stops_on_a_broken_package_says_why_and_exits_with_one()
    {
        using var persistent = new TempFolder();
        using var package = new TestPackage(content => File.WriteAllText(Path.Combine(content, "settings", "keys.json"), """{"http_key":"k"}"""));

        var run = await ClientProcess.BootAsync(persistent.Path, 30, "--package", package.Root);

        Assert.Equal(1, run.ExitCode);
        Assert.Matches("Client: start-up stopped: .*keys.json", run.Error);
        Assert.Empty(run.Milestones);
    }
}
