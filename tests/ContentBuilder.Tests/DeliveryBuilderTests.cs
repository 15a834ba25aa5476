/*
 * Runs the whole ContentBuild on a content folder at version 3 with patches 4 and 5, then opens
 * the password-protected archives it leaves in the package and in the CDN tree. The constructor
 * writes the sources for each test and Dispose deletes the temporary root with everything unpacked
 * under it. Entries turns an archive into a sorted list of file paths and Record reads the version
 * record out of a newversion.zip, so the tests compare contents and not zip bytes. Several tests
 * change the sources between two builds to see what is rewritten or removed.
 */
using System.Text.Json;
using CustomFramework;

namespace ContentBuilder.Tests;

/// <summary>The first-run archives and the CDN tree of a small content folder with two patches.</summary>
public sealed class DeliveryBuilderTests : IDisposable
{
    /// <summary>
    /// The archive password is cpd followed by cpd_suffix from the st.ini written in the
    /// constructor: "abc" + "SUF". Change both places together or no archive will open.
    /// </summary>
    private const string Password = "abcSUF";

    private readonly string root = Directory.CreateTempSubdirectory("cbd-").FullName;
    private string Content => Path.Combine(root, "content");
    private string Package => Path.Combine(root, "package");
    private string Tree => Path.Combine(Package, "Cdn", "Default", "android", "Debug");

