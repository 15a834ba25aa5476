using System.Collections;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using CustomFramework;
using LocalServices.Backend;

namespace Benchmarks.Content;

/// <summary>
/// A 100 MB file fetched from the local CDN on loopback into a fresh file: the client's resumable download
/// (HEAD, then the body streamed to disk, stepped one "frame" a millisecond) beside the <c>curl</c> program on the
/// same server and file. Throughput ratio = curl's mean time / ours.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 1, iterationCount: 5)]
public class DownloadBenchmarks
{
    private const int FileBytes = 100 * 1024 * 1024;

    private readonly string root = Path.Combine(Path.GetTempPath(), "cf-bench-download-" + Guid.NewGuid().ToString("N"));
    private BackendServer cdn = null!;
    private DownloadTools tools = null!;
    private string url = "";
    private string target = "";

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(Path.Combine(root, "cdn"));
        var bytes = new byte[FileBytes];
        new Random(5).NextBytes(bytes);
        File.WriteAllBytes(Path.Combine(root, "cdn", "big.bin"), bytes);
        cdn = new BackendServer(new BackendOptions { CdnFolder = Path.Combine(root, "cdn") });
        cdn.Start();
        url = cdn.CdnBase + "big.bin";
        target = Path.Combine(root, "big.bin");
        tools = new DownloadTools();
    }

    [IterationSetup]
    public void NoFile()
    {
        if (File.Exists(target)) File.Delete(target);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        cdn.Dispose();
        Directory.Delete(root, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void CurlProgram() => ExternalProgram.Run("curl", "-s", "-f", "-o", target, url);

    [Benchmark]
    public long DownloadToolsDownLoadToLocal()
    {
        IEnumerator download = tools.DownLoadToLocal(url, target);
        while (download.MoveNext()) Thread.Sleep(1);
        long length = new FileInfo(target).Length;
        return length == FileBytes ? length : throw new InvalidOperationException("the download is incomplete");
    }
}
