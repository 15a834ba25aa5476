using System.Collections;
using System.Globalization;
using System.Text.Json;
using Engine;
using Engine.Host;

namespace CustomFramework;

/// <summary>
/// Bridge to the Android host: SDK calls go out by method name with one JSON text, answers come back by
/// method name and go to the callback stored for their kind or, without one, to the scripts as events.
/// Also sets up the host's device, date-picker, quit-game and photo components.
/// </summary>
public sealed class SdkManager : Behaviour, IWrap
{
    /// <summary>The scene object the host delivers its answers to.</summary>
    [Scripting.NotWrapped]
    public const string ReceiverName = "SdkManager";

    /// <summary>The host activity class carrying the SDK entry points (a build setting of the host application).</summary>
    [Scripting.NotWrapped]
    public const string SdkActivityClass = "com.customframework.game.SdkActivity";

    internal const string AppUtilsClass = "com.tools.device.AppUtils";
    internal const string PickerViewClass = "com.ploam.timeview.TimePackerView";
    internal const string QuitGameClass = "com.simple.quitgame.Game";
    internal const string GalleryClass = "com.device.picture.MainLaunch";

    /// <summary>Retries of an initialisation answered "0" before giving up.</summary>
    internal const int MaxInitRetries = 5;

    private const int FirstRetryDelayFrames = 30;
    private const int MaxRetryDelayFrames = 240;
    private const string InitFailedAnswer = "0";

    private static SdkManager? instance;

    private HostClass? enginePlayer;
    private object? currentActivity;
    private bool isInitedCheckPermission;
    private bool isInitedZQ;
    private int initRetries;

    public HostClass? SdkClass;
    public string? VersionCode;
    public HostClass? PickerView;
    public HostClass? quitGameClass;
    public HostClass? gallerySdk;
    public DelegateMethod2? Callback;
    public string? saveFileName;
    public DelegateMethod1? loginCallbac;
    public DelegateMethod1? SwitchAccountCallback;
    public DelegateMethod1? exitCallback;
    public DelegateMethod1? submitCallback;
    public DelegateMethod1? payCallback;
    public DelegateMethod1? getConfigCallback;
    public string? IosInitParam;

    public static SdkManager? Instance => instance;

    /// <summary>Both the bridge and the host SDK are ready.</summary>
    public bool IsInitedAll => isInitedCheckPermission && isInitedZQ;

    /// <summary>The host SDK stayed uninitialised after every retry; the start-up cannot go on.</summary>
    internal bool IsInitFailed { get; private set; }

    /// <summary>What the update screen shows when <see cref="IsInitFailed"/>; empty otherwise.</summary>
    internal string InitFailureMessage { get; private set; } = "";

    /// <summary>The version of the local version file, after refreshing the paths.</summary>
    public static string Version
    {
        get
        {
            PathSettings.RefreshBuildPath();
            return VersionName;
        }
    }

