
/*
 * Drives BwbxPckMgr, which downloads a set of packages, extracts them one after another and keeps
 * the number extracted in local storage. The constructor registers three packages and puts their
 * archives on the fixture's CDN; Run starts the manager and waits until it is idle. Because
 * progress is a count, it only has meaning together with the ascending order of the package
 * numbers. The tests preset that count or the local package files to imitate an interrupted run,
 * then check downloads, bundles and log lines.
 */
namespace CustomFramework.Tests.Content;

/// <summary>Packages fetched and unpacked in the background once the game runs, counted in local storage.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class PlayWhileDownloadTests : IDisposable
{
    // Three packages of bundles, listed out of order: the count in local storage follows the ascending order.
    private static readonly int[] Packages = [6, 4, 5];

    private readonly DeliveryFixture device = new();

    public PlayWhileDownloadTests()
    {
        foreach (int index in Packages)
        {
            // The dictionary tells the manager which packages belong to the set, so an archive on
            // the CDN alone would not be fetched.
            PathSettings.bwbXPckDic[index] = true;
            File.WriteAllBytes(CdnFile(index), Archive(index));
        }
    }

    public void Dispose() => device.Dispose();

    private static BwbxPckMgr Manager => IManager<BwbxPckMgr>.Instance!;

    /// <summary>
    /// A count, not a package number: with packages 4, 5 and 6, a value of 1 means that 4 is done
    /// and 5 is next.
    /// </summary>
    private static int Extracted => LocalManager.Instance.GetInt(BwbxPckMgr.ExtractedCountKey, 0);

    private string CdnFile(int index) => Path.Combine(device.CdnTree, "0sub", PathSettings.GetBasePackPath(index));

    private static string Bundle(int index) => PathSettings.AssetPath + PathSettings.GetBaseZipSourceFolderName(index) + "/tex_" + index;

    /// <summary>
    /// The password must be the one the manager extracts with, and the entry name must match the
    /// path Bundle builds under AssetPath.
    /// </summary>
    private static byte[] Archive(int index) =>
        TestArchive.Build(IniHelper.Cpd, (PathSettings.GetBaseZipSourceFolderName(index) + "/tex_" + index, TestArchive.Text("bundle " + index)));

    private void Run()
    {
        Manager.CheckBwbx();
        device.RunUntil(() => !Manager.isBwbxing);
    }

    [Fact]
    public void Every_package_is_downloaded_then_extracted_in_ascending_order_and_counted()
    {
        Run();

        Assert.Null(Manager.Failure);
        Assert.Equal(3, Extracted);
        Assert.All(Packages, index => Assert.Equal("bundle " + index, File.ReadAllText(Bundle(index))));
        // The packages are registered as 6, 4, 5, so this order can only come from sorting. It
        // also shows that each package was fetched once.
        Assert.Equal(Packages.Order().Select(i => PathSettings.GetBasePackPath(i)), device.CdnGets.Select(r => Path.GetFileName(r.Path)));
        Assert.Equal(["解压完成 : 4 ", "解压完成 : 5 ", "解压完成 : 6 "], device.Lines.Where(l => l.StartsWith("解压完成", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_run_cut_short_skips_the_downloads_and_extracts_the_rest()
    {
        // Marks package 4 as extracted without putting its bundle on disk. The bundle must still
        // be missing afterwards, which proves that the manager trusts the count and skips the
        // package.
        LocalManager.Instance.SetInt(BwbxPckMgr.ExtractedCountKey, 1);
        Directory.CreateDirectory(PathSettings.LocalSubPath);
        // With all three packages already in the local folder, no download is needed, not even for
        // those still to be extracted.
        foreach (int index in Packages) File.WriteAllBytes(PackageListPath(index), Archive(index));

        Run();

        Assert.Empty(device.CdnGets);
        Assert.Equal(3, Extracted);
        Assert.False(File.Exists(Bundle(4)));
        Assert.True(File.Exists(Bundle(5)) && File.Exists(Bundle(6)));
    }

    [Fact]
    public void A_finished_set_only_says_so_and_a_second_request_during_a_run_only_logs()
    {
        // Equal to the number of packages, so nothing is left to do.
        LocalManager.Instance.SetInt(BwbxPckMgr.ExtractedCountKey, 3);
        Run();
        Assert.Contains("BWBX 下载、解压流程已经执行完毕，完成", device.Lines);
        Assert.Empty(device.CdnGets);

        LocalManager.Instance.SetInt(BwbxPckMgr.ExtractedCountKey, 0);
        Manager.CheckBwbx();
        // Comes while the first run is still going. It must not start a second one, and the final
        // count of 3 shows that no package was counted twice.
        Manager.CheckBwbx();
        Assert.Contains("已经在执行边玩边下的过程中", device.Lines);
        device.RunUntil(() => !Manager.isBwbxing);
        Assert.Equal(3, Extracted);
    }

    [Fact]
    public void A_package_that_fails_to_extract_ends_the_run_and_the_next_request_goes_on_from_it()
    {
        byte[] genuine = Archive(5);
        // Half an archive downloads normally but cannot be extracted, so the fault shows only in
        // the second stage.
        File.WriteAllBytes(CdnFile(5), genuine[..(genuine.Length / 2)]);

        Run();

        Assert.NotNull(Manager.Failure);
        // Package 4 succeeded and 5 failed. Package 6 must not be extracted past the gap, because
        // a count could not express that 5 is missing.
        Assert.Equal(1, Extracted);

        // Replaces the damaged local package directly. The next run starts from the stored count
        // of 1, which is package 5, and clears Failure on success.
        File.WriteAllBytes(PackageListPath(5), genuine);
        Run();

        Assert.Null(Manager.Failure);
        Assert.Equal(3, Extracted);
        Assert.Equal("bundle 5", File.ReadAllText(Bundle(5)));
    }

    private static string PackageListPath(int index) => PathSettings.LocalSubPath + PathSettings.GetBasePackPath(index);
}
