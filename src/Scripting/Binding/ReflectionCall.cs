/*
 * Builds the call of an overload that ends in a params array. The returned delegate scores the
 * script's values, turns them into one argument array and calls through reflection, then pushes
 * the result. A mismatch surfaces as ArgumentMismatch, which MethodGroup.Invoke turns into the
 * script's error.
 */
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Scripting.Binding;

/// <summary>The general call for the rare shapes the compiled calls leave out (params arrays): an argument array and reflection.</summary>
internal static class ReflectionCall
{
    public static Invoker For(Overload overload) => (host, L, first, count, _) =>
    {
        // A lone overload is called without a choice made before: the arguments are checked here.
        if (overload.Score(host.Marshaller, L, first, count) == 0) throw new ArgumentMismatch();
        object?[] args = Arguments(host, L, overload, first, count);
        // The receiver is read from stack index 1, so an instance call must keep its object there
        // whatever first is.
        object? target = overload.Method.IsStatic || overload.Method is ConstructorInfo ? null : host.Marshaller.GetHostObject(L, 1);
        object? result;
        try
        {
            result = overload.Method is ConstructorInfo constructor ? constructor.Invoke(args) : overload.Method.Invoke(target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // Rethrows the method's own exception with its stack trace; the throw below is never
            // reached and only satisfies the compiler.
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
        if (overload.Method is MethodInfo { ReturnType: var returned } && returned == typeof(void)) return 0;
        host.Marshaller.Push(L, result);
        return 1;
    };

    private static object?[] Arguments(LuaHost host, IntPtr L, Overload overload, int first, int count)
    {
        var state = host.StateFor(L);
        var marshaller = host.Marshaller;
        var parameters = overload.Parameters;
        var args = new object?[parameters.Length];
        int fixedCount = parameters.Length - 1;
        for (int i = 0; i < fixedCount; i++)
            args[i] = i < count ? marshaller.ToHost(state, first + i, parameters[i].Type) : overload.Defaults[i];
        // A single value in the last position that fits the array type is passed as the array
        // itself, not wrapped.
        if (count == parameters.Length && marshaller.Score(L, first + fixedCount, parameters[fixedCount]) > 0)
        {
            args[fixedCount] = marshaller.ToHost(state, first + fixedCount, parameters[fixedCount].Type);
            return args;
        }
        Type element = overload.ParamsElement!.Type;
        // Omitted optional parameters can make the difference negative: for (int a, int b = 2,
        // params int[] c) called with one argument it is 1 - 2 = -1, giving an empty array.
        var rest = Array.CreateInstance(element, Math.Max(0, count - fixedCount));
        for (int i = 0; i < rest.Length; i++) rest.SetValue(marshaller.ToHost(state, first + fixedCount + i, element), i);
        args[fixedCount] = rest;
        return args;
    }
}
