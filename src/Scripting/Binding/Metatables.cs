using System.Collections;
using System.Reflection;
using KeraLua;
using Scripting.Interop;

namespace Scripting.Binding;

/// <summary>
/// The class tables of registered types and the metatables of host values pushed into Lua. An object's
/// members are reachable only through a registered type (its own or a base class); objects of other types
/// stay opaque handles that scripts can only pass back. Engine value types live inside their userdata.
/// </summary>
internal sealed unsafe class Metatables
{
    /// <summary>What one of our metatables stands for: the host type, and its layout when the value is inline.</summary>
    internal sealed record Layout(Type Type, IInlineValue? Inline);

    private readonly record struct Metatable(int Reference, IntPtr Pointer);

    private readonly LuaHost _host;
    private readonly Dictionary<Type, TypeBinding> _registered = [];
    private readonly Dictionary<Type, Metatable> _metatables = [];
    // Every metatable ever made stays referenced, so its address keeps naming its layout.
    private readonly Dictionary<IntPtr, Layout> _layouts = [];
    private readonly Metatable[] _inlineMetatables = new Metatable[InlineValues.Types.Length];
    private readonly int _objectsTable;
    private readonly int _collectId;

    public Metatables(LuaHost host, Lua state)
    {
        _host = host;
        state.NewTable();
        state.NewTable();
        state.PushString("v");
        state.SetField(-2, "__mode");
        state.SetMetaTable(-2);
        _objectsTable = state.Ref(LuaRegistry.Index);
        _collectId = host.AddCall((L, _) => Collect(L));
    }

    public IReadOnlyCollection<Type> RegisteredTypes => _registered.Keys;

    public IEnumerable<string> MemberNames(Type type) => _registered[type].MemberNames;

