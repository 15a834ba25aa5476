namespace Engine;

/// <summary>
/// Keeps behaviours' hooks in step with their effective state: Awake the first time the object is
/// active in a scene, OnEnable/OnDisable whenever "enabled and active in the hierarchy" flips.
/// </summary>
internal static class Lifecycle
{
    public static void RefreshSubtree(SceneObject obj)
    {
        obj.ActiveApplied = obj.activeInHierarchy;
        foreach (Component component in obj.Components.ToArray())
            if (component is Behaviour behaviour) Apply(behaviour);
        foreach (Transform child in obj.transform.ToArray())
            RefreshSubtree(child.gameObject);
    }

    public static void RefreshComponent(Component component)
    {
        if (component is Behaviour behaviour) Apply(behaviour);
    }

    public static void RefreshEnabled(Behaviour behaviour) => Apply(behaviour);

    private static void Apply(Behaviour behaviour)
    {
        if (!behaviour.IsAlive) return;
        if (!behaviour.Awakened && behaviour.gameObject.activeInHierarchy)
        {
            behaviour.Awakened = true;
            BehaviourRegistry.Add(behaviour);
            SafeCall.Run(behaviour, static b => b.Awake());
        }
        bool shouldBeEnabled = behaviour.Awakened && behaviour.isActiveAndEnabled;
        if (shouldBeEnabled && !behaviour.EnableCalled)
        {
            behaviour.EnableCalled = true;
            SafeCall.Run(behaviour, static b => b.OnEnable());
        }
        else if (!shouldBeEnabled && behaviour.EnableCalled)
        {
            Disable(behaviour);
        }
    }

    /// <summary>Runs the end-of-life hooks of a behaviour that is being destroyed.</summary>
    public static void TearDown(Behaviour behaviour)
    {
        if (behaviour.EnableCalled) Disable(behaviour);
        TaskScheduler.StopAll(behaviour);
        if (behaviour.Awakened) SafeCall.Run(behaviour, static b => b.OnDestroy());
        BehaviourRegistry.Remove(behaviour);
    }

    private static void Disable(Behaviour behaviour)
    {
        behaviour.EnableCalled = false;
        TaskScheduler.StopAll(behaviour);
        SafeCall.Run(behaviour, static b => b.OnDisable());
    }
}
