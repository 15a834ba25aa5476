using BenchmarkDotNet.Attributes;
using KeraLua;
using Scripting;
using LuaFunction = Scripting.LuaFunction;

namespace Benchmarks.Scripting;

/// <summary>
/// The host calling a Lua function of two integers, each figure per single call, beside the baseline of the
/// same call written by hand on the raw state (push, protected call, read, pop). Lua calling the host is in
/// <see cref="HostCallBenchmarks"/>.
/// </summary>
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
    private int _addReference;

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
        _host.State.GetGlobal("Add");
        _addReference = _host.State.Ref(LuaRegistry.Index);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Calls)]
    public long HandWrittenKeraLua()
    {
        KeraLua.Lua state = _host.State;
        long last = 0;
        for (int i = 0; i < Calls; i++)
        {
            state.RawGetInteger(LuaRegistry.Index, _addReference);
            state.PushInteger(i);
            state.PushInteger(1);
            if (state.PCall(2, 1, 0) != LuaStatus.OK) throw new InvalidOperationException(state.ToString(-1));
            last = state.ToInteger(-1);
            state.Pop(1);
        }
        return last;
    }

    [Benchmark(OperationsPerInvoke = Calls)]
    public int HostToLuaTyped()
    {
        int last = 0;
        for (int i = 0; i < Calls; i++) last = _add.Call<int, int, int>(i, 1);
        return last;
    }

    [Benchmark(OperationsPerInvoke = Calls)]
    public object? HostToLuaFunction()
    {
        object? last = null;
        for (int i = 0; i < Calls; i++) last = _add.Call(new object?[] { i, 1 })[0];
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
