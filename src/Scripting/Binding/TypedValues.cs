using System.Runtime.CompilerServices;
using Scripting.Interop;

namespace Scripting.Binding;

/// <summary>
/// Pushes and reads values of a type known at compile time, for the host's typed calls into Lua. The type
/// tests fold away when the code is compiled for a value type, so numbers, booleans and text cross
/// without boxing; other types take the general conversion.
/// </summary>
internal static unsafe class TypedValues
{
    public static void Push<T>(LuaHost host, IntPtr L, T value)
    {
        if (typeof(T) == typeof(int)) LuaNative.lua_pushinteger(L, Unsafe.As<T, int>(ref value));
        else if (typeof(T) == typeof(long)) LuaNative.lua_pushinteger(L, Unsafe.As<T, long>(ref value));
        else if (typeof(T) == typeof(uint)) LuaNative.lua_pushinteger(L, Unsafe.As<T, uint>(ref value));
        else if (typeof(T) == typeof(float)) LuaNative.lua_pushnumber(L, Unsafe.As<T, float>(ref value));
        else if (typeof(T) == typeof(double)) LuaNative.lua_pushnumber(L, Unsafe.As<T, double>(ref value));
        else if (typeof(T) == typeof(bool)) LuaNative.lua_pushboolean(L, Unsafe.As<T, bool>(ref value) ? 1 : 0);
        else if (typeof(T) == typeof(string)) StringPusher.Push(L, Unsafe.As<string?>(value));
        else host.Marshaller.Push(L, value);
    }

    /// <summary>The value at <paramref name="index"/> as <typeparamref name="T"/>; one that does not fit is the script's error.</summary>
    public static T Read<T>(LuaHost host, IntPtr L, int index)
    {
        int luaType = LuaNative.lua_type(L, index);
        if (typeof(T) == typeof(bool) && luaType == LuaNative.TypeBoolean)
            return As<bool, T>(LuaNative.lua_toboolean(L, index) != 0);
        if (luaType == LuaNative.TypeNumber)
        {
            if (typeof(T) == typeof(int)) return As<int, T>(unchecked((int)ArgumentReader.Integer(L, index)));
            if (typeof(T) == typeof(long)) return As<long, T>(ArgumentReader.Integer(L, index));
            if (typeof(T) == typeof(float)) return As<float, T>((float)ArgumentReader.Number(L, index));
            if (typeof(T) == typeof(double)) return As<double, T>(ArgumentReader.Number(L, index));
        }
        if (typeof(T) == typeof(string) && luaType == LuaNative.TypeString)
        {
            string text = host.Marshaller.Strings.Read(L, index);
            return Unsafe.As<string, T>(ref text);
        }
        var state = host.StateFor(L);
        if (host.Marshaller.Score(state, index, typeof(T)) == 0)
            throw new LuaScriptException($"a Lua function returned a {state.TypeName(state.Type(index))} where {typeof(T).Name} was expected");
        return (T)host.Marshaller.ToHost(state, index, typeof(T))!;
    }

    private static TTo As<TFrom, TTo>(TFrom value) => Unsafe.As<TFrom, TTo>(ref value);
}
