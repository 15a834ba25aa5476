using Engine;

namespace CustomFramework.Tests.Core;

[Collection(StaticStateCollection.Name)]
public sealed class PathSettingsTests
{
    [Fact]
    public void DesktopPlayer_ReadsBundlesAndScriptsFromThePackagedCommonFolder()
    {
        using var sandbox = new ClientSandbox();

        Assert.Equal(sandbox.Persistent, PathSettings.DeCompressPath);
        Assert.Equal(sandbox.StreamingAssets + "/Common/BundleAssets/", PathSettings.AssetPath);
        Assert.Equal(sandbox.StreamingAssets + "/Common/RuntimeEncrypt/", PathSettings.RuntimePath);
        Assert.Equal(PathSettings.RuntimePath + "Main.lua", PathSettings.MainLuaPath);
        Assert.Equal(PathSettings.RuntimePath + "Lua/", PathSettings.LuaPath);
        Assert.Equal(sandbox.StreamingAssets + "/gbs_kav_vorn9_b.json", PathSettings.LoadBuildJsonPath);
        Assert.Equal(sandbox.StreamingAssets + "/st_kav_vorn9_ini.ini", PathSettings.LoadIniPath);
        Assert.Equal(sandbox.Persistent + "/GlobalSettings.settings", PathSettings.GlobalSettingsSavePath);
        Assert.Equal(sandbox.Persistent + "/Version/APKversion.inf", PathSettings.LoadVersionPath);
        Assert.Equal(sandbox.Persistent + "/BattleVideoData/", PathSettings.BattleVideoDataPath);
        Assert.True(File.Exists(PathSettings.LoadBuildJsonPath));
    }

    [Theory]
    [InlineData(64, "64/")]
    [InlineData(32, "32/")]
    public void Android_KeepsBundlesAndScriptsInThePersistentFolder(int bits, string scriptFolder)
    {
        using var sandbox = new ClientSandbox(DeviceProfile.Android() with { ProcessBits = bits });

        Assert.Equal(sandbox.Persistent + "/BundleAssets/", PathSettings.AssetPath);
        Assert.Equal(sandbox.Persistent + "/RuntimeEncrypt/", PathSettings.RuntimeEnmcryptFolderPath);
        Assert.Equal(sandbox.Persistent + "/RuntimeEncrypt/" + scriptFolder, PathSettings.RuntimePath);
    }

    [Fact]
    public void BasePacks_NameExtractAndLocateTheEighteenArchives()
    {
        using var sandbox = new ClientSandbox(DeviceProfile.Android());

        Assert.Equal(18, PathSettings.FirstComPNum);
        Assert.Equal("r9847t34n38qv39gv34b.mshc", PathSettings.GetBasePackPath(17));
        Assert.Equal("", PathSettings.GetBasePackPath(18));
        Assert.Equal("", PathSettings.GetBasePackPath(-1));
        Assert.Equal("pck_ats", PathSettings.GetBaseZipSourceFolderName(15));
        Assert.Equal("", PathSettings.GetBaseZipSourceFolderName(16));
        Assert.Equal(sandbox.Persistent, PathSettings.GetBaseDecompressPath(0));
        Assert.Equal(sandbox.Persistent + "/RuntimeEncrypt", PathSettings.GetBaseDecompressPath(16));
        Assert.Equal(sandbox.Persistent + "/BundleAssets", PathSettings.GetBaseDecompressPath(5));
        Assert.Equal(sandbox.StreamingAssets + "/dxgnsrwehgerwhw4tjhweth.mshc", PathSettings.GetDownBasePackPath(3, true));
        Assert.Equal("file://" + sandbox.Persistent + "/sub/", PathSettings.GetDownBasePackPath(40, true));
        Assert.Equal(sandbox.Persistent + "/sub/", PathSettings.GetDownBasePackPath(40, false));
    }

    [Fact]
    public void DownLoadUrl_JoinsCdnChannelPlatformAndMode()
    {
        using var sandbox = new ClientSandbox(DeviceProfile.Android());
        sandbox.Boot();
        PathSettings.DownLoadPost = "http://127.0.0.1:9/Pelnara/client/";

        Assert.Equal("http://127.0.0.1:9/Pelnara/client/Default/android/Debug/", PathSettings.DownLoadUrl);
    }

    // Patches and bundles come from this base: one that is not a web address would skip every check of the CDN.
    [Theory]
    [InlineData("file:///tmp/cdn/")]
    [InlineData("/tmp/cdn/")]
    [InlineData("ftp://127.0.0.1/cdn/")]
    [InlineData("")]
    public void DownLoadPost_takes_only_an_http_or_https_base(string refused)
    {
        using var sandbox = new ClientSandbox();
        using var log = new LogCapture();
        PathSettings.DownLoadPost = "https://cdn.example/client/";

        PathSettings.DownLoadPost = refused;

        Assert.Equal("https://cdn.example/client/", PathSettings.DownLoadPost);
        Assert.Contains("PathSettings.DownLoadPost takes only an http or https address", log.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void RuntimePath_IsComputedOnce()
    {
        using var sandbox = new ClientSandbox(DeviceProfile.Android());
        string first = PathSettings.RuntimePath;
        Application.persistentDataPath = Path.Combine(sandbox.Root, "elsewhere");
        PathSettings.RefreshBuildPath();

        Assert.Equal(first, PathSettings.RuntimePath);
        Assert.StartsWith(Path.Combine(sandbox.Root, "elsewhere"), PathSettings.LoadVersionPath);
    }
}
