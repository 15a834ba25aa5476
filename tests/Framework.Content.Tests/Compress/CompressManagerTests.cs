/*
 * Runs extraction through CompressManager and follows it in a MyDeZipCallback record, whose
 * IsFinished leaves Running once the work has succeeded or failed. Most tests start a worker with
 * a path, a target and a record, wait on the record, then inspect files and log. Log lines written
 * by a worker are queued, so they must be flushed before the log text is read. The version record
 * takes another route: bytes are handed to a static callback and a coroutine extracts them,
 * reporting through the shared CompressManager.Callback.
 */
using ICSharpCode.SharpZipLib.Zip;

namespace CustomFramework.Tests.Content;

/// <summary>Extraction on worker threads, seen through the progress record the main thread polls.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class CompressManagerTests : IDisposable
{
    private readonly ClientSandbox sandbox = new();
    private readonly LogCapture log = new();
    private readonly string password;

    public CompressManagerTests()
    {
        sandbox.Boot();
        // Read only after Boot, which sets up the sandbox that the INI values are taken from.
        password = IniHelper.Cpd;
    }

    public void Dispose()
    {
        log.Dispose();
        sandbox.Dispose();
    }

    /// <summary>
    /// Returns on failure as well as on success, so each caller asserts which of the two it got.
    /// </summary>
    private static void WaitFor(CompressTools.MyDeZipCallback record) =>
        Wait.Until(() => record.IsFinished != CompressTools.MyDeZipCallback.Running, what: () => "the extraction worker");

    [Fact]
    public void A_worker_extracts_an_archive_file_and_its_record_counts_the_compressed_bytes()
    {
        byte[] archive = TestArchive.Build(password, ("a/one.bin", TestArchive.Noise(30_000)), ("two.bin", TestArchive.Noise(20_000, seed: 2)));
        string path = Path.Combine(sandbox.Root, "pack.zip");
        File.WriteAllBytes(path, archive);
        var record = new CompressTools.MyDeZipCallback();
        string target = Path.Combine(sandbox.Persistent, "out");

        // The worker takes its arguments as an untyped array, so their order matters: archive
        // path, target folder, record.
        CompressManager.StartWorker(CompressManager.DeCompressPathToPath, new object[] { path, target, record });
        WaitFor(record);

        Assert.Equal(CompressTools.MyDeZipCallback.Succeeded, record.IsFinished);
        Assert.Equal(archive.Length, record.TotalSize);
        using var zip = new ZipFile(path);
        // CurSize adds up the entries' compressed sizes while TotalSize is the whole archive,
        // headers included. A successful run therefore ends with Progress slightly below 1, and
        // completion has to be read from IsFinished.
        Assert.Equal(zip.Cast<ZipEntry>().Sum(e => e.CompressedSize), record.CurSize);
        Assert.Equal((float)record.CurSize / record.TotalSize, record.Progress);
        Assert.Equal(20_000, new FileInfo(Path.Combine(target, "two.bin")).Length);
    }

    [Fact]
    public void A_missing_archive_ends_its_record_as_failed_and_says_why()
    {
        var record = new CompressTools.MyDeZipCallback();

        CompressManager.StartWorker(CompressManager.DeCompressPathToPath, new object[] { Path.Combine(sandbox.Root, "none.zip"), sandbox.Persistent, record });
        WaitFor(record);
        log.FlushQueuedLines();

        Assert.Equal(CompressTools.MyDeZipCallback.Failed, record.IsFinished);
        Assert.Contains("DeCompress path not been found :", log.Text);
    }

    [Fact]
    public void A_file_that_cannot_be_written_fails_the_extraction_says_why_and_leaves_no_temporary_file()
    {
        string path = Path.Combine(sandbox.Root, "pack.zip");
        File.WriteAllBytes(path, TestArchive.Build(password, ("ok.txt", TestArchive.Text("ok")), ("blocked.txt", TestArchive.Text("b"))));
        string target = Path.Combine(sandbox.Persistent, "out");
        // A folder where the file belongs: the finished file cannot take its name.
        Directory.CreateDirectory(Path.Combine(target, "blocked.txt"));
        var record = new CompressTools.MyDeZipCallback();

        CompressManager.StartWorker(CompressManager.DeCompressPathToPath, new object[] { path, target, record });
        WaitFor(record);
        log.FlushQueuedLines();

        Assert.Equal(CompressTools.MyDeZipCallback.Failed, record.IsFinished);
        Assert.Contains("File.Create Exception :", log.Text);
        // The entry ahead of the blocked one keeps its finished file; a failed extraction is not
        // rolled back.
        Assert.Equal("ok", File.ReadAllText(Path.Combine(target, "ok.txt")));
        Assert.Empty(Directory.EnumerateFiles(target, "*.unzip~"));
    }

    [Fact]
    public void A_worker_given_the_wrong_parameters_only_logs()
    {
        // Called directly on the test thread, so there is nothing to wait for. The array is one
        // element short and has no record to mark as failed, which leaves the log as the only
        // trace.
        CompressManager.DeCompressPathToPath(new object[] { "a", "b" });
        // Here the record is present but the first element has the wrong type.
        CompressManager.DeCompressByteToPath(new object[] { "not a parameter", new CompressTools.MyDeZipCallback() });
        log.FlushQueuedLines();

        Assert.Contains(" DeCompressPathToPath 强转   MyDeZipCallback 为空 ", log.Text);
        Assert.Contains(" DeCompressByteToPath 强转   DeCompressByteParam 为空 ", log.Text);
    }

    [Fact]
    public void The_version_record_download_is_extracted_from_memory_and_a_bad_one_ends_the_wait_too()
    {
        var compress = new CompressManager();
        compress.InitInstance(compress);
        // Hands over the downloaded bytes, which must happen before the coroutine below runs.
        CompressManager.DownLoadCallback(TestArchive.Build(password, ("VersionNew/APKversion.inf", TestArchive.Text("{}"))));

        ClientSandbox.Run(compress.DeCompressSimpleFileHandle(sandbox.Persistent, false));

        Assert.True(compress.IsFinished);
        Assert.Equal(CompressTools.MyDeZipCallback.Succeeded, CompressManager.Callback.IsFinished);
        Assert.True(File.Exists(Path.Combine(sandbox.Persistent, "VersionNew/APKversion.inf")));

        // Still true from the first run; without clearing it, the later check would pass even if
        // the second run never ended.
        compress.IsFinished = false;
        CompressManager.DownLoadCallback([]);
        ClientSandbox.Run(compress.DeCompressSimpleFileHandle(sandbox.Persistent, false));
        // This flag says only that the wait is over. Success or failure is in the static record,
        // checked next.
        Assert.True(compress.IsFinished);
        Assert.Equal(CompressTools.MyDeZipCallback.Failed, CompressManager.Callback.IsFinished);
    }

    [Fact]
    public void A_reset_record_runs_again_and_keeps_its_total()
    {
        var record = new CompressTools.MyDeZipCallback { TotalSize = 10 };
        // Puts the record into a used, finished state so that Reset has something to undo.
        record.OnPreUnzip(new ZipEntry("x") { CompressedSize = 4 });
        record.OnFinished(true);

        record.Reset();

        Assert.Equal((0L, 0f, CompressTools.MyDeZipCallback.Running, 10L), (record.CurSize, record.Progress, record.IsFinished, record.TotalSize));
    }
}
