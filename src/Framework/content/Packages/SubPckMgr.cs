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
                while (true)
                {
                    IsFinished = false;
                    var download = DownLoadPackage(PackageList.Url(index), PackageList.LocalFile(index));
                    yield return download.Run();
                    if (download.Succeeded) break;
                    yield return IManager<AppUpgradeMgr>.Instance?.WaitForRetry("分包下载失败 " + download.Url + " : " + download.Error);
                }
                GC.Collect();
                GC.Collect();
            }
            View?.SetProgress(1);
            View?.SetWord("");
            View?.SetNotice("sub_end");
        }
        if (IManager<AppUpgradeMgr>.Instance is { } upgrade) upgrade.FirstSubPckFinished = true;
    }

    /// <summary>The resumable download of one package, showing its progress on the update screen.</summary>
    public IEnumerator DownLoadToLocal(string url, string local)
    {
        IsFinished = false;
        yield return DownLoadPackage(url, local).Run();
    }

    private ResumableDownload DownLoadPackage(string url, string local)
    {
        ulong previous = 0;
        return new ResumableDownload(url, local, local, DownloadCheck.None, (download, moment) =>
        {
            if (moment == DownloadReport.Poll) ShowProgress((ulong)download.Bytes, ref previous);
            if (moment != DownloadReport.Done) return;
            alldownloadbytes += (ulong)download.Total;
            IsFinished = true;
        });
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
