/*
 * Runs a real BackendServer over a temporary folder and checks over HTTP how it serves files under
 * CdnBase, both untouched and with rules added to CdnFaults. xUnit creates a new instance per
 * test, so the constructor gives a test its own folder, server and client, and neither fault rules
 * nor the request log carry over. Tests that need a fault add the rule before the request it
 * should hit, send through Get, and compare the reply with Patch, the bytes the constructor wrote
 * to disk.
 */
using System.Net;
using System.Net.Http.Headers;
using LocalServices.Backend;
using LocalServices.Cdn;

namespace LocalServices.Tests.Cdn;

public sealed class CdnFileServerTests : IDisposable
{
    /// <summary>
    /// The cast keeps the low eight bits, so the pattern repeats only after 256 bytes. A body cut
    /// at the wrong offset therefore shows: byte 0 is 0, byte 10 is 70 and byte 150,000 is 144.
    /// </summary>
    private static readonly byte[] Patch = Enumerable.Range(0, 200_000).Select(i => (byte)(i * 7)).ToArray();

    private readonly TempFolder folder = new();
    private readonly BackendServer server;
    /// <summary>
    /// Because Get returns at the headers, this limit covers the wait for them and not the later
    /// reading of the body.
    /// </summary>
    private readonly HttpClient http = new() { Timeout = TimeSpan.FromSeconds(20) };
    private readonly string url;

    public CdnFileServerTests()
    {
        Directory.CreateDirectory(folder.Combine("2"));
        File.WriteAllBytes(folder.Combine("2", "patches2.zip"), Patch);
        server = new BackendServer(new BackendOptions { CdnFolder = folder.Path });
        server.Start();
        // The path is appended directly, which relies on CdnBase ending in a slash.
        url = server.CdnBase + "2/patches2.zip";
    }

