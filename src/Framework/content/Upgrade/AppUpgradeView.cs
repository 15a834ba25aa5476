using System.Globalization;
using Engine;
using Engine.UI;
using Engine.Web;

namespace CustomFramework;

/// <summary>
/// The start-up update screen "ui/ui_view_app_upgrade": progress bar and percentage, one line built
/// from a remote-configuration format, the notice line, the full-client reload panel, the 300 MB
/// mobile-data hint and the retry panel of a failed step. A plain component; the screen registers itself when it wakes.
/// </summary>
public sealed class AppUpgradeView : Behaviour
{
    private const string ChannelNoticePrefix = "QX_";
    private const int QuitByEngine = 2;
    private const string UnknownPercent = "--";
    // One sweep of the bar, in seconds, while the amount of work is unknown.
    private const float SweepSeconds = 1.5f;

    private static AppUpgradeView? instance;

    public SceneObject? root;
    public Text? lb_notice;
    public Text? lb_word;
    public Text? lb_percent;
    public Slider? sl_progress;
    public SceneObject? ob_reload;
    public SceneObject? ob_300;
    public Button? ReloadButton;
    public Button? confirm300;
    public Button? cancel300;
    public SceneObject? ob_retry;
    public Text? lb_retry;
    public Button? RetryButton;
    public string downloadUrl = "";

    private bool indeterminate;

    // Remote formats refused so far: each is logged once, however often the screen updates.
    private static readonly HashSet<string> refusedFormats = new(StringComparer.Ordinal);

    public static AppUpgradeView? Instance => instance;

    protected override void Awake()
    {
        instance = this;
        ReloadButton?.onClick.AddListener(ClickReDownLoad);
        confirm300?.onClick.AddListener(Click300Confirm);
        cancel300?.onClick.AddListener(Click300Cancel);
        RetryButton?.onClick.AddListener(ClickRetry);
    }

    protected override void Update()
    {
        if (!indeterminate || sl_progress == null) return;
        float phase = Mathf.Repeat(Time.unscaledTime / SweepSeconds, 2f);
        sl_progress.value = phase <= 1f ? phase : 2f - phase;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void SetProgress(double value)
    {
        indeterminate = false;
        if (sl_progress != null) sl_progress.value = (float)value;
        SetPercent((float)value * 100f);
    }

    public void SetProgress(float max, float value)
    {
        indeterminate = false;
        if (max <= 0f)
        {
            if (sl_progress != null) sl_progress.value = 0f;
            return;
        }
        if (value <= 0f) return;
        if (sl_progress != null) sl_progress.value = value / max;
        SetPercent(value / max * 100f);
    }

    /// <summary>Work of unknown size: the bar sweeps to and fro and the percentage says nothing, until the next <c>SetProgress</c>.</summary>
    public void SetProgressUnknown()
    {
        indeterminate = true;
        if (lb_percent != null) lb_percent.text = UnknownPercent;
    }

    /// <summary>
    /// Shows the remote-configuration format of <paramref name="key"/> (or the key itself) filled with the arguments; an
    /// empty key hides the line. A remote format past <see cref="BoundedFormat"/>'s bounds is logged once and the
    /// key's own text is shown instead.
    /// </summary>
    public void SetWord(string key, params object[] args)
    {
        if (lb_word == null) return;
        if (string.IsNullOrEmpty(key))
        {
            lb_word.gameObject.TrySetActive(false);
            return;
        }
        lb_word.gameObject.TrySetActive(true);
        string format = RemoteConfigValue(key);
        if (format.Length == 0) format = key;
        else if (BoundedFormat.Check(format) is { } refusal)
        {
            if (refusedFormats.Add(format)) LogHelper.LogError("AppUpgradeView word [{0}] has a remote format past its bounds ({1}); the default text is shown", key, refusal);
            format = key;
        }
        try
        {
            lb_word.text = string.Format(CultureInfo.InvariantCulture, format, args ?? []);
        }
        catch (FormatException)
        {
            // A broken remote format must not stop the update: show it as it came.
            LogHelper.Warn("AppUpgradeView word [{0}] has a malformed format: {1}", key, format);
            lb_word.text = format;
        }
    }

    /// <summary>Shows the notice of <paramref name="key"/>: the remote configuration's text, else the packaged one.</summary>
    public void SetNotice(string key)
    {
        if (!UsesPlainNoticeKeys()) key = ChannelNoticePrefix + key;
        string remote = string.IsNullOrEmpty(key) ? "" : RemoteConfigValue(key);
        if (lb_notice != null) lb_notice.text = string.IsNullOrEmpty(remote) ? IniHelper.ReadStaticContentValue(key) : remote;
    }

    /// <summary>Shows a failure of start-up (for example an unreadable settings file) in the notice line.</summary>
    public void ShowError(string message)
    {
        root.TrySetActive(true);
        if (lb_notice == null) return;
        lb_notice.gameObject.TrySetActive(true);
        lb_notice.text = message;
    }

    public void DisplayReDownloadApp(string url)
    {
        downloadUrl = url;
        ob_reload.TrySetActive(true);
    }

    public void Display300Hint(bool show) => ob_300.TrySetActive(show);

    /// <summary>Shows why a step of the update failed, with a button that tries it again.</summary>
    public void DisplayRetry(string message)
    {
        if (lb_retry != null) lb_retry.text = message;
        ob_retry.TrySetActive(true);
    }

    public void ClickRetry()
    {
        ob_retry.TrySetActive(false);
        if (IManager<AppUpgradeMgr>.Instance is { } upgrade) upgrade.RetryRequested = true;
    }

    public void ClickReDownLoad()
    {
        LogHelper.Log("OpenURL : " + downloadUrl);
        if (WebUrl.IsHttp(downloadUrl)) Application.OpenURL(downloadUrl);
        else LogHelper.Warn("The full-client address [{0}] is not a web address; it is not opened", downloadUrl);
        AppHelper.QuitGame(QuitByEngine);
    }

    public void Click300Confirm()
    {
        Display300Hint(false);
        if (IManager<AppUpgradeMgr>.Instance is { } upgrade) upgrade.StartDownLoad300 = true;
    }

    public void Click300Cancel()
    {
        Display300Hint(false);
        AppHelper.QuitGame(QuitByEngine);
    }

    public void Hide() => root.TrySetActive(false);

    private void SetPercent(float percent)
    {
        if (lb_percent != null) lb_percent.text = string.Format(CultureInfo.InvariantCulture, "{0:F}%", percent);
    }

    private static string RemoteConfigValue(string key) => IManager<HttpManager>.Instance?.GetRemoteConfigValue(key) ?? "";

    /// <summary>The channels whose notice keys carry no prefix.</summary>
    private static bool UsesPlainNoticeKeys() =>
        GlobalSettings.Instance?.Build?.channelType is ChannelType.Runner or ChannelType.RunnerBack or ChannelType.QDPkg3 or ChannelType.QDPkg4;
}
