/*
 * Drives the app's content upgrade end to end against a CDN tree on disk and checks what the
 * device ends up with. A test arranges the device, the CDN files, the faults or the remote
 * configuration, then starts CheckUpgrade and steps the engine until the upgrade finishes or
 * fails. It then reads the recorded version, the downloaded files, the milestones and the requests
 * the CDN received. Failure cases mend the cause, press retry on the same device and expect the
 * same upgrade to complete. Settings and remote configuration are static, so tests that change
 * them rely on the fixture and the test collection for isolation.
 */
using System.Text.Json.Nodes;
using Engine;
using LocalServices.Cdn;

namespace CustomFramework.Tests.Content;

/// <summary>The version check and the patches of the demo content (packaged version 1, patches 2 and 3) against the CDN.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class HotUpdateTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one starts on its own device
    /// and CDN tree, and Dispose ends them before the next. That is why tests may overwrite CDN
    /// files without restoring them.
    /// </summary>
    private readonly DeliveryFixture device = new();

    public void Dispose() => device.Dispose();

    private string Persistent(string relative) => Path.Combine(device.Persistent, relative);

    /// <summary>
    /// Gives "" when the device has no version record yet, because the read answers null for a
    /// missing file. So "" means that no upgrade was recorded, although the packaged version 1 is
    /// in effect.
    /// </summary>
    private string LocalVersion => VersionInfo.ReadVersionByPath(PathSettings.LoadVersionPath)?.version ?? "";

    /// <summary>
    /// Returns on failure as well as on success, so a caller must assert which of the two happened
    /// before it trusts anything else.
    /// </summary>
    private void RunUpgrade()
    {
        device.Upgrade.CheckUpgrade();
        device.RunUntilFinishedOrFailed(() => device.Upgrade.UpgradeFinished);
    }

    [Fact]
    public void A_device_at_the_packaged_version_downloads_extracts_and_records_both_patches_in_order()
    {
        RunUpgrade();

        Assert.True(device.Upgrade.UpgradeFinished, device.View.lb_retry!.text + string.Join("\n", device.Errors));
        // The whole sequence is compared, duplicates included, so a step that is skipped, repeated
        // or out of turn fails here.
        Assert.Equal([101, 102, 103, 104, 105, 106, 110, 110, 198, 199], device.Milestones);
        Assert.Equal("3", LocalVersion);
        Assert.Equal(2, VersionInfo.ReadVersionByPath(PathSettings.LoadVersionPath)!.PatchesLengthList.Count);
        // The record alone could claim version 3, so the extracted script is read too.
        Assert.Contains("version = 3,", File.ReadAllText(Persistent("RuntimeEncrypt/64/Lua/datas/content_version.lua")));
        Assert.Equal(File.ReadAllBytes(Path.Combine(device.Sandbox.Content, "patches/3/persistent/patch_notes.txt")), File.ReadAllBytes(Persistent("patch_notes.txt")));
        // The archives stay beside the extracted content after the upgrade, byte for byte as the
        // CDN holds them.
        foreach (string patch in new[] { "2/patches2.zip", "3/patches3.zip" })
            Assert.Equal(File.ReadAllBytes(Path.Combine(device.CdnTree, patch)), File.ReadAllBytes(Persistent(Path.GetFileName(patch))));
        // Cutting the common prefix turns "cdn/Default/android/Debug/2/patches2.zip" into
        // "2/patches2.zip". The order matters: the version record must come first, since it lists
        // the patches, and the patches follow in ascending order.
        Assert.Equal(["0latest/newversion.zip", "2/patches2.zip", "3/patches3.zip"],
            device.CdnGets.Select(r => r.Path["cdn/Default/android/Debug/".Length..]).ToArray());
        // The expected total is the two archives' size in bytes. The first assertion compares it
        // in bytes, the second after division by 1024.
        double total = new FileInfo(Persistent("patches2.zip")).Length + new FileInfo(Persistent("patches3.zip")).Length;
        Assert.Equal(("KB", 1024d, total), (device.Upgrade.dw, device.Upgrade.fac, device.Upgrade.total));
        Assert.Equal((1d, total / 1024, total / 1024), (device.Upgrade.f1, device.Upgrade.f2, device.Upgrade.f3));
        // The word line last counted the extractions: the second of two.
        Assert.Equal("2/2", device.View.lb_word!.text);
        Assert.Equal("100.00%", device.View.lb_percent!.text);
        // No temporary extraction file may outlive a successful run.
        Assert.Empty(Directory.EnumerateFiles(device.Persistent, "*.unzip~", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_device_at_the_online_version_downloads_nothing_but_the_version_record()
    {
        // The first run only brings the device to version 3; the second one is under test.
        RunUpgrade();
        // The request log and the milestones add up over the fixture's life, so both are emptied
        // to leave just the second run's entries.
        device.Backend.ClearRequests();
        device.Milestones.Clear();
        // Left true from the first run, this flag would end the second wait before the check had
        // done its work.
        device.Upgrade.UpgradeFinished = false;

        RunUpgrade();

        // Compared with the full run, 104 to 110 and 198 are missing: the run goes from the
        // version comparison straight to its end.
        Assert.Equal([101, 102, 103, 199], device.Milestones);
        Assert.Equal(["cdn/Default/android/Debug/0latest/newversion.zip"], device.CdnGets.Select(r => r.Path).ToArray());
    }

    [Fact]
    public void A_patch_cut_short_in_an_earlier_run_resumes_with_a_byte_range()
    {
        string cdnPatch = Path.Combine(device.CdnTree, "2/patches2.zip");
        byte[] whole = File.ReadAllBytes(cdnPatch);
        // Stands for an interrupted download: the first half of the real archive under its final
        // name. An archive of 1001 bytes would leave 500, as the division rounds down.
        File.WriteAllBytes(Persistent("patches2.zip"), whole[..(whole.Length / 2)]);

        RunUpgrade();

        Assert.Equal("3", LocalVersion);
        // Equality with the whole archive shows that the rest was appended at the right offset,
        // not written over the first half.
        Assert.Equal(whole, File.ReadAllBytes(Persistent("patches2.zip")));
        // Single also demands that the patch was asked for exactly once.
        var get = device.CdnGets.Single(r => r.Path.EndsWith("patches2.zip", StringComparison.Ordinal));
        // The range starts at the first missing byte and has no end: with 500 bytes on disk it is
        // "bytes=500-".
        Assert.Equal("bytes=" + whole.Length / 2 + "-", get.Headers["Range"]);
    }

    [Theory]
    [InlineData(CdnFault.DropMidBody)]
    [InlineData(CdnFault.IgnoreRange)]
    [InlineData(CdnFault.OmitLength)]
    [InlineData(CdnFault.Slow)]
    public void Patches_arrive_whole_whatever_the_cdn_does_to_their_bodies(CdnFault fault)
    {
        string cdnPatch = Path.Combine(device.CdnTree, "2/patches2.zip");
        byte[] whole = File.ReadAllBytes(cdnPatch);
        // The 100 bytes already present make the download a resumed one, which IgnoreRange needs
        // in order to matter: a full body appended to them would give a file 100 bytes too long.
        File.WriteAllBytes(Persistent("patches2.zip"), whole[..100]);
        // The path limits the fault to patch 2, and Times limits it to two uses, so a later
        // attempt can get through.
        device.Faults.Add(new CdnFaultRule(fault, "Default/android/Debug/2/", Times: 2) { SlowPieceBytes = 256 });

        RunUpgrade();

        Assert.Equal("3", LocalVersion);
        Assert.Equal(whole, File.ReadAllBytes(Persistent("patches2.zip")));
    }

    [Theory]
    [InlineData(CdnFault.NotFound)]
    [InlineData(CdnFault.ServerError)]
    public void A_patch_the_cdn_refuses_is_retried_with_a_growing_wait_then_shown_with_a_retry(CdnFault fault)
    {
        // Without Times the fault lasts until the rules are cleared below, so each attempt at
        // patch 3 fails while patch 2 still arrives.
        device.Faults.Add(new CdnFaultRule(fault, "Default/android/Debug/3/"));

        RunUpgrade();

        Assert.True(device.RetryShown);
        Assert.False(device.Upgrade.UpgradeFinished);
        Assert.Contains("3/patches3.zip", device.View.lb_retry!.text);
        // Every patch downloads before the first extracts: nothing was extracted or recorded.
        Assert.Equal("", LocalVersion);
        // The request count shows that the downloader used up its attempts and then stopped
        // asking.
        Assert.Equal(DownloadRetry.MaxFailures, device.Backend.Requests.Count(r => r.Path.EndsWith("patches3.zip", StringComparison.Ordinal)));
        // A refused download must not leave an empty or partial file that a later run would try to
        // resume.
        Assert.Empty(Directory.EnumerateFiles(device.Persistent, "patches3.zip"));

        // The fault has to go before the retry, or the second round would fail in the same way.
        device.Faults.Clear();
        device.Retry();
        device.RunUntilFinishedOrFailed(() => device.Upgrade.UpgradeFinished);

        Assert.True(device.Upgrade.UpgradeFinished);
        Assert.Equal("3", LocalVersion);
    }

    [Fact]
    public void A_patch_that_differs_from_its_version_record_is_never_extracted()
    {
        string cdnPatch = Path.Combine(device.CdnTree, "3/patches3.zip");
        byte[] genuine = File.ReadAllBytes(cdnPatch);
        byte[] forged = genuine.ToArray();
        // Inverts one byte near the end, for example 0x41 to 0xBE. The length stays the same, so a
        // size check would pass and only the hash can tell the files apart.
        forged[^30] ^= 0xFF;
        File.WriteAllBytes(cdnPatch, forged);

        RunUpgrade();

        Assert.True(device.RetryShown);
        Assert.Contains("MD5", device.View.lb_retry!.text);
        Assert.Equal("", LocalVersion);
        // Patch 2 is intact, yet its content is absent too: one bad archive holds back the
        // extraction of the whole set.
        Assert.False(File.Exists(Persistent("RuntimeEncrypt/64/Lua/datas/content_version.lua")));
        // The rejected archive is deleted, so the retry downloads it again and does not find a
        // file of full length in place.
        Assert.False(File.Exists(Persistent("patches3.zip")));

        File.WriteAllBytes(cdnPatch, genuine);
        device.Retry();
        device.RunUntilFinishedOrFailed(() => device.Upgrade.UpgradeFinished);
        Assert.Equal("3", LocalVersion);
    }

    [Fact]
    public void An_online_version_below_the_local_one_keeps_the_local_version()
    {
        // The device holds the patch of its version: the CDN went back, the device did not make it up.
        VersionInfo.WriteVersionByPath("5", PathSettings.LoadVersionPath, "1");
        // Three bytes are no zip archive; the file just has to exist for the device to count as
        // holding the patch of version 5.
        File.WriteAllBytes(Persistent("patches5.zip"), [1, 2, 3]);

        RunUpgrade();

        Assert.True(device.Upgrade.UpgradeFinished);
        Assert.Equal("5", LocalVersion);
        // The filter looks for patch archives alone, since the run may still fetch the version
        // record to learn that the CDN is at 3.
        Assert.DoesNotContain(device.CdnGets, r => r.Path.Contains("patches", StringComparison.Ordinal));
    }

    [Fact]
    public void An_ignored_local_version_finishes_at_once()
    {
        // The device has no record of its own, so its version is the packaged 1, which is the
        // second entry of this "&" separated list.
        UpdateScreenFixture.SetRemoteConfig(new() { ["ignoreCheckVersions"] = "7&1" });

        RunUpgrade();

        Assert.True(device.Upgrade.UpgradeFinished);
        // The run ends after its first milestone, before any request to the CDN.
        Assert.Equal([101], device.Milestones);
        Assert.Empty(device.CdnGets);
    }

    [Fact]
    public void In_remote_configuration_mode_the_versions_come_from_the_configuration_and_the_patch_list_from_the_cdn()
    {
        GlobalSettings.Instance!.Launch!.CDNUpgrade = false;
        // The value holds two numbers joined by "&"; the device ends at the second one, 3.
        UpdateScreenFixture.SetRemoteConfig(new() { ["0_version&Default&android&Debug"] = "1&3" });

        RunUpgrade();

        Assert.Equal("3", LocalVersion);
        // The record now comes from the folder of the configured version, "3/", and not from
        // "0latest/". The patches follow as in CDN mode.
        Assert.Equal(["3/newversion.zip", "2/patches2.zip", "3/patches3.zip"],
            device.CdnGets.Select(r => r.Path["cdn/Default/android/Debug/".Length..]).ToArray());
    }

    [Fact]
    public void A_remote_version_without_its_separator_is_shown_as_a_failure_and_retried()
    {
        GlobalSettings.Instance!.Launch!.CDNUpgrade = false;
        // A single number has no "&" to split at, so no version pair can be read from it.
        UpdateScreenFixture.SetRemoteConfig(new() { ["0_version&Default&android&Debug"] = "3" });

        RunUpgrade();

        Assert.True(device.RetryShown);
        // The message must name the configuration key, so that whoever reads the screen knows
        // which entry to correct.
        Assert.Contains("0_version&Default&android&Debug", device.View.lb_retry!.text);

        UpdateScreenFixture.SetRemoteConfig(new() { ["0_version&Default&android&Debug"] = "1&3" });
        // The retry has to read the configuration again for the corrected value to take effect.
        device.Retry();
        device.RunUntilFinishedOrFailed(() => device.Upgrade.UpgradeFinished);
        Assert.Equal("3", LocalVersion);
    }

    [Fact]
    public void A_local_version_below_the_force_version_shows_the_full_client_panel_and_stops()
    {
        // The packaged version 1 is below the force version 2, so patching up to 3 is not allowed,
        // although 3 is online.
        device.PublishVersionRecord("0latest/newversion.zip", new VersionInfo { version = "3", forceVersion = "2" });

        device.Upgrade.CheckUpgrade();
        // This path never sets UpgradeFinished, so the wait is for the panel itself.
        device.RunUntil(() => device.View.ob_reload!.activeSelf);
        // Ten more frames give a wrongly continued upgrade the time to start a download before the
        // assertions look.
        for (int i = 0; i < 10; i++) device.Sandbox.Step();

        Assert.False(device.Upgrade.UpgradeFinished);
        Assert.Equal(PathSettings.DownLoadUrl + "0apk/Pelnara.apk", device.View.downloadUrl);
        Assert.DoesNotContain(device.CdnGets, r => r.Path.Contains("patches", StringComparison.Ordinal));
        // The address offered to the player must lead to a package that is really in the CDN tree.
        Assert.True(File.Exists(Path.Combine(device.CdnTree, "0apk/Pelnara.apk")));
    }

    [Fact]
    public void A_version_archive_gives_only_its_record_every_other_entry_is_refused_and_the_scripts_stay_as_they_were()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PathSettings.MainLuaPath)!);
        // A known text in the main script makes any overwrite by the archive visible.
        File.WriteAllText(PathSettings.MainLuaPath, "-- the device's own main script");
        // Zip entry names use forward slashes, so a Windows path has to be converted for the entry
        // to aim at the real script.
        string main = Path.GetRelativePath(device.Persistent, PathSettings.MainLuaPath).Replace('\\', '/');
        // Three kinds of stray entry: one that would replace an existing script, one in the
        // record's own folder and one at the root.
        ExtendVersionArchive((main, "print('taken over')"), ("VersionNew/extra.txt", "x"), ("notes.txt", "x"));

        RunUpgrade();

        // A refused entry is logged and skipped; it does not fail the upgrade.
        Assert.True(device.Upgrade.UpgradeFinished);
        Assert.Equal("-- the device's own main script", File.ReadAllText(PathSettings.MainLuaPath));
        Assert.False(File.Exists(Persistent("VersionNew/extra.txt")) || File.Exists(Persistent("notes.txt")));
        foreach (string refused in new[] { main, "VersionNew/extra.txt", "notes.txt" })
            Assert.Contains(device.Errors, e => e.StartsWith("refused the archive entry " + refused + ": this archive carries only VersionNew/APKversion.inf", StringComparison.Ordinal));
    }

    [Fact]
    public void A_version_archive_that_fails_to_extract_leaves_no_record_behind()
    {
        // From the persistent folder this name leads to its parent, so extraction must fail and
        // not merely skip the entry.
        ExtendVersionArchive(("../escape.txt", "x"));

        device.Upgrade.CheckUpgrade();
        device.RunUntilFinishedOrFailed(() => device.Upgrade.UpgradeFinished);

        Assert.True(device.RetryShown);
        // The record is the archive's first entry and comes before the failing one, so its absence
        // shows that the failure also removes what was already unpacked.
        Assert.False(File.Exists(PathSettings.LoadNewVersionPath));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(device.Persistent)!, "escape.txt")));
    }

    // The CDN's own version archive, its record first, with more entries after it.
    private void ExtendVersionArchive(params (string Name, string Text)[] extra)
    {
        string archive = Path.Combine(device.CdnTree, CdnLayout.LatestVersionRecord);
        // The archive is read whole first, because the result is written back to the same path.
        byte[] original = File.ReadAllBytes(archive);
        using var memory = new MemoryStream();
        // Both streams use the same password, so the added entries are encrypted like the
        // archive's own. IsStreamOwner = false leaves the memory stream to its own using.
        using (var zip = new ICSharpCode.SharpZipLib.Zip.ZipOutputStream(memory) { IsStreamOwner = false, Password = IniHelper.Cpd })
        {
            using (var source = new ICSharpCode.SharpZipLib.Zip.ZipInputStream(new MemoryStream(original)) { Password = IniHelper.Cpd })
                while (source.GetNextEntry() is { } entry)
                {
                    zip.PutNextEntry(new ICSharpCode.SharpZipLib.Zip.ZipEntry(entry.Name));
                    // Reading stops at the end of the current entry, so the copy takes that
                    // entry's content alone.
                    source.CopyTo(zip);
                    zip.CloseEntry();
                }
            foreach (var (name, text) in extra)
            {
                zip.PutNextEntry(new ICSharpCode.SharpZipLib.Zip.ZipEntry(name));
                zip.Write(System.Text.Encoding.UTF8.GetBytes(text));
                zip.CloseEntry();
            }
        }
        // Must come after the zip stream's block: the central directory is written when that
        // stream is closed, and without it the archive is incomplete.
        File.WriteAllBytes(archive, memory.ToArray());
    }

    [Fact]
    public void Scripts_asking_for_the_online_version_get_it_once()
    {
        var answers = new List<(object?, object?)>();

        // Each call adds to the list instead of setting a variable, so a second answer cannot hide
        // the first.
        device.Upgrade.StartOnlineCheckVersion((version, force) => answers.Add((version, force)));
        device.RunUntil(() => answers.Count > 0);
        // A few frames past the first answer give a repeated callback the chance to show up.
        for (int i = 0; i < 5; i++) device.Sandbox.Step();

        Assert.Equal([("3", "1")], answers);
    }
}
