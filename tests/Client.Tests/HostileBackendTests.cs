using System.Globalization;
using Client.Tests.Support;

namespace Client.Tests;

/// <summary>A backend whose remote configuration reply never ends or is far too large: the client holds.</summary>
public class HostileBackendTests
{
    // A boot holds about a hundred megabytes; a buffered 50 MB reply took it to half a gigabyte.
    private const long MemoryBound = 300L * 1024 * 1024;

    [Theory]
    [InlineData(HostileReply.Huge, "Reply too large: 52428800 bytes announced, the limit is 524288")]
    [InlineData(HostileReply.Endless, "Reply too large: more than 524288 bytes")]
    public async Task An_oversized_configuration_reply_is_refused_in_bounded_memory_and_the_boot_goes_on(HostileReply reply, string reason)
    {
        using var hostile = new HostileWebServer(reply);
        using var persistent = new TempFolder();

        using var client = RunningClient.Start("--headless", "--frames", ClientProcess.UntilBootIsOver.ToString(CultureInfo.InvariantCulture),
            "--persistent", persistent.Path, "--backend", hostile.BaseUrl);
        (int exitCode, long peak) = await client.WaitForExit();

        Assert.True(exitCode == 0, client.Output);
        Assert.InRange(peak, 1, MemoryBound);
        // Each fetch is refused once. The demo fetches again five seconds after a refusal, so a slow run sees
        // more than one; the last may still be on its way when the run ends.
        string[] lines = client.Output.Split('\n');
        int fetches = lines.Count(line => line.StartsWith("发送后台:", StringComparison.Ordinal) && line.Contains("get_cfg", StringComparison.Ordinal));
        int refusals = lines.Count(line => line.Contains(reason, StringComparison.Ordinal));
        Assert.InRange(refusals, Math.Max(1, fetches - 1), fetches);
        Assert.Contains("OnMainStart", client.Output);
        // The settings the boot saves at its end are whole.
        Assert.Equal(4, PersistentFiles.ReadGlobalSettings(persistent.Path).Count);
    }
}
