using BenchmarkDotNet.Attributes;
using Scripting;

namespace Benchmarks.Scripting;

/// <summary>The host calling Lua functions, as a function and as a delegate; each figure is per single call. Lua calling the host is in <see cref="HostCallBenchmarks"/>.</summary>
[MemoryDiagnoser]
public class LuaCallBenchmarks
{
    private const int Calls = 10_000;

    /// <summary>Holds the delegate a script hands over.</summary>
    public sealed class Counter
    {
        public static Counter Instance { get; } = new();
        public Func<int, int, int>? Handler { get; private set; }
        public void SetHandler(Func<int, int, int> handler) => Handler = handler;
    }

    private LuaHost _host = null!;
    private LuaFunction _add = null!;
    private Func<int, int, int> _delegate = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new LuaHost();
        _host.Register(typeof(Counter));
        _host.DoString("""
            function Add(a, b) return a + b end
            Counter.Instance:SetHandler(Add)
            """);
        _add = _host.GetFunction("Add")!;
        _delegate = Counter.Instance.Handler!;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = Calls)]
    public object? HostToLuaFunction()
    {
        object? last = null;
        for (int i = 0; i < Calls; i++) last = _add.Call(i, 1)[0];
        return last;
    }

    [Benchmark(OperationsPerInvoke = Calls)]
    public int HostToLuaDelegate()
    {
        int last = 0;
        for (int i = 0; i < Calls; i++) last = _delegate(i, 1);
        return last;
    }
}
