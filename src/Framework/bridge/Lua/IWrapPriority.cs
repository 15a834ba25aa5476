namespace CustomFramework;

/// <summary>Whether a class gets a script binding.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class IWrapPriority : Attribute
{
    public readonly bool priority;

    public IWrapPriority(bool priority) => this.priority = priority;
}
