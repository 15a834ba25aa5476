using System.Reflection;

namespace Engine.UI;

/// <summary>
/// An argument-less event of a UI control: stored listeners (copied with the object) run first,
/// then the listeners added from code. A failing listener is logged and the others still run.
/// </summary>
[Serializable]
public sealed class UIEvent
{
    public List<PersistentCall> persistentCalls = [];

    [NonSerialized] private List<Action>? listeners;

    public int GetPersistentEventCount() => persistentCalls.Count;

    public void AddListener(Action call) => (listeners ??= []).Add(call);

    public void RemoveListener(Action call) => listeners?.Remove(call);

    public void RemoveAllListeners() => listeners?.Clear();

    public void Invoke()
    {
        foreach (PersistentCall call in persistentCalls.ToArray()) Guard(call.Invoke);
        if (listeners is null) return;
        foreach (Action call in listeners.ToArray()) Guard(call);
    }

    private static void Guard(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Debug.LogException(e is TargetInvocationException { InnerException: { } inner } ? inner : e);
        }
    }
}
