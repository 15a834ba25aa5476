/*
 * Packs archives in memory with TestArchive, unpacks them through CompressTools.ZipUtility and
 * judges the outcome three ways: the returned flag, the state left in the callback record, and
 * what is on disk. Unzip runs one extraction into Target, and Extracted lists what came out of it.
 * xUnit builds a new instance for each test case, so each case has its own temporary folder, which
 * Dispose removes. Target is not created up front, so extraction normally has to make it. The last
 * test goes the other way, writing an archive with Zip and reading it back.
 */
namespace CustomFramework.Tests.Content;

public sealed class ZipUtilityTests : IDisposable
{
    private const string Password = "Pn5jI8gLfg9Ev7gSw";

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string Target => folder.Combine("out");

    /// <summary>
    /// Sets TotalSize to the archive length before the call and hands the record back with the
    /// result, so a test can check that the returned flag and IsFinished agree.
    /// </summary>
    private (bool Result, CompressTools.MyDeZipCallback Record) Unzip(byte[] archive, string password = Password)
    {
        var record = new CompressTools.MyDeZipCallback { TotalSize = archive.Length };
        bool result = CompressTools.ZipUtility.UnzipFile(archive, Target, password, record);
        return (result, record);
    }

    /// <summary>
    /// Lists folders as well as files, so a leftover temporary file would show up in an exact
    /// comparison. Forward slashes and sorting make the list independent of platform and directory
    /// order; a target that was never created gives an empty list.
    /// </summary>
    private string[] Extracted() =>
        Directory.Exists(Target)
            ? Directory.EnumerateFileSystemEntries(Target, "*", SearchOption.AllDirectories).Select(p => Path.GetRelativePath(Target, p).Replace('\\', '/')).Order().ToArray()
            : [];

    [Fact]
    public void Nested_folders_empty_files_and_backslash_names_are_extracted_under_the_target()
    {
        byte[] archive = TestArchive.Build(Password,
            ("Lua/", null),
            ("Lua/works/login.lua", TestArchive.Text("return {}")),
            ("Lua/empty.txt", []),
            ("BundleAssets\\base\\ui_main", TestArchive.Text("bundle")));

        var (result, record) = Unzip(archive);

        Assert.True(result);
        Assert.Equal(CompressTools.MyDeZipCallback.Succeeded, record.IsFinished);
        // Three files and four folders. "Lua/works" has no entry of its own and must be created
        // from the name of login.lua, and the backslashes in the bundle name must become real
        // folders.
        Assert.Equal(["BundleAssets", "BundleAssets/base", "BundleAssets/base/ui_main", "Lua", "Lua/empty.txt", "Lua/works", "Lua/works/login.lua"], Extracted());
        Assert.Equal("return {}", File.ReadAllText(Path.Combine(Target, "Lua/works/login.lua")));
        Assert.Empty(File.ReadAllBytes(Path.Combine(Target, "Lua/empty.txt")));
        // TotalSize is the archive length, so progress has to move off zero yet must not pass that
        // length, or CurSize over TotalSize would exceed 1.
        Assert.InRange(record.CurSize, 1, archive.Length);
    }

    [Fact]
    public void An_entry_of_several_copy_buffers_is_written_whole()
    {
        // 3,158,073 bytes of noise. The length is odd, so with a copy buffer of any even size the
        // last read is a partial one, which is where lost or extra bytes would appear.
        byte[] body = TestArchive.Noise(3 * 1024 * 1024 + 12_345);

        Assert.True(Unzip(TestArchive.Build(Password, ("big.bin", body))).Result);

        Assert.Equal(body, File.ReadAllBytes(Path.Combine(Target, "big.bin")));
    }

    /// <summary>
    /// Covers climbing at once, climbing after going down, climbing with a backslash, a rooted path
    /// and a drive path. A harmless entry comes first in the archive, so the failure has to come
    /// from the second name.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("a/../../x")]
    [InlineData("..\\x")]
    [InlineData("/tmp/x")]
    [InlineData("C:/x")]
    public void An_entry_that_leaves_the_target_fails_the_archive_and_is_not_written(string name)
    {
        byte[] archive = TestArchive.Build(Password, ("first.txt", TestArchive.Text("1")), (name, TestArchive.Text("escaped")));

        var (result, record) = Unzip(archive);

        Assert.False(result);
        Assert.Equal(CompressTools.MyDeZipCallback.Failed, record.IsFinished);
        // The three climbing names resolve to "x" beside the "out" folder, for example
        // out/a/../../x, so that is where an escaped file would land.
        Assert.False(File.Exists(folder.Combine("x")));
        // /tmp is shared with other processes, so a file named x there counts as an escape only if
        // it holds this test's text.
        Assert.False(File.Exists("/tmp/x") && File.ReadAllText("/tmp/x") == "escaped");
    }

