using System.Reflection;

namespace Scripting.Binding;

/// <summary>One property or field as scripts read and write it; the direct calls are built on first use.</summary>
internal sealed class MemberAccessor(Type receiver, MemberInfo member)
{
    private Getter? _getter;
    private Setter? _setter;

    public string Name => member.Name;
    public ArgumentType ValueType { get; } = ArgumentType.Of(TypeBinding.ValueType(member));
    public bool CanWrite { get; } = TypeBinding.CanWrite(member);

    /// <param name="self">the checked userdata value of the object, zero for a static member</param>
    public int Get(LuaHost host, IntPtr L, IntPtr self) => (_getter ??= InvokerCompiler.CompileGetter(receiver, member))(host, L, self);

    public void Set(LuaHost host, IntPtr L, IntPtr self) => (_setter ??= InvokerCompiler.CompileSetter(receiver, member))(host, L, self);
}
