/*
 * Runs the same Lua work on two hosts, one with the memory limit and watchdog switched off and one
 * with the default options, to show what those guards cost per call. Setup makes both through
 * Start, which loads the Counter class and loops of HostCallBenchmarks plus the two functions
 * defined here. Each category then pairs an Off baseline with an On run of the same function, so a
 * ratio compares hosts and not workloads.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Scripting;
using LuaFunction = Scripting.LuaFunction;

namespace Benchmarks.Scripting;

/// <summary>
/// The cost of the memory limit and the watchdog: the calls of <see cref="HostCallBenchmarks"/> and of
/// <see cref="LuaCallBenchmarks"/>, and an allocating Lua loop, on a state with both on beside the same
/// state with both off (the baseline of each pair). Each figure is per call.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class LuaLimitsBenchmarks
{
    /// <summary>
    /// Has to be the same constant as in HostCallBenchmarks: its Loop passes that count to Lua, and
    /// the per-call figures are divided by this one.
    /// </summary>
    private const int Calls = HostCallBenchmarks.Calls;

    /// <summary>
    /// Allocate makes a new table and string on each pass and drops the previous ones, which keeps
    /// the allocator and collector busy. It returns 2, the length of the last table; an n of 0
    /// would raise an error, as t is still nil.
    /// </summary>
    private const string Extra = """
        function Allocate(n) local t for i = 1, n do t = { i, tostring(i) } end return #t end
        function Add(a, b) return a + b end
        """;

    private LuaHost _off = null!;
    private LuaHost _on = null!;
    private LuaFunction _offAdd = null!;
    private LuaFunction _onAdd = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The VectorAndString loop calls Vector3.New, so the value types are registered before any
        // loop runs.
        LuaValueTypes.Register(CustomFramework.EngineValueTypes.All);
        _off = Start(new LuaHostOptions { MemoryLimitBytes = 0, Watchdog = false });
        _on = Start(LuaHostOptions.Default);
        _offAdd = _off.GetFunction("Add")!;
        _onAdd = _on.GetFunction("Add")!;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _off.Dispose();
        _on.Dispose();
    }

    /// <summary>
    /// Grouping by category is what allows one baseline per pair in a single class.
    /// </summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = Calls), BenchmarkCategory("Static")]
    public long StaticOff() => HostCallBenchmarks.Loop("Static", _off);

    [Benchmark(OperationsPerInvoke = Calls), BenchmarkCategory("Static")]
    public long StaticOn() => HostCallBenchmarks.Loop("Static", _on);

    [Benchmark(Baseline = true, OperationsPerInvoke = Calls), BenchmarkCategory("Instance")]
    public long InstanceOff() => HostCallBenchmarks.Loop("Instance", _off);

    [Benchmark(OperationsPerInvoke = Calls), BenchmarkCategory("Instance")]
    public long InstanceOn() => HostCallBenchmarks.Loop("Instance", _on);

    [Benchmark(Baseline = true, OperationsPerInvoke = Calls), BenchmarkCategory("VectorAndString")]
    public long VectorAndStringOff() => HostCallBenchmarks.Loop("VectorAndString", _off);

    [Benchmark(OperationsPerInvoke = Calls), BenchmarkCategory("VectorAndString")]
    public long VectorAndStringOn() => HostCallBenchmarks.Loop("VectorAndString", _on);

    [Benchmark(Baseline = true, OperationsPerInvoke = Calls), BenchmarkCategory("PropertyRead")]
    public long PropertyReadOff() => HostCallBenchmarks.Loop("PropertyRead", _off);

    [Benchmark(OperationsPerInvoke = Calls), BenchmarkCategory("PropertyRead")]
    public long PropertyReadOn() => HostCallBenchmarks.Loop("PropertyRead", _on);

    [Benchmark(Baseline = true, OperationsPerInvoke = Calls), BenchmarkCategory("HostToLuaFunction")]
    public object? HostToLuaOff() => CallAdd(_offAdd);

    [Benchmark(OperationsPerInvoke = Calls), BenchmarkCategory("HostToLuaFunction")]
    public object? HostToLuaOn() => CallAdd(_onAdd);

    [Benchmark(Baseline = true, OperationsPerInvoke = Calls), BenchmarkCategory("LuaAllocates")]
    public long AllocateOff() => HostCallBenchmarks.Loop("Allocate", _off);

    [Benchmark(OperationsPerInvoke = Calls), BenchmarkCategory("LuaAllocates")]
    public long AllocateOn() => HostCallBenchmarks.Loop("Allocate", _on);

    private static LuaHost Start(LuaHostOptions options)
    {
        var host = new LuaHost(options);
        // The nested Counter is named in full because the namespace has another class called
        // Counter.
        host.Register(typeof(HostCallBenchmarks.Counter));
        host.DoString(HostCallBenchmarks.Loops);
        host.DoString(Extra);
        return host;
    }

    private static object? CallAdd(LuaFunction add)
    {
        object? last = null;
        // Storing the int in an object boxes it on each pass. Both hosts pay this alike, so it
        // appears in both allocation figures and not as a difference between them.
        for (int i = 0; i < Calls; i++) last = add.Call<int, int, int>(i, 1);
        return last;
    }
}
