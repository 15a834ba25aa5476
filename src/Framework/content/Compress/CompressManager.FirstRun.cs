using System.Collections;

namespace CustomFramework;

/// <summary>
/// The first-run extraction: every package of the installation, base packages and downloaded sub-packages,
/// extracted in order through a small table of slots, with one combined progress on the update screen.
/// </summary>
public sealed partial class CompressManager
{
    /// <summary>Slots of the first-run extraction; with one, packages run strictly one after another.</summary>
    public static int Max = 1;

    public List<FirstDecompressData> FirstDecompressDataList = new();

    /// <summary>Packages completed in this run.</summary>
    public int firstFinished;

    /// <summary>Why the last first-run extraction stopped, or null; the update screen offers a retry.</summary>
    public string? FirstDecompressFailure { get; private set; }

    // The package the busy slot extracts, for the failure message.
    private string extractingPackage = "";

    public IEnumerator Android_FirstDeCompressHandle() => FirstDeCompressHandle(readThroughWeb: true);

    public IEnumerator UnAndroid_FirstDeCompressHandle() => FirstDeCompressHandle(readThroughWeb: false);

    /// <summary>Hands the bytes of a package read into memory to the slot waiting for them.</summary>
    public static void FirstDecompressDownLoadCallback(byte[] bytes)
    {
        try
        {
            var manager = Instance;
            int index = manager?.GetUsingNoBufferFirstDecompressDataIndex() ?? -1;
            if (index < 0)
            {
                LogHelper.LogError("找不到使用中但buffer还没赋值的索引");
                return;
            }
            manager!.FirstDecompressDataList[index].buffer = bytes;
        }
        catch (Exception e)
        {
            LogHelper.LogError(" WWWDownLoadCallback Exception " + e.Message);
        }
    }

    /// <summary>A free slot, releasing a finished one on the way; -1 when every slot is busy.</summary>
    public int GetEmptyFirstDecompressDataIndex()
    {
        for (int i = 0; i < Max && i < FirstDecompressDataList.Count; i++)
        {
            FirstDecompressData slot = FirstDecompressDataList[i];
            if (!slot.Using) return i;
            if (slot.callback?.IsFinished != CompressTools.MyDeZipCallback.Succeeded) continue;
            firstFinished += 1;
            slot.Using = false;
            slot.callback = null;
            slot.buffer = null;
            return i;
        }
        return -1;
    }

    public int GetUsingNoBufferFirstDecompressDataIndex()
    {
        for (int i = 0; i < Max && i < FirstDecompressDataList.Count; i++)
            if (FirstDecompressDataList[i] is { Using: true, buffer: null }) return i;
        return -1;
    }

    /// <summary>The summed fractions of the packages being extracted.</summary>
    public float GetUsingFirstDecompressProgress()
    {
        float progress = 0f;
        foreach (FirstDecompressData slot in FirstDecompressDataList)
            if (slot is { Using: true, callback: { TotalSize: > 0 } record }) progress += (float)record.CurSize / record.TotalSize;
        return progress;
    }

    public bool IsHadUsingDecompressData() =>
        FirstDecompressDataList.Any(slot => slot.Using && slot.callback?.IsFinished != CompressTools.MyDeZipCallback.Succeeded);

    private IEnumerator FirstDeCompressHandle(bool readThroughWeb)
    {
        FirstDecompressFailure = null;
        FirstDecompressDataList.Clear();
        firstFinished = 0;
        for (int i = 0; i < Max; i++)
        {
            var slot = new FirstDecompressData();
            slot.Reset();
            FirstDecompressDataList.Add(slot);
        }
        int count = PathSettings.FirstComPNum;
        float single = 1f / count;

        for (int i = 0; i < count; i++)
        {
            IManager<HttpManager>.Instance?.MarkInitialPoint(i + 61, "");
            if (IsSkipped(i)) continue;

            int index;
            while ((index = GetEmptyFirstDecompressDataIndex()) < 0)
            {
                if (StopOnFailedSlot()) yield break;
                yield return CoroutineManager.WaitForEndOfFrame;
            }
            FirstDecompressData slot = FirstDecompressDataList[index];
            slot.Reset();
            slot.Using = true;
            CompressTools.MyDeZipCallback record = slot.callback!;
            string target = PathSettings.GetBaseDecompressPath(i);
            extractingPackage = PathSettings.GetBasePackPath(i);

            if (readThroughWeb)
            {
                WWWTools.IsFinished = false;
                yield return CoroutineManager.WaitForEndOfFrame;
                string source = PathSettings.GetDownBasePackPath(i, true);
                IManager<CoroutineManager>.Instance?.AddCoroutine(WWWTools.DowdLoad(source, FirstDecompressDownLoadCallback, true, null, 0));
                while (!WWWTools.IsFinished) yield return CoroutineManager.WaitForEndOfFrame;
                if (slot.buffer == null)
                {
                    Fail("读取首包资源失败 " + source + " : " + (WWWTools.LastError ?? "no bytes"));
                    yield break;
                }
                EngineExtension.CreateDir(target, false, true);
                slot.deCompressByteParam.Reset(slot.buffer, target);
                StartWorker(DeCompressByteToPath, new object[] { slot.deCompressByteParam, record });
            }
            else
            {
                EngineExtension.CreateDir(target, false, true);
                StartWorker(DeCompressPathToPath, new object[] { PathSettings.GetDownBasePackPath(i, false), target, record });
            }

            while (GetEmptyFirstDecompressDataIndex() < 0)
            {
                if (StopOnFailedSlot()) yield break;
                ShowProgress(single);
                yield return CoroutineManager.WaitForEndOfFrame;
            }
            GC.Collect();
            GC.Collect();
        }

        while (IsHadUsingDecompressData())
        {
            if (StopOnFailedSlot()) yield break;
            GetEmptyFirstDecompressDataIndex();
            ShowProgress(single);
            yield return CoroutineManager.WaitForSeconds;
        }
        AppUpgradeView.Instance?.SetProgress(1f, 1f);
        FirstDecompressDataList.Clear();
        IsFinished = true;
    }

    // The script package of the other process width is not extracted (except on iPhone, which takes both).
    private static bool IsSkipped(int index)
    {
        bool is32Bit = DeviceHelper.IsX86_x64;
        bool android = DeviceHelper.RunPlatform == 1;
        if (DeviceHelper.RunPlatform == 2) return false;
        if (is32Bit && index == PathSettings.Runtime64Index)
        {
            LogHelper.Log(android ? "32位cpu。.zip跳过解压" : "android 32位cpu。13.zip跳过解压");
            return true;
        }
        if (!is32Bit && index == PathSettings.Runtime32Index)
        {
            LogHelper.Log(android ? "64位cpu。.zip跳过解压" : "android 64位cpu。12.zip跳过解压");
            return true;
        }
        return false;
    }

    private void ShowProgress(float single) =>
        AppUpgradeView.Instance?.SetProgress(1f, single * (GetUsingFirstDecompressProgress() + firstFinished));

    private bool StopOnFailedSlot()
    {
        FirstDecompressData? failed = FirstDecompressDataList.FirstOrDefault(slot => slot.Using && slot.callback?.IsFinished == CompressTools.MyDeZipCallback.Failed);
        if (failed == null) return false;
        Fail("首包资源解压失败 " + extractingPackage + " : " + failed.callback!.Failure);
        return true;
    }

    // Ends the run as failed: the caller shows why and may start it again.
    private void Fail(string message)
    {
        LogHelper.LogError(message);
        FirstDecompressFailure = message;
        FirstDecompressDataList.Clear();
        IsFinished = true;
    }
}
