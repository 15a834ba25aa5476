using KeraLua;
using Scripting.Interop;

namespace Scripting.Binding;

/// <summary>
/// Members of one bound type by the Lua string naming them. Lua keeps a single copy of each short
/// string, and the names are held alive by a table of the state, so a key is found by its address
/// without reading its text; other keys fall back to their text.
/// </summary>
internal sealed unsafe class MemberKeys<T> where T : class
{
    private readonly Dictionary<IntPtr, T> _byAddress = [];
    private readonly Dictionary<string, T> _byName = new(StringComparer.Ordinal);

    /// <param name="anchor">the absolute index of a table that keeps the name strings alive</param>
    public void Add(Lua state, int anchor, string name, T value)
    {
        state.PushString(name);
        _byAddress[(IntPtr)LuaNative.lua_tostringbytes(state.Handle, -1, null)] = value;
        state.PushBoolean(true);
        state.RawSet(anchor);
        _byName[name] = value;
    }

    /// <summary>The member named by the key at <paramref name="index"/>, or null.</summary>
    public T? Find(LuaHost host, IntPtr L, int index)
    {
        if (LuaNative.lua_type(L, index) != LuaNative.TypeString) return null;
        if (_byAddress.TryGetValue((IntPtr)LuaNative.lua_tostringbytes(L, index, null), out var found)) return found;
        return _byName.GetValueOrDefault(host.Marshaller.Strings.Read(L, index));
    }

    /// <summary>The text of the key at <paramref name="index"/>, for messages.</summary>
    public static string Describe(LuaHost host, IntPtr L, int index) =>
        LuaNative.lua_type(L, index) == LuaNative.TypeString ? host.Marshaller.Strings.Read(L, index) : host.StateFor(L).TypeName(host.StateFor(L).Type(index));
}
