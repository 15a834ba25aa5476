using System.Text;
using KeraLua;

namespace Scripting.Binding;

/// <summary>Moves values between the Lua stack and the host.</summary>
internal sealed class Marshaller(LuaHost host)
{
    // A table that holds itself would never end.
    private const int MaxTableDepth = 32;

    /// <summary>How well a Lua value fits a host parameter type: 0 not at all, 3 exactly.</summary>
    public int Score(Lua state, int index, Type type)
    {
        if (type.IsByRef) return 0;
        var nullable = Nullable.GetUnderlyingType(type);
        LuaType luaType = state.Type(index);
        if (luaType is LuaType.Nil or LuaType.None)
            return nullable != null || !type.IsValueType ? 1 : 0;
        type = nullable ?? type;
        if (type == typeof(object)) return 1;
        switch (luaType)
        {
            case LuaType.Boolean:
                return type == typeof(bool) ? 3 : 0;
            case LuaType.Number:
                if (IsNumeric(type)) return state.IsInteger(index) == IsIntegral(type) ? 3 : 2;
                if (type.IsEnum) return 2;
                return type == typeof(string) ? 1 : 0;
            case LuaType.String:
                if (type == typeof(string) || type == typeof(byte[])) return 3;
                return type == typeof(char) || type == typeof(Encoding) ? 1 : 0;
            case LuaType.Function:
                if (type == typeof(LuaFunction)) return 3;
                return typeof(Delegate).IsAssignableFrom(type) && type != typeof(Delegate) ? 2 : 0;
            case LuaType.Table:
                if (type == typeof(LuaTable)) return 3;
                if (type.IsAssignableFrom(typeof(Dictionary<object, object?>))) return 1;
                return type.IsArray && type != typeof(byte[]) ? 1 : 0;
            case LuaType.UserData:
                var value = GetHostObject(state, index);
                if (value == null) return 0;
                if (value.GetType() == type) return 3;
                return type.IsInstanceOfType(value) ? 2 : 0;
            default:
                return 0;
        }
    }

