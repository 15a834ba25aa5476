using System.Collections;
using System.Reflection;
using System.Runtime.InteropServices;
using KeraLua;

namespace Scripting.Binding;

/// <summary>
/// The class tables of registered types and the metatables of host objects pushed into Lua.
/// An object's members are reachable only through a registered type (its own or a base class);
/// objects of other types stay opaque handles that scripts can only pass back.
/// </summary>
internal sealed class Metatables
{
    public const string MarkerField = "__hostobject";

    // (methods, getter) -> __index: methods first, then properties and fields.
    private const string IndexFactorySource = """
        local methods, getter = ...
        return function(self, key)
            local method = methods[key]
            if method ~= nil then return method end
            return getter(self, key)
        end
        """;

    private readonly LuaHost _host;
    private readonly Dictionary<Type, TypeBinding> _registered = [];
    private readonly Dictionary<Type, int> _metatables = [];
    private readonly int _objectsTable;
    private readonly int _indexFactory;
    private readonly KeraLua.LuaFunction _collect;

    public Metatables(LuaHost host, Lua state)
    {
        _host = host;
        state.NewTable();
        state.NewTable();
        state.PushString("v");
        state.SetField(-2, "__mode");
        state.SetMetaTable(-2);
        _objectsTable = state.Ref(LuaRegistry.Index);
        if (state.LoadString(IndexFactorySource, "=index") != LuaStatus.OK) throw new InvalidOperationException(state.ToString(-1));
        _indexFactory = state.Ref(LuaRegistry.Index);
        _collect = Collect;
    }

    public IReadOnlyCollection<Type> RegisteredTypes => _registered.Keys;

