/*
 * Builds a small content folder into a package and checks the files that come out, the written and
 * removed counts in the report, and the errors raised for bad sources. xUnit makes a new instance
 * for each test, so each one starts from its own SourceTree and Dispose clears it afterwards. A
 * test may change sources through Write, then runs ContentPackageBuilder.Build on Content and
 * Package, and reads results back through PackagePath and Decode. Tests of incremental behaviour
 * call Build again on the same folders, so the first call there is setup and the later report is
 * what counts.
 */
using System.Text;
using ContentBuilder;
using Scripting;

namespace ContentBuilder.Tests;

public sealed class ContentPackageBuilderTests : IDisposable
{
    private readonly SourceTree sources = new();
    private string Content => sources.Content;
    private string Package => sources.Package;

    public void Dispose() => sources.Dispose();

    [Fact]
    public void Build_EncodesSettingsAndIniAsBase64AndLaysOutThePackage()
    {
        var report = ContentPackageBuilder.Build(Content, Package);

        Assert.Equal("{\"channelType\":2}", Decode(File.ReadAllText(PackagePath("StreamingAssets/gbs_kav_vorn9_b.json"))));
        Assert.Equal("{\"BuildTime\":\"1\"}", Decode(File.ReadAllText(PackagePath("StreamingAssets/gbs_kav_vorn9_l.json"))));
        // The ini is encoded line by line, not as one block, so each line is decoded on its own.
        // The value "a=b==" shows that only the first equals sign separates key from value, and
        // the Chinese text shows that the bytes are UTF-8.
        var iniLines = File.ReadAllLines(PackagePath("StreamingAssets/st_kav_vorn9_ini.ini")).Select(Decode).ToArray();
        Assert.Equal(new[] { "[PanD]", "cpd=a=b==", "[StaticContent]", "QX_init=初始化" }, iniLines);
        Assert.Contains("\"version\":\"3\"", File.ReadAllText(PackagePath("StreamingAssets/Version/APKversion.inf")));
        Assert.True(File.Exists(PackagePath("StreamingAssets/Common/RuntimeEncrypt/Main.lua")));
        Assert.True(File.Exists(PackagePath("StreamingAssets/Common/RuntimeEncrypt/Lua/Game/View.lua")));
        Assert.True(Directory.Exists(PackagePath("StreamingAssets/Common/BundleAssets")));
        Assert.True(File.Exists(PackagePath("Resources/fonts/a.ttf")));
        Assert.True(File.Exists(PackagePath("Resources/ui/ui_view_app_upgrade.json")));
        // The default sources hold no settings/text.txt, so the package must not have one either.
        Assert.False(File.Exists(PackagePath("StreamingAssets/text.txt")));
        // Besides: the settings resource, the shader package and the demo mascot, in the package and on the CDN, the bundle manifest,
        // the three demo models and the filter textures.
        Assert.Equal(11 + BindingScripts().Count + 8 + FilterTextures.Names.Count(), report.Written);
    }

    [Fact]
    public void Build_SkipsOutputsNewerThanTheirSourcesAndRebuildsChangedOnes()
    {
        ContentPackageBuilder.Build(Content, Package);
        var second = ContentPackageBuilder.Build(Content, Package);
        Assert.Equal(0, second.Written);

        string source = Write("settings/game.json", "{\"EditorScreenSafeOffset\":[1,2]}");
        // Up-to-date checks compare write times, and this file is written moments after the
        // outputs. Moving its time a minute ahead makes it clearly newer, whatever the clock
        // resolution of the file system.
        File.SetLastWriteTimeUtc(source, DateTime.UtcNow.AddMinutes(1));
        var third = ContentPackageBuilder.Build(Content, Package);

        // The encoded game group and the settings resource holding it.
        Assert.Equal(2, third.Written);
        Assert.Equal("{\"EditorScreenSafeOffset\":[1,2]}", Decode(File.ReadAllText(PackagePath("StreamingAssets/gbs_kav_vorn9_g.json"))));
    }

