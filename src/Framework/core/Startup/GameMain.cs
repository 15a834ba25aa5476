using System.Collections;
using Engine;

namespace CustomFramework;

/// <summary>
/// The component the engine drives: boots the client (managers, settings, update screen, remote
/// configuration, hot update, Lua) and then runs the managers and the main-thread callback queue every frame.
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.StartupComponent)]
public sealed class GameMain : Behaviour
{
    private const string UpdateScreenPath = "ui/ui_view_app_upgrade";
    private const float RemoteConfigTimeOut = 5f;
    internal const string DeploymentKeysFile = "keys.json";

    private static GameMain? instance;

    // The hot update runs at most once, whichever of the reply and the time-out comes first.
    private bool isCheck;

    // Set when the time-out gave the remote configuration up: the fetch it cancelled brings no reply.
    private bool remoteConfigTimedOut;

    public static GameMain? Instance => instance;

    /// <summary>Why the boot stopped (settings, keys, SDK); null while it has not. The launcher's exit code reads it.</summary>
    public static string? StartUpFailure { get; private set; }

    /// <summary>True once the boot has reported its last milestone (230): the scripts run the game from here.</summary>
    public static bool IsStartUpOver { get; private set; }

    /// <summary>Runs <paramref name="callback"/> once on the main thread, after the next managers' update. Any thread.</summary>
    public static void AddDelegateCallMethod(DelegateMethod1? callback) => MainThreadCallbacks.Add(callback);

