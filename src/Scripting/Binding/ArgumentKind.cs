namespace Scripting.Binding;

/// <summary>What a host parameter or result is, as far as moving it across the Lua boundary goes.</summary>
internal enum ArgumentKind
{
    /// <summary><see cref="object"/>: any Lua value in its natural form.</summary>
    Any,
    Boolean,
    Integer,
    Float,
    Enum,
    String,
    Char,
    Bytes,
    Encoding,
    LuaFunction,
    LuaTable,
    Delegate,
    Array,
    Dictionary,
    /// <summary>An engine value type kept inside its Lua userdata.</summary>
    InlineValue,
    /// <summary>Any other host type: an object behind a handle.</summary>
    Object,
}
