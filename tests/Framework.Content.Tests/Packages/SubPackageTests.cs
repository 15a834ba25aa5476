/*
 * Checks the step that fetches packages which the application lacks and the CDN holds. A test
 * moves package 17 to the CDN, sets the launch values and CDN faults it needs, and only then calls
 * `CheckSubPackages`, which starts the step and plays frames until it ends. The assertions then
 * compare the screen, the local files and the requests the CDN received. The package tables
 * changed on the way are static, and disposing the fixture puts them back.
 */
using LocalServices.Cdn;

namespace CustomFramework.Tests.Content;

/// <summary>Packages that ship on the CDN instead of in the application, fetched on the first start.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SubPackageTests : IDisposable
{
    private readonly DeliveryFixture device = new();

    public void Dispose() => device.Dispose();

    private string Name => PathSettings.GetBasePackPath(17);

    private string CdnCopy => Path.Combine(device.CdnTree, "0sub", Name);

    /// <summary>
    /// Plays on while the download is in flight, so the screen's intermediate texts can be seen. A
    /// shown retry also ends the wait, so callers must assert `FirstSubPckFinished` themselves.
    /// `alsoUntil` runs only on frames where neither end has been reached; returning false makes it
    /// a mere probe.
    /// </summary>
    private void CheckSubPackages(Func<bool>? alsoUntil = null)
    {
        device.Upgrade.CheckSubPck();
        device.WatchUntil(() => device.Upgrade.FirstSubPckFinished || device.RetryShown || alsoUntil?.Invoke() == true);
    }

    [Fact]
    public void A_sub_package_is_fetched_before_the_first_run_extraction_which_unpacks_it_with_the_others()
    {
        device.MoveToSubPackages(17);
        device.Launch.SubPckLength = (ulong)new FileInfo(CdnCopy).Length;
        // Small pieces stretch the download over several frames; otherwise the progress text could
        // be gone before the probe reads it.
        device.Faults.Add(new CdnFaultRule(CdnFault.Slow, "Default/android/Debug/0sub/") { SlowPieceBytes = 2048 });
        UpdateScreenFixture.SetRemoteConfig(new() { ["subPck_progress<1"] = "{0}MB/{1}MB" });
        var words = new HashSet<string>();

        CheckSubPackages(alsoUntil: () =>
        {
            words.Add(device.View.lb_word!.text);
            return false;
        });

        Assert.True(device.Upgrade.FirstSubPckFinished);
        Assert.Equal(File.ReadAllBytes(CdnCopy), File.ReadAllBytes(PathSettings.LocalSubPath + Name));
        Assert.Equal((ulong)new FileInfo(CdnCopy).Length, IManager<SubPckMgr>.Instance!.alldownloadbytes);
        // Under 1 MB a second: the slow format, in megabytes of one decimal.
        Assert.Contains($"0MB/{PackageList.Megabytes(new FileInfo(CdnCopy).Length)}MB", words);
        Assert.Equal(IniHelper.ReadStaticContentValue("QX_sub_end"), device.View.lb_notice!.text);

        device.Upgrade.CheckDecompress();
        device.RunUntilFinishedOrFailed(() => device.Upgrade.FirstDeCompressFinished);
        Assert.True(File.Exists(Path.Combine(device.Persistent, "RuntimeEncrypt/64/Main.lua")));
        // The range gives 61 to 78, then 99 follows. Comparing whole lists also fails on a
        // repeated, missing or misplaced milestone.
        Assert.Equal([.. Enumerable.Range(61, 18), 99], device.Milestones);
    }

    [Fact]
    public void Without_an_expected_total_the_progress_is_shown_as_unknown()
    {
        device.MoveToSubPackages(17);
        device.Launch.SubPckLength = 0;
        device.Faults.Add(new CdnFaultRule(CdnFault.Slow, "Default/android/Debug/0sub/") { SlowPieceBytes = 512 });

        // Stops in mid-download as soon as the unknown mark appears; the run after the assertion
        // lets the fetch complete.
        CheckSubPackages(alsoUntil: () => device.View.lb_percent!.text == "--");

        Assert.Equal("--", device.View.lb_percent!.text);
        device.RunUntil(() => device.Upgrade.FirstSubPckFinished);
    }

    [Fact]
    public void A_package_already_complete_on_disk_is_counted_without_being_fetched()
    {
        device.MoveToSubPackages(17);
        Directory.CreateDirectory(PathSettings.LocalSubPath);
        File.Copy(CdnCopy, PathSettings.LocalSubPath + Name);

        CheckSubPackages();

        Assert.True(device.Upgrade.FirstSubPckFinished);
        // `CdnGets` holds body requests only, so a HEAD that merely asks for the size would not
        // fail this.
        Assert.DoesNotContain(device.CdnGets, r => r.Path.EndsWith(Name, StringComparison.Ordinal));
        Assert.Equal((ulong)new FileInfo(CdnCopy).Length, IManager<SubPckMgr>.Instance!.alldownloadbytes);
    }

    [Fact]
    public void After_the_first_start_nothing_is_fetched()
    {
        device.MoveToSubPackages(17);
        device.Launch.IsFirstPlay = false;
        // Empties the bar first, so that the full bar asserted below must come from the step
        // itself.
        device.View.SetProgress(0);

        CheckSubPackages();

        Assert.True(device.Upgrade.FirstSubPckFinished);
        Assert.Empty(device.CdnGets);
        // The step still ends as on a first start: the bar full.
        Assert.Equal(1f, device.View.sl_progress!.value);
    }

    [Fact]
    public void A_sub_package_the_cdn_refuses_is_shown_with_a_retry()
    {
        device.MoveToSubPackages(17);
        // `Times` counts requests, and the rule has to outlast the downloader's own repeats before
        // the retry button appears. Whatever is left of it is cleared before retrying.
        device.Faults.Add(new CdnFaultRule(CdnFault.NotFound, "Default/android/Debug/0sub/", Times: DownloadRetry.MaxFailures * 2));

        CheckSubPackages();

        Assert.True(device.RetryShown);
        Assert.Contains(Name, device.View.lb_retry!.text);
        device.Faults.Clear();
        device.Retry();
        device.RunUntilFinishedOrFailed(() => device.Upgrade.FirstSubPckFinished);
        Assert.True(device.Upgrade.FirstSubPckFinished);
    }
}
