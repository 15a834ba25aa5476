using Engine;

namespace CustomFramework;

/// <summary>
/// Every file and folder path and base URL of the client, filled once when the class is first used.
/// Folder paths ending in "/" take a file name directly.
/// </summary>
public static class PathSettings
{
    public const int Runtime32Index = BasePackTable.Runtime32Index;
    public const int Runtime64Index = BasePackTable.Runtime64Index;
    [Scripting.NotWrapped]
    public const string RuntimeFolderName = "RuntimeEncrypt";
    private const string DesktopPlayerFolder = "/Common/";
    // Folder of the binding layer's own scripts under the runtime script folder.
    private const string BindingFolderName = "Binding";

    public const string StFileName = "st_kav_vorn9_ini.ini";
    public const string GlobalConnectionFileName = "gbs_kav_vorn9_c.json";
    public const string GlobalLaunchFileName = "gbs_kav_vorn9_l.json";
    public const string GlobalGameFileName = "gbs_kav_vorn9_g.json";
    public const string GlobalBuildFileName = "gbs_kav_vorn9_b.json";
    public const string HttpPrefixFileName = "text.txt";
    [Scripting.NotWrapped]
    public const string VersionFileRelativePath = "Version/APKversion.inf";
    [Scripting.NotWrapped]
    public const string NewVersionFileRelativePath = "VersionNew/APKversion.inf";
    public const string ExtractAvaEfxFolderName = "0avaefx";
    public const string APKName = "Pelnara.apk";
    public const string BuildBundleFolderName = "BundleAssets";
    public const string BuildBundleTempFolderName = "Bundle";
    public const string defaultCdn = "https://cdn.pelnara.example/Pelnara/client/";

    private static string? runtimePath;
    private static string downLoadPost = defaultCdn;

    static PathSettings() => Initialize();

    /// <summary>
    /// The CDN base of patches, versions and bundles. Patches bring scripts that run with the client's
    /// rights, so only an http or https address is taken; anything else keeps the base and is logged.
    /// </summary>
    public static string DownLoadPost
    {
        get => downLoadPost;
        set
        {
            if (Engine.Web.WebUrl.IsHttp(value))
            {
                downLoadPost = value;
                return;
            }
            LogHelper.LogError("PathSettings.DownLoadPost takes only an http or https address; it stays " + downLoadPost + ", refused: " + value);
        }
    }

    public static Dictionary<int, bool> basePckDic { get; } = Enumerable.Range(0, BasePackTable.Count).ToDictionary(i => i, _ => true);
    public static Dictionary<int, bool> basePckIosDic_IOS { get; } = Enumerable.Range(0, BasePackTable.IosCount).ToDictionary(i => i, _ => true);
    public static Dictionary<int, bool> subPckDic { get; } = new();
    public static Dictionary<int, bool> bwbXPckDic { get; } = new();

    public static string DeCompressPath { get; private set; } = "";
    public static string GlobalSettingsSavePath { get; private set; } = "";
    public static string LocalDataSavePath { get; private set; } = "";
    public static string LoadVersionPath { get; private set; } = "";
    public static string LoadNewVersionPath { get; private set; } = "";
    public static string LocalTexturePath { get; private set; } = "";
    public static string LocalSubPath { get; private set; } = "";
    public static string BattleVideoDataPath { get; private set; } = "";
    public static string RuntimeEnmcryptFolderPath { get; private set; } = "";
    public static string AssetPath { get; private set; } = "";

    public static string LoadConnectionJsonPath { get; private set; } = "";
    public static string LoadLaunchJsonPath { get; private set; } = "";
    public static string LoadGameJsonPath { get; private set; } = "";
    public static string LoadBuildJsonPath { get; private set; } = "";
    public static string LoadIniPath { get; private set; } = "";
    internal static string HttpPrefixFilePath { get; private set; } = "";
    /// <summary>The version file the package ships with, read until the device has its own.</summary>
    internal static string PackagedVersionPath { get; private set; } = "";

    public static string MainLuaPath { get; private set; } = "";
    public static string LuaPath { get; private set; } = "";
    public static string BindingLuaPath { get; private set; } = "";

