using System.Collections;
using Engine.Web;
using Scripting;

namespace CustomFramework;

/// <summary>
/// Downloads to files in the persistent folder, resuming a partial file with a byte range: patches for the hot
/// update, single bundles on demand, and whatever the scripts fetch. Each request keeps its own callbacks; the
/// manager's flags describe the last request started with <see cref="DownToLocal(string, string, DelegateMethod3, DelegateMethod0)"/>.
/// Scripts reach <c>DownToLocal</c> and <c>IsFinished</c>; the rest is the framework's.
/// </summary>
[IWrapPriority(true)]
public sealed class DownloadTools : IManager<DownloadTools>
{
    private const string BundleTempSuffix = ".tmxp";

    /// <summary>The last request's file is complete.</summary>
    public bool IsFinished;

    /// <summary>The last request gave up; <see cref="Error"/> says why.</summary>
    internal bool IsFailed;

    internal string? Error;

    /// <summary>Bytes received since the previous progress report of the last request.</summary>
    [NotWrapped]
    public double speed;

    [NotWrapped]
    public DelegateMethod3? progressCallback;
    [NotWrapped]
    public DelegateMethod0? finishCallback;

    // Tells the last request from older ones still running: only the last one sets the flags.
    private int lastRequest;

    /// <summary>Downloads <paramref name="url"/> to <paramref name="local"/>, a path under the persistent folder beginning with "/".</summary>
    public void DownToLocal(string url, string local, DelegateMethod3? callback, DelegateMethod0? finish) =>
        DownToLocal(url, local, callback, finish, DownloadCheck.None);

    /// <summary>As the four-argument form; the file must also pass <paramref name="check"/> before it counts as complete.</summary>
    [NotWrapped]
    public void DownToLocal(string url, string local, DelegateMethod3? callback, DelegateMethod0? finish, DownloadCheck check)
    {
        progressCallback = callback;
        finishCallback = finish;
        // A local file or another scheme would copy what the scripts may not read into a folder they may.
        if (!WebUrl.IsHttp(url))
        {
            Begin();
            End(lastRequest, false, "downloads come only from an http or https URL, not from " + url);
            return;
        }
        string root = PathSettings.DeCompressPath;
        string? path = PersistentPathGuard.Resolve(root, root + local, write: true, nameof(DownloadTools));
        if (path == null)
        {
            Begin();
            End(lastRequest, false, "the local name leaves the persistent folder: " + local);
            return;
        }
        IManager<CoroutineManager>.Instance?.AddCoroutine(DownLoadToLocal(url, path, check));
    }

    /// <summary>Downloads <paramref name="url"/> to the file <paramref name="local"/> with the callbacks set at its start.</summary>
    [NotWrapped]
    public IEnumerator DownLoadToLocal(string url, string local) => DownLoadToLocal(url, local, DownloadCheck.None);

    [NotWrapped]
    public IEnumerator DownLoadToLocal(string url, string local, DownloadCheck check)
    {
        int request = Begin();
        DelegateMethod3? progress = progressCallback;
        DelegateMethod0? finish = finishCallback;
        long previous = 0;
        var download = new ResumableDownload(url, local, local, check, (d, moment) =>
        {
            long bytes = moment == DownloadReport.Done ? d.Total : d.Bytes;
            double delta = moment == DownloadReport.Poll ? bytes - previous : 0;
            previous = bytes;
            if (request == lastRequest) speed = delta;
            Helper.SafeCallDelegateMethod(progress, bytes, d.Total, delta);
        });
        var run = download.Run();
        while (run.MoveNext()) yield return run.Current;
        if (download.Succeeded) Helper.SafeCallDelegateMethod(finish);
        End(request, download.Succeeded, download.Error);
    }

    /// <summary>
    /// Fetches one bundle from the CDN's bundle folder into the bundle folder, through a temporary file; a bundle
    /// already there completes at once. <paramref name="pro"/> goes from 0 to 1.
    /// </summary>
    [NotWrapped]
    public IEnumerator DownLoadBundleToLocal(string bundleName, DelegateFloatMethod? pro, DelegateMethod0? callback) =>
        DownLoadBundleToLocal(bundleName, pro, callback, null);

    /// <summary>As the three-argument form; <paramref name="failed"/> hears why, when the download gives up.</summary>
    [NotWrapped]
    public IEnumerator DownLoadBundleToLocal(string bundleName, DelegateFloatMethod? pro, DelegateMethod0? callback, DelegateMethod1? failed)
    {
        string? final = PersistentPathGuard.ResolveName(PathSettings.AssetPath, bundleName, write: true, nameof(DownloadTools));
        if (final == null)
        {
            Helper.SafeCallDelegateMethod(failed, "the bundle name leaves the bundle folder: " + bundleName);
            yield break;
        }
        if (File.Exists(final))
        {
            Helper.SafeCallDelegateMethod(pro, 1f);
            Helper.SafeCallDelegateMethod(callback);
            yield break;
        }
        string url = PathSettings.DownLoadUrl + CdnLayout.Bundle(bundleName);
        string temp = final + BundleTempSuffix;
        var download = new ResumableDownload(url, temp, temp, DownloadCheck.None, (d, moment) =>
        {
            float ratio = moment == DownloadReport.Done ? 1f : d.Total > 0 ? (float)d.Bytes / d.Total : 0f;
            if (moment != DownloadReport.Done) Helper.SafeCallDelegateMethod(pro, moment == DownloadReport.Length ? 0f : ratio);
        });
        var run = download.Run();
        while (run.MoveNext()) yield return run.Current;
        if (!download.Succeeded)
        {
            Helper.SafeCallDelegateMethod(failed, download.Error);
            yield break;
        }
        try
        {
            File.Move(temp, final, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The caller waits for one of its callbacks: a bundle that cannot take its place is a failure, not a hang.
            LogHelper.LogError("下载失败:" + temp + " >>" + e.Message);
            Helper.SafeCallDelegateMethod(failed, e.Message);
            yield break;
        }
        Helper.SafeCallDelegateMethod(pro, 1f);
        Helper.SafeCallDelegateMethod(callback);
    }

    private int Begin()
    {
        IsFinished = false;
        IsFailed = false;
        Error = null;
        speed = 0;
        return ++lastRequest;
    }

    private void End(int request, bool succeeded, string? error)
    {
        if (request != lastRequest) return;
        IsFinished = succeeded;
        IsFailed = !succeeded;
        Error = succeeded ? null : error;
        if (!succeeded) LogHelper.LogError("DownloadTools gave up: " + error);
    }
}
