using BenchmarkDotNet.Attributes;
using Scripting;

namespace Benchmarks.Scripting;

/// <summary>Calls across the Lua boundary, both ways; each figure is per single call.</summary>
[MemoryDiagnoser]
public class LuaCallBenchmarks
{
    private const int Calls = 10_000;

    /// <summary>What scripts call: a static and an instance method of a registered class.</summary>
    public sealed class Counter
    {
        public static Counter Instance { get; } = new();
        public static int Add(int a, int b) => a + b;
        public int Step(int value) => value + 1;
        public Func<int, int, int>? Handler { get; private set; }
        public void SetHandler(Func<int, int, int> handler) => Handler = handler;
    }

    private LuaHost _host = null!;
    private LuaFunction _luaToStatic = null!;
    private LuaFunction _luaToInstance = null!;
    private LuaFunction _add = null!;
    private Func<int, int, int> _delegate = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new LuaHost();
        _host.Register(typeof(Counter));
        _host.DoString("""
            function CallStatic(n) local add, s = Counter.Add, 0 for i = 1, n do s = add(s, 1) end return s end
            function CallInstance(n) local c, s = Counter.Instance, 0 for i = 1, n do s = c:Step(s) end return s end
            function Add(a, b) return a + b end
            Counter.Instance:SetHandler(Add)
            """);
        _luaToStatic = _host.GetFunction("CallStatic")!;
        _luaToInstance = _host.GetFunction("CallInstance")!;
        _add = _host.GetFunction("Add")!;
        _delegate = Counter.Instance.Handler!;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = Calls)]
    public object? LuaToHostStatic() => _luaToStatic.Call(Calls)[0];

    [Benchmark(OperationsPerInvoke = Calls)]
    public object? LuaToHostInstance() => _luaToInstance.Call(Calls)[0];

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
