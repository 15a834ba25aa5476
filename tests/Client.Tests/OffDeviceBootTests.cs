using Client.Tests.Support;
using CustomFramework;

namespace Client.Tests;

/// <summary>Desktop boots of the built client: the milestones and the CDN base they end with.</summary>
public class OffDeviceBootTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("https://cdn.example/client/")]
    public async Task The_boot_reports_every_milestone_in_order_and_takes_the_cdn_the_in_process_backend_hands_out(string? cdnOption)
    {
        using var persistent = new TempFolder();

        var run = await ClientProcess.BootAsync(persistent.Path, ClientProcess.UntilBootIsOver, cdnOption is null ? [] : ["--cdn", cdnOption]);

        Assert.True(run.ExitCode == 0, run.Error);
        // The 5-second time-out is never cancelled: on a busy machine its 45 may come at any point after 30.
        Assert.Equal([10, 20, 30, 40, 50, 200, 210, 220, 230], run.Milestones.Where(m => m != 45));
        string backend = run.Server("backend");
        string cdn = run.Server("cdn");
        Assert.Equal(cdnOption ?? backend + "cdn/", cdn);
        Assert.Contains("ChannelHttpPrefixWan End2: " + backend, run.Output);
        Assert.Contains("最新cdn地址：" + cdn + Environment.NewLine, run.Error);
        Assert.True(File.Exists(Path.Combine(persistent.Path, PersistentFiles.GlobalSettings)));
    }

    [Fact]
    public async Task A_backend_that_never_answers_gives_way_to_the_time_out_and_the_default_cdn()
    {
        using var persistent = new TempFolder();
        using var silent = new SilentBackend();

        // The boot waits out the remote configuration's five-second time-out before it is over.
        var run = await ClientProcess.BootAsync(persistent.Path, ClientProcess.UntilBootIsOver, "--backend", silent.BaseUrl);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Equal([10, 20, 30, 45, 50, 200], run.Milestones.Take(6));
        Assert.DoesNotContain(40, run.Milestones);
        Assert.Equal(silent.BaseUrl, run.Server("backend"));
        Assert.Contains("最新cdn地址：" + PathSettings.defaultCdn + Environment.NewLine, run.Output);
    }
}
