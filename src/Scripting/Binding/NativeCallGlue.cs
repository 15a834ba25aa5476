using KeraLua;
using Scripting.Interop;

namespace Scripting.Binding;

/// <summary>Host functions are C closures of the C side: a failure is raised there, after the managed frame is gone.</summary>
internal sealed unsafe class NativeCallGlue : CallGlue
{
    public override void PushFunction(Lua state, int id)
    {
        LuaNative.lua_pushinteger(state.Handle, id);
        LuaNative.lua_pushcclosure(state.Handle, NativeHostCall.Call, 1);
    }

    // The C side tells a property from a method by its entry: the getter's id rather than a function.
    public override void PushIndexer(Lua state, int methods, IEnumerable<(string Name, int GetterId)> properties, int otherId)
    {
        methods = state.AbsIndex(methods);
        foreach (var (name, getterId) in properties)
        {
            state.PushInteger(getterId);
            state.SetField(methods, name);
        }
        LuaNative.lua_pushinteger(state.Handle, otherId);
        LuaNative.lua_pushvalue(state.Handle, methods);
        LuaNative.lua_pushcclosure(state.Handle, NativeHostCall.Index, 2);
    }

    public override int Fail(IntPtr L, string message, bool asItStands = false)
    {
        StringPusher.Push(L, message);
        return asItStands ? -2 : -1;
    }
}
