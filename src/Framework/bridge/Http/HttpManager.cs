using System.Collections;
using System.Globalization;
using System.Text;
using Engine;
using Engine.Web;

namespace CustomFramework;

/// <summary>
/// The client's door to the HTTP backend: remote configuration, start-up milestones, client facts,
/// signed error reports, signed uploads and JSON posts for the scripts. Every request is a main-thread
/// task on the task runner; replies come back through callbacks.
/// </summary>
[ManagerPriority(6)]
[IWrapPriority(true)]
public sealed class HttpManager : IManager<HttpManager>
{
    private const string ConfigPath = "loginverify/get_cfg";
    private const string ClientInfoPath = "loginverify/client_info";
    private const string FirstMarkPrefix = "first_mark_";
    private const int RepeatedMarkOffset = 10000;
    private const int UploadTimeoutSeconds = 10;
    private const int MaxPendingReports = 32;

    private static Dictionary<string, string> remoteConfigDic = new(StringComparer.Ordinal);

    private readonly StringBuilder logBuilder = new();
    private readonly StringBuilder logSignBuilder = new();
    private readonly Queue<Dictionary<string, string>> pendingReports = new();
    private WebRequest? remoteConfigRequest;
    private string userId = "0";
    private string userName = "Test";
    private string serverId = "0";

    public string UserId { get => userId; set => userId = value ?? ""; }
    public string UserName { get => userName; set => userName = value ?? ""; }
    public string ServerId { get => serverId; set => serverId = value ?? ""; }

    private static string http_key => DeploymentKeys.Current.HttpKey;

    /// <summary>Fetches the remote configuration; <paramref name="callback"/> runs once when the fetch has ended.</summary>
    public void UpdateRemoteConfig(DelegateMethod0? callback)
    {
        string body = JsonTools.ToString(new Dictionary<string, string> { ["key"] = "update_remote_config" }, false);
        string url = BackendUrl(ConfigPath);
        LogPost(url, body);
        WebRequest? request = null;
        request = StartPost(Encoding.UTF8.GetBytes(body), url, reply =>
        {
            if (remoteConfigRequest == request) remoteConfigRequest = null;
            OnRemoteConfig(reply, callback);
        });
        remoteConfigRequest = request;
    }

    /// <summary>
    /// Gives up the remote-configuration fetch still running, as the boot does when its time-out fires;
    /// the fetch then ends as failed and its callback runs.
    /// </summary>
    internal void AbortRemoteConfig()
    {
        if (remoteConfigRequest is not { IsDone: false } request) return;
        LogHelper.Warn("Remote configuration fetch abandoned: no reply from {0} in time", request.Url);
        request.Abort();
    }

    /// <summary>The configured value of <paramref name="key"/>, or the empty string.</summary>
    public string GetRemoteConfigValue(string key)
    {
        string value = remoteConfigDic.GetValueOrDefault(key ?? "", "");
        LogHelper.Log("Try GetRemoteConfigValue :" + key + " >>> " + DescribeValue(value));
        return value;
    }

    /// <summary>Reports a start-up milestone: its plain value once per installation, value + 10000 afterwards.</summary>
    public void MarkInitialPoint(int value, string args)
    {
        // Logged everywhere, so the boot order shows off-device too, where nothing is reported.
        LogHelper.Log("MarkInitialPoint " + value.ToString(CultureInfo.InvariantCulture));
        if (DeviceHelper.RunPlatform <= 0 || !GlobalSettings.IsLoad) return;
        string key = FirstMarkPrefix + value.ToString(CultureInfo.InvariantCulture);
        LocalManager local = LocalManager.Instance;
        if (local.GetBool(key, false))
        {
            MarkGamePoint((value + RepeatedMarkOffset).ToString(CultureInfo.InvariantCulture), args, false);
            return;
        }
        MarkGamePoint(value.ToString(CultureInfo.InvariantCulture), args, false);
        local.SetBool(key, true);
        LocalManager.Save();
    }

