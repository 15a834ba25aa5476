namespace CustomFramework;

/// <summary>
/// Marks a partial widget class whose key block the build writes: the serialized key <c>mUpdateKey</c>,
/// <c>UpdateKey</c>, <c>Target</c>, <c>rectTransform</c> (unless a base has one) and <c>SetActive</c>.
/// A member declared by hand is kept instead of the written one.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class UIWidgetAttribute : Attribute;
