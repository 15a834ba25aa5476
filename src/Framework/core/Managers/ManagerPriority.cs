namespace CustomFramework;

/// <summary>Creation rank of a manager class, 0 to 10; 0 means never created.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ManagerPriority : Attribute
{
    public readonly int priority;

    public ManagerPriority(int priority)
    {
        if (priority < 0 || priority > 10) throw new ArgumentException("优先级范围必须为0~10");
        this.priority = priority;
    }
}
