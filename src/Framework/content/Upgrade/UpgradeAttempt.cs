using System.Collections;
using Engine;

namespace CustomFramework;

/// <summary>
/// One pass of the version check and the patches, from reading the local version to recording the online one.
/// When a step cannot go on, the pass ends with <see cref="Failure"/> set; the manager shows it and, on retry,
/// runs a new pass, which finds the patches recorded and the archives downloaded so far. A version is recorded
/// only once its content is in place, so no record can pin the device to a version it does not hold.
/// </summary>
internal sealed class UpgradeAttempt(AppUpgradeMgr manager)
{
    private VersionInfo local = new();
    private VersionInfo? online;
    private int localVersion;
    // The version whose content is in place: the local one, then each patch once it is extracted.
    private int reachedVersion;

    /// <summary>Why the pass stopped; null when it finished or handed over to the full-client panel.</summary>
    public string? Failure { get; private set; }

    private static AppUpgradeView? View => AppUpgradeView.Instance;

    public IEnumerator Run()
    {
        View?.SetNotice("che_ver_start");
        AppUpgradeMgr.MarkInitialPoint(101);
        if (!ReadLocal()) yield break;
        LogHelper.Log("LocalVersion:" + local.version);
        if (IsIgnoredVersion())
        {
            LogHelper.Log("当前版本处于忽略版本控制列表内,不进行版本检查行为");
            manager.UpgradeFinished = true;
            yield break;
        }

        AppUpgradeMgr.MarkInitialPoint(102);
        yield return manager.FetchOnlineVersion(record => online = record, Fail);
        if (online == null) yield break;
        LogHelper.Log("OnlineVersion:" + online.version + "    ForceVersion :" + online.forceVersion);
        AppUpgradeMgr.MarkInitialPoint(103);

        bool keepLocal = false;
        if (!string.Equals(local.version, online.version, StringComparison.Ordinal))
        {
            if (!GlobalSettings.CDNUpgrade)
            {
                VersionInfo? full = null;
                yield return manager.DownloadVersionRecord(PathSettings.DownLoadUrl + CdnLayout.VersionRecord(online.version), record => full = record, Fail);
                if (full == null) yield break;
                online = full;
            }
            if (!VersionNumber.TryParse(online.version, out int onlineVersion) || !VersionNumber.TryParse(online.forceVersion, out _))
            {
                Fail("the online version record holds no numbers: " + online.version + " / " + online.forceVersion);
                yield break;
            }
            if (AppUpgradeMgr.CompareForceVersion(local.version, online.forceVersion))
            {
                LogHelper.Log("版本不一致，线上当前版本需要强更");
                View?.DisplayReDownloadApp(PathSettings.DownLoadUrl + CdnLayout.FullClient);
                yield break;
            }
            if (onlineVersion < localVersion && !HoldsLocalVersion() && !HealToPackagedVersion()) yield break;
            // A CDN that went back to an older version must not take the device's newer content back with it.
            keepLocal = onlineVersion < localVersion;
            if (keepLocal) LogHelper.Warn("线上版本{0}低于本地版本{1}，保留本地版本", online.version, local.version);
            else if (onlineVersion > localVersion) yield return Patch();
            if (Failure != null) yield break;
        }

        AppUpgradeMgr.PostHostEvent("cp_hotfix_finish");
        LogHelper.Log("Upgrade Complete !");
        AppUpgradeMgr.MarkInitialPoint(199);
        string recorded = keepLocal ? local.version : RecordOnlineVersion();
        if (Failure != null) yield break;
        View?.SetNotice("che_done");
        yield return CoroutineManager.WaitForEndOfFrame;
        LogHelper.Log("LocalVersion:" + recorded);
        manager.UpgradeFinished = true;
    }

