using System.Collections;
using System.Globalization;
using Engine.Web;

namespace CustomFramework;

/// <summary>
/// Downloads into memory: version records from the CDN and, on a device, the packaged files read through web
/// requests (file:// addresses and plain paths). Each download keeps its own callbacks; failed attempts retry
/// with a growing back-off, then the download ends without bytes and <see cref="LastError"/> says why.
/// </summary>
[IWrapPriority(false)]
public sealed class WWWTools : IManager<WWWTools>
{
    // Packaged archives read from disk: generous, but bounded, since the body stays in memory.
    private const long BodyLimit = 512L * 1024 * 1024;

    // Over the network only version records come, of a few kilobytes; a broken or hostile server must not
    // fill memory with one.
    private const long RemoteBodyLimit = 16L * 1024 * 1024;
    private const int TimeoutSeconds = 300;

    private static readonly HashSet<WebRequest> Running = new();

    /// <summary>Set when the last download ended, with its bytes or without.</summary>
    public static bool IsFinished;

    /// <summary>Why the last download ended without bytes; null after a success.</summary>
    public static string? LastError;

    /// <summary>
    /// Downloads <paramref name="url"/> into memory and hands the body to <paramref name="cbs"/>; with
    /// <paramref name="down"/>, reports the bytes received each frame against the expected <paramref name="_total"/>
    /// (asked of the server first when 0).
    /// </summary>
    public static IEnumerator DowdLoad(string url, DelegateByteArray? cbs, bool showProgress, DelegateDownloadBytes? down, ulong _total)
    {
        if (showProgress) LogHelper.Log("Start DownLoad :" + url);
        var retry = new DownloadRetry(url);
        ulong total = _total;
        while (true)
        {
            string? failure = null;
            if (down != null && total == 0)
            {
                var head = Head(url, length => total = length, error => failure = error);
                while (head.MoveNext()) yield return head.Current;
            }
            byte[]? bytes = null;
            if (failure == null)
            {
                var get = Get(url, down, received => bytes = received, error => failure = error);
                while (get.MoveNext()) yield return get.Current;
            }
            if (bytes != null)
            {
                Helper.SafeCallDelegateMethod(down, total);
                Helper.SafeCallDelegateMethod(cbs, bytes);
                LastError = null;
                IsFinished = true;
                yield break;
            }
            if (!retry.Failed())
            {
                LogHelper.LogError("下载放弃:" + url + " >>" + failure);
                LastError = failure;
                IsFinished = true;
                yield break;
            }
            yield return retry.Delay();
        }
    }

    /// <summary>Gives up every download in flight.</summary>
    public override void Dispose()
    {
        foreach (WebRequest request in Running) request.Abort();
        Running.Clear();
        base.Dispose();
    }

    private static IEnumerator Head(string url, Action<ulong> length, Action<string> fail)
    {
        using WebRequest head = Track(WebRequest.Head(url));
        head.Send();
        while (!head.IsDone) yield return null;
        Untrack(head);
        if (!WebReply.IsSuccess(head))
        {
            LogHelper.Log(url + "  headRequest_error_message:    " + WebReply.ErrorText(head));
            fail(WebReply.ErrorText(head));
            yield break;
        }
        ulong.TryParse(head.GetResponseHeader("Content-Length"), NumberStyles.None, CultureInfo.InvariantCulture, out ulong total);
        LogHelper.Log(" 获取 {0} 下载总大小{1}", url, total);
        length(total);
    }

    private static IEnumerator Get(string url, DelegateDownloadBytes? down, Action<byte[]> done, Action<string> fail)
    {
        using WebRequest get = Track(WebRequest.Get(url));
        get.Timeout = TimeoutSeconds;
        get.MaxBodyBytes = WebUrl.IsHttp(url) ? RemoteBodyLimit : BodyLimit;
        get.Send();
        while (!get.IsDone)
        {
            yield return CoroutineManager.WaitForEndOfFrame;
            if (!get.IsDone) Helper.SafeCallDelegateMethod(down, (ulong)get.DownloadedBytes);
        }
        Untrack(get);
        if (WebReply.IsSuccess(get) && get.Data != null)
        {
            done(get.Data);
            yield break;
        }
        LogHelper.Log(url + "  download_isdone_error_message:    " + WebReply.ErrorText(get));
        fail(WebReply.ErrorText(get));
    }

    private static WebRequest Track(WebRequest request)
    {
        Running.Add(request);
        return request;
    }

    private static void Untrack(WebRequest request) => Running.Remove(request);
}
