/*
 * Boots the built client as a process of its own and judges it from outside: by exit code, logged
 * milestones, error output and the settings cache in a temporary persistent folder. One test boots
 * twice on the same folder and edits the cache between the runs; the other boots once on a package
 * that was broken before it was built.
 */
using Client.Tests.Support;

namespace Client.Tests;

/// <summary>What desktop boots of the built client keep between runs, and a boot that cannot go on.</summary>
public class StoredSettingsTests
{
    [Fact]
    public async Task A_second_run_restores_the_cached_launcher_values_and_takes_the_build_group_from_the_package()
    {
        using var persistent = new TempFolder();
        var first = await ClientProcess.BootAsync(persistent.Path, ClientProcess.UntilBootIsOver);
        Assert.Contains(230, first.Milestones);

        // What a finished first-run extraction leaves behind, and a build group the cache must not win with.
        var cache = PersistentFiles.ReadGlobalSettings(persistent.Path);
        cache[1]!["IsFirstPlay"] = false;
        cache[1]!["SubPckLength"] = 4096;
        cache[3]!["devType"] = 2;
        PersistentFiles.WriteGlobalSettings(persistent.Path, cache);

        var second = await ClientProcess.BootAsync(persistent.Path, ClientProcess.UntilBootIsOver);

        Assert.True(second.ExitCode == 0, second.Error);
        Assert.Contains(230, second.Milestones);
        var saved = PersistentFiles.ReadGlobalSettings(persistent.Path);
        // The launcher values come back as edited, while devType is 0 again although the file held
        // 2 when the second run began.
        Assert.False(saved[1]!["IsFirstPlay"]!.GetValue<bool>());
        Assert.Equal(4096UL, saved[1]!["SubPckLength"]!.GetValue<ulong>());
        Assert.Equal(0, saved[3]!["devType"]!.GetValue<int>());
    }

    [Fact]
    public async Task A_boot_that_stops_on_a_broken_package_says_why_and_exits_with_one()
    {
        using var persistent = new TempFolder();
        // The edit runs before the package is built, so the package itself carries a keys.json
        // with http_key alone.
        using var package = new TestPackage(content => File.WriteAllText(Path.Combine(content, "settings", "keys.json"), """{"http_key":"k"}"""));

        var run = await ClientProcess.BootAsync(persistent.Path, ClientProcess.UntilBootIsOver, "--package", package.Root);

        Assert.Equal(1, run.ExitCode);
        Assert.Matches("Client: start-up stopped: .*keys.json", run.Error);
        // The stop comes before the first milestone is logged.
        Assert.Empty(run.Milestones);
    }
}
