namespace CustomFramework;

/// <summary>
/// Marks a partial graphic widget whose colour members the build writes, by the groups named; a member declared
/// by hand is kept instead of the written one.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class UIColorSurfaceAttribute(ColorSurface members) : Attribute
{
    public ColorSurface Members { get; } = members;
}
