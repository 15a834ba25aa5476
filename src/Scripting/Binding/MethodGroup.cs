using System.Reflection;
using System.Runtime.ExceptionServices;
using KeraLua;

namespace Scripting.Binding;

/// <summary>
/// The overloads of one method name (or the constructors of a value type), called from Lua.
/// The overload whose parameters fit the Lua arguments best is chosen at each call.
/// </summary>
internal sealed class MethodGroup
{
    private sealed class Overload
    {
        public required MethodBase Method { get; init; }
        public required Type[] Types { get; init; }
        public required int Required { get; init; }
        public required Type? ParamsElement { get; init; }
        public required object?[] Defaults { get; init; }
        public Type ReturnType => Method is MethodInfo m ? m.ReturnType : Method.DeclaringType!;
    }

    private readonly Overload[] _overloads;
    private readonly Type? _defaultValueType;

    public string Name { get; }

    /// <param name="defaultValueType">a value type whose call without arguments builds its default value</param>
    public MethodGroup(string name, IEnumerable<MethodBase> methods, Type? defaultValueType = null)
    {
        Name = name;
        _defaultValueType = defaultValueType;
        _overloads = methods.Where(IsCallable).Select(ToOverload).OrderBy(o => o.Types.Length).ToArray();
    }

    public bool IsEmpty => _overloads.Length == 0 && _defaultValueType == null;

    /// <summary>Calls the best overload with the arguments from <paramref name="first"/> to the stack top.</summary>
    public int Invoke(LuaHost host, Lua state, int first, object? target)
    {
        int count = state.GetTop() - first + 1;
        if (count == 0 && _defaultValueType != null)
        {
            host.Marshaller.Push(state, Activator.CreateInstance(_defaultValueType));
            return 1;
        }
        var overload = Select(host.Marshaller, state, first, count)
            ?? throw new ScriptError($"{Name}: no overload takes ({DescribeArguments(state, first, count)})");
        object?[] args = ConvertArguments(host.Marshaller, overload, state, first, count);
        object? result;
        try
        {
            result = overload.Method is ConstructorInfo constructor ? constructor.Invoke(args) : overload.Method.Invoke(target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
        if (overload.ReturnType == typeof(void)) return 0;
        host.Marshaller.Push(state, result);
        return 1;
    }

    private Overload? Select(Marshaller marshaller, Lua state, int first, int count)
    {
        if (_overloads.Length == 1)
            return Fits(_overloads[0], count) && ScoreArguments(marshaller, _overloads[0], state, first, count) > 0 ? _overloads[0] : null;
        Overload? best = null;
        int bestScore = 0;
        foreach (var overload in _overloads)
        {
            if (!Fits(overload, count)) continue;
            int score = ScoreArguments(marshaller, overload, state, first, count);
            if (score > bestScore) { best = overload; bestScore = score; }
        }
        return best;
    }

    private static bool Fits(Overload overload, int count) =>
        count >= overload.Required && (count <= overload.Types.Length || overload.ParamsElement != null);

    // Sum of the arguments' fits plus one, so that a call without arguments still scores; 0 when one does not fit.
    private static int ScoreArguments(Marshaller marshaller, Overload overload, Lua state, int first, int count)
    {
        int total = 1;
        int fixedCount = overload.ParamsElement != null ? overload.Types.Length - 1 : overload.Types.Length;
        for (int i = 0; i < count; i++)
        {
            Type type = i < fixedCount ? overload.Types[i] : overload.ParamsElement!;
            if (i == fixedCount && count == overload.Types.Length && marshaller.Score(state, first + i, overload.Types[i]) > 0)
                type = overload.Types[i];
            int score = marshaller.Score(state, first + i, type);
            if (score == 0) return 0;
            total += score;
        }
        return total;
    }

    private static object?[] ConvertArguments(Marshaller marshaller, Overload overload, Lua state, int first, int count)
    {
        var args = new object?[overload.Types.Length];
        int fixedCount = overload.ParamsElement != null ? overload.Types.Length - 1 : overload.Types.Length;
        for (int i = 0; i < fixedCount; i++)
            args[i] = i < count ? marshaller.ToHost(state, first + i, overload.Types[i]) : overload.Defaults[i];
        if (overload.ParamsElement == null) return args;
        int last = overload.Types.Length - 1;
        if (count == overload.Types.Length && marshaller.Score(state, first + last, overload.Types[last]) > 0)
        {
            args[last] = marshaller.ToHost(state, first + last, overload.Types[last]);
            return args;
        }
        var rest = Array.CreateInstance(overload.ParamsElement, Math.Max(0, count - fixedCount));
        for (int i = 0; i < rest.Length; i++)
            rest.SetValue(marshaller.ToHost(state, first + fixedCount + i, overload.ParamsElement), i);
        args[last] = rest;
        return args;
    }

    private static string DescribeArguments(Lua state, int first, int count) =>
        string.Join(", ", Enumerable.Range(first, count).Select(i => state.TypeName(state.Type(i))));

    private static bool IsCallable(MethodBase method) =>
        !method.ContainsGenericParameters && method.GetParameters().All(p => !p.ParameterType.IsByRef && !p.ParameterType.IsPointer);

    private static Overload ToOverload(MethodBase method)
    {
        var parameters = method.GetParameters();
        bool hasParams = parameters.Length > 0 && parameters[^1].IsDefined(typeof(ParamArrayAttribute), false);
        int required = parameters.Length;
        while (required > 0 && (parameters[required - 1].HasDefaultValue || (hasParams && required == parameters.Length)))
            required--;
        return new Overload
        {
            Method = method,
            Types = parameters.Select(p => p.ParameterType).ToArray(),
            Required = required,
            ParamsElement = hasParams ? parameters[^1].ParameterType.GetElementType() : null,
            Defaults = parameters.Select(p => p.HasDefaultValue ? p.DefaultValue : null).ToArray(),
        };
    }
}