    /// <summary>Posts the client-facts report.</summary>
    public void MarkGamePoint(string value, string args, bool isCover)
    {
        if (!GlobalSettings.IsLoad) return;
        HttpManager? manager = Instance;
        TimeManager? time = IManager<TimeManager>.Instance;
        if (manager == null || time == null) return;

        DateTime serverNow = TimeManager.TimestampToDateTime(time.GetServerTime(), false);
        var body = new Dictionary<string, string>
        {
            ["channel_id"] = GlobalSettings.ChannelId.ToString(CultureInfo.InvariantCulture),
            ["mac_uid"] = (DeviceHelper.DeviceIMEI + "&&" + DeviceHelper.DeviceModel).Trim(),
            ["mac_mode"] = DeviceHelper.DeviceModel,
            ["mac_os"] = DeviceHelper.DeviceOS,
            ["mac_net"] = DeviceHelper.NetworkType.ToString(CultureInfo.InvariantCulture),
            ["mac_platform"] = DeviceHelper.RunPlatform.ToString(CultureInfo.InvariantCulture),
            ["mac_systembit"] = DeviceHelper.IsX86_x64 ? "32" : "64",
            ["mac_cpu_num"] = DeviceHelper.CpuProcessorCount.ToString(CultureInfo.InvariantCulture),
            ["mac_memory"] = DeviceHelper.SystemMemory.ToString(CultureInfo.InvariantCulture),
            ["isCover"] = isCover ? "1" : "0",
            ["logTime"] = time.GetServerLongTime().ToString(CultureInfo.InvariantCulture),
            ["recdate"] = serverNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
            ["rehour"] = serverNow.ToString("HH", CultureInfo.InvariantCulture),
            ["value"] = value ?? "",
            ["args"] = args ?? "",
        };
        manager.PostStrings(BackendUrl(ClientInfoPath), JsonTools.ToString(body, false), null, false);
    }

    /// <summary>Sends an error report; one made before the report URL is known waits for it.</summary>
    public void BugLogReport(string content)
    {
        var body = new Dictionary<string, string>
        {
            ["data"] = JsonTools.ToString(new Dictionary<string, string> { ["content"] = content ?? "" }, false),
        };
        AddLogReportNormalBody(body, 1);
        if (ReportUrl().Length == 0)
        {
            KeepUntilReportUrlIsKnown(body);
            return;
        }
        IManager<CoroutineManager>.Instance?.AddCoroutine(LogReport(body));
    }

    /// <summary>Adds the fields common to every error report.</summary>
    [Scripting.NotWrapped]
    public void AddLogReportNormalBody(Dictionary<string, string> body, int type)
    {
        body["method"] = "BugLog.index";
        body["type"] = type.ToString(CultureInfo.InvariantCulture);
        body["logTime"] = TimeManager.DateTimeToTimestamp(DateTime.Now, false).ToString(CultureInfo.InvariantCulture);
        body["playerId"] = userId;
        body["playerNick"] = userName;
        body["serverId"] = serverId;
    }

    /// <summary>Signs <paramref name="body"/> and sends it as a GET to the report URL.</summary>
    [Scripting.NotWrapped]
    public IEnumerator LogReport(Dictionary<string, string> body)
    {
        logBuilder.Clear();
        logSignBuilder.Clear();
        bool firstEntry = true;
        foreach (KeyValuePair<string, string> entry in body.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            if (!firstEntry) logBuilder.Append('&');
            firstEntry = false;
            // The URL carries escaped values; the signature covers the raw text, as the report service rebuilds it.
            logBuilder.Append(Uri.EscapeDataString(entry.Key)).Append('=').Append(Uri.EscapeDataString(entry.Value));
            logSignBuilder.Append(entry.Key).Append(entry.Value);
        }
        logSignBuilder.Append(DeploymentKeys.Current.LogReportKey);
        logBuilder.Append("&sign=").Append(Md5Tools.ToMd5Hash32(logSignBuilder.ToString()));
        string url = ReportUrl() + logBuilder;

        using WebRequest request = WebRequest.Get(url).Send();
        while (!request.IsDone) yield return null;
    }

