using System.Reflection;

namespace Engine;

/// <summary>
/// Component types that prefabs may name, by full name ("Engine.UI.Image") and, when no other
/// registered type shares it, by short name ("Image"). The engine's own types are registered from
/// the start. A full name not registered yet is also looked for in the loaded assemblies, so game
/// types can be named by full name without registering them first.
/// </summary>
public static class ComponentTypeRegistry
{
    private static readonly Dictionary<string, Type> byFullName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Type?> byShortName = new(StringComparer.Ordinal);
    private static readonly object gate = new();

    static ComponentTypeRegistry() => RegisterAssembly(typeof(Component).Assembly);

    public static void Register(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type.", nameof(type));
        lock (gate)
        {
            byFullName[type.FullName!] = type;
            // A short name two types share stays unusable, so a prefab never gets the wrong one.
            byShortName[type.Name] = byShortName.TryGetValue(type.Name, out Type? known) && known != type ? null : type;
        }
    }

    /// <summary>Registers every public concrete component type of the assembly.</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        foreach (Type type in assembly.GetExportedTypes())
            if (typeof(Component).IsAssignableFrom(type) && !type.IsAbstract && !type.IsGenericTypeDefinition) Register(type);
    }

    public static bool TryResolve(string name, out Type type)
    {
        lock (gate)
        {
            if (byFullName.TryGetValue(name, out Type? full) || (byShortName.TryGetValue(name, out full) && full is not null))
            {
                type = full;
                return true;
            }
        }
        if (name.Contains('.') && FindLoaded(name) is { } loaded)
        {
            Register(loaded);
            type = loaded;
            return true;
        }
        type = null!;
        return false;
    }

    private static Type? FindLoaded(string fullName)
    {
        foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
            if (assembly.GetType(fullName, throwOnError: false) is { IsAbstract: false } type && typeof(Component).IsAssignableFrom(type))
                return type;
        return null;
    }
}
