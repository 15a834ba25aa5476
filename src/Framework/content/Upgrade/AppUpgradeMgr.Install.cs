using System.Collections;

namespace CustomFramework;

/// <summary>The first start after installation: sub-packages from the CDN, then every package extracted.</summary>
public sealed partial class AppUpgradeMgr
{
    public void CheckSubPck()
    {
        if (PathSettings.subPckDic.Count > 0 && SubPckMgr.Instance is { } packages)
        {
            FirstSubPckFinished = false;
            Tasks?.AddCoroutine(packages.DownLoadAllSubPck());
            return;
        }
        LogHelper.Log(" Unneed SubPck!");
        FirstSubPckFinished = true;
    }

    public void CheckDecompress()
    {
        if (Launch?.IsDecompress == true)
        {
            FirstDeCompressFinished = false;
            Tasks?.AddCoroutine(CheckFirstDecompress());
            return;
        }
        LogHelper.Log(" Unneed Decompress!");
        FirstDeCompressFinished = true;
    }

    /// <summary>
    /// Extracts every package once per installation; a failed run is shown with a retry and starts over. Settings
    /// that say the first run is done over a folder that lost its content extract again.
    /// </summary>
    public IEnumerator CheckFirstDecompress()
    {
        LauncherSettings? launch = Launch;
        if (launch == null || (!launch.IsFirstPlay && !LostExtractedContent()))
        {
            FirstDeCompressFinished = true;
            yield break;
        }
        while (true)
        {
            CompressManager? compress = CompressManager.Instance;
            if (compress == null)
            {
                yield return WaitForRetry("CompressManager is missing: the packages cannot be extracted");
                continue;
            }
            View?.SetNotice("dec_start");
            LogHelper.Log(" RunPlatform :  " + DeviceHelper.RunPlatform);
            compress.IsFinished = false;
            yield return DeviceHelper.RunPlatform == 1 ? compress.Android_FirstDeCompressHandle() : compress.UnAndroid_FirstDeCompressHandle();
            if (compress.FirstDecompressFailure == null) break;
            yield return WaitForRetry(compress.FirstDecompressFailure);
        }
        GC.Collect();
        MarkInitialPoint(99);
        View?.SetNotice("dec_end");
        View?.SetProgress(1);
        // Cleared only now: a first run cut short starts over at the next launch.
        launch.IsFirstPlay = false;
        GlobalSettings.Save();
        FirstDeCompressFinished = true;
        yield return CoroutineManager.WaitForEndOfFrame;
    }

    // The files no start can do without: the main script and the bundle manifest.
    private static bool LostExtractedContent()
    {
        string? missing = new[] { PathSettings.MainLuaPath, PathSettings.AssetPath + AssetBundleManager.ManifestBundleName }.FirstOrDefault(f => !File.Exists(f));
        if (missing == null) return false;
        LogHelper.LogError("The first run is recorded as done, but {0} is missing: the packages are extracted again", missing);
        // The version recorded belongs to the content that is gone; the packages bring their own.
        try
        {
            File.Delete(PathSettings.LoadVersionPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogHelper.LogError("cannot delete " + PathSettings.LoadVersionPath + " : " + e.Message);
        }
        return true;
    }
}