    public static string CachePath { get; private set; } = "";
    public static string ABCachePath { get; private set; } = "";
    public static string ApkCachePath { get; private set; } = "";
    public static string StreamCachePath { get; private set; } = "";
    public static string SDKCachePath { get; private set; } = "";
    public static string KsCachePath { get; private set; } = "";
    public static string BuildBaseAssetTempFolderPath { get; private set; } = "";
    public static string BuildBaseAssetFolderPath { get; private set; } = "";
    public static string BuildBaseRuntimeEnmcryptFolderParentPath { get; private set; } = "";
    public static string BuildBaseRuntimeEnmcryptFolderPath { get; private set; } = "";
    public static string BuildLocalLuaMd5Path { get; private set; } = "";
    public static string BuildLocalABMd5Path { get; private set; } = "";
    public static string BuildZipBaseVersionFolderPath { get; private set; } = "";
    public static string BuildZipNewVersionFolderPath { get; private set; } = "";
    public static string BuildVersionPath { get; private set; } = "";
    public static string BuildNewVersionPath { get; private set; } = "";
    public static string BuildFileMd5Path { get; private set; } = "";
    public static string BuildNewFileMd5Path { get; private set; } = "";
    public static string BuildConnectionJsonPath { get; private set; } = "";
    public static string BuildLaunchJsonPath { get; private set; } = "";
    public static string BuildGameJsonPath { get; private set; } = "";
    public static string BuildBuildJsonPath { get; private set; } = "";
    public static string BuildIniPath { get; private set; } = "";
    public static string BuildPrefixFilePath { get; private set; } = "";
    public static string BuildLuaEncoder { get; private set; } = "";

    /// <summary>The folder of the runtime scripts, computed once.</summary>
    public static string RuntimePath => runtimePath ??= ComputeRuntimePath();

    public static string DownLoadUrl =>
        DownLoadPost + GlobalSettings.ChannelName + "/" + GlobalSettings.PlatformName + "/" + GlobalSettings.PubModel + "/";

    /// <summary>The number of archives of the first-run extraction.</summary>
    public static int FirstComPNum => (IsIos ? basePckIosDic_IOS.Count : basePckDic.Count) + subPckDic.Count;

    private static string StreamingAssets => Application.streamingAssetsPath;
    private static bool IsIos => DeviceHelper.RunPlatform == 2;
    private static bool IsDesktopPlayer => DeviceHelper.RunPlatform == 0;

    public static string GetBasePackPath(int idx) => BasePackTable.FileName(idx);

    public static string GetBaseZipSourceFolderName(int idx) => BasePackTable.SourceFolderName(idx);

    public static string GetBaseDecompressPath(int idx) => idx switch
    {
        0 => DeCompressPath,
        Runtime32Index when IsIos => DeCompressPath,
        Runtime32Index or Runtime64Index => DeCompressPath + "/" + RuntimeFolderName,
        _ => DeCompressPath + "/" + BuildBundleFolderName,
    };

    public static string GetDownBasePackPath(int idx, bool IsWebRequest)
    {
        var packaged = IsIos ? basePckIosDic_IOS : basePckDic;
        if (packaged.ContainsKey(idx)) return string.Format("{0}/{1}", StreamingAssets, GetBasePackPath(idx));
        return string.Format(IsWebRequest ? "file://{0}{1}" : "{0}{1}", LocalSubPath, GetBasePackPath(idx));
    }

    public static string GetBuildBasePackPath(int idx) => string.Format("{0}{1}", StreamCachePath, GetBasePackPath(idx));

    public static string[] GetBaseZipInputPaths(int idx) => new[] { BuildBaseAssetFolderPath + "/" + GetBaseZipSourceFolderName(idx) };

    /// <summary>Fills the build-machine paths (outside play mode only) and the persistent-folder roots.</summary>
    public static void RefreshBuildPath()
    {
        if (!AppHelper.IsPlaying) FillBuildMachinePaths();
        DeCompressPath = Application.persistentDataPath;
        LoadVersionPath = DeCompressPath + "/" + VersionFileRelativePath;
    }

