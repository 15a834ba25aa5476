namespace Engine;

/// <summary>
/// A node of the scene: a name, an active state, a layer, a tag, a transform and components.
/// A new object is a root of the active scene; <see cref="CreateDetached"/> makes a template that is
/// in no scene and runs no hooks until it is instantiated or parented into a scene.
/// </summary>
public sealed class SceneObject : Object
{
    public const string DefaultTag = "Untagged";

    private readonly List<Component> components = [];
    private bool activeSelfValue = true;
    private int layerValue;

    /// <summary>Creates a root object of the active scene.</summary>
    /// <param name="componentTypes">Components to add; a Transform subclass among them (such as a
    /// rectangle transform) becomes the object's transform instead of a plain <see cref="Transform"/>.</param>
    public SceneObject(string name, params Type[] componentTypes) : this(name, SceneManager.activeScene, componentTypes) { }

    public SceneObject() : this("New Object") { }

    private SceneObject(string name, Scene? scene, Type[] componentTypes)
    {
        this.name = name;
        Type transformType = componentTypes.FirstOrDefault(t => typeof(Transform).IsAssignableFrom(t)) ?? typeof(Transform);
        transform = (Transform)ComponentFactory.Create(transformType);
        transform.Attach(this);
        components.Add(transform);
        Scene = scene;
        scene?.AddRoot(this);
        foreach (Type type in componentTypes)
            if (!typeof(Transform).IsAssignableFrom(type)) AddComponent(type);
    }

    /// <summary>Creates an object in no scene: a template for instantiation, inert until placed in a scene.</summary>
    public static SceneObject CreateDetached(string name, params Type[] componentTypes) => new(name, null, componentTypes);

    public Transform transform { get; }

    /// <summary>The scene the object's root belongs to; null for templates.</summary>
    public Scene? scene => transform.root.gameObject.Scene;

    internal Scene? Scene { get; set; }

    /// <summary>Effective active state as last applied to hooks.</summary>
    internal bool ActiveApplied { get; set; }

    public bool activeSelf => activeSelfValue;

    /// <summary>Active itself, every ancestor active, and placed in a scene.</summary>
    public bool activeInHierarchy => IsAlive && activeSelfValue && (transform.parent is { } p ? p.gameObject.activeInHierarchy : Scene is not null);

    /// <summary>Active itself and every ancestor active, in a scene or not; what child queries filter on.</summary>
    internal bool ActiveInTree => IsAlive && activeSelfValue && (transform.parent?.gameObject.ActiveInTree ?? true);

    public void SetActive(bool value)
    {
        if (activeSelfValue == value) return;
        activeSelfValue = value;
        Lifecycle.RefreshSubtree(this);
    }

    public int layer
    {
        get => layerValue;
        set => layerValue = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is within 0-31.");
    }

    public string tag { get; set; } = DefaultTag;

    public bool CompareTag(string value) => tag == value;

    internal IReadOnlyList<Component> Components => components;

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException($"{name} already has a transform; pass {type.Name} when creating the object.", nameof(type));
        Component component = AddComponentInert(type);
        Lifecycle.RefreshComponent(component);
        return component;
    }

    /// <summary>Adds a component without running any hook; used while building copies.</summary>
    internal Component AddComponentInert(Type type)
    {
        Component component = ComponentFactory.Create(type);
        component.Attach(this);
        components.Add(component);
        return component;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
            if (c is T match && c.IsAlive) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (Component c in components)
            if (type.IsInstanceOfType(c) && c.IsAlive) return c;
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        CollectOwn(found);
        return [.. found];
    }

    /// <summary>First match in pre-order (this object, then its children depth first); inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInTree) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (Transform child in transform)
            if (child.gameObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>All matches in pre-order: each object's own components before its children's.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return [.. found];
    }

    /// <summary>Fills <paramref name="results"/>, cleared first, with the matches in pre-order: per-frame callers keep one list.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t is not null; t = t.parent)
            if (t.gameObject.activeInHierarchy && t.gameObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>Appends the live components of type T; lets per-frame callers reuse one list.</summary>
    internal void CollectOwn<T>(List<T> found) where T : class
    {
        foreach (Component c in components)
            if (c is T match && c.IsAlive) found.Add(match);
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInTree) return;
        CollectOwn(found);
        foreach (Transform child in transform)
            child.gameObject.CollectInChildren(found, includeInactive);
    }

    /// <summary>
    /// Calls the parameterless method <paramref name="methodName"/> of every live component on the object
    /// that has one, whatever its access; components without it are skipped without a message. A method
    /// that throws is logged and the others still run.
    /// </summary>
    public void SendMessage(string methodName)
    {
        foreach (Component component in components.ToArray())
        {
            if (!component.IsAlive) continue;
            System.Reflection.MethodInfo? method = component.GetType().GetMethod(methodName,
                System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
            if (method is null) continue;
            try
            {
                method.Invoke(component, null);
            }
            catch (System.Reflection.TargetInvocationException e)
            {
                Debug.LogException(e.InnerException ?? e);
            }
        }
    }

    /// <summary>
    /// Finds an active object in the loaded scenes by name (first in pre-order), or by a path
    /// "root/child/grandchild" starting at a root object.
    /// </summary>
    public static SceneObject? Find(string nameOrPath) => SceneManager.FindObject(nameOrPath);
}