    // The online record becomes the local one when its version's content is in place; a record whose patches
    // stop short of its version leaves the device at the version they reached, to try again at the next start.
    private string RecordOnlineVersion()
    {
        if (string.Equals(local.version, online!.version, StringComparison.Ordinal) || VersionNumber.TryParse(online.version, out int version) && version == reachedVersion)
        {
            TryWrite(() => VersionInfo.WriteVersionByPath(online, PathSettings.LoadVersionPath));
            return online.version;
        }
        LogHelper.LogError("The version record announces version {0}, but its patches lead only to version {1}; version {1} stays recorded", online.version, reachedVersion);
        return reachedVersion.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // A version above the online one is the device's own only when the package shipped it or its patch is held.
    private bool HoldsLocalVersion() =>
        File.Exists(PatchPlan.ArchivePath(local.version)) || string.Equals(PackagedVersion()?.version, local.version, StringComparison.Ordinal);

    // The local version file names a version whose content the device cannot show: start again from the
    // package's version, whose content is surely in place, and patch up from there.
    private bool HealToPackagedVersion()
    {
        VersionInfo? packaged = PackagedVersion();
        if (packaged == null || !VersionNumber.TryParse(packaged.version, out int version))
        {
            Fail("the package's version file cannot be read: " + PathSettings.PackagedVersionPath);
            return false;
        }
        LogHelper.LogError("The local version {0} is above the online version {1} and no patch of it is held; it is healed to the package's version {2}",
            local.version, online!.version, packaged.version);
        if (!TryWrite(() => VersionInfo.WriteVersionByPath(packaged, PathSettings.LoadVersionPath))) return false;
        local = packaged;
        localVersion = reachedVersion = version;
        return true;
    }

    private static VersionInfo? PackagedVersion()
    {
        try
        {
            return VersionInfo.ReadVersionByPath(PathSettings.PackagedVersionPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or InvalidDataException)
        {
            LogHelper.LogError("the package's version file cannot be read: " + e.Message);
            return null;
        }
    }

    private IEnumerator Patch()
    {
        AppUpgradeMgr.MarkInitialPoint(104);
        LogHelper.Log("Start Upgrade......");
        View?.SetNotice("che_ver_diff");
        yield return CoroutineManager.WaitForEndOfFrame;

        View?.SetNotice("che_dl_patch");
        AppUpgradeMgr.MarkInitialPoint(105);
        PatchPlan? plan = PatchPlan.For(online!, localVersion, out string? error);
        if (plan == null)
        {
            Fail(error!);
            yield break;
        }
        manager.InitTotal(plan.Total);
        manager.SetDownloadPatchesProgress(0, plan.Total);
        manager.StartDownLoad300 = true;
        if (plan.Remaining >= AppUpgradeMgr.CarrierDataHintBytes && DeviceHelper.NetworkType == (int)NetworkReachability.ReachableViaCarrierDataNetwork)
        {
            manager.StartDownLoad300 = false;
            View?.Display300Hint(true);
        }
        while (!manager.StartDownLoad300) yield return CoroutineManager.WaitForEndOfFrame;

        yield return Download(plan);
        if (Failure != null) yield break;
        yield return Extract(plan);
        if (Failure != null) yield break;
        AppUpgradeMgr.MarkInitialPoint(198);
    }

    private IEnumerator Download(PatchPlan plan)
    {
        AppUpgradeMgr.MarkInitialPoint(106);
        AppUpgradeMgr.PostHostEvent("cp_hotfix_start");
        manager.downed = 0;
        DownloadTools? tools = DownloadTools.Instance;
        if (tools == null)
        {
            Fail("DownloadTools is missing: the patches cannot be downloaded");
            yield break;
        }
        foreach (VersioPatchLength patch in plan.Patches)
        {
            string url = PatchPlan.Url(patch);
            tools.DownToLocal(url, PatchPlan.LocalName(patch), manager.DownProgressCallback, null, DownloadCheck.Of(patch));
            while (!tools.IsFinished && !tools.IsFailed) yield return CoroutineManager.WaitForEndOfFrame;
            if (tools.IsFailed)
            {
                Fail("补丁下载失败 " + url + " : " + tools.Error);
                yield break;
            }
            manager.downed += patch.Length;
            AppUpgradeMgr.MarkInitialPoint(110, url);
            yield return CoroutineManager.WaitForEndOfFrame;
        }
        AppUpgradeMgr.PostHostEvent("cp_hotfix_end");
        manager.SetDownloadPatchesProgress(manager.total, manager.total);
    }

    private IEnumerator Extract(PatchPlan plan)
    {
        View?.SetNotice("dec_start");
        View?.SetWord("");
        int dlde = 0;
        foreach (VersioPatchLength patch in plan.Patches)
        {
            dlde += 1;
            string archive = PatchPlan.ArchivePath(patch);
            if (string.IsNullOrEmpty(patch.Md5)) LogHelper.Warn("补丁未校验 {0} : its version record carries no MD5, only its length is checked", archive);
            // Scripts in a patch run with the client's rights: only the archive the record describes is opened.
            if (DownloadCheck.Of(patch).Verify(archive) is { } wrong)
            {
                TryWrite(() => File.Delete(archive));
                Fail("补丁校验失败 " + archive + " : " + wrong);
                yield break;
            }
            View?.SetProgress(0);
            View?.SetWord("{0}/{1}", dlde, plan.Patches.Count);
            var record = new CompressTools.MyDeZipCallback();
            LogHelper.Log("开始解压 : {0}   {1}", dlde, archive);
            yield return CompressManager.DeCompressPathHandle(archive, PathSettings.DeCompressPath, record, () =>
            {
                if (record.TotalSize > 0) View?.SetProgress((double)record.CurSize / record.TotalSize);
            });
            if (record.IsFinished != CompressTools.MyDeZipCallback.Succeeded)
            {
                // A refused archive is fetched again on retry, not kept to be refused again.
                TryWrite(() => File.Delete(archive));
                Fail("补丁解压失败 " + archive + " : " + record.Failure);
                yield break;
            }
            View?.SetProgress(1);
            // Recorded only now: a patch cut short is extracted again on the next run.
            if (!TryWrite(() => VersionInfo.WriteVersionByPath(patch.version, PathSettings.LoadVersionPath, local.forceVersion))) yield break;
            VersionNumber.TryParse(patch.version, out reachedVersion);
        }
    }

    private bool ReadLocal()
    {
        try
        {
            VersionInfo? read = VersionInfo.ReadLocalVersion();
            if (read == null)
            {
                Fail("本地版本文件不存在：" + PathSettings.LoadVersionPath);
                return false;
            }
            local = read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or InvalidDataException)
        {
            Fail("本地版本文件无法读取：" + e.Message);
            return false;
        }
        if (VersionNumber.TryParse(local.version, out localVersion))
        {
            reachedVersion = localVersion;
            return true;
        }
        Fail("本地版本不是数字：" + local.version);
        return false;
    }

    private bool IsIgnoredVersion()
    {
        string ignored = IManager<HttpManager>.Instance?.GetRemoteConfigValue("ignoreCheckVersions") ?? "";
        return ignored.Length > 0 && ignored.Split('&').Contains(local.version);
    }

    private bool TryWrite(Action write)
    {
        try
        {
            write();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail("文件写入失败 : " + e.Message);
            return false;
        }
    }

    private void Fail(string message) => Failure ??= message;
}
