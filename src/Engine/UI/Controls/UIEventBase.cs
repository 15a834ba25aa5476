using System.Reflection;

namespace Engine.UI;

/// <summary>
/// What every control event shares: stored listeners (copied with the object, parameterless methods
/// of components) that run first, and a guard that logs a failing listener and goes on with the others.
/// </summary>
[Serializable]
public abstract class UIEventBase
{
    public List<PersistentCall> persistentCalls = [];

    public int GetPersistentEventCount() => persistentCalls.Count;

    protected void InvokePersistent()
    {
        for (int i = 0; i < persistentCalls.Count; i++) Guard(persistentCalls[i].Invoke);
    }

    protected static void Guard(Action call)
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
