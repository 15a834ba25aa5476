using KeraLua;
using Scripting;

namespace Benchmarks.Scripting;

/// <summary>Starts a Lua loop function of a benchmark through the raw state, so that only the calls inside the loop are measured.</summary>
internal static class LuaLoop
{
    /// <summary>Calls the global <paramref name="function"/> with <paramref name="calls"/>; answers its integer result.</summary>
    public static long Run(LuaHost host, string function, int calls)
    {
        Lua state = host.State;
        state.GetGlobal(function);
        state.PushInteger(calls);
        if (state.PCall(1, 1, 0) != LuaStatus.OK) throw new InvalidOperationException(state.ToString(-1));
        long result = state.ToInteger(-1);
        state.Pop(1);
        return result;
    }
}