    [Fact]
    public void Build_PackagesTheDefaultSettingsAsOneResourceWithoutTheGmCodes()
    {
        // Written before the first build, so there is no older output to compete with and the
        // write time needs no adjusting.
        Write("settings/build.json", "{\"channelType\":2,\"gmPassword\":\"1234\",\"gmReleasePassword\":\"4321\"}");

        ContentPackageBuilder.Build(Content, Package);

        var resource = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(PackagePath("Resources/GlobalSettings.json")))!.AsObject();
        // The comparison is ordered, so the groups must appear in the resource in exactly this
        // sequence.
        Assert.Equal(["Connection", "Launch", "Game", "Build"], resource.Select(group => group.Key));
        Assert.Equal("1", resource["Launch"]!["BuildTime"]!.GetValue<string>());
        // Both GM codes are gone from the resource while channelType stays. The next check shows
        // that the removal applies to the resource only: the encoded build group still contains
        // 1234.
        Assert.Equal("{\"channelType\":2}", resource["Build"]!.ToJsonString());
        Assert.Contains("1234", Decode(File.ReadAllText(PackagePath("StreamingAssets/gbs_kav_vorn9_b.json"))));
    }

    [Fact]
    public void Build_RemovesScriptsDeletedFromTheSources()
    {
        ContentPackageBuilder.Build(Content, Package);
        // Only the source goes; the copy from the first build is still in the package, and the
        // second build has to find it and delete it.
        File.Delete(Path.Combine(Content, "lua/Lua/Game/View.lua"));

        var report = ContentPackageBuilder.Build(Content, Package);

        Assert.Equal(1, report.Removed);
        Assert.False(File.Exists(PackagePath("StreamingAssets/Common/RuntimeEncrypt/Lua/Game/View.lua")));
    }

    [Fact]
    public void Build_PackagesTheBindingScriptsBesideTheLuaTreeAndKeepsThemOnRebuilds()
    {
        ContentPackageBuilder.Build(Content, Package);
        string binding = PackagePath("StreamingAssets/Common/RuntimeEncrypt/Binding");
        // Old.lua has no counterpart in BaseScripts.Folder, so the rebuild must treat it as a
        // leftover.
        string stale = Path.Combine(binding, "Old.lua");
        File.WriteAllText(stale, "return 1");

        var report = ContentPackageBuilder.Build(Content, Package);

        foreach (string file in BaseScripts.Files) Assert.True(File.Exists(Path.Combine(binding, file)), file);
        // Both sides are sorted because directory enumeration promises no order.
        Assert.Equal(BindingScripts().Order(), Directory.EnumerateFiles(binding, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(binding, f)).Order());
        // Nothing written and one file removed means the cleanup took Old.lua alone. The binding
        // scripts come from BaseScripts.Folder and not from the content folder, so a cleanup that
        // looked only at the content's Lua tree would delete them too.
        Assert.Equal((0, 1), (report.Written, report.Removed));
        Assert.False(File.Exists(stale));
    }

    [Theory]
    [InlineData("settings/build.json", "{\"channelType\":", "build.json: not valid JSON")]
    [InlineData("settings/game.json", "[1,2]", "game.json: expected a JSON Object")]
    [InlineData("settings/st.ini", "[PanD]\ncpd", "st.ini line 2")]
    [InlineData("settings/st.ini", "cpd=1\n[PanD]", "st.ini line 1")]
    public void Build_RefusesMalformedSourcesNamingFileAndLine(string file, string text, string expected)
    {
        Write(file, text);

        var error = Assert.Throws<ContentBuildException>(() => ContentPackageBuilder.Build(Content, Package));

        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Build_RefusesAMissingSettingsSource()
    {
        // The file is part of the default sources, so deleting it leaves the build without one
        // required settings group.
        File.Delete(Path.Combine(Content, "settings/launcher.json"));

        var error = Assert.Throws<ContentBuildException>(() => ContentPackageBuilder.Build(Content, Package));

        Assert.Contains("launcher.json", error.Message);
    }

    [Fact]
    public void Build_PackagesTheHttpPrefixFileWhenTheSourcesHaveOne()
    {
        Write("settings/text.txt", "http://127.0.0.1:9/");

        ContentPackageBuilder.Build(Content, Package);

        // The text arrives as it was written, without the base64 step that the settings groups go
        // through.
        Assert.Equal("http://127.0.0.1:9/", File.ReadAllText(PackagePath("StreamingAssets/text.txt")));
    }

    [Fact]
    public void Build_PackagesTheDeploymentKeysOnlyWhenTheyAreAJsonObject()
    {
        Write("settings/keys.json", "{\"http_key\":\"k\"}");
        ContentPackageBuilder.Build(Content, Package);
        Assert.Equal("{\"http_key\":\"k\"}", File.ReadAllText(PackagePath("StreamingAssets/keys.json")));

        string source = Write("settings/keys.json", "[\"k\"]");
        // The first build has just packaged a valid keys.json, so the array must look newer than
        // that output or it could pass as up to date.
        File.SetLastWriteTimeUtc(source, DateTime.UtcNow.AddMinutes(1));
        var error = Assert.Throws<ContentBuildException>(() => ContentPackageBuilder.Build(Content, Package));
        Assert.Contains("keys.json: expected a JSON Object", error.Message);
    }

    private string Write(string relative, string text) => sources.Write(relative, text);

    /// <summary>
    /// Paths relative to BaseScripts.Folder, read from disk at test time, so a binding script added
    /// there raises the expected counts without an edit here.
    /// </summary>
    private static List<string> BindingScripts() =>
        Directory.EnumerateFiles(BaseScripts.Folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(BaseScripts.Folder, f)).ToList();

    private string PackagePath(string relative) => sources.PackagePath(relative);

    private static string Decode(string base64) => Encoding.UTF8.GetString(Convert.FromBase64String(base64));
}
