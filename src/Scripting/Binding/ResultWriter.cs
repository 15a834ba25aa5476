using Scripting.Interop;

namespace Scripting.Binding;

/// <summary>Pushes a host result onto the Lua stack; the calls compiled for host methods use these.</summary>
internal static class ResultWriter
{
    public static void Boolean(IntPtr L, bool value) => LuaNative.lua_pushboolean(L, value ? 1 : 0);

    public static void Integer(IntPtr L, long value) => LuaNative.lua_pushinteger(L, value);

    public static void Number(IntPtr L, double value) => LuaNative.lua_pushnumber(L, value);

    public static void String(IntPtr L, string? value) => StringPusher.Push(L, value);

    public static void Value<T>(LuaHost host, IntPtr L, T value) where T : unmanaged => host.Metatables.PushInline(L, value);

    public static void Object(LuaHost host, IntPtr L, object? value) => host.Marshaller.Push(L, value);
}
