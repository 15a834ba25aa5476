using System.Collections;

namespace CustomFramework;

/// <summary>
/// Extracts the client's password-protected zip archives into the persistent folder, one worker thread an
/// archive, each publishing its progress in a <see cref="CompressTools.MyDeZipCallback"/> the main thread polls.
/// </summary>
[IWrapPriority(false)]
public sealed partial class CompressManager : IManager<CompressManager>
{
    /// <summary>The progress record of the extraction in hand; replaced by the main thread between extractions.</summary>
    public static CompressTools.MyDeZipCallback Callback = new();

    public static DeCompressByteParam deCompressByteParam = new();

    /// <summary>The body of the last memory download handed to <see cref="DownLoadCallback"/>.</summary>
    public static byte[]? buffer;

    /// <summary>Set when the last task this manager ran has ended, whether it succeeded or not.</summary>
    public bool IsFinished;

    // The archive password, read from the INI on the main thread: workers only read this copy.
    private static volatile string archivePassword = "";

    public static void DownLoadCallback(byte[] bytes) => buffer = bytes;

    /// <summary>Starts <paramref name="entry"/> on a worker thread of its own with <paramref name="param"/>. Main thread.</summary>
    public static void StartWorker(ParameterizedThreadStart entry, object param)
    {
        archivePassword = IniHelper.Cpd;
        new Thread(entry) { IsBackground = true, Name = "Unzip" }.Start(param);
    }

    /// <summary>
    /// Extracts the archive at <paramref name="archive"/> into <paramref name="folder"/> on a worker thread, publishing
    /// <paramref name="record"/> as <see cref="Callback"/>; runs <paramref name="eachFrame"/> and waits a frame until the
    /// record tells the end. Main thread.
    /// </summary>
    internal static IEnumerator DeCompressPathHandle(string archive, string folder, CompressTools.MyDeZipCallback record, Action? eachFrame = null)
    {
        Callback = record;
        StartWorker(DeCompressPathToPath, new object[] { archive, folder, record });
        while (record.IsFinished == CompressTools.MyDeZipCallback.Running)
        {
            eachFrame?.Invoke();
            yield return CoroutineManager.WaitForEndOfFrame;
        }
    }

    /// <summary>Worker entry: [archive path, target folder, progress record].</summary>
    public static void DeCompressPathToPath(object? param)
    {
        object?[]? args = param as object?[];
        if (args is not { Length: >= 3 } || args[2] is not CompressTools.MyDeZipCallback record)
        {
            CompressTools.LLL(" DeCompressPathToPath 强转   MyDeZipCallback 为空 ");
            return;
        }
        try
        {
            string path = args[0] as string ?? "";
            string folder = args[1] as string ?? "";
            if (!File.Exists(path))
            {
                CompressTools.LLL("DeCompress path not been found :" + path);
                record.OnFinished(false);
                return;
            }
            if (!EngineExtension.CreateDir(folder, false, false))
            {
                record.OnFinished(false);
                return;
            }
            record.TotalSize = new FileInfo(path).Length;
            CompressTools.ZipUtility.UnzipFile(path, folder, archivePassword, record);
        }
        catch (Exception e)
        {
            CompressTools.LLL(" DeCompressPathToPath Exception ：  " + e.Message);
            record.OnFinished(false);
        }
    }

    /// <summary>Worker entry, also called directly: [<see cref="DeCompressByteParam"/>, progress record].</summary>
    public static void DeCompressByteToPath(object? param)
    {
        object?[]? args = param as object?[];
        if (args is not { Length: >= 2 } || args[1] is not CompressTools.MyDeZipCallback record)
        {
            CompressTools.LLL(" DeCompressByteToPath 强转   MyDeZipCallback 为空 ");
            return;
        }
        if (args[0] is not DeCompressByteParam source)
        {
            CompressTools.LLL(" DeCompressByteToPath 强转   DeCompressByteParam 为空 ");
            record.OnFinished(false);
            return;
        }
        try
        {
            if (!EngineExtension.CreateDir(source.outPath, false, false))
            {
                record.OnFinished(false);
                return;
            }
            record.TotalSize = source.bytes?.Length ?? 0;
            LogHelper.AddLog(string.Format(" {0}  total size {1} ", source.outPath, record.TotalSize));
            CompressTools.ZipUtility.UnzipFile(source.bytes, source.outPath, archivePassword, record, source.limits);
        }
        catch (Exception e)
        {
            CompressTools.LLL(" DeCompressByteToPath Exception ：  " + e.Message);
            record.OnFinished(false);
        }
    }

    /// <summary>
    /// Extracts <see cref="buffer"/> into <paramref name="outPath"/> with a fresh shared record, then sets
    /// <see cref="IsFinished"/>; the record tells whether it succeeded.
    /// </summary>
    public IEnumerator DeCompressSimpleFileHandle(string outPath, bool showProgress) => DeCompressSimpleFileHandle(outPath, showProgress, null);

    /// <summary>
    /// As the two-argument form, within <paramref name="limits"/> (null: <see cref="ArchiveLimits.Default"/>), taking
    /// only the entry <paramref name="onlyEntry"/> when one is named.
    /// </summary>
    public IEnumerator DeCompressSimpleFileHandle(string outPath, bool showProgress, ArchiveLimits? limits, string? onlyEntry = null)
    {
        var record = new CompressTools.MyDeZipCallback { OnlyEntry = onlyEntry };
        Callback = record;
        deCompressByteParam.Reset(buffer, outPath, limits);
        archivePassword = IniHelper.Cpd;
        DeCompressByteToPath(new object[] { deCompressByteParam, record });
        while (record.IsFinished == CompressTools.MyDeZipCallback.Running)
        {
            if (showProgress) AppUpgradeView.Instance?.SetProgress(record.TotalSize / 1000f, record.CurSize / 1000f);
            yield return CoroutineManager.WaitForEndOfFrame;
        }
        IsFinished = true;
    }
}
