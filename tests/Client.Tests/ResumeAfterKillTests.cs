using Client.Tests.Support;
using LocalServices;
using LocalServices.Backend;
using LocalServices.Cdn;

namespace Client.Tests;

/// <summary>
/// A device killed outright (SIGKILL) while it downloads and extracts its patches, then started again: each
/// start goes on from what the files show, and the last one ends with the files the CDN's patches hold.
/// </summary>
public sealed class ResumeAfterKillTests : IDisposable
{
    private const string BigFile = "000_big.bin";
    private const int BigSize = 8 * 1024 * 1024;
    private const int SmallFiles = 1500;
    private const string Tree = "Default/android/Debug/";

    private readonly TestPackage package = new(AddWeight);
    private readonly LocalServicesHost services;
    private readonly TempFolder persistent = new();

    public ResumeAfterKillTests() => services = LocalServicesHost.Start(new LocalServicesOptions
    {
        ContentDirectory = RepoPaths.Content,
        CdnDirectory = Path.Combine(package.Root, "Cdn"),
    });

    public void Dispose()
    {
        services.Dispose();
        persistent.Dispose();
        package.Dispose();
    }

    private BackendServer Backend => services.Backend!;

    private string[] Args => ["--device", "android", "--package", package.Root,
        "--backend", services.BackendUrl, "--game", services.GameAddress.Host + ":" + services.GameAddress.Port];

    private string Persistent(string relative) => Path.Combine(persistent.Path, relative);

    private string Content(string relative) => Path.Combine(package.Content, relative);

    // Patch 2 brings an 8 MB file first and many small ones after it, patch 3 replaces the big file:
    // both downloads and the extraction take long enough to be cut short.
    private static void AddWeight(string content)
    {
        WriteNoise(Path.Combine(content, "patches/2/persistent", BigFile), seed: 2);
        WriteNoise(Path.Combine(content, "patches/3/persistent", BigFile), seed: 3);
        string many = Path.Combine(content, "patches/2/persistent/many");
        Directory.CreateDirectory(many);
        for (int i = 0; i < SmallFiles; i++) File.WriteAllText(Path.Combine(many, $"f{i:D4}.txt"), "small file " + i);
    }

    private static void WriteNoise(string path, int seed)
    {
        var bytes = new byte[BigSize];
        new Random(seed).NextBytes(bytes);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    private long SizeOf(string relative) => File.Exists(Persistent(relative)) ? new FileInfo(Persistent(relative)).Length : 0;

    private string? RangeAsked(string patch) =>
        Backend.Requests.LastOrDefault(r => r.Method == "GET" && r.Path.EndsWith(patch, StringComparison.Ordinal))?.Headers.GetValueOrDefault("Range");

    [LinuxFact]
    public async Task Killed_in_both_downloads_and_inside_the_extraction_the_device_resumes_and_ends_with_the_cdns_files()
    {
        foreach (string patch in new[] { "2/patches2.zip", "3/patches3.zip" })
            Backend.CdnFaults.Add(new CdnFaultRule(CdnFault.Slow, Tree + patch) { SlowPieceBytes = 64 * 1024 });

        // 1: a quarter into the first patch.
        await ClientProcess.KillWhenAsync(persistent.Path, () => SizeOf("patches2.zip") > BigSize / 4, Args);
        long cut2 = SizeOf("patches2.zip");

        // 2: the first patch resumes where the file ends; a quarter into the second patch.
        Backend.ClearRequests();
        await ClientProcess.KillWhenAsync(persistent.Path, () => SizeOf("patches3.zip") > BigSize / 4, Args);
        Assert.Equal("bytes=" + cut2 + "-", RangeAsked("patches2.zip"));
        long cut3 = SizeOf("patches3.zip");

        // 3: the second patch resumes too; killed while the big file of the first is written, where a pipe in
        // place of its temporary file holds the extraction.
        Backend.ClearRequests();
        using (var bigFileWrite = new StalledFile(Persistent(BigFile + ".unzip~"), stallAfter: BigSize / 8))
            await ClientProcess.KillWhenAsync(persistent.Path, () => bigFileWrite.HasStalled, Args);
        Assert.Equal("bytes=" + cut3 + "-", RangeAsked("patches3.zip"));
        // Cut inside the extraction: no patch was recorded, and the big file has no half under its real name.
        Assert.Equal("1", ClientFilesVersion());
        Assert.False(File.Exists(Persistent(BigFile)));

        Backend.CdnFaults.Clear();
        var last = await ClientProcess.BootAsync(persistent.Path, ClientProcess.UntilBootIsOver, Args);

        Assert.True(last.ExitCode == 0, last.Error);
        Assert.Contains("content version 3: ", last.Output);
        Assert.Equal("3", ClientFilesVersion());
        foreach (string patch in new[] { "2/patches2.zip", "3/patches3.zip" })
            Assert.Equal(File.ReadAllBytes(Path.Combine(package.Root, "Cdn", Tree, patch)), File.ReadAllBytes(Persistent(Path.GetFileName(patch))));
        Assert.Equal(File.ReadAllBytes(Content("patches/3/persistent/" + BigFile)), File.ReadAllBytes(Persistent(BigFile)));
        Assert.Equal("small file 1499", File.ReadAllText(Persistent("many/f1499.txt")));
        Assert.Equal(SmallFiles, Directory.GetFiles(Persistent("many")).Length);
        Assert.Empty(Directory.EnumerateFiles(persistent.Path, "*.unzip~", SearchOption.AllDirectories));
    }

    private string ClientFilesVersion() => PersistentFiles.Version(persistent.Path);
}
