using System.Reflection;

namespace Scripting.Binding;

/// <summary>One callable overload: its parameters as the marshaller sees them, and its call, built on first use.</summary>
internal sealed class Overload
{
    private Invoker? _invoker;

    public Overload(MethodBase method, Type receiver)
    {
        var parameters = method.GetParameters();
        bool hasParams = parameters.Length > 0 && parameters[^1].IsDefined(typeof(ParamArrayAttribute), false);
        int required = parameters.Length;
        while (required > 0 && (parameters[required - 1].HasDefaultValue || parameters[required - 1].IsOptional || (hasParams && required == parameters.Length)))
            required--;
        Method = method;
        Receiver = receiver;
        Parameters = parameters.Select(p => ArgumentType.Of(p.ParameterType)).ToArray();
        Required = required;
        ParamsElement = hasParams ? ArgumentType.Of(parameters[^1].ParameterType.GetElementType()!) : null;
        Defaults = parameters.Select(p => p.HasDefaultValue ? p.DefaultValue : null).ToArray();
    }

    public MethodBase Method { get; }

    /// <summary>The registered type whose objects call an instance overload.</summary>
    public Type Receiver { get; }

    public ArgumentType[] Parameters { get; }
    public int Required { get; }
    public ArgumentType? ParamsElement { get; }
    public object?[] Defaults { get; }

    public static bool IsCallable(MethodBase method) =>
        !method.ContainsGenericParameters
        && (method is not MethodInfo info || IsPassable(info.ReturnType) || info.ReturnType == typeof(void))
        && method.GetParameters().All(p => IsPassable(p.ParameterType));

    public bool Fits(int count) => count >= Required && (count <= Parameters.Length || ParamsElement != null);

    /// <summary>The sum of the arguments' fits plus one, so a call without arguments still scores; 0 when one does not fit.</summary>
    public int Score(Marshaller marshaller, IntPtr L, int first, int count)
    {
        int total = 1;
        int fixedCount = ParamsElement != null ? Parameters.Length - 1 : Parameters.Length;
        for (int i = 0; i < count; i++)
        {
            ArgumentType type = i < fixedCount ? Parameters[i] : ParamsElement!;
            // The params parameter may also take an array itself.
            if (i == fixedCount && count == Parameters.Length && marshaller.Score(L, first + i, Parameters[i]) > 0)
                type = Parameters[i];
            int score = marshaller.Score(L, first + i, type);
            if (score == 0) return 0;
            total += score;
        }
        return total;
    }

    public int Invoke(LuaHost host, IntPtr L, int first, int count, IntPtr self)
    {
        var invoker = _invoker ??= ParamsElement != null ? ReflectionCall.For(this) : InvokerCompiler.Compile(this);
        return invoker(host, L, first, count, self);
    }

    private static bool IsPassable(Type type) => !type.IsByRef && !type.IsPointer && !type.IsByRefLike;
}