    /// <summary>
    /// The two patches differ on purpose: 4 brings one script, while 5 brings a script and a
    /// ready-made file under persistent. The base version is 3, so both patch numbers lie above it.
    /// </summary>
    public DeliveryBuilderTests()
    {
        Write("settings/connection.json", "{}");
        Write("settings/launcher.json", "{}");
        Write("settings/game.json", "{}");
        Write("settings/build.json", "{\"channelType\":0,\"devType\":0}");
        Write("settings/version.json", "{\"version\":\"3\",\"forceVersion\":\"2\",\"PatchesLengthList\":[]}");
        Write("settings/st.ini", "[PanD]\ncpd=abc\ncpd_suffix=SUF\n");
        Write("lua/Main.lua", "print('main')");
        Write("lua/Lua/datas/content_version.lua", "return { version = 3 }");
        Write("patches/4/lua/Lua/datas/content_version.lua", "return { version = 4 }");
        Write("patches/5/lua/Lua/datas/content_version.lua", "return { version = 5 }");
        Write("patches/5/persistent/BundleAssets/base/ui_main", "bundle five");
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void The_first_run_archives_carry_the_version_file_and_the_scripts_for_each_process_width()
    {
        ContentBuild.Build(Content, Package);

        Assert.Equal(["Version/APKversion.inf"], Entries(PackagePath(0)));
        // The same Lua sources go into two archives, under the prefix 64/ in one and 32/ in the
        // other.
        Assert.Contains("64/Lua/datas/content_version.lua", Entries(PackagePath(BasePackTable.Runtime64Index)));
        Assert.Contains("32/Main.lua", Entries(PackagePath(BasePackTable.Runtime32Index)));
        Assert.Contains("pck_common/BundleAssets", Entries(PackagePath(3)));
        // The CDN tree must offer all the first-run archives as well, under 0sub and with the same
        // file names as in the package.
        Assert.All(Enumerable.Range(0, BasePackTable.Count), i => Assert.True(File.Exists(Path.Combine(Tree, "0sub", BasePackTable.FileName(i)))));
    }

    [Fact]
    public void Bundles_fetched_on_demand_stay_out_of_the_first_run_archives_even_when_they_move_there_later()
    {
        Write("bundles/base/txt/txt_near.txt", "near");
        Write("bundles/base/txt/txt_far.txt", "far");
        ContentBuild.Build(Content, Package);
        // The source extension is dropped: txt_far.txt becomes the bundle base/txt/txt_far.
        Assert.Contains("base/txt/txt_far", Entries(PackagePath(1)));

        string moved = Path.Combine(Content, "bundles_on_demand/base/txt/txt_far.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(moved)!);
        // A move keeps the file's write time, so nothing among the remaining sources looks newer
        // than the archive. The second build has to notice that the set of files has changed, or
        // txt_far would stay in the archive.
        File.Move(Path.Combine(Content, "bundles/base/txt/txt_far.txt"), moved);
        ContentBuild.Build(Content, Package);

        Assert.Equal(["base/txt/txt_near"], Entries(PackagePath(1)));
        Assert.True(File.Exists(Path.Combine(Tree, "0avaefx/base/txt/txt_far")));
    }

    [Fact]
    public void A_patch_carries_the_bundles_it_brings_with_the_patched_manifest()
    {
        Write("bundles/base/txt/txt_note.txt", "one");
        // Same relative path as the base bundle, so patch 5 replaces it. The patch archive then
        // needs the manifest too, while patch 4, which touches no bundle, must not carry the note.
        Write("patches/5/bundles/base/txt/txt_note.txt", "five");

        ContentBuild.Build(Content, Package);

        Assert.Contains("BundleAssets/base/txt/txt_note", Entries(Path.Combine(Tree, "5/patches5.zip")));
        Assert.Contains("BundleAssets/pck_common/BundleAssets", Entries(Path.Combine(Tree, "5/patches5.zip")));
        Assert.DoesNotContain("BundleAssets/base/txt/txt_note", Entries(Path.Combine(Tree, "4/patches4.zip")));
    }

    [Fact]
    public void Each_patch_has_its_archive_and_a_version_record_listing_every_patch_up_to_it()
    {
        ContentBuild.Build(Content, Package);

        // One script in the patch gives two entries, one for each process width.
        Assert.Equal(["RuntimeEncrypt/32/Lua/datas/content_version.lua", "RuntimeEncrypt/64/Lua/datas/content_version.lua"], Entries(Path.Combine(Tree, "4/patches4.zip")));
        Assert.Contains("BundleAssets/base/ui_main", Entries(Path.Combine(Tree, "5/patches5.zip")));
        VersionInfo five = Record("5/newversion.zip");
        // The version is the patch's own number, while forceVersion is carried over from
        // settings/version.json.
        Assert.Equal(("5", "2"), (five.version, five.forceVersion));
        Assert.Equal(["4", "5"], five.PatchesLengthList.Select(p => p.version));
        // The recorded length and MD5 must describe the archive as it lies on disk, so a record
        // can only be made once the archives it lists are final.
        foreach (VersioPatchLength patch in five.PatchesLengthList)
        {
            string archive = Path.Combine(Tree, $"{patch.version}/patches{patch.version}.zip");
            Assert.Equal((new FileInfo(archive).Length, Md5Tools.ToFileMd5Hash32(archive)), (patch.Length, patch.Md5));
        }
        Assert.Equal(["4"], Record("4/newversion.zip").PatchesLengthList.Select(p => p.version));
        // Version 3 is the base, so its record lists no patches; 0latest repeats the highest
        // version, here 5.
        Assert.Empty(Record("3/newversion.zip").PatchesLengthList);
        Assert.Equal("5", Record("0latest/newversion.zip").version);
        Assert.True(File.Exists(Path.Combine(Tree, "0apk/Pelnara.apk")));
    }

    [Fact]
    public void Archives_open_only_with_the_password_of_the_ini()
    {
        ContentBuild.Build(Content, Package);
        string target = Path.Combine(root, "out");

        // A wrong password makes UnzipFile return false and not throw, so the result has to be
        // asserted.
        Assert.False(CompressTools.ZipUtility.UnzipFile(Path.Combine(Tree, "4/patches4.zip"), target, "", null));
        Assert.True(CompressTools.ZipUtility.UnzipFile(Path.Combine(Tree, "4/patches4.zip"), target, Password, null));
    }

    [Fact]
    public void A_second_build_writes_nothing_and_a_removed_patch_leaves_the_cdn()
    {
        ContentBuild.Build(Content, Package);
        Assert.Equal(0, ContentBuild.Build(Content, Package).Written);

        Directory.Delete(Path.Combine(Content, "patches/5"), recursive: true);
        ContentBuildReport report = ContentBuild.Build(Content, Package);

        Assert.False(File.Exists(Path.Combine(Tree, "5/patches5.zip")));
        Assert.False(Directory.Exists(Path.Combine(Tree, "5")));
        Assert.Equal("4", Record("0latest/newversion.zip").version);
        // The two removed files match what patch 5 had in its folder: patches5.zip and
        // newversion.zip. The 0latest record is rewritten to version 4 and does not count as
        // removed.
        Assert.Equal(2, report.Removed);
    }

    /// <summary>
    /// The first folder name is not a number. The second equals the packaged version, and a patch
    /// must be strictly above it. The third has a valid number, but its only file lies outside the
    /// subfolders a patch is built from.
    /// </summary>
    [Theory]
    [InlineData("patches/next/lua/Main.lua", "patches/next")]
    [InlineData("patches/3/lua/Main.lua", "above the packaged version 3")]
    [InlineData("patches/6/readme.txt", "no files under")]
    public void A_patch_folder_that_is_not_a_newer_version_with_files_is_refused(string file, string expected)
    {
        Write(file, "x");

        var error = Assert.Throws<ContentBuildException>(() => ContentBuild.Build(Content, Package));

        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void An_ini_without_the_whole_archive_password_is_refused()
    {
        // Half a password must stop the build, because archives made with "abc" alone would not
        // open with the full one.
        Write("settings/st.ini", "[PanD]\ncpd=abc\n");

        var error = Assert.Throws<ContentBuildException>(() => ContentBuild.Build(Content, Package));

        Assert.Contains("cpd_suffix", error.Message);
    }

    private string PackagePath(int index) => Path.Combine(Package, "StreamingAssets", BasePackTable.FileName(index));

    /// <summary>
    /// Unpacks into a new folder on each call so that entries of two archives never mix within a
    /// test. An archive that unpacks to nothing gives an empty list, empty directories are not
    /// listed, and separators become '/' so the expected paths hold on any platform.
    /// </summary>
    private string[] Entries(string archive)
    {
        string target = Path.Combine(root, "list-" + Guid.NewGuid().ToString("N"));
        Assert.True(CompressTools.ZipUtility.UnzipFile(archive, target, Password, null), archive);
        if (!Directory.Exists(target)) return [];
        return Directory.EnumerateFiles(target, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(target, f).Replace('\\', '/')).Order().ToArray();
    }

    /// <summary>
    /// IncludeFields is needed because System.Text.Json skips public fields by default, which would
    /// leave the record's values unset without any error.
    /// </summary>
    private VersionInfo Record(string relative)
    {
        string target = Path.Combine(root, "record-" + Guid.NewGuid().ToString("N"));
        Assert.True(CompressTools.ZipUtility.UnzipFile(Path.Combine(Tree, relative), target, Password, null));
        return JsonSerializer.Deserialize<VersionInfo>(File.ReadAllText(Path.Combine(target, "VersionNew/APKversion.inf")), new JsonSerializerOptions { IncludeFields = true })!;
    }

    private void Write(string relative, string text)
    {
        string path = Path.Combine(Content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