    /// <summary>The version of the local version file; empty when there is none or it cannot be read.</summary>
    public static string VersionName
    {
        get
        {
            try
            {
                return VersionInfo.ReadVersionByPath(PathSettings.LoadVersionPath)?.version ?? "";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
            {
                // A damaged version file is the update's to repair; reporting the version must not fail with it.
                LogHelper.LogError("version file unreadable: {0}", e.Message);
                return "";
            }
        }
    }

    private static bool OnAndroid => DeviceHelper.RunPlatform == 1;

    /// <summary>The component wakes: it becomes the bridge's instance and the host's receiver, kept across scene loads.</summary>
    protected override void Awake()
    {
        instance = this;
        DontDestroyOnLoad(gameObject);
        HostBridge.RegisterReceiver(ReceiverName, this);
    }

    // A destroyed bridge must not keep receiving host answers.
    protected override void OnDestroy()
    {
        if (!ReferenceEquals(instance, this)) return;
        instance = null;
        HostBridge.UnregisterReceiver(ReceiverName);
    }

    public void Initial()
    {
        if (OnAndroid)
        {
            try
            {
                enginePlayer = HostBridge.FindClass(HostBridge.EnginePlayerClass);
                currentActivity = enginePlayer.GetStatic(HostBridge.CurrentActivityField);
                LogHelper.Log("初始化currentActivity成功");
            }
            catch (Exception e)
            {
                LogHelper.LogError(e.Message);
            }
        }
        isInitedCheckPermission = true;
        OnZQAwake();
    }

    public void OnZQAwake()
    {
        var table = new Dictionary<string, string>
        {
            ["init"] = nameof(OnInitedCallback),
            ["login"] = nameof(OnLoginCallback),
            ["switch"] = nameof(OnSwitchAccountCallback),
            ["exit"] = nameof(OnExitCallback),
            ["submit"] = nameof(OnSubmitCallback),
            ["pay"] = nameof(OnPayCallback),
            ["getConfig"] = nameof(OnGetConfigCallback),
            ["eventPost"] = nameof(OnEventPostCallback),
            ["appkey"] = AppHelper.AppKey,
        };
        if (!GlobalSettings.EnableSDK)
        {
            isInitedZQ = true;
            return;
        }
        switch (DeviceHelper.RunPlatform)
        {
            case 1:
                LogHelper.Log("尝试初始化ZQSDK");
                CallHost(() =>
                {
                    SdkClass = HostBridge.FindClass(SdkActivityClass);
                    SdkClass.CallStatic("initSDK", JsonTools.ToString(table, true));
                });
                break;
            case 2:
                break;
            default:
                isInitedZQ = true;
                break;
        }
    }

    /// <summary>The SDK's initialisation answer; "0" is a failure, retried a few times with a growing pause.</summary>
    public void OnInitedCallback(string param)
    {
        LogAnswer(nameof(OnInitedCallback), param);
        if (param == InitFailedAnswer)
        {
            LogHelper.LogError("初始化ZQSDK失败，准备重新初始化");
            if (initRetries >= MaxInitRetries)
            {
                IsInitFailed = true;
                InitFailureMessage = "SDK初始化失败，请检查网络后重新启动游戏";
                LogHelper.LogError("初始化ZQSDK失败，已重试{0}次", initRetries);
                return;
            }
            initRetries++;
            int frames = Math.Min(FirstRetryDelayFrames << (initRetries - 1), MaxRetryDelayFrames);
            if (IManager<CoroutineManager>.Instance?.AddCoroutine(RetryInitAfter(frames)) == null) OnZQAwake();
            return;
        }
        if (DeviceHelper.RunPlatform == 2) IosInitParam = param;
        isInitedZQ = true;
        IsInitFailed = false;
        InitFailureMessage = "";
    }

    public void Login(DelegateMethod1? callback, string json) { Call("Login", json); loginCallbac = callback; }
    public void SwitchAccount(DelegateMethod1? callback, string json) { Call("SwitchAccount", json); SwitchAccountCallback = callback; }
    public void Exit(DelegateMethod1? callback, string json) { Call("Exit", json); exitCallback = callback; }
    public void Submit(DelegateMethod1? callback, string json) { Call("Submit", json); submitCallback = callback; }
    public void Pay(DelegateMethod1? callback, string json) { Call("Pay", json); payCallback = callback; }
    public void GetConfig(DelegateMethod1? callback, string json) { Call("GetConfigValue", json); getConfigCallback = callback; }
    public void EventPost(DelegateMethod1? callback, string json) => Call("EventPost", json);

    public void OnLoginCallback(string param) => Answer(nameof(OnLoginCallback), param, loginCallbac, DefineEvent.E_SDK_LOGIN_NOTIFY);
    public void OnSwitchAccountCallback(string param) => Answer(nameof(OnSwitchAccountCallback), param, SwitchAccountCallback, DefineEvent.E_SDK_SWITCH_ACCOUNT_NOTIFY);
    public void OnExitCallback(string param) => Answer(nameof(OnExitCallback), param, exitCallback, DefineEvent.E_SDK_EXIT_NOTIFY);
    public void OnSubmitCallback(string param) => Answer(nameof(OnSubmitCallback), param, submitCallback, DefineEvent.E_SDK_SUBMIT_NOTIFY);
    public void OnPayCallback(string param) => Answer(nameof(OnPayCallback), param, payCallback, DefineEvent.E_SDK_PAY_NOTIFY);
    public void OnGetConfigCallback(string param) => Answer(nameof(OnGetConfigCallback), param, getConfigCallback, DefineEvent.E_SDK_GET_CONFIG_NOTIFY);
    public void OnEventPostCallback(string param) => Answer(nameof(OnEventPostCallback), param, null, DefineEvent.E_SDK_EVENT_POST_NOTIFY);

    /// <summary>Posts a host event such as "cp_unzip_start".</summary>
    public void InitSDKEventPost(string name, string data)
    {
        // Start-up event names carry no player data, so they are worth a log line.
        LogHelper.Log("InitSDKEventPost: " + name);
        EventPost(null, JsonTools.ToString(new Dictionary<string, string> { ["name"] = name, ["data"] = data }, true));
    }

    /// <summary>The one path of SDK calls; any thread.</summary>
    public void CallAndroid(string method, string json)
    {
        // SDK payloads carry login and payment data: the log shows their length only.
        LogHelper.Log("CallAndroid method: {0} json: {1} isMainThread: {2}", Shown(method), string.IsNullOrEmpty(json) ? "null || empty string" : json.Length + " chars", AppHelper.IsMainThread);
        HostClass? sdk = SdkClass;
        if (sdk == null) return;
        LogHelper.Log("try call android ：" + method);
        CallHost(() =>
        {
            HostBridge.AttachCurrentThread();
            sdk.CallStatic(method, json);
        });
    }

    public static void StartOnlineCheckVersion(DelegateMethod2 callback) => IManager<AppUpgradeMgr>.Instance?.StartOnlineCheckVersion(callback);

    public static void StopOnlineCheckVersion() => IManager<AppUpgradeMgr>.Instance?.StopOnlineCheckVersion();

    public void Log(string message) => LogHelper.Log(message);

    public void LogError(string message) => LogHelper.LogError(message);

    /// <summary>Host hook: sets up the device, date-picker and quit-game components once the SDK is ready.</summary>
    public void OnDeviceAwake() => IManager<CoroutineManager>.Instance?.AddCoroutine(SetUpDeviceComponents());

    /// <summary>Host hook: sets up the photo gallery.</summary>
    public void OnGalleryAwake()
    {
        if (!OnAndroid) return;
        CallHost(() =>
        {
            gallerySdk = HostBridge.FindClass(GalleryClass);
            gallerySdk.CallStatic("Init", currentActivity);
        });
    }

    public void OnCheckPermissionAwake() => isInitedCheckPermission = true;

    public IEnumerator DelayCheckPermissionAwake()
    {
        while (!isInitedZQ) yield return null;
        isInitedCheckPermission = true;
    }

    public void CheckPermissionCallback(string value)
    {
        LogHelper.Log(" CheckPermissionCallback :  {0}", value);
        isInitedCheckPermission = true;
    }

    /// <summary>Opens the date picker on the date of <paramref name="time"/> (seconds), or today when it is 0 or less.</summary>
    public void ShowPackerViewTime(long time)
    {
        DateTime date = time > 0 ? TimeManager.TimestampToDateTime(time, false) : DateTime.Today;
        CallHost(() =>
        {
            HostClass picker = PickerView ?? throw new HostException("the date picker is not set up");
            picker.CallStatic("ShowPickerView", date.Year, date.Month, date.Day);
        });
    }

    /// <summary>The picker's answer "year|month|day": sent to the scripts as the seconds from 1970-01-01 to that midnight.</summary>
    public void PickerViewCallBack(string time)
    {
        LogAnswer(nameof(PickerViewCallBack), time);
        string[] parts = (time ?? "").Split('|');
        if (parts.Length != 3 ||
            !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int year) ||
            !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int month) ||
            !int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int day) ||
            year is < 1 or > 9999 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month))
        {
            LogHelper.LogError("PickerViewCallBack: \"{0}\" is not year|month|day", time ?? "");
            return;
        }
        long seconds = (long)(new DateTime(year, month, day) - new DateTime(1970, 1, 1)).TotalSeconds;
        IManager<MessageManager>.Instance?.SendArgs(EventMsgType.LUA, DefineEvent.E_DETAILS_DATE_CALL_BACK,
            [seconds.ToString(CultureInfo.InvariantCulture)]);
    }

    /// <summary>Asks the gallery for a photo saved as <paramref name="saveFileName"/> in the local texture folder.</summary>
    public void GetPhoto(string saveFileName, int photoType, int width, int height, DelegateMethod2? callback, int compress)
    {
        this.saveFileName = saveFileName;
        Callback = callback;
        if (!PersistentPathGuard.IsPlainFileName(saveFileName))
        {
            LogHelper.LogError("GetPhoto refused: \"{0}\" is not a plain file name", saveFileName ?? "");
            return;
        }
        string type = Enum.IsDefined(typeof(GalleryType), photoType)
            ? ((GalleryType)photoType).ToString()
            : photoType.ToString(CultureInfo.InvariantCulture);
        CallHost(() =>
        {
            HostClass gallery = gallerySdk ?? throw new HostException("the photo gallery is not set up");
            gallery.CallStatic("GetPhoto", type, PathSettings.LocalTexturePath, saveFileName, width, height, compress);
        });
    }

    public void GetPhotoCallback(string path)
    {
        LogAnswer(nameof(GetPhotoCallback), path);
        Helper.SafeCallDelegateMethod(Callback, path, saveFileName);
    }

    private IEnumerator SetUpDeviceComponents()
    {
        while (!isInitedZQ) yield return null;
        if (!OnAndroid) yield break;
        CallHost(() =>
        {
            HostClass appUtils = HostBridge.FindClass(AppUtilsClass);
            appUtils.CallStatic("Init", currentActivity);
            VersionCode = appUtils.CallStatic("GetVersionCode");
            PickerView = HostBridge.FindClass(PickerViewClass);
            PickerView.CallStatic("Init", currentActivity);
            quitGameClass = HostBridge.FindClass(QuitGameClass);
            quitGameClass.CallStatic("Init", currentActivity);
        });
    }

    private IEnumerator RetryInitAfter(int frames)
    {
        for (int i = 0; i < frames; i++) yield return null;
        OnZQAwake();
    }

    private void Call(string method, string json)
    {
        if (OnAndroid) CallAndroid(method, json);
    }

    private static void Answer(string name, string param, DelegateMethod1? stored, string notify)
    {
        LogAnswer(name, param);
        if (stored != null)
        {
            Helper.SafeCallDelegateMethod(stored, param);
            return;
        }
        IManager<MessageManager>.Instance?.Send(EventMsgType.LUA, notify, param);
    }

    // Answers carry account and payment data: logged by name and length only.
    private static void LogAnswer(string name, string? param) => LogHelper.Log("{0}: {1} chars", name, param?.Length ?? 0);

    // Every host call is guarded: a missing class or method, or a host error, is logged and the bridge goes on.
    private static void CallHost(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            LogHelper.LogError(e.Message);
        }
    }

    private static string Shown(string? text) => string.IsNullOrEmpty(text) ? "null || empty string" : text;
}
