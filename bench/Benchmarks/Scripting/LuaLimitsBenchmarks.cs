using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using LuaFunction = Scripting.LuaFunction;
using Scripting;

namespace Benchmarks.Scripting;

/// <summary>
/// The cost of the memory limit and the watchdog: the same calls across the Lua boundary, and an allocating
/// Lua loop, on a state with both on beside a state with both off (the baseline). Each figure is per call.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class LuaLimitsBenchmarks
{
    private const int Calls = 10_000;

    private const string Loops = """
        function Static(n) local add, s = Counter.Add, 0 for i = 1, n do s = add(s, 1) end return s end
        function Instance(n) local c, s = Counter.Instance, 0 for i = 1, n do s = c:Step(s) end return s end
        function Allocate(n) local t for i = 1, n do t = { i, tostring(i) } end return #t end
        function Add(a, b) return a + b end
        """;

    private LuaHost _unlimited = null!;
    private LuaHost _limited = null!;
    private LuaFunction _unlimitedAdd = null!;
    private LuaFunction _limitedAdd = null!;

    [GlobalSetup]
    public void Setup()
    {
        _unlimited = Start(new LuaHostOptions { MemoryLimitBytes = 0, Watchdog = false });
        _limited = Start(LuaHostOptions.Default);
        _unlimitedAdd = _unlimited.GetFunction("Add")!;
        _limitedAdd = _limited.GetFunction("Add")!;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _unlimited.Dispose();
        _limited.Dispose();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Calls), BenchmarkCategory("LuaToHostStatic")]
    public long StaticOff() => Loop(_unlimited, "Static");

    [Benchmark(OperationsPerInvoke = Calls), BenchmarkCategory("LuaToHostStatic")]
    public long StaticOn() => Loop(_limited, "Static");

    [Benchmark(Baseline = true, OperationsPerInvoke = Calls), BenchmarkCategory("LuaToHostInstance")]
    public long InstanceOff() => Loop(_unlimited, "Instance");

    [Benchmark(OperationsPerInvoke = Calls), BenchmarkCategory("LuaToHostInstance")]
    public long InstanceOn() => Loop(_limited, "Instance");

    [Benchmark(Baseline = true, OperationsPerInvoke = Calls), BenchmarkCategory("LuaAllocates")]
    public long AllocateOff() => Loop(_unlimited, "Allocate");

    [Benchmark(OperationsPerInvoke = Calls), BenchmarkCategory("LuaAllocates")]
    public long AllocateOn() => Loop(_limited, "Allocate");

    [Benchmark(Baseline = true, OperationsPerInvoke = Calls), BenchmarkCategory("HostToLuaFunction")]
    public object? HostToLuaOff() => CallAdd(_unlimitedAdd);

    [Benchmark(OperationsPerInvoke = Calls), BenchmarkCategory("HostToLuaFunction")]
    public object? HostToLuaOn() => CallAdd(_limitedAdd);

    private static LuaHost Start(LuaHostOptions options)
    {
        var host = new LuaHost(options);
        host.Register(typeof(Counter));
        host.DoString(Loops);
        return host;
    }

    private static object? CallAdd(LuaFunction add)
    {
        object? last = null;
        for (int i = 0; i < Calls; i++) last = add.Call(i, 1)[0];
        return last;
    }

    private static long Loop(LuaHost host, string function) => LuaLoop.Run(host, function, Calls);
}
