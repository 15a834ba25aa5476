using KeraLua;
using Scripting.Interop;

namespace Scripting;

/// <summary>
/// The host's reads and writes of globals. They are raw: a metatable a script put on _G (a strict mode
/// raising on unknown names is common) must not run outside a protected call, where its error would
/// bring the process down.
/// </summary>
internal static class RawGlobals
{
    /// <summary>Pushes the global <paramref name="name"/>; answers its type.</summary>
    public static LuaType Push(Lua state, string name)
    {
        state.PushGlobalTable();
        StringPusher.Push(state.Handle, name);
        LuaType type = state.RawGet(-2);
        state.Remove(-2);
        return type;
    }

    /// <summary>Pops the value on top of the stack into the global <paramref name="name"/>.</summary>
    public static void Pop(Lua state, string name)
    {
        state.PushGlobalTable();
        StringPusher.Push(state.Handle, name);
        // value, globals, name -> globals, name, value
        state.Rotate(-3, -1);
        state.RawSet(-3);
        state.Pop(1);
    }
}
