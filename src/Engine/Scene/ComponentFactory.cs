namespace Engine;

/// <summary>Creates component instances through their parameterless constructors, public or not.</summary>
internal static class ComponentFactory
{
    public static Component Create(Type type) =>
        (Component)(Activator.CreateInstance(type, nonPublic: true)
            ?? throw new ArgumentException($"{type.Name} cannot be created.", nameof(type)));
}
