using BenchmarkDotNet.Running;
using Benchmarks;
using Benchmarks.Boot;

// dotnet run -c Release --project bench/Benchmarks -- --filter '*' [--job short]
// dotnet run -c Release --project bench/Benchmarks -- --rounds 5 --filter '*HostCall*' --job short
//   runs the cases five times in one process and prints each case's median ratio to its baseline.
// dotnet run -c Release --project bench/Benchmarks -- --boot 5 [FOLDER [CLIENT_DLL]]
//   boots the Release client (or CLIENT_DLL) five times from FOLDER (else, or when "", a fresh one) and prints the boot's steps.
if (args.Length > 0 && args[0] == BootTimeline.Option)
    BootTimeline.Run(args.Length > 1 ? int.Parse(args[1]) : 5, args.Length > 2 && args[2].Length > 0 ? args[2] : null, args.Length > 3 ? args[3] : null);
else if (MedianRounds.TryTake(ref args, out int rounds)) MedianRounds.Run(args, rounds);
else BenchmarkSwitcher.FromAssembly(typeof(Benchmarks.Content.ExtractionBenchmarks).Assembly).Run(args);
