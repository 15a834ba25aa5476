using BenchmarkDotNet.Running;
using Benchmarks;

// dotnet run -c Release --project bench/Benchmarks -- --filter '*' [--job short]
// dotnet run -c Release --project bench/Benchmarks -- --rounds 5 --filter '*HostCall*' --job short
//   runs the cases five times in one process and prints each case's median ratio to its baseline.
if (MedianRounds.TryTake(ref args, out int rounds)) MedianRounds.Run(args, rounds);
else BenchmarkSwitcher.FromAssembly(typeof(Benchmarks.Content.ExtractionBenchmarks).Assembly).Run(args);
