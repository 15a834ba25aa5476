using System.Collections;
using System.Text;
using System.Text.Json;
using Scripting;

namespace CustomFramework;

/// <summary>
/// The client's build and launch configuration in four groups, read from the packaged files at start-up;
/// the connection, launcher and game groups are then replaced by the device cache.
/// </summary>
public class GlobalSettings : IWrap
{
    private const string ReleaseDeviceFolder = "/dw/";
    private const string BetaAppSuffix = "_周测试版";

    private static readonly JsonSerializerOptions PackagedJsonOptions = new() { IncludeFields = true, WriteIndented = true };

    private static string m_ChannelHttpPrefixLan = "";
    private static string m_ChannelHttpPrefixWan = "";
    private static GlobalSettings? instance;
    private static bool isLoadedJson;
    private static byte[]? bs_base;

    /// <summary>Set once <see cref="Load"/> has finished.</summary>
    public static bool IsLoad;

    private ConnectionSettings? _connection;
    private LauncherSettings? _launch;
    private GameSettings? _game;
    private BuildSettings? _build;
    private readonly UnSerializeSettings? _unSerialize = null;

    public ConnectionSettings? Connection { get => _connection; set => _connection = value; }
    public LauncherSettings? Launch { get => _launch; set => _launch = value; }
    public GameSettings? Game { get => _game; set => _game = value; }
    public BuildSettings? Build { get => _build; set => _build = value; }
    public UnSerializeSettings? UnSerialize => _unSerialize;

    /// <summary>Set when a packaged settings file is missing or unreadable; start-up cannot go on.</summary>
    internal static bool LoadFailed { get; private set; }

    /// <summary>What went wrong, for the log and the update screen; empty while nothing failed.</summary>
    internal static string LoadFailedMessage { get; private set; } = "";

    public static GlobalSettings? Instance
    {
        get => instance;
        set => instance = value;
    }

    public static int PlatformId => DeviceHelper.RunPlatform;

    public static string PlatformName => DeviceHelper.RunPlatform switch
    {
        1 => "android",
        2 => "ios",
        -1 => "editor",
        _ => "win",
    };

    public static int PubModelId => (int)CurrentBuild.devType;
    public static string PubModel => CurrentBuild.devType.ToString();
    public static bool DebugMode => CurrentBuild.devType == DevType.Debug;
    public static bool BetaMode => CurrentBuild.devType == DevType.Beta;
    public static bool ReleaseMode => instance?._build != null && instance._build.devType == DevType.Release;

    [NotWrapped]
    public static string GmPassword => instance?._build?.gmPassword ?? "";
    [NotWrapped]
    public static string GmReleasePassword => instance?._build?.gmReleasePassword ?? "";

    public static int ChannelId => (int)CurrentBuild.channelType;
    public static string ChannelName => CurrentBuild.CurrentChannelOrNameOnly().ChannelName;
    public static string PackageName => CurrentBuild.CurrentChannelOrNameOnly().PackageName;

    public static string AppName
    {
        get
        {
            string name = CurrentBuild.CurrentChannelOrNameOnly().AppName;
            if (ReleaseMode || CurrentBuild.channelType != ChannelType.Default) return name;
            if (BetaMode) return name + BetaAppSuffix;
            return DebugMode ? name + "_" + PubModel : name;
        }
    }

    public static bool EnableSDK
    {
        get => CurrentBuild.EnableSDK;
        set => CurrentBuild.EnableSDK = value;
    }

    public static bool CDNUpgrade => instance?._launch?.CDNUpgrade ?? true;

    public static string DeviceWhite => Directory.Exists(PathSettings.DeCompressPath + ReleaseDeviceFolder) ? "1" : "0";

    /// <summary>Whether diagnostics are written: always, except on release devices not marked for logging.</summary>
    public static bool IsOutput => DeviceHelper.RunPlatform <= 0 || !ReleaseMode || DeviceWhite == "1";

    public static string BuildPlatformName
    {
        get
        {
            LogHelper.LogError("  BuildPlatform Can't Get ");
            return "";
        }
    }

    /// <summary>
    /// A backend prefix chosen by the launcher (such as a backend named on the command line). When set, both
    /// prefix getters answer it before "text.txt" and the channel list. Set it before the boot; empty leaves
    /// the package in charge.
    /// </summary>
    [NotWrapped]
    public static string HttpPrefixOverride { get; set; } = "";

    public static string ChannelHttpPrefixWan =>
        m_ChannelHttpPrefixWan = ReadHttpPrefix("Wan", m_ChannelHttpPrefixWan, channel => channel.HttpPrefixWan);

