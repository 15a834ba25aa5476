using System.Reflection;
using System.Runtime.CompilerServices;

namespace Scripting.Binding;

/// <summary>
/// The one rule deciding which public members of a registered type scripts reach. A type shows what it
/// declares and what its bases of the same assembly declare (an override belongs to the class that writes
/// it); what it inherits from other assemblies (the engine's classes, the runtime's object) stays out, except
/// the members the host opens by name. A member marked <see cref="NotWrappedAttribute"/> stays out, and so
/// does every member of a base class marked so, together with the overrides of its members: a base that is
/// plumbing, such as a registry of services, gives scripts nothing.
/// </summary>
internal sealed class WrapRule
{
    private static readonly ConditionalWeakTable<IReadOnlyCollection<MemberInfo>, WrapRule> Rules = new();

    private readonly HashSet<(Module, int)> _opened;

    private WrapRule(IEnumerable<MemberInfo> opened) => _opened = opened.Select(Key).ToHashSet();

    /// <summary>The rule for a host's opened members; one per collection, so the bindings built on it are shared.</summary>
    public static WrapRule For(IReadOnlyCollection<MemberInfo> opened) => Rules.GetValue(opened, o => new WrapRule(o));

    public bool Reaches(Type registered, MemberInfo member)
    {
        if (member.IsDefined(typeof(NotWrappedAttribute), true)) return false;
        Type declaring = member.DeclaringType!;
        if (IsClosed(declaring) || (Origin(member) is { } origin && IsClosed(origin))) return false;
        return declaring.Assembly == registered.Assembly || _opened.Contains(Key(member));
    }

    private static bool IsClosed(Type type) => type.IsDefined(typeof(NotWrappedAttribute), false);

    // The class that first declared a virtual member, for an override.
    private static Type? Origin(MemberInfo member) => member switch
    {
        MethodInfo method => method.GetBaseDefinition().DeclaringType,
        PropertyInfo property => (property.GetMethod ?? property.SetMethod)?.GetBaseDefinition().DeclaringType,
        _ => null,
    };

    // Reflection hands out a member once per type it is read through: the token names it whatever the path.
    private static (Module, int) Key(MemberInfo member) => (member.Module, member.MetadataToken);
}