    /// <summary>Builds the class table of <paramref name="type"/> and stores it as the global <paramref name="name"/>.</summary>
    public void Register(Lua state, Type type, string name, bool constructible)
    {
        if (_registered.ContainsKey(type)) throw new InvalidOperationException(type.FullName + " is registered already");
        var binding = new TypeBinding(type, constructible);
        _registered[type] = binding;
        // Objects of this type or below pushed from now on get its members.
        foreach (var pushed in _metatables.Keys.Where(type.IsAssignableFrom).ToList())
        {
            state.Unref(LuaRegistry.Index, _metatables[pushed]);
            _metatables.Remove(pushed);
        }
        int top = state.GetTop();
        state.NewTable();
        int table = state.GetTop();
        foreach (var group in binding.StaticMethods.Values)
            SetFunction(state, table, group.Name, s => group.Invoke(_host, s, 1, null));
        if (binding.Constructor is { } constructor)
            SetFunction(state, table, "New", s => constructor.Invoke(_host, s, 1, null));
        if (type.IsEnum)
            foreach (var value in Enum.GetValues(type))
            {
                state.PushInteger(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                state.SetField(table, Enum.GetName(type, value)!);
            }
        state.NewTable();
        int meta = state.GetTop();
        SetFunction(state, meta, "__index", s => GetStatic(s, binding));
        SetFunction(state, meta, "__newindex", s => SetStatic(s, binding, name));
        _host.Marshaller.Push(state, type);
        state.SetField(meta, "__hosttype");
        state.PushString(name);
        state.SetField(meta, "__name");
        state.SetMetaTable(table);
        SetGlobalPath(state, name);
        state.SetTop(top);
    }

    public void PushObject(Lua state, object value)
    {
        Type type = value.GetType();
        bool shared = !type.IsValueType;
        if (shared && _host.Objects.TryGetHandle(value, out long known))
        {
            state.RawGetInteger(LuaRegistry.Index, _objectsTable);
            if (state.RawGetInteger(-1, known) == LuaType.UserData)
            {
                state.Remove(-2);
                return;
            }
            state.Pop(2);
        }
        long handle = _host.Objects.Acquire(value);
        Marshal.WriteInt64(state.NewUserData(sizeof(long)), handle);
        state.RawGetInteger(LuaRegistry.Index, MetatableOf(state, type));
        state.SetMetaTable(-2);
        if (!shared) return;
        state.RawGetInteger(LuaRegistry.Index, _objectsTable);
        state.PushCopy(-2);
        state.RawSetInteger(-2, handle);
        state.Pop(1);
    }

    private int MetatableOf(Lua state, Type type)
    {
        if (_metatables.TryGetValue(type, out int reference)) return reference;
        int top = state.GetTop();
        state.NewTable();
        int meta = state.GetTop();
        state.PushBoolean(true);
        state.SetField(meta, MarkerField);
        state.PushString(type.FullName ?? type.Name);
        state.SetField(meta, "__name");
        state.PushCFunction(_collect);
        state.SetField(meta, "__gc");
        SetFunction(state, meta, "__tostring", s => Push(s, Self(s, type).ToString()));
        var binding = BindingOf(type);
        if (binding != null) BindMembers(state, meta, binding);
        else if (typeof(IList).IsAssignableFrom(type)) BindList(state, meta, type);
        else SetFunction(state, meta, "__index", s => throw new ScriptError($"{type.Name} is not open to scripts"));
        reference = state.Ref(LuaRegistry.Index);
        state.SetTop(top);
        _metatables[type] = reference;
        return reference;
    }

    private void BindMembers(Lua state, int meta, TypeBinding binding)
    {
        state.RawGetInteger(LuaRegistry.Index, _indexFactory);
        state.NewTable();
        int methods = state.GetTop();
        foreach (var group in binding.InstanceMethods.Values)
            SetFunction(state, methods, group.Name, s => group.Invoke(_host, s, 2, Self(s, binding.Type, group.Name)));
        _host.PushFunction(state, s => GetMember(s, binding));
        state.Call(2, 1);
        state.SetField(meta, "__index");
        SetFunction(state, meta, "__newindex", s => SetMember(s, binding));
        foreach (var (method, group) in binding.OperatorMethods)
        {
            string metamethod = TypeBinding.Operators[method];
            // Lua hands a unary operator its operand twice.
            int operands = metamethod == "__unm" ? 1 : 2;
            SetFunction(state, meta, metamethod, s =>
            {
                s.SetTop(operands);
                return group.Invoke(_host, s, 1, null);
            });
        }
        var equality = binding.Type.GetMethod("op_Equality", BindingFlags.Public | BindingFlags.Static, [binding.Type, binding.Type]);
        SetFunction(state, meta, "__eq", s =>
        {
            object? a = _host.Marshaller.GetHostObject(s, 1), b = _host.Marshaller.GetHostObject(s, 2);
            bool equal = equality != null && binding.Type.IsInstanceOfType(a) && binding.Type.IsInstanceOfType(b)
                ? (bool)equality.Invoke(null, [a, b])!
                : Equals(a, b);
            s.PushBoolean(equal);
            return 1;
        });
    }

    // Arrays and lists: indexed from 0 like in the host, "Length" of an array, "Count" of a list, and #.
    private void BindList(Lua state, int meta, Type type)
    {
        Type element = type.IsArray ? type.GetElementType()! : ListElement(type);
        string countName = type.IsArray ? "Length" : "Count";
        SetFunction(state, meta, "__index", s =>
        {
            var list = (IList)Self(s, type);
            if (s.Type(2) == LuaType.String && s.ToString(2, false) == countName) return Push(s, list.Count);
            return Push(s, list[ListIndex(s, list)]);
        });
        SetFunction(state, meta, "__newindex", s =>
        {
            var list = (IList)Self(s, type);
            int index = ListIndex(s, list);
            if (_host.Marshaller.Score(s, 3, element) == 0) throw new ScriptError($"cannot store a {s.TypeName(s.Type(3))} in {type.Name}");
            list[index] = _host.Marshaller.ToHost(s, 3, element);
            return 0;
        });
        SetFunction(state, meta, "__len", s => Push(s, ((IList)Self(s, type)).Count));
    }

    private static Type ListElement(Type type) =>
        type.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IList<>))?.GetGenericArguments()[0]
        ?? typeof(object);

    private static int ListIndex(Lua state, IList list)
    {
        if (!state.IsInteger(2)) throw new ScriptError("arrays and lists are indexed by integers from 0");
        long index = state.ToInteger(2);
        if (index < 0 || index >= list.Count) throw new ScriptError($"index {index} out of range 0..{list.Count - 1}");
        return (int)index;
    }

    private int GetMember(Lua state, TypeBinding binding)
    {
        object self = Self(state, binding.Type);
        string key = state.ToString(2, false) ?? "";
        // As for any Lua table, a name that is not there reads as nil.
        if (!binding.InstanceMembers.TryGetValue(key, out var member)) return Push(state, null);
        return Push(state, TypeBinding.GetValue(member, self));
    }

    private int SetMember(Lua state, TypeBinding binding)
    {
        object self = Self(state, binding.Type);
        string key = state.ToString(2, false) ?? "";
        if (binding.Type.IsValueType)
            throw new ScriptError($"{binding.Type.Name} is a value: build a new one with {binding.Type.Name}.New instead of setting '{key}'");
        if (!binding.InstanceMembers.TryGetValue(key, out var member) || !TypeBinding.CanWrite(member))
            throw new ScriptError($"'{key}' is not a writable member of {binding.Type.Name}");
        TypeBinding.SetValue(member, self, Argument(state, 3, TypeBinding.ValueType(member), key));
        return 0;
    }

    private int GetStatic(Lua state, TypeBinding binding)
    {
        string key = state.ToString(2, false) ?? "";
        if (!binding.StaticMembers.TryGetValue(key, out var member)) return Push(state, null);
        return Push(state, TypeBinding.GetValue(member, null));
    }

    private int SetStatic(Lua state, TypeBinding binding, string name)
    {
        string key = state.ToString(2, false) ?? "";
        if (!binding.StaticMembers.TryGetValue(key, out var member))
        {
            // Lua code may extend a class table with functions of its own.
            state.SetTop(3);
            state.RawSet(1);
            return 0;
        }
        if (!TypeBinding.CanWrite(member))
            throw new ScriptError($"'{key}' is not a writable static member of {name}");
        TypeBinding.SetValue(member, null, Argument(state, 3, TypeBinding.ValueType(member), key));
        return 0;
    }

    private object? Argument(Lua state, int index, Type type, string what)
    {
        if (_host.Marshaller.Score(state, index, type) == 0)
            throw new ScriptError($"'{what}' takes {type.Name}, not {state.TypeName(state.Type(index))}");
        return _host.Marshaller.ToHost(state, index, type);
    }

    private object Self(Lua state, Type type, string? method = null) =>
        _host.Marshaller.GetHostObject(state, 1) is { } self && type.IsInstanceOfType(self)
            ? self
            : throw new ScriptError(method != null ? $"{type.Name}.{method} needs its object: call it with ':'" : $"expected a {type.Name}");

    private int Push(Lua state, object? value)
    {
        _host.Marshaller.Push(state, value);
        return 1;
    }

    private TypeBinding? BindingOf(Type type)
    {
        for (Type? t = type; t != null; t = t.BaseType)
            if (_registered.TryGetValue(t, out var binding)) return binding;
        return null;
    }

    private void SetFunction(Lua state, int table, string name, HostFunction function)
    {
        _host.PushFunction(state, function);
        state.SetField(table, name);
    }

    // Stores the value on the stack top as a global, creating the tables of a dotted name.
    private static void SetGlobalPath(Lua state, string name)
    {
        string[] parts = name.Split('.');
        state.PushGlobalTable();
        for (int i = 0; i < parts.Length - 1; i++)
        {
            if (state.GetField(-1, parts[i]) != LuaType.Table)
            {
                state.Pop(1);
                state.NewTable();
                state.PushCopy(-1);
                state.SetField(-3, parts[i]);
            }
            state.Remove(-2);
        }
        state.Rotate(-2, 1);
        state.SetField(-2, parts[^1]);
        state.Pop(1);
    }

    private int Collect(IntPtr luaState)
    {
        // Closing the state collects everything; the registry is cleared with it.
        if (_host.IsDisposed) return 0;
        try
        {
            var state = Lua.FromIntPtr(luaState);
            _host.Objects.Release(Marshal.ReadInt64(state.ToUserData(1)));
        }
        catch (Exception e)
        {
            ScriptLog.Exception(e);
        }
        return 0;
    }
}
