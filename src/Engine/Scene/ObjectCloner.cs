/*
 * Copies a tree in three passes that share one map from each source object to its copy. CopyTree
 * first builds the objects and components without waking them and fills the map; CopyFields then
 * copies field values, using the map to redirect references. Place comes last: it puts the copy in
 * the scene or under a parent and lets its hooks run, so Awake sees finished fields and the final
 * position.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Deep copy of an object tree. Copied are each component's public fields and fields marked
/// <see cref="SerializeFieldAttribute"/>; references to objects inside the tree are pointed at their
/// copies, lists and arrays are copied element by element and [Serializable] classes field by field.
/// </summary>
internal static class ObjectCloner
{
    private const string CloneSuffix = "(Clone)";
    /// <summary>
    /// DeclaredOnly suits the loops that climb the base types: each level yields its own fields
    /// once, including private ones that a derived type would not report.
    /// </summary>
    private const BindingFlags DeclaredFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static T Clone<T>(T original, Transform? parent, bool worldPositionStays) where T : Object
    {
        SceneObject sourceRoot = original switch
        {
            _ when !Object.IsValid(original) => throw new ArgumentException("The object to instantiate is missing.", nameof(original)),
            SceneObject so => so,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"{original.GetType().Name} cannot be instantiated.", nameof(original)),
        };
        // Keys are compared by identity, because a class with its own Equals could otherwise make
        // two distinct instances share one copy.
        var copies = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        SceneObject copyRoot = CopyTree(sourceRoot, copies);
        // The loop runs over a snapshot, since CopyFields adds arrays, lists and serializable
        // objects to the map. Every component is already mapped by now, so a field may refer to
        // one that comes later in the tree.
        foreach (var (source, copy) in copies.ToArray())
            if (source is Component) CopyFields(source, copy, copies);
        copyRoot.name = sourceRoot.name + CloneSuffix;
        Place(copyRoot, sourceRoot, parent, worldPositionStays);
        // The caller gets the counterpart of what was passed in: for a component, the same
        // component on the copied object.
        return (T)copies[original];
    }

    private static void Place(SceneObject copy, SceneObject source, Transform? parent, bool worldPositionStays)
    {
        if (parent is null) SceneManager.activeScene.AddRoot(copy);
        else parent.AdoptInert(copy.transform);
        // Only a root is given a scene here; a copy under a parent gets null.
        copy.Scene = parent is null ? SceneManager.activeScene : null;
        copy.transform.AnnounceNewParentInert();
        if (worldPositionStays) copy.transform.SetPositionAndRotation(source.transform.position, source.transform.rotation);
        // This is the step that wakes the copy, so placement has to be settled before it.
        Lifecycle.RefreshSubtree(copy);
        if (parent is not null) copy.transform.AnnounceParentChange(null);
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<object, object> copies)
    {
        SceneObject copy = SceneObject.CreateDetached(source.name, source.transform.GetType());
        copies[source] = copy;
        copies[source.transform] = copy.transform;
        copy.transform.CopyPlacementFrom(source.transform);
        copy.layer = source.layer;
        copy.tag = source.tag;
        copy.SetActive(source.activeSelf);
        foreach (Component component in source.Components)
        {
            if (component is Transform || !component.IsAlive) continue;
            Component componentCopy = copy.AddComponentInert(component.GetType());
            // The enabled flag is set by hand because CopyFields stops at Behaviour and would not
            // carry it over.
            if (component is Behaviour behaviour) ((Behaviour)componentCopy).enabled = behaviour.enabled;
            copies[component] = componentCopy;
        }
        foreach (Transform child in source.transform)
            copy.transform.AdoptInert(CopyTree(child.gameObject, copies).transform);
        return copy;
    }

    private static void CopyFields(object source, object target, Dictionary<object, object> copies)
    {
        // Climbs from the concrete type to the first engine base. For B : A : Behaviour it copies
        // the fields of B and A, leaving out engine state such as the owner, instance id and
        // Awakened.
        for (Type? type = source.GetType(); type is not null && !IsEngineBase(type); type = type.BaseType)
            foreach (FieldInfo field in type.GetFields(DeclaredFields))
                if (IsCopied(field)) field.SetValue(target, CopyValue(field.GetValue(source), copies));
    }

    private static bool IsEngineBase(Type type) =>
        type == typeof(Object) || type == typeof(Component) || type == typeof(Behaviour) || type == typeof(Transform) || type == typeof(object);

    private static bool IsCopied(FieldInfo field) =>
        !field.IsInitOnly && !field.IsLiteral && !field.IsDefined(typeof(NonSerializedAttribute))
        && (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute)));

    private static object? CopyValue(object? value, Dictionary<object, object> copies)
    {
        switch (value)
        {
            case null:
                return null;
            case Object obj:
                // An object outside the tree is not in the map, so the copy shares it with the
                // source.
                return copies.TryGetValue(obj, out object? mapped) ? mapped : obj;
            case string or Delegate:
                return value;
        }
        Type type = value.GetType();
        if (type.IsValueType) return value;
        // A list held by two fields stays one shared list in the copy, and a cycle ends here
        // instead of recursing forever.
        if (copies.TryGetValue(value, out object? done)) return done;
        return value switch
        {
            Array array => CopyArray(array, copies),
            IList list when type.IsGenericType => CopyList(list, type, copies),
            _ when type.IsDefined(typeof(SerializableAttribute), false) => CopySerializable(value, type, copies),
            _ => value,
        };
    }

    private static Array CopyArray(Array source, Dictionary<object, object> copies)
    {
        Array copy = Array.CreateInstance(source.GetType().GetElementType()!, source.Length);
        // Registered before the elements are copied, so an element that leads back to this array
        // finds the copy.
        copies[source] = copy;
        for (int i = 0; i < source.Length; i++) copy.SetValue(CopyValue(source.GetValue(i), copies), i);
        return copy;
    }

    private static IList CopyList(IList source, Type type, Dictionary<object, object> copies)
    {
        var copy = (IList)Activator.CreateInstance(type)!;
        copies[source] = copy;
        foreach (object? item in source) copy.Add(CopyValue(item, copies));
        return copy;
    }

    private static object CopySerializable(object source, Type type, Dictionary<object, object> copies)
    {
        // No constructor runs, so the class needs no parameterless one; fields marked
        // NonSerialized stay at zero or null. Unlike IsCopied, the loop below also takes unmarked
        // private fields and readonly ones.
        object copy = RuntimeHelpers.GetUninitializedObject(type);
        copies[source] = copy;
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (FieldInfo field in t.GetFields(DeclaredFields))
                if (!field.IsLiteral && !field.IsDefined(typeof(NonSerializedAttribute))) field.SetValue(copy, CopyValue(field.GetValue(source), copies));
        return copy;
    }
}
