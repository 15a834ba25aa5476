namespace Engine.UI;

/// <summary>An argument-less event of a UI control: stored listeners run first, then the listeners added from code.</summary>
[Serializable]
public sealed class UIEvent : UIEventBase
{
    [NonSerialized] private List<Action>? listeners;

    public void AddListener(Action call) => (listeners ??= []).Add(call);

    public void RemoveListener(Action call) => listeners?.Remove(call);

    public void RemoveAllListeners() => listeners?.Clear();

    public void Invoke()
    {
        InvokePersistent();
        if (listeners is null || listeners.Count == 0) return;
        // Listeners may add or remove listeners while they run: go over a copy.
        foreach (Action call in listeners.ToArray()) Guard(call);
    }
}
