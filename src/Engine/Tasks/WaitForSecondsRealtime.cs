namespace Engine;

/// <summary>Yielded by a task to resume after this many seconds of real time, counted from the yield.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float seconds { get; } = seconds;
}
