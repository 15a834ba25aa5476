using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Benchmarks -- --filter '*' [--job short]
BenchmarkSwitcher.FromAssembly(typeof(Benchmarks.Content.ExtractionBenchmarks).Assembly).Run(args);
