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

    public override void PushIndexer(Lua state, int methods, int getterId)
    {
        methods = state.AbsIndex(methods);
        LuaNative.lua_pushinteger(state.Handle, getterId);
        LuaNative.lua_pushvalue(state.Handle, methods);
        LuaNative.lua_pushcclosure(state.Handle, NativeHostCall.Index, 2);
    }

    public override int Fail(IntPtr L, string message)
    {
        StringPusher.Push(L, message);
        return -1;
    }
}