    /// <summary>Posts <paramref name="body"/> as JSON unless <paramref name="isChicken"/>, which only logs.</summary>
    public void PostStrings(string url, string body, Action<string?>? action, bool isChicken)
    {
        body ??= "";
        LogPost(url, body);
        if (!isChicken) PostBytes(Encoding.UTF8.GetBytes(body), url, action);
    }

    /// <summary>POSTs <paramref name="data"/> as a JSON body; the reply text, or null, goes to <paramref name="action"/>.</summary>
    [Scripting.NotWrapped]
    public void PostBytes(byte[] data, string url, Action<string?>? action) => StartPost(data, url, action);

    /// <summary>Posts sent and not finished yet: milestones, reports, uploads.</summary>
    [Scripting.NotWrapped]
    public int PostsInFlight { get; private set; }

    /// <summary>Sends <paramref name="request"/> and hands the reply text, or null on any failure, to <paramref name="callback"/>.</summary>
    [Scripting.NotWrapped]
    public IEnumerator PostStart(WebRequest request, string url, Action<string?>? callback)
    {
        PostsInFlight++;
        try
        {
            request.Send();
            while (!request.IsDone) yield return null;

            if (request.Result != WebRequestResult.Success)
            {
                LogHelper.LogError("HttpManager Post: {0} Error, request.error : {1} ", url, request.Error ?? "");
                callback?.Invoke(null);
            }
            else if (request.ResponseCode == 200)
            {
                callback?.Invoke(request.Text ?? "");
            }
            else
            {
                callback?.Invoke(null);
                LogHelper.LogError("HttpManager Post: {0} , request.responseCode : {1} ", url, request.ResponseCode);
            }
        }
        finally
        {
            PostsInFlight--;
            request.Dispose();
        }
    }

    /// <summary>
    /// Uploads the image <paramref name="fileName"/> of the local texture folder as a signed form.
    /// False when the name is not a plain file name or the file is missing; the reply, or null on failure, goes to <paramref name="action"/>.
    /// </summary>
    public bool UpLoadFile(string fileName, string url, Action<string?>? action, int caller)
    {
        if (!PersistentPathGuard.IsPlainFileName(fileName))
        {
            LogHelper.LogError("UpLoadFile refused: \"{0}\" is not a plain file name", fileName ?? "");
            return false;
        }
        string? path = PersistentPathGuard.ResolveName(PathSettings.LocalTexturePath, fileName, write: false, nameof(UpLoadFile));
        if (path == null || !File.Exists(path)) return false;

        byte[] image;
        try
        {
            image = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogHelper.LogError("UpLoadFile cannot read {0}: {1}", fileName, e.Message);
            return false;
        }

        string nonce = HttpApiHelps.randomChat();
        string sign = HttpApiHelps.Sign(new Hashtable(), nonce, caller);
        var form = new WebForm();
        form.AddBinaryData("file", image, fileName, "image/jpeg");
        form.AddField("appPkg", GlobalSettings.PackageName);
        form.AddField("appVer", SdkManager.VersionName);
        form.AddField("osName", GlobalSettings.PlatformName);
        form.AddField("channel", GlobalSettings.ChannelName);
        form.AddField("sign", sign);
        form.AddField("nonce", nonce);

        WebRequest request = WebRequest.Post(url, form);
        request.SetRequestHeader("X-CALLER", caller.ToString(CultureInfo.InvariantCulture));
        request.Timeout = UploadTimeoutSeconds;
        Start(request, url, reply =>
        {
            if (string.IsNullOrEmpty(reply)) LogHelper.LogError("UpLoadFile {0} to {1} failed", fileName, url);
            action?.Invoke(string.IsNullOrEmpty(reply) ? null : reply);
        });
        return true;
    }

