/*
 * Measures what it costs to open an asset bundle and read its entries. Setup builds one bundle in
 * memory and writes it twice, first plain and then scrambled, so the benchmarks work on the same
 * content. The baseline skips the bundle code and slices the plain file from dataStart, while the
 * others go through AssetBundle, directly or over a BundleStream. Each benchmark returns a count
 * or a total, which keeps its work from being optimised away.
 */
using BenchmarkDotNet.Attributes;
using CustomFramework;
using Engine;

namespace Benchmarks.Content;

/// <summary>
/// A 20 MB bundle of 500 entries of 40 KB: opened and every entry read out as an asset, plain and
/// scrambled, beside the baseline of reading the same file whole and cutting it into 500 arrays.
/// </summary>
[MemoryDiagnoser]
public class BundleLoadBenchmarks
{
    private const int Entries = 500;
    private const int EntryBytes = 40 * 1024;
    private const byte Key = 173;

    private string folder = "";
    private string plainPath = "";
    private string scrambledPath = "";
    private long dataStart;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("bundle-bench").FullName;
        var writer = new AssetBundleWriter();
        // The fixed seed gives the same entry bytes on each run.
        var random = new Random(12);
        for (int i = 0; i < Entries; i++)
        {
            byte[] data = new byte[EntryBytes];
            random.NextBytes(data);
            writer.Add("entry_" + i, AssetTypes.Bytes, data);
        }
        byte[] bundle = writer.ToArray();
        // Takes the entry data to be the last 500 * 40,960 = 20,480,000 bytes of the bundle, so
        // whatever precedes it is header and table.
        dataStart = bundle.Length - (long)Entries * EntryBytes;
        plainPath = Path.Combine(folder, "plain");
        File.WriteAllBytes(plainPath, bundle);
        // Scrambles the array in place, so the plain file has to be written before this.
        BundleStream.Scramble(bundle, Key);
        scrambledPath = Path.Combine(folder, "scrambled");
        File.WriteAllBytes(scrambledPath, bundle);
        // The stream reads its key from the INI table of a running client.
        AppHelper.isPlaying = true;
        // Must hold the same key that scrambled the file; this replaces the whole section in the
        // cache.
        IniHelper.cache[IniHelper.PanDSection] = new Dictionary<string, string> { ["key"] = Key.ToString() };
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark(Baseline = true, Description = "read the file, cut 500 arrays")]
    public int ReadFileAndCut()
    {
        byte[] all = File.ReadAllBytes(plainPath);
        int total = 0;
        // Entry 2, for example, starts at dataStart + 81,920; ToArray makes the copy that is being
        // measured.
        for (int i = 0; i < Entries; i++) total += all.AsSpan((int)dataStart + i * EntryBytes, EntryBytes).ToArray().Length;
        return total;
    }

    [Benchmark(Description = "bundle: open, load all, unload")]
    public int LoadPlainBundle()
    {
        AssetBundle bundle = AssetBundle.LoadFromFile(plainPath)!;
        int count = bundle.LoadAllAssets<TextAsset>().Length;
        bundle.Unload(true);
        return count;
    }

    [Benchmark(Description = "scrambled bundle through BundleStream")]
    public int LoadScrambledBundle()
    {
        // The using declaration disposes the stream only when the method returns, after the bundle
        // reading from it is unloaded.
        using var stream = new BundleStream(scrambledPath, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, false);
        AssetBundle bundle = AssetBundle.LoadFromStream(stream)!;
        int count = bundle.LoadAllAssets<TextAsset>().Length;
        bundle.Unload(true);
        return count;
    }

    [Benchmark(Description = "bundle: open only (table)")]
    public int OpenPlainBundle()
    {
        AssetBundle bundle = AssetBundle.LoadFromFile(plainPath)!;
        int count = bundle.GetAllAssetNames().Length;
        bundle.Unload(false);
        return count;
    }
}
