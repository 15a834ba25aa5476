namespace Scripting.Binding;

/// <summary>The target of a delegate made from a Lua function: calls it and converts its first result.</summary>
internal sealed class LuaCallback(LuaFunction function, Type returnType)
{
    public LuaFunction Function { get; } = function;

    public object? Invoke(object?[] arguments) => Function.Invoke(arguments, returnType);
}
