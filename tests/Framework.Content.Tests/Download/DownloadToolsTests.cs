/*
 * Runs DownloadTools against a CDN served from a folder by DeliveryFixture and checks the local
 * file, the callbacks and the requests the server received. The constructor publishes Body as
 * file.bin; Download then starts one transfer and drives the fixture until the tool reports
 * success or failure. Progress reports and completion calls collect in fields that are new for
 * each test, while the tool is a single shared instance whose flags describe it as a whole. The
 * last test covers bundles, which run as a task and land under AssetPath.
 */
using LocalServices.Cdn;

namespace CustomFramework.Tests.Content;

/// <summary>Downloads to files of the persistent folder against the real CDN.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class DownloadToolsTests : IDisposable
{
    /// <summary>
    /// The cast keeps the low 8 bits, so i = 9 gives 279 and is stored as 23. The pattern repeats
    /// every 256 bytes, and 1000 is not a multiple of 256, so a resume that wrote to the wrong
    /// offset would change the content.
    /// </summary>
    private static readonly byte[] Body = Enumerable.Range(0, 50_000).Select(i => (byte)(i * 31)).ToArray();

    private readonly DeliveryFixture device = new();
    private readonly List<(long Bytes, long Total, double Speed)> progress = new();
    private int finished;

    public DownloadToolsTests() => File.WriteAllBytes(Path.Combine(device.CdnTree, "file.bin"), Body);

    public void Dispose() => device.Dispose();

    private static DownloadTools Tools => DownloadTools.Instance!;

    private string Url => PathSettings.DownLoadUrl + "file.bin";

    private string Local => Path.Combine(device.Persistent, "dl", "file.bin");

    /// <summary>
    /// Returns only once the tool has settled, so the assertions that follow do not race the
    /// transfer. Leaving out the check means DownloadCheck.None.
    /// </summary>
    private void Download(DownloadCheck? check = null)
    {
        Tools.DownToLocal(Url, "/dl/file.bin", (b, t, s) => progress.Add((Convert.ToInt64(b), Convert.ToInt64(t), Convert.ToDouble(s))), () => finished++, check ?? DownloadCheck.None);
        device.RunUntil(() => Tools.IsFinished || Tools.IsFailed);
    }

    /// <summary>
    /// Keeps only requests for file.bin, in the order they arrived, so other traffic to the backend
    /// does not disturb the counts.
    /// </summary>
    private List<LocalServices.Backend.ReceivedRequest> Requests => device.Backend.Requests.Where(r => r.Path.EndsWith("file.bin", StringComparison.Ordinal)).ToList();

    [Fact]
    public void A_partial_file_resumes_from_its_length_and_reports_from_there()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Local)!);
        File.WriteAllBytes(Local, Body[..1000]);

        Download();

        Assert.True(Tools.IsFinished);
        Assert.Equal(Body, File.ReadAllBytes(Local));
        // The first report is zero, the second is the 1000 bytes already on disk, and the last is
        // the full length. The total is 50,000 from the start, not the 49,000 still to fetch.
        Assert.Equal((0L, 50_000L, 0d), progress[0]);
        Assert.Equal((1000L, 50_000L, 0d), progress[1]);
        Assert.Equal((50_000L, 50_000L, 0d), progress[^1]);
        Assert.Equal(1, finished);
        // Bytes 0 to 999 are on disk, so the open-ended range starts at 1000, the first missing
        // byte. The HEAD carries no range.
        Assert.Equal(["HEAD:", "GET:bytes=1000-"], Requests.Select(r => r.Method + ":" + r.Headers.GetValueOrDefault("Range", "")).ToArray());
    }

    [Fact]
    public void A_complete_file_finishes_without_a_body_request()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Local)!);
        File.WriteAllBytes(Local, Body);

        // Length and digest both match the file on disk, so the HEAD is enough and no GET may
        // follow, yet completion and the final progress are still reported.
        Download(new DownloadCheck(Body.Length, Md5Tools.ToBytesMd5Hash32(Body)));

        Assert.True(Tools.IsFinished);
        Assert.Equal(1, finished);
        Assert.Equal(["HEAD"], Requests.Select(r => r.Method).ToArray());
        Assert.Equal((50_000L, 50_000L, 0d), progress[^1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_longer_than_the_server_says_or_without_a_length_is_fetched_from_the_start(bool omitLength)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Local)!);
        // One case leaves 1000 good bytes but hides the length on the server; the other leaves
        // 50,003 bytes where the server has 50,000. Neither is a sound base for resuming.
        File.WriteAllBytes(Local, omitLength ? Body[..1000] : [.. Body, 1, 2, 3]);
        if (omitLength) device.Faults.Add(new CdnFaultRule(CdnFault.OmitLength));

        Download();

        Assert.True(Tools.IsFinished);
        Assert.Equal(Body, File.ReadAllBytes(Local));
        // An absent Range header means the whole body was asked for, and Single also proves that
        // one GET was enough.
        Assert.Equal("", Requests.Single(r => r.Method == "GET").Headers.GetValueOrDefault("Range", ""));
    }

    [Fact]
    public void A_file_whose_digest_differs_is_deleted_and_after_the_last_retry_reported_as_failed()
    {
        // The length is right and only the digest is wrong, so the failure can come from nothing
        // but the MD5 comparison.
        Download(new DownloadCheck(Body.Length, new string('0', 32)));

        Assert.True(Tools.IsFailed);
        Assert.False(Tools.IsFinished);
        Assert.Contains("MD5", Tools.Error);
        Assert.Equal(0, finished);
        Assert.False(File.Exists(Local));
        // Each attempt fetches the body again, because the rejected file is deleted and leaves
        // nothing to resume from.
        Assert.Equal(DownloadRetry.MaxFailures, Requests.Count(r => r.Method == "GET"));
    }

    [Fact]
    public void Two_requests_keep_their_own_callbacks()
    {
        File.WriteAllBytes(Path.Combine(device.CdnTree, "other.bin"), Body[..10]);
        var first = new List<long>();
        var second = new List<long>();

        Tools.DownToLocal(Url, "/a.bin", (b, t, s) => first.Add(Convert.ToInt64(t)), null);
        // Started before the first transfer has been driven to its end, so callbacks held in
        // shared fields would be overwritten here.
        Tools.DownToLocal(PathSettings.DownLoadUrl + "other.bin", "/b.bin", (b, t, s) => second.Add(Convert.ToInt64(t)), null);
        // IsFinished belongs to the shared tool rather than to one request, so the presence of
        // a.bin is checked as well. The next wait allows for progress reports that have not yet
        // been delivered.
        device.RunUntil(() => File.Exists(Path.Combine(device.Persistent, "a.bin")) && Tools.IsFinished);
        device.RunUntil(() => first.Count >= 3);

        // The totals show whose download a report belongs to: 50,000 for file.bin and 10 for
        // other.bin.
        Assert.All(first, total => Assert.Equal(50_000L, total));
        Assert.All(second, total => Assert.Equal(10L, total));
        Assert.Equal(Body, File.ReadAllBytes(Path.Combine(device.Persistent, "a.bin")));
    }

    [Theory]
    [InlineData("/../escape.bin")]
    [InlineData("/dl/../../escape.bin")]
    public void A_local_name_outside_the_persistent_folder_is_refused(string local)
    {
        // The refusal must be in place when the call returns, since nothing drives the fixture
        // afterwards, and no request may have gone out.
        Tools.DownToLocal(Url, local, null, () => finished++);

        Assert.True(Tools.IsFailed);
        Assert.Empty(Requests);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void A_bundle_comes_from_the_bundle_folder_of_the_cdn_through_a_temporary_file()
    {
        Directory.CreateDirectory(Path.Combine(device.CdnTree, "0avaefx", "base"));
        File.WriteAllBytes(Path.Combine(device.CdnTree, "0avaefx", "base", "ui_main"), Body);
        var ratios = new List<float>();
        bool done = false;

        device.RunTask(Tools.DownLoadBundleToLocal("base/ui_main", ratios.Add, () => done = true));

        Assert.True(done);
        Assert.Equal(Body, File.ReadAllBytes(PathSettings.AssetPath + "base/ui_main"));
        // The bundle is written under a .tmxp name, and that name must be gone once the bundle
        // stands under its real one.
        Assert.False(File.Exists(PathSettings.AssetPath + "base/ui_main.tmxp"));
        Assert.Equal((0f, 1f), (ratios[0], ratios[^1]));

        device.Backend.ClearRequests();
        int again = 0;
        // The bundle is already on disk, so the completion callback still runs but the server must
        // see no request.
        device.RunTask(Tools.DownLoadBundleToLocal("base/ui_main", null, () => again++));
        Assert.Equal(1, again);
        Assert.Empty(device.Backend.Requests);

        string? refused = null;
        // A name that climbs out of the bundle folder goes to the failure callback with a reason,
        // and the completion count stays at 1.
        device.RunTask(Tools.DownLoadBundleToLocal("../ui_main", null, () => again++, reason => refused = (string?)reason));
        Assert.NotNull(refused);
        Assert.Equal(1, again);
    }
}
