using System.Diagnostics;
using Engine;

namespace CustomFramework;

/// <summary>Application-wide switches: channel app keys, quitting, frame rate, sleep, touch, quality, debug overlay.</summary>
public static class AppHelper
{
    // Application keys are deployment settings, packaged in the INI's app-key section: a channel's
    // own entry, else the key of its family ("Runner" for the runner channels, "Common" for the rest).
    private const string AppKeySection = "AppKey";
    private const string CommonKeyName = "Common";
    private const string RunnerKeyName = "Runner";

    private static readonly Dictionary<ChannelType, string> appKey = BuildAppKeys();
    private static readonly int mainThreadId = Environment.CurrentManagedThreadId;
    private static readonly HashSet<int> NonQxChannels = new() { 1, 12, 33, 34 };

    /// <summary>Set when the start-up component wakes.</summary>
    public static bool isPlaying;

    public static bool IsPlaying => isPlaying;

    /// <summary>The application key of the current channel.</summary>
    public static string AppKey
    {
        get
        {
            var channel = GlobalSettings.Instance?.Build?.channelType ?? ChannelType.Default;
            if (channel == ChannelType.LYPkg2) return DeploymentAppKey(channel.ToString());
            return DeploymentAppKey(appKey.TryGetValue(channel, out string? family) ? family : CommonKeyName);
        }
    }

    public static bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    public static bool IsQX(int tye) => !NonQxChannels.Contains(tye);

    /// <summary>On Android: 1 host quit, 2 engine quit, 3 kill the process, 4 exit with code 0. Elsewhere the engine quits.</summary>
    public static void QuitGame(int value)
    {
        if (DeviceHelper.RunPlatform != 1)
        {
            Application.Quit();
            return;
        }
        switch (value)
        {
            case 1:
                SdkManager.Instance?.quitGameClass?.CallStatic("Quit");
                break;
            case 2:
                Application.Quit();
                break;
            case 3:
                Process.GetCurrentProcess().Kill();
                break;
            case 4:
                Environment.Exit(0);
                break;
        }
    }

    public static int GetInternetReachability() => (int)Application.internetReachability;

    public static int GetPlatform() => (int)Application.platform;

    public static void ShowFps(bool value)
    {
        if (DebugController.Instance is { } panel) panel.ShowFps = value;
    }

    public static void ShowMemory(bool value)
    {
        if (DebugController.Instance is { } panel) panel.ShowMemory = value;
    }

    public static void ShowLuaGarbage(bool value)
    {
        if (DebugController.Instance is { } panel) panel.ShowLuaGarbage = value;
    }

    public static void SetLuaCollect(float value)
    {
        if (DebugController.Instance is { } panel) panel.luaCollect = value;
    }

    public static void OpenUrl(string url) => Application.OpenURL(url);

    public static string GetRuntimePath(string path) => PathSettings.RuntimePath + path;

    public static void CheckBwbx() => BwbxPckMgr.Instance?.CheckBwbx();

    public static void StopGame()
    {
    }

    public static void SetRunInBackground(bool value) => Application.runInBackground = value;

    public static void SetTargetFrameRate(int value) => Application.targetFrameRate = value;

    public static int GetTargetFrameRate() => Application.targetFrameRate;

    public static void SetSleepTimeout(int value) => Screen.sleepTimeout = value;

    public static void SetMultiTouchEnabled(bool value)
    {
        if (Input.multiTouchEnabled != value) Input.multiTouchEnabled = value;
    }

    /// <summary>Vertical sync stays off whatever the level's own setting; the frame rate is set by the target.</summary>
    public static void SetQualityLevel(int value)
    {
        QualitySettings.SetQualityLevel(value);
        QualitySettings.vSyncCount = 0;
    }

    public static void SetVsync(int value) => QualitySettings.vSyncCount = value;

    public static void SetPixelLightCount(int value) => QualitySettings.pixelLightCount = value;

    public static void SetTextureQuality(int value) => QualitySettings.masterTextureLimit = value;

    public static void SetTextureAnisotropic(int value) => QualitySettings.anisotropicFiltering = value;

    public static void SetAntiAliasing(int value) => QualitySettings.antiAliasing = value;

    public static void SetSoftParticle(bool value) => QualitySettings.softParticles = value;

    public static void SetShadowMask(int value) => QualitySettings.shadowmaskMode = value;

    public static void SetShadowQuality(int value) => QualitySettings.shadows = value;

    public static void SetShadowResolution(int value) => QualitySettings.shadowResolution = value;

    public static void SetShadowProjection(int value) => QualitySettings.shadowProjection = value;

    public static void SetShadowDistance(float value) => QualitySettings.shadowDistance = value;

    public static void SetSkinWeights(int value) => QualitySettings.skinWeights = value;

    // Which key family each listed channel takes.
    private static Dictionary<ChannelType, string> BuildAppKeys()
    {
        var keys = new Dictionary<ChannelType, string>();
        foreach (var channel in new[] { ChannelType.Runner, ChannelType.RunnerBack, ChannelType.RunnerPlayer, ChannelType.RunnerIos })
            keys[channel] = RunnerKeyName;
        foreach (var channel in new[]
                 {
                     ChannelType.Default, ChannelType.PsTest, ChannelType.RunnerIosQX, ChannelType.ChannelPkg, ChannelType.ChannelPkg2,
                     ChannelType.ChannelPkg3, ChannelType.ChannelPkg4, ChannelType.ChannelPkg5, ChannelType.QDPkg1, ChannelType.QDPkg2,
                     ChannelType.QDPkg3, ChannelType.QDPkg4, ChannelType.LYPkg1, ChannelType.LYPkg3, ChannelType.LYPkg4,
                 })
            keys[channel] = CommonKeyName;
        return keys;
    }

    private static string DeploymentAppKey(string name)
    {
        string key = IniHelper.ReadGroupValue(AppKeySection, name);
        if (key.Length > 0 || name == CommonKeyName) return key;
        LogHelper.LogError("INI has no app key for " + name);
        return IniHelper.ReadGroupValue(AppKeySection, CommonKeyName);
    }
}