    [Fact]
    public void An_entry_that_climbs_and_comes_back_stays_inside()
    {
        // The name resolves to out/b.txt. What counts is where the path ends up, not whether it
        // contains "..".
        Assert.True(Unzip(TestArchive.Build(Password, ("a/../b.txt", TestArchive.Text("b")))).Result);
        Assert.Equal("b", File.ReadAllText(Path.Combine(Target, "b.txt")));
    }

    [Theory]
    [InlineData("wrong-password")]
    [InlineData("")]
    public void A_wrong_or_missing_password_fails(string password)
    {
        var (result, record) = Unzip(TestArchive.Build(Password, ("secret.txt", TestArchive.Text("s"))), password);

        Assert.False(result);
        Assert.Equal(CompressTools.MyDeZipCallback.Failed, record.IsFinished);
        Assert.False(File.Exists(Path.Combine(Target, "secret.txt")));
    }

    [Fact]
    public void A_truncated_archive_fails_and_leaves_no_half_file_under_its_real_name()
    {
        byte[] body = TestArchive.Noise(400_000);
        byte[] archive = TestArchive.Build(Password, ("whole.bin", TestArchive.Text("w")), ("cut.bin", body));

        // The noise does not compress, so cutting 250,000 bytes leaves roughly 150,000 of cut.bin.
        // The zip's central directory sits at the end and is lost too, yet whole.bin, stored
        // earlier, must still be extracted.
        var (result, record) = Unzip(archive[..(archive.Length - 250_000)]);

        Assert.False(result);
        Assert.Equal(CompressTools.MyDeZipCallback.Failed, record.IsFinished);
        Assert.Equal("w", File.ReadAllText(Path.Combine(Target, "whole.bin")));
        Assert.False(File.Exists(Path.Combine(Target, "cut.bin")));
    }

    [Fact]
    public void Extracting_over_an_older_file_replaces_it_and_leaves_no_temporary_file()
    {
        Directory.CreateDirectory(Target);
        // The old text is longer on purpose: writing over it without truncating would leave its
        // tail behind "new".
        File.WriteAllText(Path.Combine(Target, "v.lua"), "old and longer than the new one");

        Assert.True(Unzip(TestArchive.Build(Password, ("v.lua", TestArchive.Text("new")))).Result);

        Assert.Equal(["v.lua"], Extracted());
        Assert.Equal("new", File.ReadAllText(Path.Combine(Target, "v.lua")));
    }

    [Fact]
    public void Nothing_to_read_is_a_failure_reported_to_the_observer()
    {
        var empty = new CompressTools.MyDeZipCallback();
        var missing = new CompressTools.MyDeZipCallback();
        var garbage = new CompressTools.MyDeZipCallback();

        // Three kinds of unusable input: no bytes, a path with no file behind it, and bytes that
        // are not a zip. Each must return false and also mark its record Failed, so code that
        // watches only the record learns the outcome.
        Assert.False(CompressTools.ZipUtility.UnzipFile([], Target, Password, empty));
        Assert.False(CompressTools.ZipUtility.UnzipFile(folder.Combine("none.zip"), Target, Password, missing));
        Assert.False(CompressTools.ZipUtility.UnzipFile(TestArchive.Text("not a zip at all"), Target, Password, garbage));

        Assert.All(new[] { empty, missing, garbage }, r => Assert.Equal(CompressTools.MyDeZipCallback.Failed, r.IsFinished));
    }

    [Fact]
    public void Written_archives_keep_folder_names_skip_meta_files_and_read_back_with_the_password()
    {
        // The zipped folder is itself called "64", and that name must become the top level of the
        // archive, while its parent "src" must not appear in any entry name.
        string source = folder.Combine("src", "64");
        Directory.CreateDirectory(Path.Combine(source, "Lua"));
        File.WriteAllText(Path.Combine(source, "Main.lua"), "main");
        File.WriteAllText(Path.Combine(source, "Main.lua.meta"), "editor only");
        File.WriteAllText(Path.Combine(source, "Lua", "a.lua"), "a");
        File.WriteAllText(folder.Combine("src", "loose.txt"), "loose");
        string archive = folder.Combine("pack.zip");

        Assert.True(CompressTools.ZipUtility.Zip([source, folder.Combine("src", "loose.txt")], archive, Password, new CompressTools.MyZipCallBack()));
        // Tried without the password first, to show that the entries really are encrypted. The
        // null passed here and below shows that the callback is optional for extraction.
        Assert.False(CompressTools.ZipUtility.UnzipFile(archive, Target, "", null));
        Assert.True(CompressTools.ZipUtility.UnzipFile(archive, Target, Password, null));

        Assert.Equal(["64", "64/Lua", "64/Lua/a.lua", "64/Main.lua", "loose.txt"], Extracted());
        // A source path that does not exist makes Zip return false rather than throw.
        Assert.False(CompressTools.ZipUtility.Zip([folder.Combine("src", "nothing-here")], folder.Combine("bad.zip"), Password, null));
    }
}