    public void Dispose()
    {
        // The server stops before its folder goes, so files are not taken away under a running
        // server.
        http.Dispose();
        server.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Returns once the headers are in and leaves the body to the test. If SendAsync buffered the
    /// body, a connection dropped midway would throw here, before a test could look at the reply.
    /// The range is added without validation so that it goes out exactly as written.
    /// </summary>
    private Task<HttpResponseMessage> Get(string address, string? range = null, HttpMethod? method = null)
    {
        var request = new HttpRequestMessage(method ?? HttpMethod.Get, address);
        if (range != null) request.Headers.TryAddWithoutValidation("Range", range);
        return http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
    }

    [Fact]
    public async Task Head_gives_the_length_and_a_range_gives_the_rest_of_the_file()
    {
        using HttpResponseMessage head = await Get(url, method: HttpMethod.Head);
        Assert.Equal((HttpStatusCode.OK, 200_000L), (head.StatusCode, head.Content.Headers.ContentLength));
        Assert.Contains("bytes", head.Headers.AcceptRanges);

        using HttpResponseMessage rest = await Get(url, "bytes=150000-");
        Assert.Equal(HttpStatusCode.PartialContent, rest.StatusCode);
        // Both ends of a Content-Range are inclusive, so 150,000 to 199,999 is the last 50,000
        // bytes of 200,000.
        Assert.Equal((150_000L, 199_999L, 200_000L), (rest.Content.Headers.ContentRange!.From, rest.Content.Headers.ContentRange.To, rest.Content.Headers.ContentRange.Length));
        Assert.Equal(Patch[150_000..], await rest.Content.ReadAsByteArrayAsync());

        using HttpResponseMessage middle = await Get(url, "bytes=10-19");
        // The HTTP range includes its end and the C# range does not: 10-19 and 10..20 are the same
        // ten bytes.
        Assert.Equal(Patch[10..20], await middle.Content.ReadAsByteArrayAsync());

        using HttpResponseMessage past = await Get(url, "bytes=200000-");
        // The last valid offset is 199,999, so 200,000 is the first one refused. The 416 reply
        // still tells the client the file's length.
        Assert.Equal((HttpStatusCode.RequestedRangeNotSatisfiable, "bytes */200000"), (past.StatusCode, past.Content.Headers.ContentRange?.ToString()));

        // The log also holds the HEAD request, which had no Range header and so shows up as the
        // empty first entry.
        var ranges = server.Requests.Where(r => r.Path == "cdn/2/patches2.zip").Select(r => r.Headers.GetValueOrDefault("Range", "")).ToArray();
        Assert.Equal(["", "bytes=150000-", "bytes=10-19", "bytes=200000-"], ranges);
    }

    [Theory]
    [InlineData(CdnFault.NotFound, HttpStatusCode.NotFound)]
    [InlineData(CdnFault.ServerError, HttpStatusCode.InternalServerError)]
    public async Task An_error_fault_answers_its_status_for_as_many_requests_as_it_was_set(CdnFault fault, HttpStatusCode status)
    {
        server.CdnFaults.Add(new CdnFaultRule(fault, "2/", Times: 2));

        // Awaiting the requests one after another fixes which two use up the rule and which one
        // gets through.
        var first = await Get(url);
        var second = await Get(url);
        var third = await Get(url);

        Assert.Equal([status, status, HttpStatusCode.OK], new[] { first.StatusCode, second.StatusCode, third.StatusCode });
        Assert.Equal(Patch, await third.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task A_fault_hits_only_the_paths_under_its_prefix()
    {
        // Written after the server started, so the test also relies on files being looked up at
        // request time.
        File.WriteAllBytes(folder.Combine("v.inf"), [1]);
        server.CdnFaults.Add(new CdnFaultRule(CdnFault.NotFound, "2/"));

        using HttpResponseMessage other = await Get(server.CdnBase + "v.inf");
        using HttpResponseMessage hit = await Get(url);

        Assert.Equal((HttpStatusCode.OK, HttpStatusCode.NotFound), (other.StatusCode, hit.StatusCode));
    }

    [Fact]
    public async Task Ignoring_the_range_answers_200_with_the_whole_file()
    {
        server.CdnFaults.Add(new CdnFaultRule(CdnFault.IgnoreRange));

        using HttpResponseMessage reply = await Get(url, "bytes=150000-");

        // Status 200 without a Content-Range is how a client can tell that the body starts at byte
        // 0 and not at the 150,000 it asked for.
        Assert.Equal((HttpStatusCode.OK, (ContentRangeHeaderValue?)null), (reply.StatusCode, reply.Content.Headers.ContentRange));
        Assert.Equal(Patch, await reply.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task Without_a_length_head_and_get_say_none_and_the_body_still_arrives()
    {
        server.CdnFaults.Add(new CdnFaultRule(CdnFault.OmitLength));

        using HttpResponseMessage head = await Get(url, method: HttpMethod.Head);
        using HttpResponseMessage get = await Get(url);

        Assert.Null(head.Content.Headers.ContentLength);
        // Checked before the body is read: once HttpContent has buffered a body, ContentLength
        // reports the buffer's size even if no header was sent.
        Assert.Null(get.Content.Headers.ContentLength);
        Assert.Equal(Patch, await get.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task A_dropped_connection_ends_the_body_halfway_and_the_client_sees_an_error()
    {
        server.CdnFaults.Add(new CdnFaultRule(CdnFault.DropMidBody, Times: 1));

        using HttpResponseMessage reply = await Get(url);
        var received = new MemoryStream();
        // The copy writes bytes to the stream as they arrive, so what came before the failure is
        // kept for the checks below.
        await Assert.ThrowsAnyAsync<Exception>(() => reply.Content.CopyToAsync(received));

        Assert.Equal(Patch.AsSpan(0, (int)received.Length).ToArray(), received.ToArray());
        // At least one byte shows that the failure came within the body, and at most 100,000 that
        // it came no later than halfway.
        Assert.InRange(received.Length, 1, Patch.Length / 2);
    }

    [Fact]
    public async Task A_slow_body_arrives_whole_in_pieces()
    {
        // The range leaves 100,000 bytes, two pieces of 50,000, so the body spans a pause while
        // the test stays quick.
        server.CdnFaults.Add(new CdnFaultRule(CdnFault.Slow) { SlowPause = TimeSpan.FromMilliseconds(1), SlowPieceBytes = 50_000 });

        using HttpResponseMessage reply = await Get(url, "bytes=100000-");

        Assert.Equal(Patch[100_000..], await reply.Content.ReadAsByteArrayAsync());
    }
}
