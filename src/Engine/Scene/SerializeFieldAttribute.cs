namespace Engine;

/// <summary>Marks a non-public field whose value is copied when its component is instantiated.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;
