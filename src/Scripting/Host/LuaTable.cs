/*
 * Reads and writes a Lua table from the host through the registry reference its base class holds.
 * An access checks the reference, pushes the table on the host's active state, works by stack
 * position and puts the stack top back where it was. Both indexers end in Get and Set, where the
 * host's marshaller converts keys and values; ToList builds on Length and the integer indexer.
 */
using KeraLua;

namespace Scripting;

/// <summary>A Lua table held by the host. Reads and writes are raw: no metamethod runs.</summary>
public sealed class LuaTable : LuaReference
{
    internal LuaTable(LuaHost host, Lua state, int index) : base(host, state, index) { }

    public object? this[string key]
    {
        get => Get(key);
        set => Set(key, value);
    }

    public object? this[long key]
    {
        get => Get(key);
        set => Set(key, value);
    }

    /// <summary>The length of the table's sequence part.</summary>
    public long Length
    {
        get
        {
            CheckValid();
        var state = Host.ActiveState;
            int top = state.GetTop();
            PushTo(state);
            long length = state.RawLen(-1);
            state.SetTop(top);
            return length;
        }
    }

    /// <summary>The values of the table's sequence part, from index 1.</summary>
    public IReadOnlyList<object?> ToList()
    {
        long length = Length;
        // The cap bounds only the first allocation: a length of 100000 starts at 65536 slots and
        // the list grows from there.
        var values = new List<object?>((int)Math.Min(length, 1 << 16));
        for (long i = 1; i <= length; i++) values.Add(this[i]);
        return values;
    }

    /// <summary>The string keys of the table, in Lua's traversal order.</summary>
    public IReadOnlyList<string> StringKeys()
    {
        CheckValid();
        var state = Host.ActiveState;
        int top = state.GetTop();
        var keys = new List<string>();
        PushTo(state);
        state.PushNil();
        while (state.Next(-2))
        {
            // The type is tested first because ToString would turn a number key into a string in
            // place, which breaks the traversal.
            if (state.Type(-2) == LuaType.String) keys.Add(state.ToString(-2, false));
            // Drops the value but keeps the key, from which Next finds the following entry.
            state.Pop(1);
        }
        state.SetTop(top);
        return keys;
    }

    private object? Get(object key)
    {
        CheckValid();
        var state = Host.ActiveState;
        int top = state.GetTop();
        try
        {
            PushTo(state);
            Host.Marshaller.Push(state, key);
            // RawGet replaces the key with its value, so ToObject reads at -1 before the finally
            // block drops it.
            state.RawGet(-2);
            return Host.Marshaller.ToObject(state, -1);
        }
        finally
        {
            state.SetTop(top);
        }
    }

    private void Set(object key, object? value)
    {
        CheckValid();
        var state = Host.ActiveState;
        int top = state.GetTop();
        try
        {
            PushTo(state);
            Host.Marshaller.Push(state, key);
            Host.Marshaller.Push(state, value);
            // Table, key and value lie at -3, -2 and -1; RawSet pops the last two.
            state.RawSet(-3);
        }
        finally
        {
            state.SetTop(top);
        }
    }
}
