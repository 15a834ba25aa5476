namespace Scripting;

/// <summary>
/// Keeps a public member of a registered type out of the scripts' reach: host code may call it,
/// scripts see nil.
/// </summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Property | AttributeTargets.Field | AttributeTargets.Constructor)]
public sealed class NotWrappedAttribute : Attribute
{
}
