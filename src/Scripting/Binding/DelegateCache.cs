using System.Collections.Concurrent;
using System.Linq.Expressions;
using KeraLua;

namespace Scripting.Binding;

/// <summary>
/// Lua functions turned into host delegates. The same function converted to the same delegate type
/// gives the same delegate while the host holds it, so adding and then removing a function works.
/// </summary>
internal sealed class DelegateCache(LuaHost host)
{
    // Built once per delegate type: callback => (args) => callback.Invoke(args).
    private static readonly ConcurrentDictionary<Type, Func<LuaCallback, Delegate>> Factories = new();

    // Keyed by the function's address: a live delegate keeps its function referenced, so the address
    // cannot be reused while the entry is alive.
    private readonly Dictionary<(IntPtr, Type), WeakReference<Delegate>> _delegates = [];

    public int Count => _delegates.Count;

    public Delegate Get(Lua state, int index, Type delegateType)
    {
        var key = (state.ToPointer(index), delegateType);
        if (_delegates.TryGetValue(key, out var weak) && weak.TryGetTarget(out var existing)) return existing;
        var factory = Factories.GetOrAdd(delegateType, BuildFactory);
        var created = factory(new LuaCallback(new LuaFunction(host, state, index), delegateType.GetMethod("Invoke")!.ReturnType));
        _delegates[key] = new WeakReference<Delegate>(created);
        return created;
    }

    /// <summary>Forgets the entries whose delegates the host no longer holds.</summary>
    public void Prune()
    {
        foreach (var key in _delegates.Where(e => !e.Value.TryGetTarget(out _)).Select(e => e.Key).ToList())
            _delegates.Remove(key);
    }

    public void Clear() => _delegates.Clear();

    private static Func<LuaCallback, Delegate> BuildFactory(Type delegateType)
    {
        var invoke = delegateType.GetMethod("Invoke") ?? throw new ScriptError(delegateType.Name + " is not a delegate type");
        var parameters = invoke.GetParameters();
        if (parameters.Any(p => p.ParameterType.IsByRef))
            throw new ScriptError($"{delegateType.Name}: a Lua function cannot stand for a delegate with ref or out parameters");
        var callback = Expression.Parameter(typeof(LuaCallback), "callback");
        var arguments = parameters.Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
        Expression call = Expression.Call(callback, typeof(LuaCallback).GetMethod(nameof(LuaCallback.Invoke))!,
            Expression.NewArrayInit(typeof(object), arguments.Select(a => Expression.Convert(a, typeof(object)))));
        Expression body = invoke.ReturnType == typeof(void) ? call : Expression.Convert(call, invoke.ReturnType);
        var inner = Expression.Lambda(delegateType, body, arguments);
        return Expression.Lambda<Func<LuaCallback, Delegate>>(inner, callback).Compile();
    }
}