    public static string ChannelHttpPrefixLan =>
        m_ChannelHttpPrefixLan = ReadHttpPrefix("Lan", m_ChannelHttpPrefixLan, channel => channel.HttpPrefixLan);

    // Before loading, the getters answer with the defaults of an empty build group.
    private static BuildSettings CurrentBuild => instance?._build ?? new BuildSettings();

    /// <summary>Reads the packaged groups, then the device cache; sets <see cref="IsLoad"/>.</summary>
    public static IEnumerator Load()
    {
        var loadJson = LoadJson();
        while (loadJson.MoveNext()) yield return loadJson.Current;
        if (!isLoadedJson) yield break;
        RestoreCache();
        SettingsRangeCheck.Run(instance!);
        IsLoad = true;
    }

    /// <summary>Reads the four packaged settings files.</summary>
    public static IEnumerator LoadJson()
    {
        // The packaged files are the one source of settings, in the editor too.
        var loading = new GlobalSettings();
        foreach (var file in PackagedSettingsFile.All)
        {
            string? text = null;
            if (DeviceHelper.RunPlatform == 1)
            {
                bs_base = null;
                WWWTools.IsFinished = false;
                var download = WWWTools.DowdLoad(file.Path, DownLoadCallback, false, null, 0);
                while (download.MoveNext()) yield return download.Current;
                while (!WWWTools.IsFinished) yield return null;
                if (bs_base != null) text = Encoding.UTF8.GetString(bs_base);
            }
            else if (File.Exists(file.Path))
            {
                text = ReadPackagedText(file.Path);
            }
            string? error = text == null ? "文件不存在或无法读取" : file.TryApply(loading, text);
            if (error != null)
            {
                Fail("读取安装包配置失败 " + file.Path + " : " + error);
                yield break;
            }
        }
        instance = loading;
        isLoadedJson = true;
    }

    /// <summary>Writes the connection, launcher, game and build groups to the device cache.</summary>
    public static void Save()
    {
        if (DeviceHelper.RunPlatform < 0) return;
        var settings = instance;
        if (settings?._connection == null || settings._launch == null || settings._game == null || settings._build == null)
        {
            LogHelper.LogError("GlobalSettings not loaded, nothing to save");
            return;
        }
        try
        {
            SettingsFileStore.Write(PathSettings.GlobalSettingsSavePath,
                new SettingsGroup[] { settings._connection, settings._launch, settings._game, settings._build.WithoutGmCodes() });
        }
        catch (Exception e)
        {
            // The packaged groups still work next run; a failed cache write must not stop start-up.
            LogHelper.LogException(e);
        }
    }

    /// <summary>Writes the current groups as packaged files to the build folders.</summary>
    public static void SaveJson()
    {
        var settings = instance ?? throw new InvalidOperationException("GlobalSettings not loaded");
        WriteBuildFile(PathSettings.BuildConnectionJsonPath, settings._connection ?? new ConnectionSettings());
        WriteBuildFile(PathSettings.BuildLaunchJsonPath, settings._launch ?? new LauncherSettings());
        WriteBuildFile(PathSettings.BuildGameJsonPath, settings._game ?? new GameSettings());
        WriteBuildFile(PathSettings.BuildBuildJsonPath, settings._build ?? new BuildSettings());
        LogHelper.Log("Create Json Success");
    }

    /// <summary>Takes the settings the package ships as its "GlobalSettings" resource; null when it has none.</summary>
    public static void LoadDefault() => instance = SettingsResource.Load();

    /// <summary>Base64 of the text's bytes; text the encoding cannot represent raises a <see cref="FormatException"/>.</summary>
    public static string EncodeBase64(Encoding encoding, string text)
    {
        var strict = (Encoding)encoding.Clone();
        strict.EncoderFallback = EncoderFallback.ExceptionFallback;
        try
        {
            return Convert.ToBase64String(strict.GetBytes(text));
        }
        catch (EncoderFallbackException e)
        {
            throw new FormatException("text cannot be encoded as " + encoding.WebName, e);
        }
    }

