using System.Net.Http.Headers;

namespace Engine.Web;

/// <summary>
/// One HTTP request on a shared <see cref="HttpClient"/> (HEAD, GET, POST of bytes or of a multipart form),
/// or a read of a file:// URL or plain path. It runs in the background after <see cref="Send"/>; the main
/// thread polls <see cref="IsDone"/> and then reads the outcome.
/// Every request is bounded: it fails after <see cref="Timeout"/> seconds, and when its body passes
/// <see cref="MaxBodyBytes"/>, so no server can hold it or fill memory for ever.
/// A download to a file may resume after the bytes the file holds: the body is appended only when the server
/// answers with exactly that range, written from the start when it sends the whole file, and never written
/// when the status is not 2xx.
/// </summary>
public sealed class WebRequest : IDisposable
{
    /// <summary>Seconds a request may take unless its sender sets its own <see cref="Timeout"/>.</summary>
    public const int DefaultTimeoutSeconds = 30;

    /// <summary>Body bytes a request may receive unless its sender sets its own <see cref="MaxBodyBytes"/>: replies of the backend, not downloads.</summary>
    public const long DefaultMaxBodyBytes = 512 * 1024;

    private static int inFlight;

    private static readonly HttpClient client = new(new SocketsHttpHandler { AllowAutoRedirect = true })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase);
    private readonly CancellationTokenSource cancel = new();
    private readonly byte[]? body;
    private readonly string? contentType;
    private readonly WebForm? form;
    private string? filePath;
    private long resumeFrom;
    private long bodyOffset;
    private Task? running;
    private volatile bool done;
    private volatile bool aborted;
    private bool disposed;
    private int timeout = DefaultTimeoutSeconds;
    private long maxBodyBytes = DefaultMaxBodyBytes;
    private long received;
    private long expected = -1;
    private HttpResponseHeaders? responseHeaders;
    private HttpContentHeaders? contentHeaders;

    private WebRequest(string url, string method, byte[]? body = null, string? contentType = null, WebForm? form = null)
    {
        ArgumentNullException.ThrowIfNull(url);
        Url = url;
        Method = method;
        this.body = body;
        this.contentType = contentType;
        this.form = form;
    }

    /// <summary>Requests sent and not yet done, across the process.</summary>
    public static int InFlight => Volatile.Read(ref inFlight);

    public static WebRequest Get(string url) => new(url, "GET");

    public static WebRequest Head(string url) => new(url, "HEAD");

    public static WebRequest Post(string url, byte[] data, string contentType) => new(url, "POST", data ?? throw new ArgumentNullException(nameof(data)), contentType);

    public static WebRequest Post(string url, WebForm form) => new(url, "POST", form: form ?? throw new ArgumentNullException(nameof(form)));

    public string Url { get; }

    public string Method { get; }

    /// <summary>Seconds from <see cref="Send"/> until the request is given up as timed out; above 0.</summary>
    public int Timeout
    {
        get => timeout;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            timeout = value;
        }
    }

    /// <summary>
    /// The most body bytes this request takes, to memory or to a file; a reply announcing or sending more
    /// fails with <see cref="WebRequestResult.DataProcessingError"/>. A download sets it to the length it expects.
    /// </summary>
    public long MaxBodyBytes
    {
        get => maxBodyBytes;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            maxBodyBytes = value;
        }
    }

    public bool IsDone => done;

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>The HTTP status, 0 before an answer or for a connection error.</summary>
    public long ResponseCode { get; private set; }

    /// <summary>Why the request failed, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>The body kept in memory; null when it went to a file or nothing came.</summary>
    public byte[]? Data { get; private set; }

    public string? Text => Data == null ? null : System.Text.Encoding.UTF8.GetString(Data);

    /// <summary>Bytes of the body received so far.</summary>
    public long DownloadedBytes => Interlocked.Read(ref received);

    /// <summary>
    /// Where in the file the body goes: the resume offset until the reply says otherwise, 0 once a server that
    /// ignored the range sends the whole file.
    /// </summary>
    public long BodyOffset => Interlocked.Read(ref bodyOffset);

    /// <summary>0 to 1; stays 0 while the body's length is unknown, 1 when done.</summary>
    public float DownloadProgress
    {
        get
        {
            if (done) return 1f;
            long total = Interlocked.Read(ref expected);
            return total > 0 ? Math.Min(1f, (float)DownloadedBytes / total) : 0f;
        }
    }

    public void SetRequestHeader(string name, string value) => headers[name] = value;

    /// <summary>
    /// Writes the body to <paramref name="path"/> instead of memory. With <paramref name="resumeFrom"/> above 0 it asks
    /// for the bytes from there on and appends them to the file cut to that length; a server that sends the whole file
    /// instead replaces it, and may then send <paramref name="resumeFrom"/> bytes more than <see cref="MaxBodyBytes"/>.
    /// </summary>
    public void DownloadToFile(string path, long resumeFrom = 0)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegative(resumeFrom);
        filePath = path;
        this.resumeFrom = resumeFrom;
        bodyOffset = resumeFrom;
    }

    public string? GetResponseHeader(string name)
    {
        if (responseHeaders != null && responseHeaders.TryGetValues(name, out var values)) return string.Join(", ", values);
        if (contentHeaders != null && contentHeaders.TryGetValues(name, out values)) return string.Join(", ", values);
        return null;
    }

    /// <summary>Starts the request; returns this request for chaining.</summary>
    public WebRequest Send()
    {
        if (running != null) throw new InvalidOperationException("a web request is sent once");
        cancel.CancelAfter(TimeSpan.FromSeconds(timeout));
        Interlocked.Increment(ref inFlight);
        running = Task.Run(Run);
        return this;
    }

    /// <summary>Gives the request up now; it ends as a failure with "Request aborted".</summary>
    public void Abort()
    {
        if (disposed) return;
        aborted = true;
        cancel.Cancel();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        cancel.Cancel();
        if (running == null || running.IsCompleted) cancel.Dispose();
    }

    private async Task Run()
    {
        try
        {
            if (!IsLocalFile(out string? path)) await RunHttp();
            else if (Method == "POST") Fail("POST needs an http or https URL");
            else await ReadFile(path!);
        }
        catch (OperationCanceledException)
        {
            Fail(aborted ? "Request aborted" : $"Request timeout after {timeout} s");
        }
        catch (BodyTooLargeException e)
        {
            Result = WebRequestResult.DataProcessingError;
            Error = e.Message;
        }
        catch (Exception e)
        {
            // The poller on the main thread learns every failure through Error; none may vanish with the task.
            Fail(e.Message);
        }
        finally
        {
            done = true;
            Interlocked.Decrement(ref inFlight);
        }
    }

    private async Task RunHttp()
    {
        using var request = new HttpRequestMessage(new HttpMethod(Method), Url) { Content = BuildContent() };
        foreach (var header in headers)
            if (!request.Headers.TryAddWithoutValidation(header.Key, header.Value))
                request.Content?.Headers.TryAddWithoutValidation(header.Key, header.Value);
        if (filePath != null && resumeFrom > 0) request.Headers.Range = new RangeHeaderValue(resumeFrom, null);

        using HttpResponseMessage response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token);
        ResponseCode = (long)response.StatusCode;
        responseHeaders = response.Headers;
        contentHeaders = response.Content.Headers;
        bool success = response.IsSuccessStatusCode;
        if (success && filePath != null && !PlaceBody(response)) return;
        long limit = maxBodyBytes + (filePath != null && BodyOffset == 0 ? resumeFrom : 0);
        long? announced = response.Content.Headers.ContentLength;
        // A HEAD reply announces the length of a body it never sends: that is what it is asked for.
        bool bodiless = request.Method == HttpMethod.Head;
        if (!bodiless && announced > limit) throw new BodyTooLargeException($"Reply too large: {announced} bytes announced, the limit is {limit}");
        Interlocked.Exchange(ref expected, bodiless ? 0 : announced ?? -1);
        // An error page is no part of the file being downloaded.
        if (success || filePath == null)
        {
            await using Stream source = await response.Content.ReadAsStreamAsync(cancel.Token);
            await Receive(source, limit);
        }
        if (!success)
        {
            Result = WebRequestResult.ProtocolError;
            Error = $"HTTP/1.1 {ResponseCode} {response.ReasonPhrase}";
            return;
        }
        Result = WebRequestResult.Success;
    }

    /// <summary>
    /// Where the body of a 2xx reply goes in the file: after the resume offset for a 206 whose range starts there,
    /// from 0 for any other 2xx. False (the request failed) for a 206 of another range.
    /// </summary>
    private bool PlaceBody(HttpResponseMessage response)
    {
        if (response.StatusCode != System.Net.HttpStatusCode.PartialContent)
        {
            Interlocked.Exchange(ref bodyOffset, 0);
            return true;
        }
        long? start = response.Content.Headers.ContentRange?.From;
        if (start == resumeFrom) return true;
        Result = WebRequestResult.ProtocolError;
        Error = $"Content-Range starts at {start?.ToString() ?? "nothing"}, not at the {resumeFrom} bytes the file holds";
        return false;
    }

    private async Task ReadFile(string path)
    {
        await using FileStream source = File.OpenRead(path);
        long start = filePath != null ? Math.Min(resumeFrom, source.Length) : 0;
        if (source.Length - start > maxBodyBytes) throw new BodyTooLargeException($"File too large: {source.Length} bytes, the limit is {maxBodyBytes}");
        source.Position = start;
        Interlocked.Exchange(ref bodyOffset, start);
        Interlocked.Exchange(ref expected, source.Length - start);
        await Receive(source, maxBodyBytes);
        ResponseCode = 200;
        Result = WebRequestResult.Success;
    }

    private async Task Receive(Stream source, long limit)
    {
        Stream target = filePath != null ? OpenTarget(filePath, BodyOffset) : new MemoryStream();
        await using (target)
        {
            byte[] buffer = new byte[81920];
            int read;
            while ((read = await source.ReadAsync(buffer, cancel.Token)) > 0)
            {
                // A length header can lie or be missing: count what really arrives.
                if (Interlocked.Read(ref received) + read > limit)
                    throw new BodyTooLargeException($"Reply too large: more than {limit} bytes");
                await target.WriteAsync(buffer.AsMemory(0, read), cancel.Token);
                Interlocked.Add(ref received, read);
            }
            if (target is MemoryStream memory) Data = memory.ToArray();
        }
    }

    // The file is cut to the offset first, so the body always lands right after the bytes it continues.
    private static FileStream OpenTarget(string path, long offset)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        var file = new FileStream(path, offset > 0 ? FileMode.OpenOrCreate : FileMode.Create, FileAccess.Write);
        file.SetLength(offset);
        file.Position = offset;
        return file;
    }

    private HttpContent? BuildContent()
    {
        if (form != null)
        {
            var multipart = new MultipartFormDataContent();
            foreach (WebFormPart part in form.Parts)
            {
                if (part.Data == null)
                {
                    multipart.Add(new StringContent(part.Value ?? ""), part.Name);
                    continue;
                }
                var file = new ByteArrayContent(part.Data);
                file.Headers.ContentType = new MediaTypeHeaderValue(part.MimeType ?? "application/octet-stream");
                multipart.Add(file, part.Name, part.FileName ?? part.Name);
            }
            return multipart;
        }
        if (body == null) return null;
        var content = new ByteArrayContent(body);
        if (contentType != null) content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        return content;
    }

    private bool IsLocalFile(out string? path)
    {
        path = null;
        if (Uri.TryCreate(Url, UriKind.Absolute, out Uri? uri))
        {
            if (!uri.IsFile) return false;
            path = uri.LocalPath;
            return true;
        }
        path = Url;
        return true;
    }

    private void Fail(string error)
    {
        Result = WebRequestResult.ConnectionError;
        Error = error;
    }

    private sealed class BodyTooLargeException(string message) : Exception(message);
}