    /// <summary>Lower-case MD5 of <paramref name="str"/> followed by the request key.</summary>
    public string Sign(string str) => Md5Tools.ToMd5Hash32(str + http_key);

    public string GetMd5(string str) => Md5Tools.ToMd5Hash32(str);

    /// <summary>Opens an http or https URL in the browser; anything else is refused and logged.</summary>
    public void ConnectUrl1(string url)
    {
        string normalized;
        try
        {
            normalized = WebUrl.Normalize(url);
        }
        catch (UriFormatException)
        {
            LogHelper.LogError("ConnectUrl1 refused a malformed URL");
            return;
        }
        if (!WebUrl.IsHttp(normalized))
        {
            LogHelper.LogError("ConnectUrl1 opens only http and https URLs");
            return;
        }
        Application.OpenURL(normalized);
    }

    public override void Dispose()
    {
        pendingReports.Clear();
        base.Dispose();
    }

    /// <summary>Forgets the fetched configuration, as a new process would.</summary>
    internal static void ResetState() => remoteConfigDic = new Dictionary<string, string>(StringComparer.Ordinal);

    /// <summary>The running JSON post, or null when there is no task runner to run it.</summary>
    private WebRequest? StartPost(byte[] data, string url, Action<string?>? action)
    {
        WebRequest request = WebRequest.Post(url, data, "application/json");
        return Start(request, url, action) ? request : null;
    }

    private bool Start(WebRequest request, string url, Action<string?>? callback)
    {
        CoroutineManager? tasks = IManager<CoroutineManager>.Instance;
        if (tasks == null)
        {
            request.Dispose();
            return false;
        }
        tasks.AddCoroutine(PostStart(request, url, callback));
        return true;
    }

    private void OnRemoteConfig(string? reply, DelegateMethod0? callback)
    {
        if (!string.IsNullOrEmpty(reply))
        {
            try
            {
                var duplicates = new List<string>();
                Dictionary<string, string> fresh = RemoteConfigReader.Read(reply, duplicates);
                foreach (string key in duplicates)
                    LogHelper.Warn("更新远程配置: duplicate key [{0}], the last value is kept", key);
                foreach (KeyValuePair<string, string> entry in fresh)
                    LogHelper.Log("更新远程配置: [{0}] [{1}]", entry.Key, DescribeValue(entry.Value));
                remoteConfigDic = fresh;
                SendPendingReports();
            }
            catch (FormatException e)
            {
                LogHelper.LogError(" UpdateRemoteConfig ： " + e.Message);
            }
        }
        Helper.SafeCallDelegateMethod(callback);
    }

    private static void LogPost(string url, string body)
    {
        if (!GlobalSettings.IsOutput) return;
        LogHelper.Log("发送后台:" + url);
        LogHelper.Log("发送内容: " + Encoding.UTF8.GetByteCount(body) + " bytes");
    }

    private string ReportUrl() =>
        GetRemoteConfigValue(GlobalSettings.ChannelId == 15 ? "QX_LogReportUrl" : "LogReportUrl");

    // Reports raised before the configuration arrives are kept, the oldest dropped first, and sent with it.
    private void KeepUntilReportUrlIsKnown(Dictionary<string, string> body)
    {
        if (pendingReports.Count >= MaxPendingReports) pendingReports.Dequeue();
        pendingReports.Enqueue(body);
    }

    private void SendPendingReports()
    {
        if (pendingReports.Count == 0 || ReportUrl().Length == 0) return;
        CoroutineManager? tasks = IManager<CoroutineManager>.Instance;
        if (tasks == null) return;
        while (pendingReports.Count > 0) tasks.AddCoroutine(LogReport(pendingReports.Dequeue()));
    }

    private static string BackendUrl(string path) => string.Format("{0}{1}", GlobalSettings.ChannelHttpPrefixWan, path);

    // Configuration values may be secrets (report URLs, keys); the log shows their length only.
    private static string DescribeValue(string value) => value.Length + " chars";
}
