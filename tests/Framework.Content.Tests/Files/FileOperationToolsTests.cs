
/*
 * Checks how FileOperationTools reads and writes text files and replay data inside the persistent
 * folder. Each operation answers through a callback rather than a return value, so the tests pass
 * results.Add and compare the whole list, which also fixes the order and number of answers. Reads
 * give text, and the empty text on failure; writes give true or false. Each test creates a
 * ClientSandbox first, and paths are taken from it or from PathSettings while it is in use.
 */
namespace CustomFramework.Tests.Content;

/// <summary>
/// Test classes in the same xUnit collection do not run in parallel, which matters because the
/// paths used here are static state.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class FileOperationToolsTests
{
    [Fact]
    public void WriteFile_AppendsOrReplacesWithOneByteOrderMarkAtTheStart()
    {
        using var sandbox = new ClientSandbox();
        string path = Path.Combine(Directory.CreateDirectory(sandbox.Persistent).FullName, "a.txt");
        var results = new List<object?>();

        FileOperationTools.WriteFile(path, "a", results.Add, false);
        FileOperationTools.WriteFile(path, "b", results.Add, true);
        // The append must not write a second byte order mark: EF BB BF appears once, followed by
        // both letters. Reading strips the mark and gives "ab".
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'a', (byte)'b' }, File.ReadAllBytes(path));
        FileOperationTools.ReadFile(path, results.Add);

        FileOperationTools.WriteFile(path, "b", results.Add, false);
        FileOperationTools.ReadFile(path, results.Add);

        Assert.Equal(new object?[] { true, true, "ab", true, "b" }, results);
    }

    [Fact]
    public void ReadFile_OfAMissingOrBlankPathGivesTheEmptyText()
    {
        using var sandbox = new ClientSandbox();
        var results = new List<object?>();

        FileOperationTools.ReadFile(Path.Combine(sandbox.Persistent, "missing.txt"), results.Add);
        FileOperationTools.ReadFile("  ", results.Add);
        // A null callback is accepted and the answer is dropped, which is why only two results are
        // expected.
        FileOperationTools.ReadFile("relative/missing.txt", null);

        Assert.Equal(new object?[] { "", "" }, results);
    }

    /// <summary>
    /// Covers climbing, rooted, drive, drive-relative ("C:outside.txt") and leading-backslash
    /// forms. The Windows forms must be refused on other platforms too.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("sub/../../outside.txt")]
    [InlineData("/etc/hostname")]
    [InlineData("C:/Windows/win.ini")]
    [InlineData("C:outside.txt")]
    [InlineData("\\outside.txt")]
    public void Paths_leaving_the_persistent_folder_are_refused(string path)
    {
        using var sandbox = new ClientSandbox();
        File.WriteAllText(Path.Combine(sandbox.Root, "outside.txt"), "secret");
        // The replay folder has to exist, or the replay calls could fail merely because it is
        // missing instead of refusing the path.
        Directory.CreateDirectory(PathSettings.BattleVideoDataPath);
        var results = new List<object?>();

        FileOperationTools.ReadFile(path, results.Add);
        FileOperationTools.WriteFile(path, "x", results.Add, false);
        FileOperationTools.ReadBattleVideoData(path, results.Add);
        FileOperationTools.WriteBattleVideoData(path, "x", results.Add);

        Assert.Equal(new object?[] { "", false, "", false }, results);
        // The file outside must keep its text; "x" here would mean that one of the writes got
        // through.
        Assert.Equal("secret", File.ReadAllText(Path.Combine(sandbox.Root, "outside.txt")));
    }

    [Fact]
    public void ReplayData_IsKeptInItsFolderAndListedByTheIdPrefix()
    {
        using var sandbox = new ClientSandbox();
        var results = new List<object?>();
        // Asked before any replay has been written, so the answer is the empty text instead of a
        // list. Callers must be ready for both types.
        FileOperationTools.ReadBattleVideoDataList("any", results.Add);

        foreach (string name in new[] { "id1.txt", "id2.txt", "x.txt" })
            FileOperationTools.WriteBattleVideoData(name, "replay " + name, null);
        FileOperationTools.ReadBattleVideoDataList("any", results.Add);
        FileOperationTools.ReadBattleVideoData("id2.txt", results.Add);
        // An absolute path is accepted as long as it lies inside the persistent folder. It also
        // shows that replay files are kept in BattleVideoData there.
        FileOperationTools.ReadFile(Path.Combine(sandbox.Persistent, "BattleVideoData", "x.txt"), results.Add);

        Assert.Equal("", results[0]);
        // x.txt was written but is not listed, because only names starting with "id" count; the
        // argument "any" does not act as a filter.
        Assert.Equal(new[] { "id1.txt", "id2.txt" }, ((List<string>)results[1]!).Order());
        Assert.Equal("replay id2.txt", results[2]);
        Assert.Equal("replay x.txt", results[3]);
    }

    [Fact]
    public void A_callback_that_throws_is_called_once()
    {
        using var sandbox = new ClientSandbox();
        string path = Path.Combine(Directory.CreateDirectory(sandbox.Persistent).FullName, "a.txt");
        File.WriteAllText(path, "text");
        int calls = 0;
        DelegateMethod1 failing = _ =>
        {
            calls++;
            throw new InvalidOperationException("script error");
        };

        Assert.Throws<InvalidOperationException>(() => FileOperationTools.ReadFile(path, failing));
        Assert.Throws<InvalidOperationException>(() => FileOperationTools.WriteFile(path, "x", failing, false));

        // One call per operation. If the callback ran inside a try block whose handler reported
        // failure through the same callback, the count would be 4.
        Assert.Equal(2, calls);
    }
}
