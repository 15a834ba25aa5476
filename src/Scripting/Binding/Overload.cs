using System.Reflection;

namespace Scripting.Binding;

/// <summary>
/// One callable overload: its parameters as the marshaller sees them, and its call, built on first use.
/// Scripts pass every parameter but the <c>out</c> ones; <c>out</c> and <c>ref</c> parameters come back
/// as extra results after the method's own.
/// </summary>
internal sealed class Overload
{
    private Invoker? _invoker;

    public Overload(MethodBase method, Type receiver)
    {
        var declared = method.GetParameters();
        var passed = declared.Where(p => !IsOutOnly(p)).ToArray();
        bool hasParams = declared.Length > 0 && declared[^1].IsDefined(typeof(ParamArrayAttribute), false);
        int required = passed.Length;
        while (required > 0 && (passed[required - 1].HasDefaultValue || passed[required - 1].IsOptional || (hasParams && required == passed.Length)))
            required--;
        Method = method;
        Receiver = receiver;
        Parameters = passed.Select(p => ArgumentType.Of(ValueType(p))).ToArray();
        Required = required;
        ParamsElement = hasParams ? ArgumentType.Of(declared[^1].ParameterType.GetElementType()!) : null;
        Defaults = passed.Select(p => p.HasDefaultValue ? p.DefaultValue : null).ToArray();
        Sources = new int[declared.Length];
        for (int i = 0, next = 0; i < declared.Length; i++) Sources[i] = IsOutOnly(declared[i]) ? -1 : next++;
        Outputs = Enumerable.Range(0, declared.Length).Where(i => declared[i].ParameterType.IsByRef && !declared[i].IsIn).ToArray();
    }

    public MethodBase Method { get; }

    /// <summary>The registered type whose objects call an instance overload.</summary>
    public Type Receiver { get; }

    /// <summary>The parameters the script passes, in order.</summary>
    public ArgumentType[] Parameters { get; }

    public int Required { get; }
    public ArgumentType? ParamsElement { get; }
    public object?[] Defaults { get; }

    /// <summary>For each declared parameter, its position among <see cref="Parameters"/>; -1 for an <c>out</c> one.</summary>
    public int[] Sources { get; }

    /// <summary>The declared positions of the <c>out</c> and <c>ref</c> parameters, whose values follow the result.</summary>
    public int[] Outputs { get; }

    // The general call of params arrays takes no by-ref parameters.
    public static bool IsCallable(MethodBase method)
    {
        if (method.ContainsGenericParameters) return false;
        if (method is MethodInfo info && info.ReturnType != typeof(void) && !IsPassable(info.ReturnType)) return false;
        var parameters = method.GetParameters();
        bool byRef = parameters.Any(p => p.ParameterType.IsByRef);
        if (byRef && parameters.Length > 0 && parameters[^1].IsDefined(typeof(ParamArrayAttribute), false)) return false;
        return parameters.All(p => IsPassable(ValueType(p)));
    }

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

    private static bool IsOutOnly(ParameterInfo parameter) => parameter.ParameterType.IsByRef && parameter.IsOut;

    // A by-ref parameter moves its element type across.
    private static Type ValueType(ParameterInfo parameter) =>
        parameter.ParameterType.IsByRef ? parameter.ParameterType.GetElementType()! : parameter.ParameterType;

    private static bool IsPassable(Type type) => !type.IsByRef && !type.IsPointer && !type.IsByRefLike;
}
