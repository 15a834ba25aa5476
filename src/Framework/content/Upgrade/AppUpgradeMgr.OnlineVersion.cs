using System.Collections;
using Engine;

namespace CustomFramework;

/// <summary>The online version: from the CDN's version record, or from the remote configuration.</summary>
public sealed partial class AppUpgradeMgr
{
    private Coroutine? onlineCheckCoroutine;

    /// <summary>Calls <paramref name="callback"/> once with the online version and force version; a failure is logged.</summary>
    public IEnumerator GetOnlineVersion(DelegateMethod2? callback)
    {
        yield return FetchOnlineVersion(
            record => Helper.SafeCallDelegateMethod(callback, record.version, record.forceVersion),
            error => LogHelper.LogError("GetOnlineVersion: " + error));
    }

    public IEnumerator OnlineCheckVersion(DelegateMethod2? callback)
    {
        if (Launch?.IsCheckVersion == true) yield return GetOnlineVersion(callback);
    }

    /// <summary>For the scripts: asks for the online version in the background.</summary>
    public void StartOnlineCheckVersion(DelegateMethod2? callback) =>
        onlineCheckCoroutine = Tasks?.AddCoroutine(OnlineCheckVersion(callback));

    public void StopOnlineCheckVersion()
    {
        if (onlineCheckCoroutine == null) return;
        Tasks?.RemoveCouroutine(onlineCheckCoroutine);
        onlineCheckCoroutine = null;
    }

    /// <summary>The online record (in remote-configuration mode without its patch list), or the reason there is none.</summary>
    internal IEnumerator FetchOnlineVersion(Action<VersionInfo> found, Action<string> failed)
    {
        if (GlobalSettings.CDNUpgrade)
        {
            yield return DownloadVersionRecord(PathSettings.DownLoadUrl + CdnLayout.LatestVersionRecord, found, failed);
            yield break;
        }
        string key = string.Format("{0}_version&{1}&{2}&{3}", GlobalSettings.DeviceWhite, GlobalSettings.ChannelName,
            GlobalSettings.PlatformName, GlobalSettings.PubModel);
        string value = IManager<HttpManager>.Instance?.GetRemoteConfigValue(key) ?? "";
        string[] parts = value.Split('&');
        if (parts.Length < 2)
        {
            failed("远程配置 " + key + " 不是 \"强更版本&版本\"：" + value);
            yield break;
        }
        found(new VersionInfo { version = parts[1], forceVersion = parts[0] });
    }

    /// <summary>
    /// Downloads a "newversion.zip" and extracts from it the version record it exists for, only that, into the
    /// persistent folder: it is fetched without the size and digest the patches are checked against, so anything
    /// else in it (a script, a bundle) is refused. A failed extraction leaves no record behind.
    /// </summary>
    internal IEnumerator DownloadVersionRecord(string url, Action<VersionInfo> found, Action<string> failed)
    {
        CompressManager.buffer = null;
        WWWTools.IsFinished = false;
        yield return WWWTools.DowdLoad(url, CompressManager.DownLoadCallback, false, null, 0);
        if (CompressManager.buffer == null)
        {
            failed("版本文件下载失败 " + url + " : " + WWWTools.LastError);
            yield break;
        }
        CompressManager? compress = CompressManager.Instance;
        if (compress == null)
        {
            failed("CompressManager is missing: the version record cannot be extracted");
            yield break;
        }
        string path = PathSettings.LoadNewVersionPath;
        // A record left by an earlier run must not pass for this one.
        if (!TryDelete(path, failed)) yield break;
        compress.IsFinished = false;
        yield return compress.DeCompressSimpleFileHandle(PathSettings.DeCompressPath, false, ArchiveLimits.VersionRecord, PathSettings.NewVersionFileRelativePath);
        if (CompressManager.Callback.IsFinished != CompressTools.MyDeZipCallback.Succeeded)
        {
            TryDelete(path, failed);
            failed("版本文件解压失败 " + url + " : " + CompressManager.Callback.Failure);
            yield break;
        }
        VersionInfo? record;
        try
        {
            record = VersionInfo.ReadVersionByPath(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or InvalidDataException)
        {
            failed("版本文件无法读取 " + url + " : " + e.Message);
            yield break;
        }
        if (record == null) failed("版本包中没有版本文件 " + url);
        else found(record);
    }

    private static bool TryDelete(string path, Action<string> failed)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed("cannot replace " + path + " : " + e.Message);
            return false;
        }
    }
}
