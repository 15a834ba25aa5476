/*
 * Checks ZFileInfo, which describes a built file by digest, build path and patch path, and its
 * static helpers for scanning folders, storing the result, reading it back and comparing two
 * scans. The second test follows that chain in order: scan, store, read, change the files, scan
 * again and compare. Dictionaries are keyed by full file path, so a comparison only makes sense
 * between scans of the same place. Each test case works in its own temporary folder, deleted
 * afterwards.
 */
namespace CustomFramework.Tests.Content;

public sealed class ZFileInfoTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("zfi-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Backslashes become slashes, and the patch path is what follows the '#'. With the iOS flag
    /// the '#' itself is kept, giving "#Runtime/a.lua". Without a mark the whole path serves as the
    /// patch path.
    /// </summary>
    [Theory]
    [InlineData(@"C:\build\Android#Lua\main.lua", false, "C:/build/Android#Lua/main.lua", "Lua/main.lua", "Lua")]
    [InlineData("x#Runtime/a.lua", true, "x#Runtime/a.lua", "#Runtime/a.lua", "#Runtime")]
    [InlineData("x#Runtime/a.lua", false, "x#Runtime/a.lua", "Runtime/a.lua", "Runtime")]
    [InlineData("plain/a.txt", false, "plain/a.txt", "plain/a.txt", "plain")]
    public void Constructor_SplitsThePatchPathAtTheFirstMark(string fullName, bool isIos, string buildPath, string patchPath, string patchDir)
    {
        var info = new ZFileInfo("md5", "a", fullName, isIos);

        Assert.Equal(buildPath, info.BuildPath);
        Assert.Equal(patchPath, info.PathchFilePath);
        Assert.Equal(patchDir, info.PathchFileDir);
    }

    [Fact]
    public void FileLists_ScanSkipMetaStoreReadAndCompare()
    {
        // Creates the nested "sub" as well and then steps back up to "build#Lua", whose '#' is
        // where the patch paths start.
        string folder = Directory.CreateDirectory(Path.Combine(root, "build#Lua", "sub")).Parent!.FullName;
        File.WriteAllText(Path.Combine(folder, "a.lua"), "a");
        File.WriteAllText(Path.Combine(folder, "sub", "b.lua"), "b");
        File.WriteAllText(Path.Combine(folder, "a.lua.meta"), "meta");

        // A folder given twice must not fail on duplicate keys, and a missing folder is passed
        // over. With a.lua.meta skipped, two files remain.
        var before = ZFileInfo.GetFileInfoDic(new[] { folder, folder, Path.Combine(root, "missing") }, false);
        Assert.Equal(2, before.Count);
        Assert.Equal("0cc175b9c0f1b6a831c399e269772661", before[Path.Combine(folder, "a.lua")].Md5);

        // Kept outside the scanned folder, so the list never shows up as a file in its own scan.
        string listFile = Path.Combine(root, "FileMd5.inf");
        Assert.True(ZFileInfo.WritePathMd5(new[] { folder }, listFile, false));
        var stored = ZFileInfo.ReadPathMd5(listFile)!;
        Assert.Equal("sub/b.lua", stored[Path.Combine(folder, "sub", "b.lua")].PathchFilePath.Replace("Lua/", ""));

        File.WriteAllText(Path.Combine(folder, "a.lua"), "changed");
        File.Delete(Path.Combine(folder, "sub", "b.lua"));
        File.WriteAllText(Path.Combine(folder, "c.lua"), "c");
        // The older list goes first. Swapping the arguments would turn the removed file into an
        // update and the new one into a deletion.
        var changes = ZFileInfo.CompareMd5(stored, ZFileInfo.GetFileInfoDic(new[] { folder }, false));

        Assert.Equal(ZFileInfo.FileCompareStatus.Update, changes[Path.Combine(folder, "a.lua")]);
        Assert.Equal(ZFileInfo.FileCompareStatus.Delete, changes[Path.Combine(folder, "sub", "b.lua")]);
        // A file that is only in the newer scan is reported as Update, the same status as a
        // changed one; there is no separate result for additions here.
        Assert.Equal(ZFileInfo.FileCompareStatus.Update, changes[Path.Combine(folder, "c.lua")]);
        Assert.Equal(3, changes.Count);
    }

    [Fact]
    public void PatchLengths_RoundTripAndMissingFilesReadAsNull()
    {
        string path = Path.Combine(root, "lengths.bin");
        // 2 to the power of 40 does not fit in 32 bits, so a length stored as an int would not
        // survive the round trip.
        ZFileInfo.WritePatchesLengthFile(new Dictionary<string, long> { ["12"] = 1L << 40 }, path);

        Assert.Equal(1L << 40, ZFileInfo.ReadPatchesLengthFile(path)!["12"]);
        Assert.Null(ZFileInfo.ReadPatchesLengthFile(Path.Combine(root, "none")));
        // Unreadable content gives null just as a missing file does, so callers cannot tell the
        // two apart.
        File.WriteAllText(path, "broken");
        Assert.Null(ZFileInfo.ReadPatchesLengthFile(path));
    }
}
