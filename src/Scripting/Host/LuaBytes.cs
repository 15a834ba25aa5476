using KeraLua;
using Scripting.Interop;

namespace Scripting;

/// <summary>Binary strings for host code that works on the Lua stack itself.</summary>
public static unsafe class LuaBytes
{
    /// <summary>Pushes the bytes as a Lua string, copied once into Lua and never through a managed array.</summary>
    public static void Push(Lua state, ReadOnlySpan<byte> bytes)
    {
        fixed (byte* data = bytes) LuaNative.lua_pushlstring(state.Handle, data, (nuint)bytes.Length);
    }
}
