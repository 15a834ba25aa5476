/*
 * Checks the Lua type of an argument before converting it, so a number is not taken for a string,
 * nor a numeric string for a number. A mismatch throws a ScriptError that names the argument and
 * the function.
 */
using KeraLua;

namespace Scripting.Modules;

/// <summary>Argument checks for host functions, failing with Lua's usual wording.</summary>
internal static class Arguments
{
    public static byte[] Bytes(Lua state, int index, string function)
    {
        if (state.Type(index) != LuaType.String) throw Bad(state, index, function, "string");
        return state.ToBuffer(index, false);
    }

    public static string Text(Lua state, int index, string function)
    {
        if (state.Type(index) != LuaType.String) throw Bad(state, index, function, "string");
        return state.ToString(index, false);
    }

    public static long Integer(Lua state, int index, string function)
    {
        // A float is cut toward zero, so 3.7 gives 3 and -3.7 gives -3; of the floats, only NaN
        // and the infinities are refused.
        if (state.Type(index) != LuaType.Number) throw Bad(state, index, function, "number");
        if (state.IsInteger(index)) return state.ToInteger(index);
        double value = state.ToNumber(index);
        if (double.IsNaN(value) || double.IsInfinity(value)) throw new ScriptError($"bad argument #{index} to '{function}' (number has no integer representation)");
        return (long)value;
    }

    public static double Number(Lua state, int index, string function)
    {
        if (state.Type(index) != LuaType.Number) throw Bad(state, index, function, "number");
        return state.ToNumber(index);
    }

    /// <summary>
    /// Only an absent or nil argument gives the fallback; another wrong type still fails in
    /// Integer.
    /// </summary>
    public static long OptionalInteger(Lua state, int index, string function, long fallback) =>
        state.IsNoneOrNil(index) ? fallback : Integer(state, index, function);

    public static ScriptError Bad(Lua state, int index, string function, string expected) =>
        new($"bad argument #{index} to '{function}' ({expected} expected, got {state.TypeName(state.Type(index))})");
}
