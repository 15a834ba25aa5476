
/*
 * Runs EngineExtension's folder and file helpers inside a TempFolder that each test gets anew and
 * disposes of afterwards. Failures show up as a log line, with a false result where the method
 * returns one, and not as exceptions, so the failure tests open a LogCapture before the call.
 * Tests that also run with isMainThread false call FlushQueuedLines before reading the text, since
 * a line from that path may still be queued.
 */
namespace CustomFramework.Tests.Core;

public class EngineExtensionFileTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void CreateDir_creates_nested_folders_and_accepts_existing_ones_silently()
    {
        string path = temp.Combine("a", "b", "c");

        Assert.True(EngineExtension.CreateDir(path, false, true));
        Assert.True(Directory.Exists(path));

        // Opened after the first creation, so the silence checked here belongs to the call on an
        // existing folder.
        using var log = new LogCapture();
        Assert.True(EngineExtension.CreateDir(path, false, true));
        Assert.Equal("", log.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CreateDir_reports_a_failure_and_returns_false(bool isMainThread)
    {
        // A regular file sits where a parent folder is needed, so creating "sub" beneath it has to
        // fail.
        string blocker = temp.Combine("file");
        File.WriteAllText(blocker, "x");
        using var log = new LogCapture();

        Assert.False(EngineExtension.CreateDir(Path.Combine(blocker, "sub"), false, isMainThread));
        log.FlushQueuedLines();

        Assert.Contains(" Create Path Exception", log.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Paths_with_invalid_characters_are_refused(bool isMainThread)
    {
        using var log = new LogCapture();

        // The NUL character is invalid in paths on Windows and Unix alike, so the test does not
        // depend on the platform. In the second call it sits in the folder part, which is the part
        // that gets created.
        Assert.False(EngineExtension.CreateDir(temp.Combine("bad\0name"), false, isMainThread));
        Assert.False(EngineExtension.CreateFileParentDir(temp.Combine("bad\0dir", "f.txt"), false, isMainThread));
        log.FlushQueuedLines();

        Assert.Contains(" CreateDir InvalidPath：", log.Text);
        Assert.Contains(" CreateFileParentDir InvalidPath：", log.Text);
    }

    [Fact]
    public void CreateFileParentDir_creates_the_folder_before_the_last_slash()
    {
        // Joined with forward slashes because the parent is what precedes the last one: here
        // temp.Path + "/x/y". The file name after it must not be created.
        string file = temp.Path + "/x/y/data.bin";

        Assert.True(EngineExtension.CreateFileParentDir(file, false, false));

        Assert.True(Directory.Exists(temp.Combine("x", "y")));
        Assert.False(File.Exists(file));
    }

    /// <summary>
    /// "data.bin" has no slash and "/data.bin" has nothing before its only one, so there is no
    /// folder to create; that counts as success and logs nothing.
    /// </summary>
    [Theory]
    [InlineData("data.bin")]
    [InlineData("/data.bin")]
    public void CreateFileParentDir_of_a_name_without_folder_succeeds_without_creating_anything(string path)
    {
        using var log = new LogCapture();

        Assert.True(EngineExtension.CreateFileParentDir(path, false, true));

        Assert.Equal("", log.Text);
    }

    [Fact]
    public void CopyDirectory_copies_the_tree_and_overwrites_only_when_asked()
    {
        string source = temp.Combine("src");
        Directory.CreateDirectory(Path.Combine(source, "sub", "deeper"));
        File.WriteAllText(Path.Combine(source, "top.txt"), "new top");
        File.WriteAllText(Path.Combine(source, "sub", "deeper", "leaf.txt"), "leaf");
        string save = temp.Combine("dst");
        Directory.CreateDirectory(save);
        File.WriteAllText(Path.Combine(save, "top.txt"), "old top");

        // Without overwriting, the existing top.txt keeps its old text, but the missing leaf.txt
        // and its two folders are still copied, so a file that is already there does not stop the
        // walk.
        EngineExtension.CopyDirectory(source, save, false);
        Assert.Equal("old top", File.ReadAllText(Path.Combine(save, "top.txt")));
        Assert.Equal("leaf", File.ReadAllText(Path.Combine(save, "sub", "deeper", "leaf.txt")));

        EngineExtension.CopyDirectory(source, save, true);
        Assert.Equal("new top", File.ReadAllText(Path.Combine(save, "top.txt")));
    }

    [Fact]
    public void CopyDirectory_of_a_missing_source_logs_the_exception()
    {
        using var log = new LogCapture();

        // The exception does not leave the method and there is no result to test, so the log is
        // the only sign of the failure.
        EngineExtension.CopyDirectory(temp.Combine("missing"), temp.Combine("dst"), true);

        Assert.Contains("DirectoryNotFoundException", log.Text);
    }

    [Fact]
    public void DeleteDir_and_DeleteFile_remove_what_exists_and_ignore_what_does_not()
    {
        string dir = temp.Combine("d");
        Directory.CreateDirectory(Path.Combine(dir, "inner"));
        string file = temp.Combine("f.txt");
        File.WriteAllText(file, "x");

        EngineExtension.DeleteFile(file, false);
        // The repeated calls find nothing to delete and must return without throwing.
        EngineExtension.DeleteFile(file, false);
        EngineExtension.DeleteDir(dir, true);
        EngineExtension.DeleteDir(dir, true);

        Assert.False(File.Exists(file));
        Assert.False(Directory.Exists(dir));
    }
}
