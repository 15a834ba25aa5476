using BenchmarkDotNet.Attributes;
using KeraLua;
using Scripting;

namespace Benchmarks.Scripting;

/// <summary>
/// Lua calling into the host, each figure per single call, beside the baseline of a Lua call of a native
/// C function (math.abs) and an empty Lua function. Every call runs in a Lua loop of <see cref="Calls"/>,
/// started through the raw state so that nothing but the calls themselves is measured.
/// </summary>
[MemoryDiagnoser]
public class HostCallBenchmarks
{
    internal const int Calls = 10_000;

    /// <summary>What scripts call: static and instance methods, a vector and a text, a property, out parameters.</summary>
    public sealed class Counter
    {
        public static Counter Instance { get; } = new();
        public static int Add(int a, int b) => a + b;
        public static float Measure(Engine.Vector3 position, string label) => position.x + label.Length;
        public int Step(int value) => value + 1;
        public int Value { get; set; } = 7;

        public void Size(out int width, out int height)
        {
            width = Value;
            height = Value + 1;
        }
    }

    internal const string Loops = """
        function NativeC(n) local abs, s = math.abs, 0 for i = 1, n do s = abs(-i) end return s end
        function EmptyLua(n) local f, s = function(x) return x end, 0 for i = 1, n do s = f(i) end return s end
        function Static(n) local add, s = Counter.Add, 0 for i = 1, n do s = add(s, 1) end return s end
        function InstanceLookedUpOnce(n) local c, step, s = Counter.Instance, Counter.Instance.Step, 0 for i = 1, n do s = step(c, s) end return s end
        function Instance(n) local c, s = Counter.Instance, 0 for i = 1, n do s = c:Step(s) end return s end
        function VectorAndString(n) local measure, v, s = Counter.Measure, Vector3.New(1, 2, 3), 0 for i = 1, n do s = measure(v, "label") end return s end
        function PropertyRead(n) local c, s = Counter.Instance, 0 for i = 1, n do s = c.Value end return s end
        function OutResults(n) local c, s = Counter.Instance, 0 for i = 1, n do local w, h = c:Size() s = w + h end return s end
        """;

    private LuaHost _host = null!;
    private LuaHost _wrapped = null!;

    [GlobalSetup]
    public void Setup()
    {
        LuaValueTypes.Register(CustomFramework.EngineValueTypes.All);
        _host = new LuaHost();
        // The same calls where the build has no C side: host functions wrapped in Lua closures.
        _wrapped = new LuaHost(nativeCalls: false);
        foreach (var host in new[] { _host, _wrapped })
        {
            host.Register(typeof(Counter));
            host.DoString(Loops);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _wrapped.Dispose();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Calls)]
    public long NativeC() => Loop(nameof(NativeC));

    [Benchmark(OperationsPerInvoke = Calls)]
    public long EmptyLua() => Loop(nameof(EmptyLua));

    [Benchmark(OperationsPerInvoke = Calls)]
    public long Static() => Loop(nameof(Static));

    [Benchmark(OperationsPerInvoke = Calls)]
    public long StaticThroughLuaWrapper() => Loop(nameof(Static), _wrapped);

    [Benchmark(OperationsPerInvoke = Calls)]
    public long InstanceLookedUpOnce() => Loop(nameof(InstanceLookedUpOnce));

    [Benchmark(OperationsPerInvoke = Calls)]
    public long Instance() => Loop(nameof(Instance));

    [Benchmark(OperationsPerInvoke = Calls)]
    public long VectorAndString() => Loop(nameof(VectorAndString));

    [Benchmark(OperationsPerInvoke = Calls)]
    public long PropertyRead() => Loop(nameof(PropertyRead));

    [Benchmark(OperationsPerInvoke = Calls)]
    public long OutResults() => Loop(nameof(OutResults));

    // The loop function called through the raw state: no argument array, no boxing.
    private long Loop(string function) => Loop(function, _host);

    internal static long Loop(string function, LuaHost host)
    {
        KeraLua.Lua state = host.State;
        state.GetGlobal(function);
        state.PushInteger(Calls);
        if (state.PCall(1, 1, 0) != LuaStatus.OK) throw new InvalidOperationException(state.ToString(-1));
        long result = state.ToInteger(-1);
        state.Pop(1);
        return result;
    }
}
