/*
 * Repeats a benchmark selection for a number of rounds and reports medians across them. TryTake
 * first strips the option from the command line, then Run passes the remaining arguments to
 * BenchmarkDotNet once per round. Collect files each summary's ratios and allocations under the
 * case's name, and Run prints one line per case at the end.
 */
using System.Globalization;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Benchmarks;

/// <summary>
/// Runs the selected benchmarks several times in this one process, each case beside its baseline in every
/// round, and prints each case's median ratio and median allocation over the rounds. On a busy machine one
/// run's ratio is noise; the median of rounds that alternate baseline and case is the figure to report.
/// </summary>
internal static class MedianRounds
{
    private const string Option = "--rounds";

    /// <summary>Takes "--rounds N" out of <paramref name="args"/>; false when it is not there.</summary>
    public static bool TryTake(ref string[] args, out int rounds)
    {
        rounds = 0;
        int at = Array.IndexOf(args, Option);
        if (at < 0) return false;
        // A missing, non-numeric or non-positive count throws rather than falling back to a
        // default.
        if (at + 1 >= args.Length || !int.TryParse(args[at + 1], out rounds) || rounds < 1)
            throw new ArgumentException(Option + " needs a count of at least 1");
        // Removes the option and its count, so "--filter X --rounds 5" leaves "--filter X" with
        // rounds at 5.
        args = [.. args[..at], .. args[(at + 2)..]];
        return true;
    }

    public static void Run(string[] args, int rounds)
    {
        // Adds the in-process switch unless the caller already gave it in either spelling.
        string[] inProcess = args.Contains("-i") || args.Contains("--inProcess") ? args : [.. args, "--inProcess"];
        var ratios = new Dictionary<string, List<double>>();
        var allocated = new Dictionary<string, List<double>>();
        var loads = new List<string>();
        for (int round = 0; round < rounds; round++)
        {
            loads.Add(LoadAverage());
            foreach (Summary summary in BenchmarkSwitcher.FromAssembly(typeof(MedianRounds).Assembly).Run(inProcess))
                Collect(summary, ratios, allocated);
        }
        // One more reading after the last round, so N rounds print N + 1 load figures.
        loads.Add(LoadAverage());

        Console.WriteLine();
        Console.WriteLine($"Median of {rounds} rounds, load average (1 min) at each round's start and at the end: {string.Join(", ", loads)}");
        Console.WriteLine($"{"case",-70} {"ratio",8} {"min",7} {"max",7} {"alloc B/op",11}");
        // Both tables have the same keys, because Collect adds to them together.
        foreach (var (name, values) in ratios)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-70} {Median(values),8:0.000} {values.Min(),7:0.00} {values.Max(),7:0.00} {Median(allocated[name]),11:0.#}"));
    }

    private static void Collect(Summary summary, Dictionary<string, List<double>> ratios, Dictionary<string, List<double>> allocated)
    {
        foreach (BenchmarkReport report in summary.Reports)
        {
            // A case without results adds nothing this round, so its median rests on fewer values.
            if (report.ResultStatistics == null) continue;
            BenchmarkCase benchmark = report.BenchmarkCase;
            string group = summary.GetLogicalGroupKey(benchmark) ?? "";
            // The baseline must come from the same logical group, which keeps a case from being
            // compared with a baseline of other parameters or another class.
            BenchmarkReport? baseline = summary.Reports.FirstOrDefault(r =>
                r.ResultStatistics != null && summary.IsBaseline(r.BenchmarkCase) && summary.GetLogicalGroupKey(r.BenchmarkCase) == group);
            if (baseline == null) continue;
            // The parameters are part of the key, so each parameter value gets its own line and
            // the rounds of one case meet in one list.
            string name = benchmark.Descriptor.Type.Name + "." + benchmark.Descriptor.WorkloadMethod.Name + " " + benchmark.Parameters.DisplayInfo;
            // Below 1 is faster than the baseline: 2 ms against 4 ms gives 0.5. The baseline
            // itself gives 1.
            Add(ratios, name, report.ResultStatistics.Median / baseline.ResultStatistics!.Median);
            // An unknown allocation figure counts as 0.
            Add(allocated, name, report.GcStats.GetBytesAllocatedPerOperation(benchmark) ?? 0);
        }
    }

    private static void Add(Dictionary<string, List<double>> table, string key, double value)
    {
        if (!table.TryGetValue(key, out List<double>? values)) table[key] = values = [];
        values.Add(value);
    }

    private static double Median(List<double> values)
    {
        double[] sorted = [.. values.Order()];
        int middle = sorted.Length / 2;
        // An even count averages the two middle values: 0.8, 0.9, 1.1, 1.5 gives 1.0. The list
        // must not be empty, which holds because Add creates a list only to put a value in it.
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    /// <summary>
    /// The first field is the one-minute average; "?" stands in on systems without this file.
    /// </summary>
    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
}