    /// <summary>Builds the class table of <paramref name="type"/> and stores it as the global <paramref name="name"/>.</summary>
    public void Register(Lua state, Type type, string name, bool constructible)
    {
        if (_registered.ContainsKey(type)) throw new InvalidOperationException(type.FullName + " is registered already");
        var binding = TypeBinding.Of(type, constructible, _host.WrapRule);
        _registered[type] = binding;
        // Objects of this type or below pushed from now on get its members.
        foreach (var pushed in _metatables.Keys.Where(type.IsAssignableFrom).ToList()) _metatables.Remove(pushed);
        int top = state.GetTop();
        state.NewTable();
        int table = state.GetTop();
        foreach (var group in binding.StaticMethods.Values)
            SetRaw(state, table, group.Name, (L, top) => group.Invoke(_host, L, 1, top));
        if (binding.Constructor is { } constructor)
            SetRaw(state, table, "New", (L, top) => constructor.Invoke(_host, L, 1, top));
        if (type.IsEnum)
            foreach (var value in Enum.GetValues(type))
            {
                state.PushInteger(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                state.SetField(table, Enum.GetName(type, value)!);
            }
        state.NewTable();
        int meta = state.GetTop();
        var keys = Keys(state, meta, binding.StaticMembers);
        state.NewTable();
        var getters = binding.StaticMembers.Values.Select(member => (member.Name, _host.AddCall((L, _) => member.Get(_host, L, IntPtr.Zero))));
        _host.Glue.PushIndexer(state, state.GetTop(), getters.ToList(), _host.AddCall((L, _) => PushNil(L)));
        state.SetField(meta, "__index");
        state.Pop(1);
        SetRaw(state, meta, "__newindex", (L, _) => SetStatic(L, keys, name));
        _host.Marshaller.Push(state, type);
        state.SetField(meta, "__hosttype");
        state.PushString(name);
        state.SetField(meta, "__name");
        state.SetMetaTable(table);
        SetGlobalPath(state, name);
        state.SetTop(top);
        if (InlineValues.Contains(type)) MetatableOf(state.Handle, type);
    }

    public void PushObject(IntPtr L, object value)
    {
        Type type = value.GetType();
        if (InlineValues.Contains(type))
        {
            var inline = InlineValues.Of(type);
            var metatable = MetatableOf(L, type);
            inline.Write(UserData.New(L, inline.Size, metatable.Pointer), value);
            SetMetatable(L, metatable);
            return;
        }
        bool shared = !type.IsValueType;
        if (shared && _host.Objects.TryGetHandle(value, out long known))
        {
            LuaNative.lua_rawgeti(L, LuaNative.RegistryIndex, _objectsTable);
            if (LuaNative.lua_rawgeti(L, -1, known) == LuaNative.TypeUserData)
            {
                LuaNative.lua_rotate(L, -2, 1);
                LuaNative.lua_settop(L, -2);
                return;
            }
            LuaNative.lua_settop(L, -3);
        }
        var own = MetatableOf(L, type);
        long handle = _host.Objects.Acquire(value);
        *(long*)UserData.New(L, sizeof(long), own.Pointer) = handle;
        SetMetatable(L, own);
        if (!shared) return;
        LuaNative.lua_rawgeti(L, LuaNative.RegistryIndex, _objectsTable);
        LuaNative.lua_pushvalue(L, -2);
        LuaNative.lua_rawseti(L, -2, handle);
        LuaNative.lua_settop(L, -2);
    }

    /// <summary>Pushes an inline value: a userdata holding its bytes, with its type's metatable.</summary>
    public void PushInline<T>(IntPtr L, T value) where T : unmanaged
    {
        var metatable = _inlineMetatables[InlineValue<T>.SlotNumber];
        *(T*)UserData.New(L, sizeof(T), metatable.Pointer) = value;
        SetMetatable(L, metatable);
    }

    /// <summary>The layout of one of our userdata at <paramref name="index"/>, or null for any other value.</summary>
    public Layout? LayoutOf(IntPtr L, int index)
    {
        IntPtr tag = UserData.TagOf(L, index);
        return tag != IntPtr.Zero ? _layouts.GetValueOrDefault(tag) : null;
    }

    public Type? TypeOf(IntPtr L, int index) => LayoutOf(L, index)?.Type;

    /// <summary>Whether the value at <paramref name="index"/> is an inline value of <paramref name="type"/>.</summary>
    public bool IsInline(IntPtr L, int index, Type type) => IsInline(L, index, InlineValues.SlotOf(type));

    public bool IsInline(IntPtr L, int index, int slot)
    {
        IntPtr tag = UserData.TagOf(L, index);
        return tag != IntPtr.Zero && tag == _inlineMetatables[slot].Pointer;
    }

    private static void SetMetatable(IntPtr L, Metatable metatable)
    {
        LuaNative.lua_rawgeti(L, LuaNative.RegistryIndex, metatable.Reference);
        LuaNative.lua_setmetatable(L, -2);
    }

    private Metatable MetatableOf(IntPtr L, Type type)
    {
        if (_metatables.TryGetValue(type, out var known)) return known;
        var state = _host.StateFor(L);
        int top = state.GetTop();
        state.NewTable();
        int meta = state.GetTop();
        IInlineValue? inline = InlineValues.Contains(type) ? InlineValues.Of(type) : null;
        var pointer = (IntPtr)LuaNative.lua_topointer(L, meta);
        _layouts[pointer] = new Layout(type, inline);
        string name = type.FullName ?? type.Name;
        state.PushString(name);
        state.SetField(meta, "__name");
        // getmetatable answers a stand-in naming the type: a script must not call the collector on a live
        // object (its handle would pass to another) nor replace a metamethod every object of the type shares.
        state.NewTable();
        state.PushString(name);
        state.SetField(-2, "__name");
        state.SetField(meta, "__metatable");
        if (inline == null)
        {
            _host.Glue.PushFunction(state, _collectId);
            state.SetField(meta, "__gc");
        }
        SetRaw(state, meta, "__tostring", (l, _) =>
        {
            StringPusher.Push(l, _host.Marshaller.GetHostObject(l, 1)?.ToString());
            return 1;
        });
        var binding = BindingOf(type);
        if (binding != null) BindMembers(state, meta, pointer, binding);
        else if (typeof(IList).IsAssignableFrom(type)) BindList(state, meta, type);
        else if (typeof(IDictionary).IsAssignableFrom(type)) BindDictionary(state, meta, type);
        else SetRaw(state, meta, "__index", (_, _) => throw new ScriptError($"{type.Name} is not open to scripts"));
        var metatable = new Metatable(state.Ref(LuaRegistry.Index), pointer);
        state.SetTop(top);
        _metatables[type] = metatable;
        if (inline != null) _inlineMetatables[inline.Slot] = metatable;
        return metatable;
    }

    private void BindMembers(Lua state, int meta, IntPtr pointer, TypeBinding binding)
    {
        state.NewTable();
        int methods = state.GetTop();
        foreach (var group in binding.InstanceMethods.Values)
            SetRaw(state, methods, group.Name, (L, top) => group.Invoke(_host, L, 2, top, CheckSelf(L, pointer, binding.Type, group.Name)));
        var keys = Keys(state, meta, binding.InstanceMembers);
        var getters = binding.InstanceMembers.Values.Select(member =>
            (member.Name, _host.AddCall((L, _) => member.Get(_host, L, CheckSelf(L, pointer, binding.Type, null)))));
        // A name that is not a member reads as nil, as for any Lua table.
        int other = _host.AddCall((L, _) =>
        {
            CheckSelf(L, pointer, binding.Type, null);
            return PushNil(L);
        });
        _host.Glue.PushIndexer(state, methods, getters.ToList(), other);
        state.SetField(meta, "__index");
        state.SetTop(methods - 1);
        SetRaw(state, meta, "__newindex", (L, _) => SetMember(L, pointer, binding, keys));
        foreach (var (method, group) in binding.OperatorMethods)
        {
            string metamethod = TypeBinding.Operators[method];
            // Lua hands a unary operator its operand twice.
            int operands = metamethod == "__unm" ? 1 : 2;
            SetRaw(state, meta, metamethod, (L, _) =>
            {
                LuaNative.lua_settop(L, operands);
                return group.Invoke(_host, L, 1, operands);
            });
        }
        var equality = binding.Type.GetMethod("op_Equality", BindingFlags.Public | BindingFlags.Static, [binding.Type, binding.Type]);
        SetRaw(state, meta, "__eq", (L, _) =>
        {
            LuaNative.lua_pushboolean(L, AreEqual(L, binding.Type, equality) ? 1 : 0);
            return 1;
        });
    }

    private bool AreEqual(IntPtr L, Type type, MethodInfo? equality)
    {
        Layout? a = LayoutOf(L, 1), b = LayoutOf(L, 2);
        if (a?.Inline != null && a == b) return a.Inline.AreEqual(UserData.Value(L, 1), UserData.Value(L, 2));
        object? x = _host.Marshaller.GetHostObject(L, 1), y = _host.Marshaller.GetHostObject(L, 2);
        return equality != null && type.IsInstanceOfType(x) && type.IsInstanceOfType(y) ? (bool)equality.Invoke(null, [x, y])! : Equals(x, y);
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

    // Maps: read and written by key, # and "Count" for their size, pairs over a snapshot of the entries.
    private void BindDictionary(Lua state, int meta, Type type)
    {
        Type[] pair = DictionaryTypes(type);
        SetFunction(state, meta, "__index", s =>
        {
            var map = (IDictionary)Self(s, type);
            if (_host.Marshaller.Score(s, 2, pair[0]) > 0 && _host.Marshaller.ToHost(s, 2, pair[0]) is { } key && map.Contains(key)) return Push(s, map[key]);
            // An entry of that name wins over the size.
            return Push(s, s.Type(2) == LuaType.String && s.ToString(2, false) == "Count" ? map.Count : null);
        });
        SetFunction(state, meta, "__newindex", s =>
        {
            var map = (IDictionary)Self(s, type);
            if (_host.Marshaller.Score(s, 2, pair[0]) == 0) throw new ScriptError($"cannot use a {s.TypeName(s.Type(2))} as a key of {type.Name}");
            object key = _host.Marshaller.ToHost(s, 2, pair[0])!;
            if (s.Type(3) == LuaType.Nil)
            {
                map.Remove(key);
                return 0;
            }
            if (_host.Marshaller.Score(s, 3, pair[1]) == 0) throw new ScriptError($"cannot store a {s.TypeName(s.Type(3))} in {type.Name}");
            map[key] = _host.Marshaller.ToHost(s, 3, pair[1]);
            return 0;
        });
        SetFunction(state, meta, "__len", s => Push(s, ((IDictionary)Self(s, type)).Count));
        SetFunction(state, meta, "__pairs", s =>
        {
            var map = (IDictionary)Self(s, type);
            RawGlobals.Push(s, "next");
            s.CreateTable(0, map.Count);
            foreach (DictionaryEntry entry in map)
            {
                _host.Marshaller.Push(s, entry.Key);
                _host.Marshaller.Push(s, entry.Value);
                s.SetTable(-3);
            }
            s.PushNil();
            return 3;
        });
    }

    private static Type[] DictionaryTypes(Type type) =>
        type.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IDictionary<,>))?.GetGenericArguments()
        ?? [typeof(object), typeof(object)];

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