    /// <summary>Recomputes every path from the engine's folders and the device profile.</summary>
    internal static void Initialize()
    {
        DownLoadPost = defaultCdn;
        runtimePath = null;
        // Until the packaged files are loaded, the getters answer from the package's default settings.
        if (GlobalSettings.Instance == null) GlobalSettings.LoadDefault();
        RefreshBuildPath();
        LoadNewVersionPath = DeCompressPath + "/" + NewVersionFileRelativePath;
        LoadConnectionJsonPath = StreamingAssets + "/" + GlobalConnectionFileName;
        LoadLaunchJsonPath = StreamingAssets + "/" + GlobalLaunchFileName;
        LoadGameJsonPath = StreamingAssets + "/" + GlobalGameFileName;
        LoadBuildJsonPath = StreamingAssets + "/" + GlobalBuildFileName;
        LoadIniPath = StreamingAssets + "/" + StFileName;
        HttpPrefixFilePath = StreamingAssets + "/" + HttpPrefixFileName;
        PackagedVersionPath = StreamingAssets + "/" + VersionFileRelativePath;
        LocalDataSavePath = DeCompressPath + "/LocalData.settings";
        GlobalSettingsSavePath = DeCompressPath + "/GlobalSettings.settings";
        BattleVideoDataPath = DeCompressPath + "/BattleVideoData/";
        LocalTexturePath = DeCompressPath + "/LocalTexture/";
        LocalSubPath = DeCompressPath + "/sub/";
        AssetPath = IsDesktopPlayer
            ? StreamingAssets + DesktopPlayerFolder + BuildBundleFolderName + "/"
            : DeCompressPath + "/" + BuildBundleFolderName + "/";
        RuntimeEnmcryptFolderPath = string.Format("{0}/{1}/", DeCompressPath, IsIos ? "#" + RuntimeFolderName : RuntimeFolderName);
        BindingLuaPath = RuntimePath + BindingFolderName + "/";
        MainLuaPath = RuntimePath + "Main.lua";
        LuaPath = RuntimePath + "Lua/";
    }

    private static string ComputeRuntimePath()
    {
        if (IsIos) return RuntimeEnmcryptFolderPath;
        if (IsDesktopPlayer) return StreamingAssets + DesktopPlayerFolder + RuntimeFolderName + "/";
        return RuntimeEnmcryptFolderPath + (DeviceHelper.IsX86_x64 ? "32/" : "64/");
    }

    private static void FillBuildMachinePaths()
    {
        string channel = GlobalSettings.ChannelName;
        string buildPlatform = GlobalSettings.BuildPlatformName;
        string model = GlobalSettings.PubModel;
        CachePath = Path.GetFullPath("../../cache/");
        ABCachePath = Path.GetFullPath(CachePath + "ab_cache/" + channel + "/" + buildPlatform + "/");
        ApkCachePath = CachePath + "apk_cache/" + channel + "/" + buildPlatform + "/" + model + "/";
        StreamCachePath = CachePath + "stream_version_cache/" + channel + "/" + buildPlatform + "/" + model + "/";
        SDKCachePath = CachePath + "sdk_cache/" + channel + "_sdk/";
        KsCachePath = CachePath + "ks_cache/client.keystore";
        BuildBaseAssetTempFolderPath = Path.GetFullPath(ABCachePath + BuildBundleTempFolderName);
        BuildBaseAssetFolderPath = Path.GetFullPath(ABCachePath + "#" + BuildBundleFolderName);
        BuildBaseRuntimeEnmcryptFolderParentPath = ABCachePath.Replace('\\', '/');
        BuildBaseRuntimeEnmcryptFolderPath = Path.GetFullPath(ABCachePath + "#" + RuntimeFolderName);
        BuildLocalLuaMd5Path = Path.GetFullPath(ABCachePath + "LocalMd5/LuaRuntimeMd5.txt");
        BuildLocalABMd5Path = Path.GetFullPath(ABCachePath + "LocalMd5/LuaBundleMd5.txt");
        BuildZipBaseVersionFolderPath = StreamCachePath + "Version";
        BuildZipNewVersionFolderPath = StreamCachePath + "VersionNew";
        BuildVersionPath = StreamCachePath + VersionFileRelativePath;
        BuildNewVersionPath = StreamCachePath + NewVersionFileRelativePath;
        BuildFileMd5Path = StreamCachePath + "FileMd5/FileMd5.inf";
        BuildNewFileMd5Path = StreamCachePath + "NFileMd5/FileMd5.inf";
        BuildConnectionJsonPath = StreamCachePath + "Stream/" + GlobalConnectionFileName;
        BuildLaunchJsonPath = StreamCachePath + "Stream/" + GlobalLaunchFileName;
        BuildGameJsonPath = StreamCachePath + "Stream/" + GlobalGameFileName;
        BuildBuildJsonPath = StreamCachePath + "Stream/" + GlobalBuildFileName;
        BuildIniPath = StreamCachePath + "Stream/" + StFileName;
        BuildPrefixFilePath = StreamingAssets + "/" + HttpPrefixFileName;
        BuildLuaEncoder = Path.GetFullPath("../develop");
    }
}
