using System.Collections;
using System.Globalization;
using Engine;
using Engine.Web;

namespace CustomFramework;

/// <summary>
/// One download of a URL to a file that survives failures and restarts: a HEAD request for the length, then a
/// GET for the bytes the file still lacks, appended only when the server answers with exactly that range.
/// Failed attempts retry with a growing back-off; after the last one the download reports its failure. A file
/// larger than <see cref="DownloadLimits.MaxFileBytes"/> or than the disk can take is refused at once; no body
/// runs past the length the record or the server announced.
/// </summary>
internal sealed class ResumableDownload
{
    // Whole patches stream through one request; a time-out only ends an attempt, which resumes.
    private const int BodyTimeoutSeconds = 600;
    private const int HeadTimeoutSeconds = 30;
    private const float ReportSeconds = 0.5f;

    private readonly Action<ResumableDownload, DownloadReport>? report;
    private WebRequest? body;
    private long furthest;
    private string? refusal;

    /// <param name="logName">The file as the log lines name it.</param>
    public ResumableDownload(string url, string path, string logName, DownloadCheck? check = null, Action<ResumableDownload, DownloadReport>? report = null,
        DownloadRetry? retry = null)
    {
        Url = url;
        Path = path;
        LogName = logName;
        Check = check ?? DownloadCheck.None;
        this.report = report;
        Retry = retry ?? new DownloadRetry(url);
    }

    public string Url { get; }
    public string Path { get; }
    public string LogName { get; }
    public DownloadCheck Check { get; }
    public DownloadRetry Retry { get; }

    /// <summary>The length the server announced; -1 while unknown or when it sent none.</summary>
    public long Total { get; private set; } = -1;

    /// <summary>Bytes of the file before the running body request.</summary>
    public long Present { get; private set; }

    /// <summary>Bytes of the file so far; a server that ignored the range started it over.</summary>
    public long Bytes => (body?.BodyOffset ?? Present) + (body?.DownloadedBytes ?? 0);

    public bool Succeeded { get; private set; }

    /// <summary>Why the download gave up; null while it runs and after a success.</summary>
    public string? Error { get; private set; }

    public IEnumerator Run()
    {
        while (true)
        {
            string? failure = null;
            var attempt = Attempt(error => failure = error);
            while (attempt.MoveNext()) yield return attempt.Current;
            if (Succeeded) break;
            if (refusal != null)
            {
                // Trying again cannot make the file smaller or the disk larger.
                Error = refusal;
                LogHelper.LogError("下载拒绝:" + LogName + " >>" + refusal);
                break;
            }

            LogHelper.Log("下载失败:" + LogName + " >>" + failure);
            if (!Retry.Failed())
            {
                Error = failure;
                LogHelper.LogError("下载放弃:" + LogName + " 连续失败" + Retry.Failures + "次 >>" + failure);
                break;
            }
            yield return Retry.Delay();
        }
    }

    private IEnumerator Attempt(Action<string> fail)
    {
        if (Check.Length >= 0 && DownloadLimits.Refusal(Check.Length) is { } tooLarge)
        {
            refusal = "the record announces " + tooLarge;
            yield break;
        }
        using (WebRequest head = WebRequest.Head(Url))
        {
            head.Timeout = HeadTimeoutSeconds;
            head.Send();
            while (!head.IsDone) yield return null;
            if (!WebReply.IsSuccess(head))
            {
                LogHelper.Log(Url + "  headRequest_error_message:    " + WebReply.ErrorText(head));
                fail(WebReply.ErrorText(head));
                yield break;
            }
            Total = ParseLength(head.GetResponseHeader("Content-Length"));
        }
        LogHelper.Log(" 获取 {0} 下载总大小{1}", Url, Total);
        if (Check.Length >= 0 && Total >= 0 && Total != Check.Length)
        {
            fail($"the server's length {Total} differs from the expected {Check.Length}");
            yield break;
        }
        if (Total >= 0 && DownloadLimits.Refusal(Total) is { } announced)
        {
            refusal = "the server announces " + announced;
            yield break;
        }
        Present = 0;
        report?.Invoke(this, DownloadReport.Length);

        Present = StartingLength();
        if (KnownLength >= 0 && DiskSpace.Refusal(Path, KnownLength - Present) is { } full)
        {
            refusal = full;
            yield break;
        }
        report?.Invoke(this, DownloadReport.Start);
        if (Total < 0 || Present < Total)
        {
            var receive = Receive(fail);
            while (receive.MoveNext()) yield return receive.Current;
            if (body == null) yield break;
            Present = body.BodyOffset + body.DownloadedBytes;
            body.Dispose();
            body = null;
        }

        string? wrong = Check.Verify(Path) ?? (Total >= 0 ? new DownloadCheck(Total).Verify(Path) : null);
        if (wrong != null)
        {
            // A file that is complete in length but wrong in content can only be fetched again from the start.
            DeleteFile();
            fail(wrong);
            yield break;
        }
        Present = Total >= 0 ? Total : new FileInfo(Path).Length;
        Succeeded = true;
        report?.Invoke(this, DownloadReport.Done);
        LogHelper.Log("下载完成:" + LogName);
    }

    // The body request: resumes after what the file holds; a reply that is not that range writes nothing.
    private IEnumerator Receive(Action<string> fail)
    {
        body = WebRequest.Get(Url);
        body.Timeout = BodyTimeoutSeconds;
        body.MaxBodyBytes = (KnownLength >= 0 ? KnownLength : DownloadLimits.MaxFileBytes) - Present;
        body.DownloadToFile(Path, Present);
        body.Send();
        // The end is seen in the frame it comes; progress is reported every half second of scaled time.
        float nextReport = Time.time + ReportSeconds;
        while (!body.IsDone)
        {
            yield return null;
            if (body.IsDone || Time.time < nextReport) continue;
            nextReport = Time.time + ReportSeconds;
            report?.Invoke(this, DownloadReport.Poll);
        }
        if (WebReply.IsSuccess(body)) yield break;
        // A transfer that broke off after taking the file further than ever is resumed without counting
        // against the limit; one that only fetched the same bytes again counts.
        long reached = body.BodyOffset + body.DownloadedBytes;
        if (reached > furthest)
        {
            furthest = reached;
            Retry.Progressed();
        }
        fail(WebReply.ErrorText(body));
        body.Dispose();
        body = null;
    }

    // The file's length as the server, else the record, announced it; -1 when neither did.
    private long KnownLength => Total >= 0 ? Total : Check.Length;

    // What the file holds and may be resumed from: nothing without a length, a file longer than the length is wrong.
    private long StartingLength()
    {
        long size = File.Exists(Path) ? new FileInfo(Path).Length : 0;
        if (Total >= 0 && size <= Total) return size;
        if (size > 0) DeleteFile();
        return 0;
    }

    private void DeleteFile()
    {
        try
        {
            if (File.Exists(Path)) File.Delete(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogHelper.LogError("cannot delete " + Path + " : " + e.Message);
        }
    }

    private static long ParseLength(string? header) =>
        long.TryParse(header, NumberStyles.None, CultureInfo.InvariantCulture, out long length) ? length : -1;
}
