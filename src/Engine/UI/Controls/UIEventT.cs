namespace Engine.UI;

/// <summary>A control event with a value (a toggle's state, a slider's value, a field's text): stored listeners run first, then those added from code.</summary>
[Serializable]
public sealed class UIEvent<T> : UIEventBase
{
    [NonSerialized] private List<Action<T>>? listeners;

    public void AddListener(Action<T> call) => (listeners ??= []).Add(call);

    public void RemoveListener(Action<T> call) => listeners?.Remove(call);

    public void RemoveAllListeners() => listeners?.Clear();

    public void Invoke(T value)
    {
        InvokePersistent();
        if (listeners is null || listeners.Count == 0) return;
        foreach (Action<T> call in listeners.ToArray()) Guard(() => call(value));
    }
}