    /// <summary>The Lua value as the host type; the caller has checked it fits with <see cref="Score"/>.</summary>
    public object? ToHost(Lua state, int index, Type type)
    {
        LuaType luaType = state.Type(index);
        if (luaType is LuaType.Nil or LuaType.None)
            return type.IsValueType && Nullable.GetUnderlyingType(type) == null ? Activator.CreateInstance(type) : null;
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(object)) return ToObject(state, index);
        if (luaType == LuaType.Number)
        {
            if (type.IsEnum) return Enum.ToObject(type, state.ToInteger(index));
            if (type == typeof(string)) return state.ToString(index, false);
            return ToNumber(state, index, type);
        }
        if (type == typeof(byte[])) return state.ToBuffer(index, false);
        if (type == typeof(char)) return (state.ToString(index, false) ?? "\0")[0];
        if (type == typeof(Encoding)) return EncodingNamed(state.ToString(index, false));
        if (type == typeof(LuaFunction)) return new LuaFunction(host, state, index);
        if (type == typeof(LuaTable)) return new LuaTable(host, state, index);
        if (luaType == LuaType.Function) return host.Delegates.Get(state, index, type);
        if (luaType == LuaType.Table && type.IsArray) return ToArray(state, index, type.GetElementType()!);
        if (luaType == LuaType.Table && type.IsAssignableFrom(typeof(Dictionary<object, object?>))) return ToDictionary(state, index);
        return ToObject(state, index);
    }

    /// <summary>The Lua value in its natural host form.</summary>
    public object? ToObject(Lua state, int index)
    {
        switch (state.Type(index))
        {
            case LuaType.Boolean: return state.ToBoolean(index);
            case LuaType.Number:
                if (!state.IsInteger(index)) return state.ToNumber(index);
                long n = state.ToInteger(index);
                return n is >= int.MinValue and <= int.MaxValue ? (object)(int)n : n;
            case LuaType.String: return state.ToString(index, false);
            case LuaType.Table: return new LuaTable(host, state, index);
            case LuaType.Function: return new LuaFunction(host, state, index);
            case LuaType.UserData: return GetHostObject(state, index);
            default: return null;
        }
    }

    public void Push(Lua state, object? value)
    {
        switch (value)
        {
            case null: state.PushNil(); return;
            case bool b: state.PushBoolean(b); return;
            case string s: state.PushString(s); return;
            case byte[] bytes: state.PushBuffer(bytes); return;
            case int i: state.PushInteger(i); return;
            case long l: state.PushInteger(l); return;
            case float f: state.PushNumber(f); return;
            case double d: state.PushNumber(d); return;
            case LuaReference reference: reference.PushTo(state); return;
            case Enum e: state.PushInteger(Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture)); return;
        }
        switch (Type.GetTypeCode(value.GetType()))
        {
            case TypeCode.SByte: case TypeCode.Byte: case TypeCode.Int16: case TypeCode.UInt16:
            case TypeCode.UInt32: case TypeCode.Char:
                state.PushInteger(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                return;
            case TypeCode.UInt64: state.PushInteger(unchecked((long)(ulong)value)); return;
            case TypeCode.Decimal: state.PushNumber((double)(decimal)value); return;
        }
        host.Metatables.PushObject(state, value);
    }

    /// <summary>The host object behind one of our userdata, or null for anything else.</summary>
    public object? GetHostObject(Lua state, int index)
    {
        if (state.Type(index) != LuaType.UserData) return null;
        if (state.GetMetaField(index, Metatables.MarkerField) == LuaType.Nil) return null;
        state.Pop(1);
        long handle = System.Runtime.InteropServices.Marshal.ReadInt64(state.ToUserData(index));
        return host.Objects.Get(handle);
    }

    // An encoding by its web name ("utf-8", "gb2312"): scripts name encodings, they cannot build one.
    private static Encoding EncodingNamed(string name)
    {
        try
        {
            return Encoding.GetEncoding(name);
        }
        catch (ArgumentException)
        {
            throw new ScriptError($"'{name}' is not the name of a text encoding");
        }
    }

    // A table as plain host data: nested tables become dictionaries too, other values their natural form.
    private Dictionary<object, object?> ToDictionary(Lua state, int index, int depth = 0)
    {
        if (depth > MaxTableDepth) throw new ScriptError($"tables nested deeper than {MaxTableDepth} levels");
        index = state.AbsIndex(index);
        var dictionary = new Dictionary<object, object?>();
        state.PushNil();
        while (state.Next(index))
        {
            object key = ToObject(state, -2) ?? throw new ScriptError("a table key cannot be nil");
            if (key is LuaReference) throw new ScriptError("table keys must be strings, numbers or booleans");
            dictionary[key] = state.Type(-1) == LuaType.Table ? ToDictionary(state, -1, depth + 1) : ToObject(state, -1);
            state.Pop(1);
        }
        return dictionary;
    }

    private object ToArray(Lua state, int index, Type elementType)
    {
        index = state.AbsIndex(index);
        int length = (int)state.RawLen(index);
        var array = Array.CreateInstance(elementType, length);
        for (int i = 0; i < length; i++)
        {
            state.RawGetInteger(index, i + 1);
            if (Score(state, -1, elementType) == 0)
            {
                string got = state.TypeName(state.Type(-1));
                state.Pop(1);
                throw new ScriptError($"element {i + 1} is a {got}, expected {elementType.Name}");
            }
            array.SetValue(ToHost(state, -1, elementType), i);
            state.Pop(1);
        }
        return array;
    }

    private static object ToNumber(Lua state, int index, Type type)
    {
        bool integer = state.IsInteger(index);
        long l = integer ? state.ToInteger(index) : 0;
        double d = integer ? l : state.ToNumber(index);
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Int32 => integer ? unchecked((int)l) : (int)d,
            TypeCode.Int64 => integer ? l : (long)d,
            TypeCode.Single => (float)d,
            TypeCode.Double => d,
            TypeCode.Int16 => integer ? unchecked((short)l) : (short)d,
            TypeCode.UInt16 => integer ? unchecked((ushort)l) : (ushort)d,
            TypeCode.Byte => integer ? unchecked((byte)l) : (byte)d,
            TypeCode.SByte => integer ? unchecked((sbyte)l) : (sbyte)d,
            TypeCode.UInt32 => integer ? unchecked((uint)l) : (uint)d,
            TypeCode.UInt64 => integer ? unchecked((ulong)l) : (ulong)d,
            TypeCode.Decimal => integer ? l : (decimal)d,
            _ => throw new ScriptError("cannot convert a number to " + type.Name),
        };
    }

    private static bool IsNumeric(Type type) => Type.GetTypeCode(type) is >= TypeCode.SByte and <= TypeCode.Decimal && type != typeof(char) && !type.IsEnum;

    private static bool IsIntegral(Type type) => Type.GetTypeCode(type) is >= TypeCode.SByte and <= TypeCode.UInt64;
}