    /// <summary>
    /// The text behind a Base64 string. Text that is not Base64 raises a <see cref="FormatException"/>;
    /// bytes that are not valid in the encoding give back <paramref name="text"/> itself.
    /// </summary>
    public static string DecodeBase64(Encoding encoding, string text)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException e)
        {
            throw new FormatException("text is not valid Base64", e);
        }
        var strict = (Encoding)encoding.Clone();
        strict.DecoderFallback = DecoderFallback.ExceptionFallback;
        try
        {
            return strict.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return text;
        }
    }

    public static void DownLoadCallback(byte[] bytes) => bs_base = bytes;

    /// <summary>Forgets everything loaded, as a new process would.</summary>
    internal static void ResetState()
    {
        instance = null;
        IsLoad = false;
        isLoadedJson = false;
        bs_base = null;
        m_ChannelHttpPrefixLan = "";
        m_ChannelHttpPrefixWan = "";
        HttpPrefixOverride = "";
        LoadFailed = false;
        LoadFailedMessage = "";
    }

    internal static T? ParseGroup<T>(string json) where T : class =>
        JsonSerializer.Deserialize<T>(json, PackagedJsonOptions);

    private static void RestoreCache()
    {
        string path = PathSettings.GlobalSettingsSavePath;
        var settings = instance!;
        if (DeviceHelper.RunPlatform < 0 || !File.Exists(path)) return;
        ConnectionSettings connection;
        LauncherSettings launch;
        GameSettings game;
        try
        {
            var cached = SettingsFileStore.Read(path);
            connection = (ConnectionSettings)(cached[0] ?? throw new InvalidDataException("cached connection group is null"));
            launch = (LauncherSettings)(cached[1] ?? throw new InvalidDataException("cached launcher group is null"));
            game = (GameSettings)(cached[2] ?? throw new InvalidDataException("cached game group is null"));
        }
        catch (Exception e)
        {
            LogHelper.LogException(e);
            LogHelper.LogError("读取GlobalSettings失败，删除旧配置");
            File.Delete(path);
            return;
        }
        string packagedBuildTime = settings._launch!.BuildTime;
        settings._connection = connection;
        settings._launch = launch;
        settings._game = game;
        if (string.CompareOrdinal(launch.BuildTime, packagedBuildTime) != 0 && DeviceHelper.RunPlatform > 0)
            ResetInstallation(launch, packagedBuildTime);
    }

    private static void ResetInstallation(LauncherSettings launch, string packagedBuildTime)
    {
        LogHelper.Log("检测到安装包变化，删除旧的资源和脚本目录和分包目录，重置启动流程");
        DeleteFolder(PathSettings.AssetPath);
        DeleteFolder(PathSettings.RuntimeEnmcryptFolderPath);
        DeleteFolder(PathSettings.LocalSubPath);
        launch.IsFirstPlay = true;
        launch.IsDecompress = true;
        launch.BuildTime = packagedBuildTime;
        LocalManager.Instance.ResetInstallSavaData();
    }

    private static void DeleteFolder(string path)
    {
        try
        {
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        }
        catch (Exception e)
        {
            // Extraction writes over whatever is left, so a folder that will not go away is not fatal.
            LogHelper.LogException(e);
        }
    }

    private static string? ReadPackagedText(string path)
    {
        try
        {
            return BootFile.ReadAllText(path);
        }
        catch (Exception e)
        {
            LogHelper.LogException(e);
            return null;
        }
    }

    private static void Fail(string message)
    {
        LogHelper.LogError(message);
        LoadFailedMessage = message;
        LoadFailed = true;
    }

    private static void WriteBuildFile(string path, SettingsGroup group)
    {
        string json = JsonSerializer.Serialize(group, group.GetType(), PackagedJsonOptions);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllText(path, EncodeBase64(Encoding.UTF8, json));
    }

    private static string ReadHttpPrefix(string label, string cached, Func<BuildChannelData, string> channelPrefix)
    {
        if (!string.IsNullOrEmpty(cached)) return cached;
        string name = "ChannelHttpPrefix" + label;
        if (HttpPrefixOverride.Length > 0)
        {
            LogHelper.Log(name + " End2: " + HttpPrefixOverride);
            return HttpPrefixOverride;
        }
        string path = PathSettings.HttpPrefixFilePath;
        LogHelper.LogError(name + " Begin");
        LogHelper.LogError(name + " filePath : " + path);
        string prefix = "";
        try
        {
            prefix = BootFile.ReadAllText(path);
            LogHelper.Log(name + " End1 (Android): " + prefix);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            LogHelper.LogError("Android read error: " + e.Message);
        }
        catch (Exception e)
        {
            LogHelper.LogException(e);
        }
        if (string.IsNullOrEmpty(prefix)) prefix = channelPrefix(CurrentBuild.CurrentChannelOrNameOnly());
        LogHelper.Log(name + " End2: " + prefix);
        return prefix;
    }
}
