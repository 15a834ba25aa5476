using KeraLua;
using Scripting;

namespace CustomFramework;

/// <summary>Argument conversion of the scripts' host tables, failing as Lua's own functions do.</summary>
internal static class LuaArguments
{
    /// <summary>A Lua number, or a text of one, truncated toward zero; values outside 32 bits are refused, never wrapped.</summary>
    public static int Int32(Lua state, int index, string function)
    {
        if (!state.IsNumber(index)) throw Bad(index, function, "number expected, got " + TypeName(state, index));
        if (state.IsInteger(index))
        {
            long integer = state.ToInteger(index);
            if (integer is < int.MinValue or > int.MaxValue) throw OutOfRange(index, function);
            return (int)integer;
        }
        double value = Math.Truncate(state.ToNumber(index));
        if (double.IsNaN(value) || value < int.MinValue || value > int.MaxValue) throw OutOfRange(index, function);
        return (int)value;
    }

    /// <summary>
    /// A protocol id: an unsigned 32-bit number as the protocol means it, or its signed form (which scripts may
    /// have learned from older clients), as the 32 bits the packet carries.
    /// </summary>
    public static int ProtocolId(Lua state, int index, string function)
    {
        if (!state.IsNumber(index)) throw Bad(index, function, "number expected, got " + TypeName(state, index));
        double value = state.IsInteger(index) ? state.ToInteger(index) : Math.Truncate(state.ToNumber(index));
        if (double.IsNaN(value) || value < int.MinValue || value > uint.MaxValue) throw Bad(index, function, "number is no 32-bit protocol id");
        return unchecked((int)(long)value);
    }

    /// <summary>The id a packet carries as the scripts see it: unsigned.</summary>
    public static long ProtocolIdForScripts(int bits) => unchecked((uint)bits);

    /// <summary>A text, or a number in Lua's text form.</summary>
    public static string Text(Lua state, int index, string function)
    {
        if (!state.IsStringOrNumber(index)) throw Bad(index, function, "string expected, got " + TypeName(state, index));
        return state.ToString(index, false);
    }

    /// <summary>The raw bytes of a Lua string; numbers are refused, their text is not a body.</summary>
    public static byte[] Bytes(Lua state, int index, string function)
    {
        if (state.Type(index) != LuaType.String) throw Bad(index, function, "string expected, got " + TypeName(state, index));
        return state.ToBuffer(index, false);
    }

    public static void Count(Lua state, int expected, string function)
    {
        int count = state.GetTop();
        if (count != expected)
            throw new ScriptError($"'{function}' takes {expected} argument{(expected == 1 ? "" : "s")}, got {count}");
    }

    private static string TypeName(Lua state, int index) => state.TypeName(state.Type(index));

    private static ScriptError Bad(int index, string function, string detail) =>
        new($"bad argument #{index} to '{function}' ({detail})");

    private static ScriptError OutOfRange(int index, string function) =>
        Bad(index, function, "number has no 32-bit integer representation");
}
