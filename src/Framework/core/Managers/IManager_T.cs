namespace CustomFramework;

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
        float start = TimeManager.RealTimeSinceStartup;
        Instance.Init();
        // Not behind the output gate: a slow start-up must show in release builds too.
        if (IsSlow(start)) LogHelper.LogError(" Initial Manager [{0}] cost more than 50 ms", typeof(T).Name);
    }
}
