/*
 * Takes objects out of use, either at once through DestroyNow or queued by Schedule until
 * FlushPending hands them to DestroyNow. That method picks the path by type: a scene object goes
 * with its whole tree, a component alone, and an asset gets its OnAssetDestroyed hook.
 */
namespace Engine;

/// <summary>Destroys objects at once or at the end of the frame.</summary>
internal static class Destroyer
{
    private static readonly List<Object> pending = [];

    public static void Reset() => pending.Clear();

    public static void Schedule(Object? obj)
    {
        if (Object.IsValid(obj) && !pending.Contains(obj!)) pending.Add(obj!);
    }

    public static void FlushPending()
    {
        // The queue is copied and emptied first, so a Destroy called from a teardown hook waits
        // for the next flush instead of changing the list being walked.
        Object[] due = [.. pending];
        pending.Clear();
        foreach (Object obj in due) DestroyNow(obj);
    }

    public static void DestroyNow(Object? obj)
    {
        if (!Object.IsValid(obj)) return;
        switch (obj)
        {
            case Transform transform:
                Debug.LogError($"The transform of {transform.name} cannot be destroyed; destroy its scene object instead.");
                break;
            case SceneObject sceneObject:
                DestroyTree(sceneObject);
                break;
            case Component component:
                DestroyComponent(component);
                break;
            default:
                // Marked first, so a repeated destroy from inside the hook stops at the IsValid
                // check.
                obj!.MarkDestroyed();
                obj.OnAssetDestroyed();
                break;
        }
    }

    private static void DestroyTree(SceneObject root)
    {
        // Hooks run before the tree is detached or marked, so they can still reach parents,
        // children and sibling components.
        RunTearDown(root);
        root.transform.Detach();
        MarkTree(root);
    }

    private static void RunTearDown(SceneObject obj)
    {
        foreach (Component component in obj.Components.ToArray())
            if (component is Behaviour behaviour) Lifecycle.TearDown(behaviour);
        foreach (Transform child in obj.transform.ToArray())
            RunTearDown(child.gameObject);
    }

    private static void MarkTree(SceneObject obj)
    {
        foreach (Component component in obj.Components) component.MarkDestroyed();
        obj.MarkDestroyed();
        foreach (Transform child in obj.transform) MarkTree(child.gameObject);
    }

    private static void DestroyComponent(Component component)
    {
        if (component is Behaviour behaviour) Lifecycle.TearDown(behaviour);
        component.gameObject.RemoveComponent(component);
        component.MarkDestroyed();
    }
}
