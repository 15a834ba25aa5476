
/*
 * Checks how version records are written and read, and how a patch plan is drawn from one. Each
 * test works in its own sandbox folder, writes a record or builds one in memory, and compares what
 * comes back. The planning tests show that versions are text in the record but are compared as
 * integers.
 */
namespace CustomFramework.Tests.Content;

[Collection(StaticStateCollection.Name)]
public sealed class VersionInfoTests
{
    [Fact]
    public void WriteThenRead_KeepsVersionForceVersionAndPatches()
    {
        using var sandbox = new ClientSandbox();
        string path = Path.Combine(sandbox.Root, "APKversion.inf");
        var info = new VersionInfo { version = "7", forceVersion = "3" };
        // Five billion exceeds the largest 32-bit integer, 2,147,483,647, so a length narrowed
        // anywhere on the way would come back wrong.
        info.PatchesLengthList.Add(new VersioPatchLength { version = "6", Length = 5_000_000_000 });

        VersionInfo.WriteVersionByPath(info, path);
        var read = VersionInfo.ReadVersionByPath(path)!;

        // The record is written over several lines, not as one compact line.
        Assert.Contains("\n", File.ReadAllText(path));
        Assert.Equal(("7", "3"), (read.version, read.forceVersion));
        Assert.Equal(5_000_000_000, Assert.Single(read.PatchesLengthList).Length);
    }

    [Fact]
    public void ThreeArgumentWrite_ReadsBackWithAnEmptyPatchList()
    {
        using var sandbox = new ClientSandbox();
        string path = Path.Combine(sandbox.Root, "v.inf");

        // The version comes first and the path second. All three arguments are strings, so the
        // compiler does not notice a swap.
        VersionInfo.WriteVersionByPath("12", path, "10");

        var read = VersionInfo.ReadVersionByPath(path)!;
        Assert.Equal("12", read.version);
        // The list must be empty and not null, so that callers can loop over it without a check.
        Assert.NotNull(read.PatchesLengthList);
        Assert.Empty(read.PatchesLengthList);
    }

    [Fact]
    public void Read_AcceptsAnyMemberOrderAndRefusesBrokenText()
    {
        using var sandbox = new ClientSandbox();
        string path = Path.Combine(sandbox.Root, "v.inf");
        File.WriteAllText(path, "{\"PatchesLengthList\":[{\"Length\":3,\"version\":\"2\"}],\"forceVersion\":\"1\",\"version\":\"2\"}");
        Assert.Equal("2", VersionInfo.ReadVersionByPath(path)!.PatchesLengthList[0].version);

        // A text cut off after the colon must raise an error, unlike a missing file, which reads
        // as null.
        File.WriteAllText(path, "{\"version\":");
        Assert.ThrowsAny<Exception>(() => VersionInfo.ReadVersionByPath(path));
    }

    [Fact]
    public void MissingFile_ReadsAsNullWithoutCreatingIt()
    {
        using var sandbox = new ClientSandbox();
        string path = Path.Combine(sandbox.Root, "none.inf");

        Assert.Null(VersionInfo.ReadVersionByPath(path));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void ReadLocalVersion_BeforeTheDeviceHasOne_IsThePackagedVersion()
    {
        using var sandbox = new ClientSandbox();

        Assert.Equal("1", VersionInfo.ReadLocalVersion()!.version);

        // Once the device has its own record, that one wins over the packaged version.
        VersionInfo.WriteVersionByPath("5", PathSettings.LoadVersionPath, "1");
        Assert.Equal("5", VersionInfo.ReadLocalVersion()!.version);
    }

    [Fact]
    public void PendingPatches_CompareAsIntegersAndComeInAscendingOrder()
    {
        using var sandbox = new ClientSandbox();
        var online = new VersionInfo { version = "13" };
        // Out of order, with a leading zero and with a number that sorts after "13" as text, so
        // string comparison would give another plan.
        foreach (string v in new[] { "12", "010", "9", "11" })
            online.PatchesLengthList.Add(new VersioPatchLength { version = v, Length = 100 });

        // With the device at 10 and 13 online, "9" is below and "010" equals 10, so both drop out;
        // 11 and 12 remain and are sorted.
        PatchPlan plan = PatchPlan.For(online, localVersion: 10, out string? error)!;

        Assert.Null(error);
        Assert.Equal(["11", "12"], plan.Patches.Select(p => p.version));
        // Two patches of 100 bytes each; the two dropped ones must not count towards the total.
        Assert.Equal(200, plan.Total);
        // As strings "010" and "10" differ; as versions they are one, so the force test lets the device patch.
        Assert.False(AppUpgradeMgr.CompareForceVersion("010", "10"));
        // As text "9" sorts after "10", so only an integer comparison demands the full client
        // here.
        Assert.True(AppUpgradeMgr.CompareForceVersion("9", "10"));
    }

    [Fact]
    public void A_patch_listed_without_a_number_stops_the_plan()
    {
        using var sandbox = new ClientSandbox();
        // "12a" begins with a number but is not one. The plan must be null with an error naming
        // the entry, not a plan that quietly leaves the patch out.
        var online = new VersionInfo { version = "13", PatchesLengthList = { new VersioPatchLength { version = "12a", Length = 1 } } };

        Assert.Null(PatchPlan.For(online, localVersion: 10, out string? error));
        Assert.Contains("12a", error);
    }
}
