/*
 * Runs the hot update against CDN content built to exceed its limits or to contradict itself. A
 * typical test changes a patch or the version record in the CDN tree, calls `RunUpgrade`, checks
 * the reason shown or logged along with the files and the recorded version, then publishes a sound
 * record and runs again. Patches are applied in order, and the local version record tells how far
 * they got. The archive limits are static: they are lowered for each test and restored afterwards.
 */
using LocalServices.Cdn;

namespace CustomFramework.Tests.Content;

/// <summary>
/// What a hostile CDN can send the hot update: bombs, endless bodies, records announcing absurd sizes and
/// versions. Each is refused with its reason, the disk stays bounded, and the next pass over a sound CDN succeeds.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class DeliveryLimitsTests : IDisposable
{
    private const long MiB = 1024 * 1024;

    private readonly DeliveryFixture device = new();
    private readonly ArchiveLimits archiveLimits = ArchiveLimits.Default;

    /// <summary>
    /// Field initializers run before this body, so the device is built under the normal limits and
    /// `archiveLimits` holds the value to restore. The lowered limits keep the bombs small: 32 MiB
    /// or 150 entries are enough to pass them.
    /// </summary>
    public DeliveryLimitsTests() => ArchiveLimits.Default = new ArchiveLimits { MaxUnpackedBytes = 8 * MiB, MaxEntries = 100 };

    public void Dispose()
    {
        ArchiveLimits.Default = archiveLimits;
        device.Dispose();
    }

    private string Persistent(string relative) => Path.Combine(device.Persistent, relative);

    private string CdnFile(string relative) => Path.Combine(device.CdnTree, relative);

    /// <summary>
    /// Reads the record on disk anew at each use; an empty string means that there is none.
    /// </summary>
    private string LocalVersion => VersionInfo.ReadVersionByPath(PathSettings.LoadVersionPath)?.version ?? "";

    private long PersistentBytes() => Directory.EnumerateFiles(device.Persistent, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);

    /// <summary>
    /// Returns both on success and on a shown failure, so the caller has to assert which of the two
    /// it got.
    /// </summary>
    private void RunUpgrade()
    {
        device.Upgrade.CheckUpgrade();
        device.RunUntilFinishedOrFailed(() => device.Upgrade.UpgradeFinished);
    }

    /// <summary>
    /// Needs a failure on screen. The retry must hide the panel, or the run would stop at its first
    /// check; the screen's error text is the assertion's message if the pass fails again.
    /// </summary>
    private void RetryUntilFinished()
    {
        device.Retry();
        device.RunUntilFinishedOrFailed(() => device.Upgrade.UpgradeFinished);
        Assert.True(device.Upgrade.UpgradeFinished, device.View.lb_retry!.text);
    }

    /// <summary>
    /// Length and MD5 are taken from the file as it is now, so a record has to be published after
    /// the patch it describes was changed. A given `length` overrides the real one, and without
    /// `md5` the checksum stays null.
    /// </summary>
    private static VersioPatchLength Patch(string version, string file, long? length = null, bool md5 = true) =>
        new() { version = version, Length = length ?? new FileInfo(file).Length, Md5 = md5 ? Md5Tools.ToFileMd5Hash32(file) : null };

    // The latest record over the CDN's patch files as they are now.
    private void PublishRecord(string version = "3", long? patch3Length = null, bool md5 = true) =>
        device.PublishVersionRecord(CdnLayout.LatestVersionRecord, new VersionInfo
        {
            version = version,
            forceVersion = "1",
            PatchesLengthList = [Patch("2", CdnFile("2/patches2.zip")), Patch("3", CdnFile("3/patches3.zip"), patch3Length, md5)],
        });

    public static TheoryData<string, string> PatchBombs => new()
    {
        { "size", "unpacks to more than" },
        { "entries", "holds more than 100 entries" },
    };

    [Theory]
    [MemberData(nameof(PatchBombs))]
    public void A_bomb_patch_is_refused_with_its_reason_and_the_next_pass_over_the_sound_patch_succeeds(string bomb, string reason)
    {
        string cdnPatch = CdnFile("3/patches3.zip");
        byte[] genuine = File.ReadAllBytes(cdnPatch);
        File.WriteAllBytes(cdnPatch, bomb == "size"
            ? TestArchive.Zeros(IniHelper.Cpd, ("bomb.bin", 32 * MiB))
            : TestArchive.Empties(IniHelper.Cpd, 150));
        // Published over the bomb, so its length and checksum match the record. The refusal must
        // then come from the archive limits and not from a failed comparison.
        PublishRecord();

        RunUpgrade();

        Assert.True(device.RetryShown);
        Assert.Contains(reason, device.View.lb_retry!.text);
        // Patch 2 came before the bomb and stays recorded; nothing of the bomb is on the disk, its archive neither.
        Assert.Equal("2", LocalVersion);
        Assert.False(File.Exists(Persistent("bomb.bin")));
        Assert.False(Directory.Exists(Persistent("e")));
        Assert.False(File.Exists(Persistent("patches3.zip")));
        Assert.InRange(PersistentBytes(), 0, 8 * MiB);

        // The record has to be renewed with the file, as the old one still carries the bomb's
        // length and checksum.
        File.WriteAllBytes(cdnPatch, genuine);
        PublishRecord();
        RetryUntilFinished();
        Assert.Equal("3", LocalVersion);
    }

    [Fact]
    public void A_bomb_version_archive_is_refused_before_it_is_written()
    {
        string stage = Path.Combine(device.Sandbox.Root, "bomb-record");
        VersionInfo.WriteVersionByPath(new VersionInfo { version = "3", forceVersion = "1" }, Path.Combine(stage, "APKversion.inf"));
        byte[] record = File.ReadAllBytes(Path.Combine(stage, "APKversion.inf"));
        // The archive holds a valid record ahead of 64 MiB of zeros, so it is refused for what it
        // unpacks to, not for lacking a readable record.
        File.WriteAllBytes(CdnFile(CdnLayout.LatestVersionRecord), RecordWithBomb(record, TestArchive.Zeros(IniHelper.Cpd, ("VersionNew/pad.bin", 64 * MiB))));

        RunUpgrade();

        Assert.True(device.RetryShown);
        Assert.Contains("unpacks to more than", device.View.lb_retry!.text);
        Assert.False(File.Exists(Persistent("VersionNew/pad.bin")));
        Assert.InRange(PersistentBytes(), 0, 2 * MiB);

        PublishRecord();
        RetryUntilFinished();
        Assert.Equal("3", LocalVersion);
    }

    // The record, then the bomb's one entry copied over compressed as it is.
    private static byte[] RecordWithBomb(byte[] record, byte[] bombArchive)
    {
        using var memory = new MemoryStream();
        using (var zip = new ICSharpCode.SharpZipLib.Zip.ZipOutputStream(memory) { IsStreamOwner = false })
        {
            // Set before the first entry is opened, because SharpZipLib decides on encryption when
            // an entry starts.
            zip.Password = IniHelper.Cpd;
            zip.PutNextEntry(new ICSharpCode.SharpZipLib.Zip.ZipEntry("VersionNew/APKversion.inf") { Size = record.Length });
            zip.Write(record);
            zip.CloseEntry();
            // Reading through this stream inflates the entry and `zip` deflates it again. `CopyTo`
            // works in pieces, so the 64 MiB of zeros are not held in memory at once.
            using var bomb = new ICSharpCode.SharpZipLib.Zip.ZipInputStream(new MemoryStream(bombArchive)) { Password = IniHelper.Cpd };
            var entry = bomb.GetNextEntry()!;
            zip.PutNextEntry(new ICSharpCode.SharpZipLib.Zip.ZipEntry(entry.Name) { Size = entry.Size });
            bomb.CopyTo(zip);
            zip.CloseEntry();
        }
        // Taken only after `zip` is disposed, which writes the central directory; before that the
        // archive would be incomplete.
        return memory.ToArray();
    }

    [Fact]
    public void A_record_announcing_a_patch_past_the_download_ceiling_is_refused_before_any_patch_is_fetched()
    {
        PublishRecord(patch3Length: 1_000_000_000_000_000);

        RunUpgrade();

        Assert.True(device.RetryShown);
        Assert.Contains("1000000000000000 bytes are more than the " + DownloadLimits.MaxFileBytes, device.View.lb_retry!.text);
        // The version record itself is still fetched; only paths containing "patches" would show
        // that a patch body was asked for.
        Assert.DoesNotContain(device.CdnGets, r => r.Path.Contains("patches", StringComparison.Ordinal));

        PublishRecord();
        RetryUntilFinished();
        Assert.Equal("3", LocalVersion);
    }

    [Fact]
    public void An_endless_body_stops_at_the_length_the_record_announces_and_the_download_resumes_soundly()
    {
        byte[] genuine = File.ReadAllBytes(CdnFile("3/patches3.zip"));
        // The HEAD and the first body of patch 3: no length, zeros without end.
        device.Faults.Add(new CdnFaultRule(CdnFault.Endless, "Default/android/Debug/3/", Times: 2));

        RunUpgrade();

        // The downloader recovers by itself: the rule is used up after two requests, and the test
        // never presses retry. Comparing the file with the genuine bytes proves that no zeros of
        // the endless body stayed in it.
        Assert.True(device.Upgrade.UpgradeFinished, device.View.lb_retry!.text);
        Assert.Contains(device.Lines, line => line.Contains("Reply too large: more than " + genuine.Length + " bytes", StringComparison.Ordinal));
        Assert.Equal(genuine, File.ReadAllBytes(Persistent("patches3.zip")));
        Assert.Equal("3", LocalVersion);
    }

    [Fact]
    public void A_record_whose_patches_stop_short_of_its_version_records_only_the_version_they_reach()
    {
        // The record claims version 2147483647 but lists only patches 2 and 3, so 3 is the highest
        // version it can lead to.
        PublishRecord(version: int.MaxValue.ToString());

        RunUpgrade();

        Assert.True(device.Upgrade.UpgradeFinished);
        Assert.Equal("3", LocalVersion);
        Assert.Contains(device.Errors, e => e.Contains("announces version 2147483647, but its patches lead only to version 3", StringComparison.Ordinal));

        // The next start takes the real record again instead of keeping a "newer" version.
        PublishRecord();
        // Still true from the first pass; without the reset the second wait could end at once,
        // before any work was done.
        device.Upgrade.UpgradeFinished = false;
        RunUpgrade();
        Assert.Equal("3", LocalVersion);
        Assert.Equal(2, VersionInfo.ReadVersionByPath(PathSettings.LoadVersionPath)!.PatchesLengthList.Count);
    }

    [Fact]
    public void A_device_pinned_to_a_version_it_holds_no_patch_of_is_healed_to_the_package_version_and_patched()
    {
        // Puts the device far above the CDN's version 3 without any patch on disk to account for
        // it. After healing to 1, patches 2 and 3 have to be applied again.
        VersionInfo.WriteVersionByPath(int.MaxValue.ToString(), PathSettings.LoadVersionPath, "1");

        RunUpgrade();

        Assert.True(device.Upgrade.UpgradeFinished, device.View.lb_retry!.text);
        Assert.Contains(device.Errors, e => e.Contains("The local version 2147483647 is above the online version 3 and no patch of it is held; it is healed to the package's version 1", StringComparison.Ordinal));
        Assert.Equal("3", LocalVersion);
        // The version record alone could be right while the content is old; this line in an
        // extracted script shows that patch 3 was really unpacked.
        Assert.Contains("version = 3,", File.ReadAllText(Persistent("RuntimeEncrypt/64/Lua/datas/content_version.lua")));
    }

    [Fact]
    public void A_patch_whose_record_carries_no_md5_is_extracted_and_logged_as_unverified()
    {
        // The flag affects patch 3 only, as patch 2 keeps its checksum. The log line, which says
        // that a patch was not verified, must therefore name patches3.zip and not patches2.zip.
        PublishRecord(md5: false);

        RunUpgrade();

        Assert.Equal("3", LocalVersion);
        Assert.Contains(device.Lines, line => line.Contains("补丁未校验", StringComparison.Ordinal) && line.Contains("patches3.zip", StringComparison.Ordinal));
        Assert.DoesNotContain(device.Lines, line => line.Contains("补丁未校验", StringComparison.Ordinal) && line.Contains("patches2.zip", StringComparison.Ordinal));
    }
}
