using System.Collections;

namespace CustomFramework;

/// <summary>Stand-in until its owner lands: reads packaged files (plain paths or file:// URLs) in one step.</summary>
[IWrapPriority(false)]
public sealed class WWWTools : IManager<WWWTools>
{
    public static bool IsFinished;

    public static IEnumerator DowdLoad(string url, DelegateByteArray cbs, bool showProgress, DelegateDownloadBytes? down, ulong _total)
    {
        string path = url.StartsWith("file://", StringComparison.Ordinal) ? url["file://".Length..] : url;
        if (File.Exists(path)) cbs(File.ReadAllBytes(path));
        IsFinished = true;
        yield break;
    }
}
