using System.Collections;

namespace CustomFramework;

/// <summary>
/// Downloads the packages that ship on the CDN instead of in the application into the sub-package folder, on the
/// first start, before the first-run extraction unpacks them with the others.
/// </summary>
[IWrapPriority(false)]
public sealed class SubPckMgr : IManager<SubPckMgr>
{
    /// <summary>The current file is done.</summary>
    public bool IsFinished;

    /// <summary>Bytes of the packages completed in this run.</summary>
    public ulong alldownloadbytes;

    /// <summary>Bytes of the current file so far.</summary>
    public ulong downloadFileLength;

    /// <summary>MB received since the previous report, MB done overall and MB expected overall, one decimal each.</summary>
    public double speed;
    public double ts;
    public double tt;

    /// <summary>Why the last package download gave up; null after a success.</summary>
    public string? Error { get; private set; }

    private static AppUpgradeView? View => AppUpgradeView.Instance;

    public IEnumerator DownLoadAllSubPck()
    {
        View?.SetWord("");
        if (GlobalSettings.Instance?.Launch?.IsFirstPlay == true)
        {
            View?.SetNotice("sub_start");
            View?.SetProgress(0);
            alldownloadbytes = 0;
            foreach (int index in PackageList.Indices(PathSettings.subPckDic))
            {
                string url = PackageList.Url(index);
                yield return DownLoadToLocal(url, PackageList.LocalFile(index));
                while (!IsFinished)
                {
                    yield return IManager<AppUpgradeMgr>.Instance?.WaitForRetry("分包下载失败 " + url + " : " + Error);
                    yield return DownLoadToLocal(url, PackageList.LocalFile(index));
                }
                GC.Collect();
                GC.Collect();
            }
        }
        View?.SetProgress(1);
        View?.SetWord("");
        View?.SetNotice("sub_end");
        if (IManager<AppUpgradeMgr>.Instance is { } upgrade) upgrade.FirstSubPckFinished = true;
    }

    /// <summary>
    /// The resumable download of one package, showing its progress on the update screen; <see cref="IsFinished"/>
    /// tells at its end whether the file is complete, <see cref="Error"/> why not.
    /// </summary>
    public IEnumerator DownLoadToLocal(string url, string local)
    {
        IsFinished = false;
        ulong previous = 0;
        var download = new ResumableDownload(url, local, local, DownloadCheck.None, (d, moment) =>
        {
            if (moment == DownloadReport.Poll) ShowProgress((ulong)d.Bytes, ref previous);
            if (moment != DownloadReport.Done) return;
            alldownloadbytes += (ulong)d.Total;
            IsFinished = true;
        });
        yield return download.Run();
        Error = download.Error;
    }

    private void ShowProgress(ulong bytes, ref ulong previous)
    {
        downloadFileLength = bytes;
        speed = PackageList.Megabytes((float)(downloadFileLength - Math.Min(previous, downloadFileLength)));
        previous = downloadFileLength;
        ts = PackageList.Megabytes((float)(alldownloadbytes + downloadFileLength));
        tt = PackageList.Megabytes((float)(GlobalSettings.Instance?.Launch?.SubPckLength ?? 0));
        if (speed < 1) View?.SetWord("subPck_progress<1", ts, tt);
        else View?.SetWord("subPck_progress>1", ts, tt, speed);
        // Without the expected total the share of it is unknown.
        if (tt > 0) View?.SetProgress(ts / tt);
        else View?.SetProgressUnknown();
    }
}
