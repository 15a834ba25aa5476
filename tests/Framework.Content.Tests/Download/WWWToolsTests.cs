/*
 * Exercises WWWTools, which loads a whole body into memory and passes it to a callback, and
 * DownloadRetry, which decides how often and how soon to try again. Download resets the static
 * IsFinished flag, runs the load as a task on the fixture and leaves the bytes in received, which
 * stays null when nothing was delivered. Sources are the fixture's CDN with optional faults, a
 * hostile server and local files. The last two tests check the retry rules directly, without a
 * transfer.
 */
using LocalServices.Cdn;

namespace CustomFramework.Tests.Content;

/// <summary>Downloads into memory: from the CDN and from packaged files.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class WWWToolsTests : IDisposable
{
    private static readonly byte[] Body = Enumerable.Range(0, 20_000).Select(i => (byte)(i * 13)).ToArray();

    private readonly DeliveryFixture device = new();
    private byte[]? received;

    public WWWToolsTests() => File.WriteAllBytes(Path.Combine(device.CdnTree, "record.bin"), Body);

    public void Dispose() => device.Dispose();

    private void Download(string url, DelegateDownloadBytes? down = null)
    {
        // The flag is static and would still be true from an earlier download, so without the
        // reset the later assertions on it would prove nothing.
        WWWTools.IsFinished = false;
        device.RunTask(WWWTools.DowdLoad(url, bytes => received = bytes, false, down, 0));
    }

    [Fact]
    public void The_body_arrives_whole_and_the_expected_length_is_asked_first()
    {
        var reports = new List<ulong>();

        Download(PathSettings.DownLoadUrl + "record.bin", reports.Add);

        Assert.True(WWWTools.IsFinished);
        Assert.Null(WWWTools.LastError);
        Assert.Equal(Body, received);
        Assert.Equal(20_000UL, reports[^1]);
        Assert.Equal(["HEAD", "GET"], device.Backend.Requests.Where(r => r.Path.EndsWith("record.bin", StringComparison.Ordinal)).Select(r => r.Method).ToArray());
    }

    [Theory]
    [InlineData(CdnFault.NotFound)]
    [InlineData(CdnFault.ServerError)]
    public void An_error_status_is_never_content_and_ends_without_bytes_after_the_retries(CdnFault fault)
    {
        device.Faults.Add(new CdnFaultRule(fault));

        Download(PathSettings.DownLoadUrl + "record.bin");

        Assert.True(WWWTools.IsFinished);
        Assert.Null(received);
        Assert.Contains(fault == CdnFault.NotFound ? "404" : "500", WWWTools.LastError);
        // HEAD and GET are counted together, so across MaxFailures attempts there is room for just
        // one request each.
        Assert.Equal(DownloadRetry.MaxFailures, device.Backend.Requests.Count(r => r.Path.EndsWith("record.bin", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_reply_far_larger_than_a_version_record_is_refused_without_being_kept()
    {
        using var hostile = new HostileWebServer(HostileReply.Huge);

        Download(hostile.BaseUrl + "newversion.zip");

        Assert.True(WWWTools.IsFinished);
        Assert.Null(received);
        // The reply announces 50 MiB against a limit of 16 MiB. The message quotes the announced
        // size, so the announcement alone is enough to refuse the body.
        Assert.Equal("Reply too large: 52428800 bytes announced, the limit is 16777216", WWWTools.LastError);
    }

    [Fact]
    public void A_broken_connection_is_retried_until_the_body_arrives()
    {
        // Two connections are dropped and the third attempt gets through, well inside the retry
        // limit.
        device.Faults.Add(new CdnFaultRule(CdnFault.DropMidBody, Times: 2));

        Download(PathSettings.DownLoadUrl + "record.bin");

        Assert.Equal(Body, received);
    }

    [Fact]
    public void Packaged_files_are_read_by_address_or_path_and_a_missing_one_fails()
    {
        string path = Path.Combine(device.Persistent, "packaged.bin");
        File.WriteAllBytes(path, Body[..5]);

        Download(new Uri(path).AbsoluteUri);
        Assert.Equal(Body[..5], received);

        // Cleared between loads, otherwise the bytes of the previous load would satisfy the next
        // assertion.
        received = null;
        Download(path);
        Assert.Equal(Body[..5], received);

        received = null;
        Download(path + ".missing");
        Assert.Null(received);
        Assert.NotNull(WWWTools.LastError);
    }

    [Fact]
    public void A_local_file_gets_one_attempt_and_a_web_address_five()
    {
        var local = new DownloadRetry("file:///data/app/package.bin");
        var web = new DownloadRetry("https://cdn.example/client/0latest/newversion.zip");

        // Failed() records a failure and tells whether another attempt is allowed. A file address
        // is refused at its first failure, since a missing local file will not appear by waiting.
        Assert.False(local.Failed());
        Assert.Equal([true, true, true, true, false], Enumerable.Range(0, 5).Select(_ => web.Failed()).ToArray());
        // Progress restores the allowance, so a transfer that keeps moving is not given up because
        // of failures spread along the way.
        web.Progressed();
        Assert.True(web.Failed());
    }

    /// <summary>
    /// The delay is 2 to the power of failures - 1, so 3 failures wait 4 seconds and 5 wait 16. The
    /// case of 40 shows that the cap holds where plain doubling would reach enormous values.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 2f)]
    [InlineData(3, 4f)]
    [InlineData(5, 16f)]
    [InlineData(40, 16f)]
    public void Retries_wait_twice_as_long_each_time_up_to_a_cap(int failures, float seconds)
    {
        Assert.Equal(seconds, DownloadRetry.DelaySeconds(failures));
    }
}