    // The object a method or member of this metatable was called on: ours, or of a type below the binding's.
    // Answers where its value lies in the userdata.
    private IntPtr CheckSelf(IntPtr L, IntPtr pointer, Type type, string? method)
    {
        byte* block = UserData.Block(L, 1);
        IntPtr tag = UserData.TagOf(block);
        if ((tag == pointer && tag != IntPtr.Zero) || (_layouts.TryGetValue(tag, out var layout) && type.IsAssignableFrom(layout.Type)))
            return (IntPtr)UserData.ValueOf(block);
        throw new ScriptError(method != null ? $"{type.Name}.{method} needs its object: call it with ':'" : $"expected a {type.Name}");
    }

    private int SetMember(IntPtr L, IntPtr pointer, TypeBinding binding, MemberKeys<MemberAccessor> keys)
    {
        IntPtr self = CheckSelf(L, pointer, binding.Type, null);
        string name = binding.Type.Name;
        if (binding.Type.IsValueType)
            throw new ScriptError($"{name} is a value: build a new one with {name}.New instead of setting '{MemberKeys<MemberAccessor>.Describe(_host, L, 2)}'");
        var member = keys.Find(_host, L, 2);
        if (member is not { CanWrite: true })
            throw new ScriptError($"'{MemberKeys<MemberAccessor>.Describe(_host, L, 2)}' is not a writable member of {name}");
        Assign(L, member, self);
        return 0;
    }

