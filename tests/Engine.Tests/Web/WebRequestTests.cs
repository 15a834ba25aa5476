/*
 * Checks the engine's WebRequest against real sockets and real files: plain replies, resumed
 * downloads, byte limits, time-outs, aborts and local paths. Tests configure a request first and
 * then pass it to Finish, which sends it and blocks until it is done, after which result, error
 * and body can be read together. Ordinary replies come from a LoopbackWebServer owned by the test
 * instance, oversized or trickling ones from a HostileWebServer created inside the test.
 */
using System.Text;
using Engine.Web;

namespace Engine.Tests.Web;

public sealed class WebRequestTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// server and port, and DisposeAsync stops it afterwards.
    /// </summary>
    private readonly LoopbackWebServer server = new();

    /// <summary>
    /// Nothing to await here: the server is already listening when its constructor returns.
    /// </summary>
    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Returns the same instance it was given, so the caller's using on the result disposes the
    /// request. Limits and headers have to be set before this call, because it sends at once.
    /// </summary>
    private static WebRequest Finish(WebRequest request)
    {
        request.Send();
        Wait.Until(() => request.IsDone, what: () => request.Url);
        return request;
    }

    [Fact]
    public void Get_sends_headers_and_reads_body_status_and_response_headers()
    {
        var request = WebRequest.Get(server.BaseUrl + "echo-header");
        request.SetRequestHeader("X-Token", "t-1");
        using WebRequest done = Finish(request);

        // Comparing one tuple shows all the values at once on a failure. The header value makes a
        // round trip: sent as X-Token, it comes back as X-Echo.
        Assert.Equal((WebRequestResult.Success, 200L, "hello", "t-1", 1f), (done.Result, done.ResponseCode, done.Text, done.GetResponseHeader("X-Echo"), done.DownloadProgress));
        Assert.Null(done.Error);
    }

    [Fact]
    public void Head_reads_the_length_without_a_body()
    {
        var head = WebRequest.Head(server.BaseUrl + "payload");
        // The byte limit bounds bodies: the length a HEAD reply announces is no body.
        head.MaxBodyBytes = 100;
        using WebRequest done = Finish(head);
        // The announced 10000 bytes exceed the limit of 100, yet the request succeeds because no
        // body arrives.
        Assert.Equal(WebRequestResult.Success, done.Result);
        Assert.Equal("10000", done.GetResponseHeader("Content-Length"));
        Assert.Empty(done.Data!);
    }

    [Fact]
    public void A_byte_range_appends_the_rest_to_a_partial_file()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("web-").FullName, "part.bin");
        // The file starts with exactly the first 4000 payload bytes, so the download has to supply
        // bytes 4000 to 9999.
        File.WriteAllBytes(path, LoopbackWebServer.Payload[..4000]);
        var request = WebRequest.Get(server.BaseUrl + "payload");
        request.DownloadToFile(path, 4000);

        using WebRequest done = Finish(request);

        // DownloadedBytes counts only what this reply carried (10000 - 4000 = 6000), while
        // BodyOffset tells where in the file those bytes begin.
        Assert.Equal((206L, 6000L, 4000L), (done.ResponseCode, done.DownloadedBytes, done.BodyOffset));
        Assert.Equal(LoopbackWebServer.Payload, File.ReadAllBytes(path));
        Directory.Delete(Path.GetDirectoryName(path)!, true);
    }

    // The partial file holds 4000 good bytes and 50 bytes of junk that no reply may leave behind.
    [Theory]
    [InlineData("whole", WebRequestResult.Success, true)]
    [InlineData("shifted", WebRequestResult.ProtocolError, false)]
    [InlineData("nothing-here", WebRequestResult.ProtocolError, false)]
    public void A_resumed_download_appends_only_the_range_it_asked_for(string route, WebRequestResult result, bool complete)
    {
        string folder = Directory.CreateTempSubdirectory("web-").FullName;
        string path = Path.Combine(folder, "part.bin");
        // The file is 4050 bytes long but the resume offset is 4000, so the 50 zero bytes lie
        // beyond the part declared good. A plain append to the end of the file would leave them in
        // the middle of the result.
        File.WriteAllBytes(path, [.. LoopbackWebServer.Payload[..4000], .. new byte[50]]);
        var request = WebRequest.Get(server.BaseUrl + route);
        request.DownloadToFile(path, 4000);
        // The limit is 6000, just the missing part. The "whole" route sends all 10000 bytes and
        // must still succeed, so a resumed download may not measure a full reply against the bare
        // 6000.
        request.MaxBodyBytes = LoopbackWebServer.Payload.Length - 4000;

        using WebRequest done = Finish(request);

        Assert.Equal(result, done.Result);
        byte[] file = File.ReadAllBytes(path);
        if (complete)
        {
            Assert.Equal(LoopbackWebServer.Payload, file);
            // An offset of 0 tells the caller that the server ignored the range and the file was
            // written anew from its start.
            Assert.Equal(0L, done.BodyOffset);
        }
        else Assert.True(file.Length <= 4050 && file.AsSpan(0, 4000).SequenceEqual(LoopbackWebServer.Payload.AsSpan(0, 4000)), "the good bytes were kept, nothing was added");
        Directory.Delete(folder, true);
    }

    [Fact]
    public void Post_sends_the_body_with_its_content_type()
    {
        using WebRequest done = Finish(WebRequest.Post(server.BaseUrl + "echo-body", Encoding.UTF8.GetBytes("{\"a\":1}"), "application/json"));
        // The route joins body and content type with "|", so one comparison covers both.
        Assert.Equal("{\"a\":1}|application/json", done.Text);
    }

    [Fact]
    public void Failures_are_reported_with_their_kind_and_text()
    {
        using WebRequest missing = Finish(WebRequest.Get(server.BaseUrl + "nothing-here"));
        Assert.Equal((WebRequestResult.ProtocolError, 404L), (missing.Result, missing.ResponseCode));
        // The error text has to carry the status code, not only the result kind.
        Assert.Contains("404", missing.Error);

        using WebRequest refused = Finish(WebRequest.Get("http://127.0.0.1:1/"));
        // Relies on nothing listening on port 1 of the loopback address, so the connection fails
        // before any HTTP status exists.
        Assert.Equal(WebRequestResult.ConnectionError, refused.Result);
        Assert.False(string.IsNullOrEmpty(refused.Error));

        var slow = WebRequest.Get(server.BaseUrl + "slow");
        // One second is well below the route's five-second delay, so the time-out fires before any
        // reply.
        slow.Timeout = 1;
        using WebRequest timedOut = Finish(slow);
        Assert.Equal((WebRequestResult.ConnectionError, "Request timeout after 1 s"), (timedOut.Result, timedOut.Error));
    }

    [Theory]
    [InlineData(HostileReply.Huge, "Reply too large: 52428800 bytes announced, the limit is 65536")]
    [InlineData(HostileReply.Endless, "Reply too large: more than 65536 bytes")]
    public void A_body_past_the_byte_limit_fails_without_being_kept(HostileReply reply, string error)
    {
        using var hostile = new HostileWebServer(reply);
        var request = WebRequest.Post(hostile.BaseUrl + "config", [1], "application/json");
        // 64 * 1024 is the 65536 named in the expected errors. The Huge case is refused on its
        // announced length, the Endless one only once the received bytes pass the limit.
        request.MaxBodyBytes = 64 * 1024;

        using WebRequest done = Finish(request);

        Assert.Equal((WebRequestResult.DataProcessingError, error), (done.Result, done.Error));
        Assert.Null(done.Data);
        // Even for the endless body the counter may not run past the limit, and Data stays null
        // instead of holding a truncated body.
        Assert.InRange(done.DownloadedBytes, 0, request.MaxBodyBytes);
    }

    [Fact]
    public void Every_request_has_a_time_out_and_a_byte_limit_of_its_own()
    {
        using var request = WebRequest.Get(server.BaseUrl + "payload");
        Assert.Equal((WebRequest.DefaultTimeoutSeconds, WebRequest.DefaultMaxBodyBytes), (request.Timeout, request.MaxBodyBytes));
        // Zero is rejected with an exception; it does not mean "no time-out".
        Assert.Throws<ArgumentOutOfRangeException>(() => request.Timeout = 0);

        // One byte less than the payload (9999 against 10000) checks the exact edge of the limit.
        request.MaxBodyBytes = LoopbackWebServer.Payload.Length - 1;
        using WebRequest done = Finish(request);
        Assert.Equal(WebRequestResult.DataProcessingError, done.Result);
    }

    [Fact]
    public void A_body_that_trickles_in_ends_at_the_time_out_and_an_abort_says_so()
    {
        using var hostile = new HostileWebServer(HostileReply.Trickle);
        var slow = WebRequest.Get(hostile.BaseUrl);
        // The time-out covers the whole exchange: bytes that keep arriving must not extend it.
        slow.Timeout = 1;
        using WebRequest timedOut = Finish(slow);
        Assert.Equal((WebRequestResult.ConnectionError, "Request timeout after 1 s"), (timedOut.Result, timedOut.Error));

        using WebRequest aborted = WebRequest.Get(hostile.BaseUrl).Send();
        aborted.Abort();
        // Abort need not finish the request on the spot, so the test waits for IsDone before it
        // reads the result.
        Wait.Until(() => aborted.IsDone, what: () => "the aborted request");
        Assert.Equal((WebRequestResult.ConnectionError, "Request aborted"), (aborted.Result, aborted.Error));
    }

    [Fact]
    public void File_urls_and_plain_paths_are_read_from_disk()
    {
        string path = Path.Combine(Path.GetTempPath(), "web-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(path, "packaged");
        try
        {
            using WebRequest byUrl = Finish(WebRequest.Get(new Uri(path).AbsoluteUri));
            using WebRequest byPath = Finish(WebRequest.Get(path));
            Assert.Equal(("packaged", "packaged"), (byUrl.Text, byPath.Text));

            using WebRequest missing = Finish(WebRequest.Get(path + ".missing"));
            // A missing file is reported as a connection error, not as a protocol error with a 404
            // as over HTTP.
            Assert.Equal(WebRequestResult.ConnectionError, missing.Result);

            var bounded = WebRequest.Get(path);
            // "packaged" is 8 bytes long, so a limit of 3 has to refuse it, with the file's size
            // in the message.
            bounded.MaxBodyBytes = 3;
            using WebRequest tooLarge = Finish(bounded);
            Assert.Equal((WebRequestResult.DataProcessingError, "File too large: 8 bytes, the limit is 3"), (tooLarge.Result, tooLarge.Error));

            using WebRequest posted = Finish(WebRequest.Post(new Uri(path).AbsoluteUri, [1], "application/json"));
            Assert.Equal((WebRequestResult.ConnectionError, (string?)null), (posted.Result, posted.Text));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("https://example.com/a b", "https://example.com/a%20b", true)]
    [InlineData("file:///tmp/x", "file:///tmp/x", false)]
    [InlineData("mailto:a@b.c", "mailto:a@b.c", false)]
    public void Urls_are_normalised_and_classified(string url, string normalized, bool isHttp)
    {
        // Only the space in the web address is escaped. The file and mailto addresses come back
        // unchanged and do not count as HTTP.
        Assert.Equal(normalized, WebUrl.Normalize(url));
        Assert.Equal(isHttp, WebUrl.IsHttp(url));
    }
}
