using System.Reflection;

namespace CustomFramework;

/// <summary>
/// Base of every long-lived service: one instance per class, kept in one ordered registry. Its life-cycle
/// hooks and the registry are the client's own: scripts reach neither, through no manager.
/// </summary>
[Scripting.NotWrapped]
[ManagerPriority(5)]
[IWrapPriority(true)]
public abstract class IManager
{
    private const float SlowStepSeconds = 0.05f;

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

    /// <summary>Creates every manager, highest priority first; equal priorities keep declaration order.</summary>
    public static void InitAll() => InitAll(ManagerTable.Declared);

    internal static void InitAll(IEnumerable<Type> declared)
    {
        // OrderByDescending is a stable sort, which is what keeps the declaration order for ties.
        var ordered = declared
            .Select(type => (type, priority: GetPriority(type)))
            .Where(entry => entry.priority > 0)
            .OrderByDescending(entry => entry.priority);

        foreach (var (type, _) in ordered)
        {
            var instance = (IManager)Activator.CreateInstance(type)!;
            instance.InitInstance(instance);
        }
    }

    public static void InitedAll()
    {
        for (int index = 0; index < list.Count; index++)
        {
            var manager = list[index];
            if (manager == null) continue;

            float start = TimeManager.RealTimeSinceStartup;
            manager.Inited();
            if (IsSlow(start) && GlobalSettings.IsOutput)
                LogHelper.LogError(" Inited Manager [{0}] cost more than 50 ms", manager.GetType().Name);
        }
    }

    // The passes re-read the count on every step and have no guard: a throwing hook ends the pass.
    public static void Update()
    {
        for (int index = 0; index < list.Count; index++) list[index].OnUpdate();
    }

    public static void LateUpdate()
    {
        for (int index = 0; index < list.Count; index++) list[index].OnLateUpdate();
    }

    public static void ApplicationPause(bool value)
    {
        for (int index = 0; index < list.Count; index++) list[index].OnApplicationPause(value);
    }

    public static void ApplicationQuit()
    {
        for (int index = 0; index < list.Count; index++) list[index].OnApplicationQuit();
    }

    /// <summary>Disposes the managers last registered first, then empties the registry.</summary>
    public static void DisposeAll()
    {
        for (int index = list.Count - 1; index >= 0; index--)
        {
            // A Dispose may take more than its own entry with it.
            if (index < list.Count) list[index].Dispose();
        }
        list.Clear();
    }

    public static int GetPriority(Type type) =>
        type.GetCustomAttribute<ManagerPriority>(inherit: true)?.priority ?? 0;

    public static bool IsGenerateWrap(Type type)
    {
        if (!typeof(IManager).IsAssignableFrom(type)) return true;
        return type.GetCustomAttribute<IWrapPriority>(inherit: true)?.priority ?? true;
    }

    /// <summary>Whether more than 50 ms of real time passed since <paramref name="start"/>.</summary>
    internal static bool IsSlow(float start) => TimeManager.RealTimeSinceStartup - start > SlowStepSeconds;
}