    private static int PushNil(IntPtr L)
    {
        LuaNative.lua_pushnil(L);
        return 1;
    }

    private int SetStatic(IntPtr L, MemberKeys<MemberAccessor> keys, string name)
    {
        var member = keys.Find(_host, L, 2);
        if (member == null)
        {
            // Lua code may extend a class table with functions of its own.
            var state = _host.StateFor(L);
            state.SetTop(3);
            state.RawSet(1);
            return 0;
        }
        if (!member.CanWrite) throw new ScriptError($"'{member.Name}' is not a writable static member of {name}");
        Assign(L, member, IntPtr.Zero);
        return 0;
    }

    private void Assign(IntPtr L, MemberAccessor member, IntPtr self)
    {
        if (_host.Marshaller.Score(L, 3, member.ValueType) == 0)
            throw new ScriptError($"'{member.Name}' takes {member.ValueType.Type.Name}, not {_host.StateFor(L).TypeName(_host.StateFor(L).Type(3))}");
        member.Set(_host, L, self);
    }

    private MemberKeys<MemberAccessor> Keys(Lua state, int meta, IReadOnlyDictionary<string, MemberAccessor> members)
    {
        var keys = new MemberKeys<MemberAccessor>();
        state.NewTable();
        int anchor = state.GetTop();
        foreach (var (name, member) in members) keys.Add(state, anchor, name, member);
        state.SetField(meta, "__members");
        return keys;
    }

    private object Self(Lua state, Type type) =>
        _host.Marshaller.GetHostObject(state, 1) is { } self && type.IsInstanceOfType(self) ? self : throw new ScriptError($"expected a {type.Name}");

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

    private void SetRaw(Lua state, int table, string name, RawHostFunction function)
    {
        _host.PushRawFunction(state, function);
        state.SetField(table, name);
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

    private int Collect(IntPtr L)
    {
        // Closing the state collects everything; the registry is cleared with it.
        if (!_host.IsDisposed) _host.Objects.Release(UserData.Handle(L, 1));
        return 0;
    }
}