    protected override void Awake()
    {
        // Templates name the framework's components by their short names too.
        ComponentTypeRegistry.RegisterAssembly(typeof(GameMain).Assembly);
        AppHelper.isPlaying = true;
        instance = this;
        StartUpFailure = null;
        IsStartUpOver = false;
        var globalLight = SceneObject.Find(CameraManager.GlobalLightName);
        if (globalLight != null) DontDestroyOnLoad(globalLight);
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start() => StartCoroutine(StartSequence());

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Update()
    {
        IManager.Update();
        MainThreadCallbacks.Drain();
    }

    protected override void LateUpdate() => IManager.LateUpdate();

    protected override void OnApplicationPause(bool paused)
    {
        IManager.ApplicationPause(paused);
        if (paused) GC.Collect();
    }

    protected override void OnApplicationQuit() => IManager.ApplicationQuit();

    private IEnumerator StartSequence()
    {
        LocalManager.Load();
        IManager.InitAll();
        var tasks = IManager<CoroutineManager>.Instance!;

        tasks.AddCoroutine(IniHelper.Init());
        while (!IniHelper.IsInited) yield return null;

        TweenLibTools.Init();
        tasks.AddCoroutine(GlobalSettings.Load());
        while (!GlobalSettings.IsLoad)
        {
            // A missing or broken packaged settings file never loads: say so instead of waiting for ever.
            if (GlobalSettings.LoadFailed)
            {
                StopStartUp(GlobalSettings.LoadFailedMessage);
                yield break;
            }
            yield return null;
        }

        // The signing and report keys must be in place before the backend is first talked to.
        if (!LoadDeploymentKeys()) yield break;

        IManager.InitedAll();
        AppSet();
        MarkInitialPoint(10);

        if (DeviceHelper.RunPlatform > 0)
        {
            var sdk = SdkManager.Instance;
            if (sdk == null)
            {
                LogHelper.LogError("SdkManager is missing from the first scene, the SDK is not initialised");
            }
            else
            {
                sdk.Initial();
                while (!sdk.IsInitedAll)
                {
                    if (sdk.IsInitFailed)
                    {
                        StopStartUp(sdk.InitFailureMessage);
                        yield break;
                    }
                    yield return CoroutineManager.WaitForEndOfFrame;
                }
            }
        }

        MarkInitialPoint(20);
        ShowUpdateScreen();
        yield return new WaitForSeconds(0.1f);

        MarkInitialPoint(30);
        IManager<HttpManager>.Instance!.UpdateRemoteConfig(GetCdnPathCallback);
        IManager<TimeManager>.Instance!.AddTimer(RemoteConfigTimeOut, 1, GetCdnPathTimeOut, "check_time_out", true);
    }

    private static bool LoadDeploymentKeys()
    {
        string path = Path.Combine(Application.streamingAssetsPath, DeploymentKeysFile);
        try
        {
            DeploymentKeys.Load(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or InvalidDataException)
        {
            StopStartUp("读取安装包密钥失败 " + path + " : " + e.Message);
            return false;
        }
    }

    // Start-up cannot go on: the player sees why on the update screen, and the log keeps it.
    private static void StopStartUp(string message)
    {
        StartUpFailure = message;
        LogHelper.LogError("Start-up stopped: " + message);
        if (AppUpgradeView.Instance == null) ShowUpdateScreen();
        AppUpgradeView.Instance?.ShowError(message);
    }

    private static string FirstLine(string text) => text.Split('\n', 2)[0].TrimEnd('\r');

    private static void AppSet()
    {
        AppHelper.SetRunInBackground(true);
        AppHelper.SetTargetFrameRate(120);
        AppHelper.SetSleepTimeout(-1);
        AppHelper.SetMultiTouchEnabled(false);
        AppHelper.SetQualityLevel(5);
    }

    private static void ShowUpdateScreen()
    {
        // The update screen comes before any bundle is on the device: it ships with the package.
        var prefab = new ResourceLoader().LoadGameObject(UpdateScreenPath);
        if (prefab == null)
        {
            LogHelper.LogError("The update screen [{0}] is missing from the package", UpdateScreenPath);
        }
        else
        {
            var root = IManager<UIManager>.Instance?.UIRoot;
            Instantiate(prefab, root != null ? root.transform : null);
        }
        AppUpgradeView.Instance?.SetNotice("");
        AppUpgradeView.Instance?.SetProgress(0);
    }

    private void GetCdnPathCallback()
    {
        if (remoteConfigTimedOut) return;
        try
        {
            MarkInitialPoint(40);
            string remote = IManager<HttpManager>.Instance!.GetRemoteConfigValue("qx_acdn_path");
            PathSettings.DownLoadPost = CdnBaseFrom(remote);
            LogHelper.LogError("最新cdn地址：" + PathSettings.DownLoadPost);
        }
        catch (Exception e)
        {
            LogHelper.LogException(e);
        }
        StartCheckHotFix();
    }

    // Patches bring scripts that run with the client's rights: they come only from a web CDN, never from a
    // local folder or another scheme the configuration names.
    private static string CdnBaseFrom(string remote)
    {
        if (string.IsNullOrEmpty(remote)) return PathSettings.defaultCdn;
        if (Engine.Web.WebUrl.IsHttp(remote)) return remote;
        LogHelper.LogError("qx_acdn_path is not an absolute http or https URL, the default CDN is used: " + remote);
        return PathSettings.defaultCdn;
    }

    private void GetCdnPathTimeOut()
    {
        // No reply yet: give the fetch up, so a backend that never answers holds nothing open.
        if (!isCheck)
        {
            remoteConfigTimedOut = true;
            IManager<HttpManager>.Instance?.AbortRemoteConfig();
        }
        MarkInitialPoint(45);
        // A reply that came in time has started the hot update with its CDN base: keep that base.
        if (!isCheck)
        {
            PathSettings.DownLoadPost = PathSettings.defaultCdn;
            LogHelper.Warn("最新cdn地址：" + PathSettings.DownLoadPost);
        }
        StartCheckHotFix();
    }

    private void StartCheckHotFix() => IManager<CoroutineManager>.Instance?.AddCoroutine(CheckHotFix());

    private IEnumerator CheckHotFix()
    {
        if (isCheck) yield break;
        isCheck = true;
        AppUpgradeView.Instance?.SetNotice("default");
        yield return CoroutineManager.WaitForEndOfFrame;

        MarkInitialPoint(50);
        LogDevice();
        if (DeviceHelper.RunPlatform <= 0)
        {
            MarkInitialPoint(200);
        }
        else
        {
            var upgrade = IManager<AppUpgradeMgr>.Instance!;
            upgrade.CheckSubPck();
            while (!upgrade.FirstSubPckFinished) yield return CoroutineManager.WaitForEndOfFrame;

            MarkInitialPoint(60);
            PostHostEvent("cp_unzip_start");
            upgrade.CheckDecompress();
            while (!upgrade.FirstDeCompressFinished) yield return CoroutineManager.WaitForEndOfFrame;

            PostHostEvent("cp_unzip_end");
            MarkInitialPoint(100);
            upgrade.CheckUpgrade();
            while (!upgrade.UpgradeFinished) yield return CoroutineManager.WaitForEndOfFrame;

            MarkInitialPoint(200);
        }
        yield return CoroutineManager.WaitForEndOfFrame;

        AppHelper.SetTargetFrameRate(60);
        AppUpgradeView.Instance?.SetNotice("init");
        AppUpgradeView.Instance?.SetProgress(1);
        AppUpgradeView.Instance?.SetWord("", Array.Empty<object>());
        MarkInitialPoint(210);
        IManager<AssetBundleManager>.Instance!.LoadManifest();
        ShaderTools.InitShaderPackage();
        FilterHelper.Initial();
        UITexture.InitTextureSize();
        yield return CoroutineManager.WaitForEndOfFrame;

        MarkInitialPoint(220);
        yield return new WaitForSeconds(1f);

        var lua = IManager<LuaFrameWork>.Instance!;
        yield return StartCoroutine(lua.InitialLua());
        // The boot is over only when the scripts could start: a broken main script stops it here.
        if (lua.StartFailure is { } failure)
        {
            StopStartUp("Lua 启动失败：" + FirstLine(failure));
            yield break;
        }

        MarkInitialPoint(230);
        PostHostEvent("cp_init_finish");
        GlobalSettings.Save();
        AppUpgradeView.Instance?.Hide();
        IsStartUpOver = true;
    }

    private static void LogDevice()
    {
        LogHelper.Log("Mode :" + SystemInfo.deviceModel);
        LogHelper.Log("OS :" + SystemInfo.operatingSystem);
        LogHelper.Log("Net :" + DeviceHelper.NetworkType);
        LogHelper.Log("SystemBit :" + (IntPtr.Size * 8));
        LogHelper.Log("CpuNum :" + SystemInfo.processorCount);
        LogHelper.Log("SystemMemory :" + SystemInfo.systemMemorySize);
    }

    private static void MarkInitialPoint(int value) => IManager<HttpManager>.Instance?.MarkInitialPoint(value, "");

    private static void PostHostEvent(string name) => SdkManager.Instance?.InitSDKEventPost(name, "1");
}
