using System.Text;
using KeraLua;
using Scripting.Interop;

namespace Scripting.Binding;

/// <summary>Moves values between the Lua stack and the host.</summary>
internal sealed unsafe class Marshaller(LuaHost host)
{
    // A table that holds itself would never end.
    private const int MaxTableDepth = 32;

    /// <summary>Host strings of the short Lua strings passed to host calls.</summary>
    public StringCache Strings { get; } = new();

    /// <summary>How well a Lua value fits a host parameter type: 0 not at all, 3 exactly.</summary>
    public int Score(Lua state, int index, Type type) => type.IsByRef ? 0 : Score(state.Handle, index, ArgumentType.Of(type));

    public int Score(IntPtr L, int index, ArgumentType type)
    {
        int luaType = LuaNative.lua_type(L, index);
        if (luaType <= LuaNative.TypeNil) return type.AcceptsNil ? 1 : 0;
        ArgumentKind kind = type.Kind;
        if (kind == ArgumentKind.Any) return 1;
        switch (luaType)
        {
            case LuaNative.TypeBoolean:
                return kind == ArgumentKind.Boolean ? 3 : 0;
            case LuaNative.TypeNumber:
                if (kind is ArgumentKind.Integer or ArgumentKind.Float)
                    return (LuaNative.lua_isinteger(L, index) != 0) == (kind == ArgumentKind.Integer) ? 3 : 2;
                if (kind == ArgumentKind.Enum) return 2;
                return kind == ArgumentKind.String ? 1 : 0;
            case LuaNative.TypeString:
                if (kind is ArgumentKind.String or ArgumentKind.Bytes) return 3;
                return kind is ArgumentKind.Char or ArgumentKind.Encoding ? 1 : 0;
            case LuaNative.TypeFunction:
                if (kind == ArgumentKind.LuaFunction) return 3;
                return kind == ArgumentKind.Delegate ? 2 : 0;
            case LuaNative.TypeTable:
                if (kind == ArgumentKind.LuaTable) return 3;
                return kind is ArgumentKind.Dictionary or ArgumentKind.Array ? 1 : 0;
            case LuaNative.TypeUserData:
                if (kind == ArgumentKind.InlineValue) return host.Metatables.IsInline(L, index, type.Underlying) ? 3 : 0;
                Type? actual = host.Metatables.TypeOf(L, index);
                if (actual == null) return 0;
                if (actual == type.Underlying) return 3;
                return type.Underlying.IsAssignableFrom(actual) ? 2 : 0;
            default:
                return 0;
        }
    }

    /// <summary>The Lua value as the host type; the caller has checked it fits with <see cref="Score(Lua, int, Type)"/>.</summary>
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
        if (type == typeof(string)) return Strings.Read(state.Handle, index);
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
            case LuaType.String: return Strings.Read(state.Handle, index);
            case LuaType.Table: return new LuaTable(host, state, index);
            case LuaType.Function: return new LuaFunction(host, state, index);
            case LuaType.UserData: return GetHostObject(state.Handle, index);
            default: return null;
        }
    }

    public void Push(Lua state, object? value) => Push(state.Handle, value);

    public void Push(IntPtr L, object? value)
    {
        switch (value)
        {
            case null: LuaNative.lua_pushnil(L); return;
            case bool b: LuaNative.lua_pushboolean(L, b ? 1 : 0); return;
            case string s: StringPusher.Push(L, s); return;
            case byte[] bytes:
                fixed (byte* data = bytes) LuaNative.lua_pushlstring(L, data, (nuint)bytes.Length);
                return;
            case int i: LuaNative.lua_pushinteger(L, i); return;
            case long l: LuaNative.lua_pushinteger(L, l); return;
            case float f: LuaNative.lua_pushnumber(L, f); return;
            case double d: LuaNative.lua_pushnumber(L, d); return;
            case LuaReference reference: reference.PushTo(L); return;
            case Enum e: LuaNative.lua_pushinteger(L, Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture)); return;
        }
        switch (Type.GetTypeCode(value.GetType()))
        {
            case TypeCode.SByte: case TypeCode.Byte: case TypeCode.Int16: case TypeCode.UInt16:
            case TypeCode.UInt32: case TypeCode.Char:
                LuaNative.lua_pushinteger(L, Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                return;
            case TypeCode.UInt64: LuaNative.lua_pushinteger(L, unchecked((long)(ulong)value)); return;
            case TypeCode.Decimal: LuaNative.lua_pushnumber(L, (double)(decimal)value); return;
        }
        host.Metatables.PushObject(L, value);
    }

    /// <summary>The host object behind one of our userdata (an inline value boxed), or null for anything else.</summary>
    public object? GetHostObject(Lua state, int index) => GetHostObject(state.Handle, index);

    public object? GetHostObject(IntPtr L, int index)
    {
        if (LuaNative.lua_type(L, index) != LuaNative.TypeUserData) return null;
        var layout = host.Metatables.LayoutOf(L, index);
        if (layout == null) return null;
        return layout.Inline != null ? layout.Inline.Box(UserData.Value(L, index)) : host.Objects.Get(UserData.Handle(L, index));
    }

    public string DescribeArguments(IntPtr L, int first, int count)
    {
        var state = host.StateFor(L);
        return string.Join(", ", Enumerable.Range(first, count).Select(i => state.TypeName(state.Type(i))));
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
}
