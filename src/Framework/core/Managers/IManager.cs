namespace CustomFramework;

/// <summary>Base of every long-lived service: one instance per class, kept in one ordered registry.</summary>
[ManagerPriority(5)]
[IWrapPriority(true)]
public abstract class IManager
{
    private static readonly List<IManager> list = new();

    internal static IReadOnlyList<IManager> Registered => list;

    public abstract void Init();
    public abstract void Inited();
    public abstract void Dispose();
    public abstract void OnUpdate();
    public abstract void OnLateUpdate();
    public abstract void OnApplicationPause(bool value);
    public abstract void OnApplicationQuit();
    public abstract void InitInstance(IManager instance);

    public static void Register(IManager instance) => list.Add(instance);

    public static void Remove(IManager instance) => list.Remove(instance);
}

/// <summary>Typed manager base: gives each manager class its static <see cref="Instance"/>.</summary>
public abstract class IManager<T> : IManager where T : IManager<T>
{
    public static T? Instance { get; private set; }

    public override void Init() { }
    public override void Inited() { }
    public override void OnUpdate() { }
    public override void OnLateUpdate() { }
    public override void OnApplicationPause(bool value) { }
    public override void OnApplicationQuit() { }

    public override void Dispose()
    {
        if (Instance != null) Remove(Instance);
        Instance = null;
    }

    public override void InitInstance(IManager instance)
    {
        Instance = (T)instance;
        Register(Instance);
        Instance.Init();
    }
}
