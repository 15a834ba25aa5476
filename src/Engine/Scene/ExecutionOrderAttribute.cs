namespace Engine;

/// <summary>
/// Places a behaviour type in the per-frame hook order: lower orders run first, equal orders in
/// creation order. The start-up component carries a negative order so it updates before all others.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    /// <summary>The order of the start-up component, ahead of every other behaviour.</summary>
    public const int StartupComponent = -1000;

    public int Order { get; } = order;
}
