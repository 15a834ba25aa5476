using KeraLua;

namespace Scripting;

/// <summary>A Lua function held by the host; calls run in protected mode with a traceback.</summary>
public sealed class LuaFunction : LuaReference
{
    internal LuaFunction(LuaHost host, Lua state, int index) : base(host, state, index) { }

    /// <summary>Calls the function; answers all its results. A Lua error throws <see cref="LuaScriptException"/>.</summary>
    public object?[] Call(params object?[] arguments)
    {
        CheckValid();
        var state = Host.ActiveState;
        int top = state.GetTop();
        try
        {
            PushTo(state);
            foreach (var argument in arguments) Host.Marshaller.Push(state, argument);
            if (!Host.ProtectedCall(state, arguments.Length, LuaHost.MultipleResults, out string? error))
                throw new LuaScriptException(error!);
            int count = state.GetTop() - top;
            var results = new object?[count];
            for (int i = 0; i < count; i++) results[i] = Host.Marshaller.ToObject(state, top + 1 + i);
            return results;
        }
        finally
        {
            state.SetTop(top);
        }
    }

    /// <summary>Calls the function and converts its first result to <paramref name="returnType"/>.</summary>
    internal object? Invoke(object?[] arguments, Type returnType)
    {
        CheckValid();
        var state = Host.ActiveState;
        int top = state.GetTop();
        try
        {
            PushTo(state);
            foreach (var argument in arguments) Host.Marshaller.Push(state, argument);
            bool wantsResult = returnType != typeof(void);
            if (!Host.ProtectedCall(state, arguments.Length, wantsResult ? 1 : 0, out string? error))
                throw new LuaScriptException(error!);
            if (!wantsResult) return null;
            if (Host.Marshaller.Score(state, -1, returnType) == 0)
                throw new LuaScriptException($"a Lua callback returned a {state.TypeName(state.Type(-1))} where {returnType.Name} was expected");
            return Host.Marshaller.ToHost(state, -1, returnType);
        }
        finally
        {
            state.SetTop(top);
        }
    }
}
