using System.Collections;

namespace CustomFramework;

/// <summary>
/// Brings the device's content to the online version during start-up: sub-packages, the first-run extraction,
/// then the version check and every newer patch, downloaded with resume, checked against the version record,
/// extracted and recorded one by one. A step that fails is shown on the update screen with a retry.
/// </summary>
[IWrapPriority(false)]
public sealed partial class AppUpgradeMgr : IManager<AppUpgradeMgr>
{
    private const double KiloByte = 1024;
    private const double MegaByte = 1024 * 1024;
    /// <summary>Pending bytes from which a phone on carrier data asks before downloading.</summary>
    public const long CarrierDataHintBytes = 300 * 1024 * 1024;

    public bool UpgradeFinished;
    public bool FirstDeCompressFinished;
    public bool FirstSubPckFinished;

    /// <summary>False while the 300 MB hint waits for the player.</summary>
    public bool StartDownLoad300 = true;

    /// <summary>Set by the update screen's retry button; a failed step waits for it.</summary>
    public bool RetryRequested;

    /// <summary>Unit of the progress text and its bytes.</summary>
    public string dw = "KB";
    public double fac = KiloByte;

    /// <summary>Bytes of all pending patches, and of those completed in this run.</summary>
    public double total;
    public double downed;

    /// <summary>The last progress shown: ratio, units done, units in all.</summary>
    public double f1;
    public double f2;
    public double f3;

    private static LauncherSettings? Launch => GlobalSettings.Instance?.Launch;

    private static CoroutineManager? Tasks => IManager<CoroutineManager>.Instance;

    private static AppUpgradeView? View => AppUpgradeView.Instance;

    public void CheckUpgrade()
    {
        bool check = Launch?.IsCheckVersion ?? false;
        UpgradeFinished = !check;
        if (check) Tasks?.AddCoroutine(UpgradeHandle());
        else LogHelper.Log(" Unneed CheckVersion!");
    }

    /// <summary>The version check and the patches; a failure waits for the retry button and starts over.</summary>
    public IEnumerator UpgradeHandle()
    {
        while (true)
        {
            var attempt = new UpgradeAttempt(this);
            yield return attempt.Run();
            if (attempt.Failure == null) yield break;
            yield return WaitForRetry(attempt.Failure);
        }
    }

    public void InitTotal(long value)
    {
        total = value;
        (dw, fac) = value <= 0x100000 ? ("KB", KiloByte) : ("MB", MegaByte);
    }

    public void SetDownloadPatchesProgress(double d, double t)
    {
        if (t <= 0)
        {
            // Nothing to weigh: the screen cannot show a share of it.
            f1 = 0;
            View?.SetProgressUnknown();
            return;
        }
        f1 = d / t;
        f2 = d / fac;
        f3 = t / fac;
        View?.SetProgress(f1);
        View?.SetWord("hotFix_progress", f2, f3, dw);
    }

    /// <summary>Progress of the patch being downloaded: <paramref name="pro"/> of its bytes so far.</summary>
    public void DownProgressCallback(object? pro, object? total, object? spd) =>
        SetDownloadPatchesProgress(downed + Convert.ToDouble(pro), this.total);

    /// <summary>Whether the local version is below the force version and needs the full client; versions compare as numbers.</summary>
    public static bool CompareForceVersion(string local, string force) =>
        VersionNumber.TryParse(local, out int localVersion) && VersionNumber.TryParse(force, out int forceVersion) && localVersion < forceVersion;

    /// <summary>Shows <paramref name="failure"/> with the retry button and waits until the player presses it.</summary>
    internal IEnumerator WaitForRetry(string failure)
    {
        LogHelper.LogError("更新失败，等待重试：" + failure);
        RetryRequested = false;
        View?.DisplayRetry(failure);
        while (!RetryRequested) yield return CoroutineManager.WaitForEndOfFrame;
        RetryRequested = false;
    }

    internal static void MarkInitialPoint(int value, string text = "") => IManager<HttpManager>.Instance?.MarkInitialPoint(value, text);

    internal static void PostHostEvent(string name) => SdkManager.Instance?.InitSDKEventPost(name, "1");
}
