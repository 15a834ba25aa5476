namespace Scripting;

/// <summary>
/// Keeps a public member of a registered type out of the scripts' reach: host code may call it,
/// scripts see nil. On a class, keeps all its members out of every subclass, overrides of them included.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method | AttributeTargets.Property | AttributeTargets.Field | AttributeTargets.Constructor)]
public sealed class NotWrappedAttribute : Attribute
{
}
