using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using CustomFramework;

namespace Benchmarks.Content;

/// <summary>
/// Extraction of a 50 MB password-protected archive of mixed files (text, incompressible bytes, many small
/// files) into a fresh folder, as a patch is extracted on a device, beside the <c>unzip</c> program on the
/// same archive. Throughput ratio = unzip's mean time / ours. The same extraction with the archive bounds off
/// shows what the bounds cost.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 1, iterationCount: 5)]
public class ExtractionBenchmarks
{
    private const string Password = "Pn7kQ2vXar4Tz9wLm";
    private const long ArchiveContentBytes = 50L * 1024 * 1024;

    private readonly string root = Path.Combine(Path.GetTempPath(), "cf-bench-unzip-" + Guid.NewGuid().ToString("N"));
    private string archive = "";
    private string target = "";

    [GlobalSetup]
    public void Setup()
    {
        string source = Path.Combine(root, "source", "patch");
        var random = new Random(11);
        long written = 0;
        for (int i = 0; written < ArchiveContentBytes; i++)
        {
            int size = i % 20 == 0 ? 2 * 1024 * 1024 : random.Next(512, 96 * 1024);
            byte[] bytes = new byte[size];
            if (i % 3 == 0) random.NextBytes(bytes);
            else for (int b = 0; b < size; b++) bytes[b] = (byte)"local value = 42 -- script line\n"[(b + i) % 32];
            string file = Path.Combine(source, "d" + i % 9, "s" + i % 4, $"f{i:D5}.bin");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, bytes);
            written += size;
        }
        archive = Path.Combine(root, "patch.zip");
        if (!CompressTools.ZipUtility.Zip([source], archive, Password, null)) throw new InvalidOperationException("the archive was not written");
        target = Path.Combine(root, "out");
    }

    [IterationSetup]
    public void EmptyTarget()
    {
        if (Directory.Exists(target)) Directory.Delete(target, recursive: true);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(root, recursive: true);

    [Benchmark(Baseline = true)]
    public void UnzipProgram() => ExternalProgram.Run("unzip", "-q", "-o", "-P", Password, archive, "-d", target);

    [Benchmark]
    public bool ZipUtilityUnzipFile() => Extract(ArchiveLimits.Default);

    [Benchmark]
    public bool ZipUtilityUnzipFileWithoutBounds() => Extract(ArchiveLimits.None);

    private bool Extract(ArchiveLimits limits)
    {
        var record = new CompressTools.MyDeZipCallback { TotalSize = new FileInfo(archive).Length };
        return CompressTools.ZipUtility.UnzipFile(archive, target, Password, record, limits) ? true : throw new InvalidOperationException("extraction failed");
    }
}
