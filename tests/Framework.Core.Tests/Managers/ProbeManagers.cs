namespace CustomFramework.Tests.Core;

/// <summary>Small managers that write what happens to them into one shared journal.</summary>
internal static class Journal
{
    public static readonly List<string> Entries = new();
}

internal abstract class ProbeManager<T> : IManager<T> where T : ProbeManager<T>
{
    public Action? OnUpdateAction;

    public override void Init() => Journal.Entries.Add("init " + typeof(T).Name);
    public override void Inited() => Journal.Entries.Add("inited " + typeof(T).Name);

    public override void OnUpdate()
    {
        Journal.Entries.Add("update " + typeof(T).Name);
        OnUpdateAction?.Invoke();
    }

    public override void Dispose()
    {
        Journal.Entries.Add("dispose " + typeof(T).Name);
        base.Dispose();
    }
}

[ManagerPriority(3)] internal sealed class ProbeA : ProbeManager<ProbeA> { }
[ManagerPriority(8)] internal sealed class ProbeB : ProbeManager<ProbeB> { }
[ManagerPriority(3)] internal sealed class ProbeC : ProbeManager<ProbeC> { }
[ManagerPriority(0)] internal sealed class ProbeNever : ProbeManager<ProbeNever> { }
internal sealed class ProbeDefault : ProbeManager<ProbeDefault> { }

/// <summary>Runs <see cref="During"/> inside its Init and Inited, to let a test spend clock time there.</summary>
internal sealed class ProbeSlow : IManager<ProbeSlow>
{
    public static Action? During;

    public override void Init() => During?.Invoke();
    public override void Inited() => During?.Invoke();
}
