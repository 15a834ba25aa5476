using System.Diagnostics;
using System.Globalization;

namespace Benchmarks.Boot;

/// <summary>
/// Boots the built client headless several times, each in a fresh persistent folder, and stamps every
/// start-up line as it arrives: the median time of each boot step from the process's start, and how far
/// "OnMainStart" lies beyond the boot's fixed waits (0.1 s at milestone 20 and 1 s at 220). A boot is a
/// process of its own, so this is a timeline rather than a BenchmarkDotNet case.
/// </summary>
internal static class BootTimeline
{
    public const string Option = "--boot";
    private const double FixedWaitsMs = 1100;
    private const string Marker = "OnMainStart";

    private static readonly string[] Steps =
    [
        "Client: backend", "MarkInitialPoint 10", "MarkInitialPoint 20", "MarkInitialPoint 30", "MarkInitialPoint 40",
        "MarkInitialPoint 50", "MarkInitialPoint 210", "MarkInitialPoint 220", Marker, "MarkInitialPoint 230",
    ];

    /// <summary>Runs <paramref name="boots"/> boots from <paramref name="workingFolder"/> (a fresh folder when null).</summary>
    /// <param name="clientDll">the client to boot, for a figure beside another build's; else this tree's Release build</param>
    public static void Run(int boots, string? workingFolder, string? clientDll)
    {
        string client = clientDll ?? ClientDll();
        var times = Steps.ToDictionary(step => step, _ => new List<double>());
        for (int i = 0; i < boots; i++)
            foreach (var (step, ms) in Boot(client, workingFolder)) times[step].Add(ms);

        Console.WriteLine($"{boots} boots of {client} from {workingFolder ?? "a fresh folder"}; load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
        double previous = 0;
        foreach (string step in Steps)
        {
            if (times[step].Count == 0) continue;
            double median = Median(times[step]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{step,-22} {median,7:0} ms  (+{median - previous,5:0})"));
            previous = median;
        }
        if (times[Marker].Count > 0)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Marker} beyond the fixed waits: {Median(times[Marker]) - FixedWaitsMs:0} ms"));
    }

    private static List<(string Step, double Ms)> Boot(string client, string? workingFolder)
    {
        string persistent = Directory.CreateTempSubdirectory("cf-boot-").FullName;
        string folder = workingFolder ?? persistent;
        var stamps = new List<(string, double)>();
        var clock = Stopwatch.StartNew();
        var start = new ProcessStartInfo("dotnet", [client, "--headless", "--frames", "300", "--persistent", persistent])
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using (Process process = Process.Start(start)!)
        {
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            while (process.StandardOutput.ReadLine() is { } line)
            {
                string? step = Steps.FirstOrDefault(s => line.StartsWith(s, StringComparison.Ordinal));
                if (step != null && stamps.All(s => s.Item1 != step)) stamps.Add((step, clock.Elapsed.TotalMilliseconds));
            }
            process.WaitForExit();
        }
        Directory.Delete(persistent, recursive: true);
        return stamps;
    }

    private static string ClientDll()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "src", "Client", "bin", "Release", "net10.0", "Client.dll");
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("build the client first: dotnet build -c Release src/Client");
    }

    private static double Median(List<double> values)
    {
        double[] sorted = [.. values.Order()];
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
