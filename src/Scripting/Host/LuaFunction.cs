using KeraLua;
using Scripting.Binding;

namespace Scripting;

/// <summary>
/// A Lua function held by the host; calls run in protected mode with a traceback. The typed calls
/// (<c>Call&lt;T1&gt;(a)</c>, <c>Call&lt;T1, TResult&gt;(a)</c>, ...) pass numbers, booleans and text without
/// arrays or boxing, for calls made every frame or every packet; <see cref="Call(object?[])"/> takes any list.
/// A Lua error throws <see cref="LuaScriptException"/>.
/// </summary>
public sealed class LuaFunction : LuaReference
{
    internal LuaFunction(LuaHost host, Lua state, int index) : base(host, state, index) { }

    /// <summary>Calls the function; answers all its results.</summary>
    public object?[] Call(params object?[] arguments)
    {
        var state = Begin(out int top);
        try
        {
            foreach (var argument in arguments) Host.Marshaller.Push(state, argument);
            Run(state, arguments.Length, LuaHost.MultipleResults);
            int count = state.GetTop() - top;
            var results = new object?[count];
            for (int i = 0; i < count; i++) results[i] = Host.Marshaller.ToObject(state, top + 1 + i);
            return results;
        }
        finally
        {
            Interop.LuaNative.lua_settop(state.Handle, top);
        }
    }

    public void Call()
    {
        var state = Begin(out int top);
        try
        {
            Run(state, 0, 0);
        }
        finally
        {
            Interop.LuaNative.lua_settop(state.Handle, top);
        }
    }

    public void Call<T1>(T1 a1)
    {
        var state = Begin(out int top);
        try
        {
            Push(state, a1);
            Run(state, 1, 0);
        }
        finally
        {
            Interop.LuaNative.lua_settop(state.Handle, top);
        }
    }

    public void Call<T1, T2>(T1 a1, T2 a2)
    {
        var state = Begin(out int top);
        try
        {
            Push(state, a1);
            Push(state, a2);
            Run(state, 2, 0);
        }
        finally
        {
            Interop.LuaNative.lua_settop(state.Handle, top);
        }
    }

    public void Call<T1, T2, T3>(T1 a1, T2 a2, T3 a3)
    {
        var state = Begin(out int top);
        try
        {
            Push(state, a1);
            Push(state, a2);
            Push(state, a3);
            Run(state, 3, 0);
        }
        finally
        {
            Interop.LuaNative.lua_settop(state.Handle, top);
        }
    }

    /// <summary>Calls the function and answers its first result as <typeparamref name="TResult"/>.</summary>
    public TResult Call<TResult>()
    {
        var state = Begin(out int top);
        try
        {
            Run(state, 0, 1);
            return TypedValues.Read<TResult>(Host, state.Handle, -1);
        }
        finally
        {
            Interop.LuaNative.lua_settop(state.Handle, top);
        }
    }

    public TResult Call<T1, TResult>(T1 a1)
    {
        var state = Begin(out int top);
        try
        {
            Push(state, a1);
            Run(state, 1, 1);
            return TypedValues.Read<TResult>(Host, state.Handle, -1);
        }
        finally
        {
            Interop.LuaNative.lua_settop(state.Handle, top);
        }
    }

    public TResult Call<T1, T2, TResult>(T1 a1, T2 a2)
    {
        var state = Begin(out int top);
        try
        {
            Push(state, a1);
            Push(state, a2);
            Run(state, 2, 1);
            return TypedValues.Read<TResult>(Host, state.Handle, -1);
        }
        finally
        {
            Interop.LuaNative.lua_settop(state.Handle, top);
        }
    }

    /// <summary>Calls the function and converts its first result to <paramref name="returnType"/>.</summary>
    internal object? Invoke(object?[] arguments, Type returnType)
    {
        var state = Begin(out int top);
        try
        {
            foreach (var argument in arguments) Host.Marshaller.Push(state, argument);
            bool wantsResult = returnType != typeof(void);
            Run(state, arguments.Length, wantsResult ? 1 : 0);
            if (!wantsResult) return null;
            if (Host.Marshaller.Score(state, -1, returnType) == 0)
                throw new LuaScriptException($"a Lua callback returned a {state.TypeName(state.Type(-1))} where {returnType.Name} was expected");
            return Host.Marshaller.ToHost(state, -1, returnType);
        }
        finally
        {
            Interop.LuaNative.lua_settop(state.Handle, top);
        }
    }

    // The state the call runs on, with the function pushed; the caller restores the top it answers.
    private Lua Begin(out int top)
    {
        CheckValid();
        var state = Host.ActiveState;
        top = Interop.LuaNative.lua_gettop(state.Handle);
        PushTo(state);
        return state;
    }

    private void Push<T>(Lua state, T value) => TypedValues.Push(Host, state.Handle, value);

    private void Run(Lua state, int arguments, int results)
    {
        if (!Host.ProtectedCall(state, arguments, results, out string? error)) throw new LuaScriptException(error!);
    }
}
