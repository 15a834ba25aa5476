using System.Collections;

namespace CustomFramework;

/// <summary>
/// Play-while-download packages: when the scripts ask, every package is downloaded with resume in the
/// background, then extracted one by one. Local storage counts the packages extracted, so an interrupted run
/// goes on where it stopped. A run that fails ends and logs why; the next request resumes it.
/// </summary>
[IWrapPriority(false)]
public sealed class BwbxPckMgr : IManager<BwbxPckMgr>
{
    /// <summary>Local-storage count of the packages, in ascending order, already extracted.</summary>
    public const string ExtractedCountKey = "bwbxDIdx";

    /// <summary>The current step is done.</summary>
    public bool IsFinished;

    /// <summary>Bytes of the packages completed in this run.</summary>
    public ulong alldownloadbytes;

    /// <summary>Bytes of the current file so far.</summary>
    public ulong downloadFileLength;

    /// <summary>A run is active.</summary>
    public bool isBwbxing;

    /// <summary>Why the last run stopped early; null when it finished or is running.</summary>
    public string? Failure { get; private set; }

    private string? downloadError;

    public void CheckBwbx()
    {
        if (PathSettings.bwbXPckDic.Count == 0) LogHelper.Log("没有开启边玩边下");
        else if (isBwbxing) LogHelper.Log("已经在执行边玩边下的过程中");
        else IManager<CoroutineManager>.Instance?.AddCoroutine(DownLoadAllBwbxPck());
    }

    public IEnumerator DownLoadAllBwbxPck()
    {
        isBwbxing = true;
        Failure = null;
        IReadOnlyList<int> packages = PackageList.Indices(PathSettings.bwbXPckDic);
        int extracted = LocalManager.Instance.GetInt(ExtractedCountKey, 0);
        alldownloadbytes = 0;
        if (extracted >= packages.Count)
        {
            isBwbxing = false;
            LogHelper.Log("BWBX 下载、解压流程已经执行完毕，完成");
            yield break;
        }
        if (extracted > 0)
        {
            LogHelper.Log("BWBX 下载流程已经执行完毕，跳过下载");
        }
        else
        {
            foreach (int index in packages)
            {
                yield return DownLoadToLocal(PackageList.Url(index), PackageList.LocalFile(index));
                if (IsFinished) continue;
                Stop("BWBX 下载失败 " + PackageList.Url(index) + " : " + downloadError);
                yield break;
            }
        }
        IsFinished = false;
        yield return DeCompressHandle();
        isBwbxing = false;
    }

    /// <summary>The resumable download of one package, its progress in the log; <see cref="IsFinished"/> tells at its end whether the file is complete.</summary>
    public IEnumerator DownLoadToLocal(string url, string local)
    {
        IsFinished = false;
        var download = new ResumableDownload(url, local, local, DownloadCheck.None, (d, moment) =>
        {
            if (moment == DownloadReport.Poll)
            {
                downloadFileLength = (ulong)d.Bytes;
                LogHelper.Log("已经下载：" + PackageList.Megabytes((float)(downloadFileLength + alldownloadbytes)));
            }
            if (moment != DownloadReport.Done) return;
            alldownloadbytes += (ulong)d.Total;
            IsFinished = true;
        });
        yield return download.Run();
        downloadError = download.Error;
    }

    /// <summary>Extracts the packages not yet counted in local storage, counting each one as it completes.</summary>
    public IEnumerator DeCompressHandle()
    {
        IReadOnlyList<int> packages = PackageList.Indices(PathSettings.bwbXPckDic);
        int extracted = LocalManager.Instance.GetInt(ExtractedCountKey, 0);
        foreach (int index in packages.Skip(extracted))
        {
            var record = new CompressTools.MyDeZipCallback();
            string target = PathSettings.GetBaseDecompressPath(index);
            string archive = PackageList.LocalFile(index);
            EngineExtension.CreateDir(target, false, true);
            LogHelper.Log("开始解压 : {0}   {1}", index, archive);
            yield return CompressManager.DeCompressPathHandle(archive, target, record, () =>
            {
                if (record.TotalSize > 0) LogHelper.AddLog(string.Format("  {0} ：{1} ", index, (float)record.CurSize / record.TotalSize));
            });
            if (record.IsFinished != CompressTools.MyDeZipCallback.Succeeded)
            {
                Stop("BWBX 解压失败 " + archive);
                yield break;
            }
            LogHelper.Log("解压完成 : {0} ", index);
            GC.Collect();
            GC.Collect();
            extracted += 1;
            LocalManager.Instance.SetInt(ExtractedCountKey, extracted);
            LocalManager.Save();
        }
        IsFinished = true;
    }

    private void Stop(string failure)
    {
        Failure = failure;
        isBwbxing = false;
        LogHelper.LogError(failure);
    }
}
