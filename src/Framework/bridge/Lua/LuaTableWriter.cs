/*
 * Turns a host value into Lua constructor text by its runtime type. WriteValue chooses the form;
 * the map, list and class writers call back into it for what they hold, so nesting follows the
 * call stack, while names, strings and numbers are spelled by LuaLiteral. Text goes to the shared
 * builder as the walk proceeds, so a LuaDumpException leaves a partial table there and its
 * containers still marked as open. LuaTools creates a new writer for each dump and, in Encode,
 * touches the file only once the whole text is built.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using Engine;

namespace CustomFramework;

/// <summary>
/// Writes host values as Lua table constructors into one builder. Containers being written are tracked,
/// so a value that holds itself ends the dump instead of recursing until the stack runs out.
/// </summary>
internal sealed class LuaTableWriter(StringBuilder builder)
{
    /// <summary>
    /// Holds only the containers on the path from the root to the current value. Comparing by
    /// reference lets two equal but separate lists nest without being taken for a cycle.
    /// </summary>
    private readonly HashSet<object> open = new(ReferenceEqualityComparer.Instance);

    /// <summary>The outermost table: one entry a line, each ending with a comma.</summary>
    public void WriteTop(IDictionary? map)
    {
        if (map == null) throw new LuaDumpException("there is no table to write");
        Enter(map);
        builder.Append("{\n");
        foreach (DictionaryEntry entry in map)
        {
            WriteEntry(entry.Key, entry.Value);
            builder.Append(",\n");
        }
        builder.Append('}');
        // Leaving the path here lets the same container appear again as a sibling, where it is
        // written out in full a second time.
        open.Remove(map);
    }

    public void WriteValue(object? value)
    {
        // Order matters: a type that is both map and list is written as a map, and bool and the
        // engine structs must come before ValueType, since WriteScalar would throw on them.
        switch (value)
        {
            case string text: LuaLiteral.AppendString(builder, text); break;
            case IDictionary map: WriteMap(map); break;
            case IList list: WriteList(list); break;
            case null: builder.Append("nil"); break;
            case bool flag: builder.Append(flag ? "true" : "false"); break;
            case Vector2 v: WriteComponents(("x", v.x), ("y", v.y)); break;
            case Vector3 v: WriteComponents(("x", v.x), ("y", v.y), ("z", v.z)); break;
            case Vector4 v: WriteComponents(("x", v.x), ("y", v.y), ("z", v.z), ("w", v.w)); break;
            case Quaternion q: WriteComponents(("x", q.x), ("y", q.y), ("z", q.z), ("w", q.w)); break;
            case Color c: WriteComponents(("r", c.r), ("g", c.g), ("b", c.b), ("a", c.a)); break;
            case Color32 c: WriteComponents(("r", c.r), ("g", c.g), ("b", c.b), ("a", c.a)); break;
            case Rect r: WriteComponents(("x", r.x), ("y", r.y), ("width", r.width), ("height", r.height)); break;
            case ValueType: WriteScalar(value); break;
            default: WriteClass(value); break;
        }
    }

    /// <summary>A nested table, all on one line.</summary>
    public void WriteMap(IDictionary map)
    {
        Enter(map);
        builder.Append('{');
        bool first = true;
        foreach (DictionaryEntry entry in map)
        {
            if (!first) builder.Append(", ");
            first = false;
            WriteEntry(entry.Key, entry.Value);
        }
        builder.Append('}');
        open.Remove(map);
    }

    /// <summary>
    /// Entries carry no keys, so host index 0 loads as Lua index 1. A null still takes its place:
    /// 5, null, 7 gives {5, nil, 7}.
    /// </summary>
    public void WriteList(IList list)
    {
        Enter(list);
        builder.Append('{');
        for (int i = 0; i < list.Count; i++)
        {
            if (i > 0) builder.Append(", ");
            WriteValue(list[i]);
        }
        builder.Append('}');
        open.Remove(list);
    }

    public void WriteString(string text) => LuaLiteral.AppendString(builder, text);

    public void WriteNumber(double number) => LuaLiteral.AppendNumber(builder, number);

    /// <summary>An object as a table of its public fields, base class first, in declaration order.</summary>
    public void WriteClass(object value)
    {
        Enter(value);
        builder.Append('{');
        bool first = true;
        foreach (var field in PublicFields(value.GetType()))
        {
            if (!first) builder.Append(',');
            first = false;
            WriteEntry(field.Name, field.GetValue(value));
        }
        builder.Append('}');
        open.Remove(value);
    }

    /// <summary>
    /// A null value is written as key=nil, which loads as if the key were absent.
    /// </summary>
    private void WriteEntry(object key, object? value)
    {
        WriteKey(key);
        builder.Append('=');
        WriteValue(value);
    }

    private void WriteKey(object key)
    {
        // A string that is no plain name goes in quotes and brackets, so "end" becomes ["end"] and
        // "1" becomes ["1"], distinct from the integer key [1].
        switch (key)
        {
            case string name when LuaLiteral.IsName(name):
                builder.Append(name);
                return;
            case string text:
                WriteBracketed(() => LuaLiteral.AppendString(builder, text));
                return;
            case bool flag:
                builder.Append(flag ? "[true]" : "[false]");
                return;
        }
        // An enumeration reports the type code of its underlying integer, so a member worth 2 is
        // keyed [2], not by its name.
        switch (Convert.GetTypeCode(key))
        {
            case TypeCode.SByte or TypeCode.Int16 or TypeCode.Int32 or TypeCode.Int64 or
                 TypeCode.Byte or TypeCode.UInt16 or TypeCode.UInt32 or TypeCode.UInt64:
                WriteBracketed(() => WriteScalar(key));
                return;
            case TypeCode.Single or TypeCode.Double or TypeCode.Decimal:
                double number = Convert.ToDouble(key, CultureInfo.InvariantCulture);
                // Lua raises an error when a table is indexed with NaN, so the text would fail on
                // load. Infinities are valid keys and pass.
                if (double.IsNaN(number)) throw new LuaDumpException("a table key cannot be NaN");
                WriteBracketed(() => LuaLiteral.AppendNumber(builder, number));
                return;
            // The recursion is one step deep, because the text is caught by the string cases
            // above.
            default:
                // No Lua form of its own: keyed by its text.
                WriteKey(key.ToString() ?? "");
                return;
        }
    }

    private void WriteBracketed(Action write)
    {
        builder.Append('[');
        write();
        builder.Append(']');
    }

    /// <summary>Numbers and enumerations; integers keep every bit, as Lua 5.4 integers.</summary>
    private void WriteScalar(object value)
    {
        switch (Convert.GetTypeCode(value))
        {
            case TypeCode.SByte or TypeCode.Int16 or TypeCode.Int32 or TypeCode.Int64:
                LuaLiteral.AppendInteger(builder, Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            // Unsigned values take their own path because a ulong above long.MaxValue would
            // overflow in ToInt64.
            case TypeCode.Byte or TypeCode.UInt16 or TypeCode.UInt32 or TypeCode.UInt64:
                LuaLiteral.AppendInteger(builder, Convert.ToUInt64(value, CultureInfo.InvariantCulture));
                break;
            // A float is widened first, so 0.1f prints as 0.10000000149011612, while
            // WriteComponents prints it as 0.1.
            case TypeCode.Single or TypeCode.Double or TypeCode.Decimal:
                LuaLiteral.AppendNumber(builder, Convert.ToDouble(value, CultureInfo.InvariantCulture));
                break;
            // Reached by char, DateTime and structs with no case in WriteValue; the exception ends
            // the whole dump.
            default:
                throw new LuaDumpException("a " + value.GetType().FullName + " has no number form");
        }
    }

    private void WriteComponents(params ReadOnlySpan<(string Name, float Value)> components)
    {
        builder.Append('{');
        for (int i = 0; i < components.Length; i++)
        {
            if (i > 0) builder.Append(',');
            builder.Append(components[i].Name).Append('=');
            LuaLiteral.AppendSingle(builder, components[i].Value);
        }
        builder.Append('}');
    }

    /// <summary>
    /// Must run before a container's contents are written, and be paired with a Remove after them.
    /// A list holding itself is entered once, then throws when WriteValue reaches it again.
    /// </summary>
    private void Enter(object container)
    {
        if (!open.Add(container)) throw new LuaDumpException("reference cycle through a " + container.GetType().FullName);
    }

    private static IEnumerable<FieldInfo> PublicFields(Type type)
    {
        // Types are pushed from derived to base, and a stack enumerates last in, first out, so
        // object comes first and the value's own type last. DeclaredOnly keeps inherited fields
        // from being listed again at each level.
        var chain = new Stack<Type>();
        for (var t = type; t != null; t = t.BaseType) chain.Push(t);
        return chain.SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .OrderBy(field => field.MetadataToken));
    }
}
