/*
 * Ties a component to the scene object that holds it and passes lookups on to that object. Attach
 * sets the owner; until then gameObject throws, and so do transform, tag and the GetComponent
 * family, which go through it.
 */
namespace Engine;

/// <summary>A part attached to a scene object. Create components with <see cref="SceneObject.AddComponent{T}"/>.</summary>
public abstract class Component : Object
{
    private SceneObject? owner;

    /// <summary>
    /// The ?? tests the bare reference, not the overloaded ==, so an owner that has been destroyed
    /// is still returned.
    /// </summary>
    public SceneObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform transform => gameObject.transform;

    /// <summary>
    /// Once attached, the name is the owner's, so renaming a component renames its object and a
    /// name given earlier is hidden.
    /// </summary>
    public override string name
    {
        get => owner?.name ?? base.name;
        set { if (owner is null) base.name = value; else owner.name = value; }
    }

    public string tag => gameObject.tag;

    /// <summary>Whether it sits on a scene object; one made with <c>new</c> does not until it is added.</summary>
    public bool isAttached => owner is not null;

    internal void Attach(SceneObject host) => owner = host;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class => gameObject.GetComponentsInChildren(includeInactive, results);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
}
