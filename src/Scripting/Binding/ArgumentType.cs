/*
 * Classifies a host type for the Lua boundary: whether it is nullable, whether nil fits it, and
 * the one kind by which the call compiler picks a reader or writer. Instances come from Of, which
 * keeps one per type. The constructor strips Nullable before asking KindOf, so int? has the kind
 * Integer and only the Nullable flag tells it from int.
 */
using System.Collections.Concurrent;
using System.Text;

namespace Scripting.Binding;

/// <summary>A host type as the marshaller sees it, worked out once per type.</summary>
internal sealed class ArgumentType
{
    private static readonly ConcurrentDictionary<Type, ArgumentType> Known = new();

    private ArgumentType(Type type)
    {
        Type = type;
        Nullable = System.Nullable.GetUnderlyingType(type) != null;
        Underlying = System.Nullable.GetUnderlyingType(type) ?? type;
        AcceptsNil = Nullable || !type.IsValueType;
        Kind = KindOf(Underlying);
    }

    /// <summary>The declared type.</summary>
    public Type Type { get; }

    /// <summary>The type without <see cref="System.Nullable{T}"/>.</summary>
    public Type Underlying { get; }

    public bool Nullable { get; }
    public bool AcceptsNil { get; }
    public ArgumentKind Kind { get; }

    /// <summary>
    /// The kind is fixed at the first request, so InlineValues.Use must have listed a value type
    /// before it is asked for here.
    /// </summary>
    public static ArgumentType Of(Type type) => Known.GetOrAdd(type, t => new ArgumentType(t));

    private static ArgumentKind KindOf(Type type)
    {
        if (type == typeof(object)) return ArgumentKind.Any;
        // GetTypeCode reports an enum as its underlying integer, so enums have to leave before the
        // switch.
        if (type.IsEnum) return ArgumentKind.Enum;
        if (InlineValues.Contains(type)) return ArgumentKind.InlineValue;
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Boolean: return ArgumentKind.Boolean;
            case TypeCode.Char: return ArgumentKind.Char;
            case TypeCode.SByte: case TypeCode.Byte: case TypeCode.Int16: case TypeCode.UInt16:
            case TypeCode.Int32: case TypeCode.UInt32: case TypeCode.Int64: case TypeCode.UInt64:
                return ArgumentKind.Integer;
            case TypeCode.Single: case TypeCode.Double: case TypeCode.Decimal:
                return ArgumentKind.Float;
            case TypeCode.String: return ArgumentKind.String;
        }
        if (type == typeof(byte[])) return ArgumentKind.Bytes;
        if (type == typeof(Encoding)) return ArgumentKind.Encoding;
        if (type == typeof(LuaFunction)) return ArgumentKind.LuaFunction;
        if (type == typeof(LuaTable)) return ArgumentKind.LuaTable;
        // The two abstract bases have no Invoke signature to build from, so they fall through to
        // Object.
        if (typeof(Delegate).IsAssignableFrom(type) && type != typeof(Delegate) && type != typeof(MulticastDelegate)) return ArgumentKind.Delegate;
        if (type.IsArray) return ArgumentKind.Array;
        // Asks whether a Dictionary<object, object?> could be passed: IDictionary and IEnumerable
        // land here, Dictionary<string, int> does not.
        if (type.IsAssignableFrom(typeof(Dictionary<object, object?>))) return ArgumentKind.Dictionary;
        return ArgumentKind.Object;
    }
}
