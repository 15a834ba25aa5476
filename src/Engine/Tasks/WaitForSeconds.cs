namespace Engine;

/// <summary>Yielded by a task to resume after this many seconds of scaled time, counted from the yield.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}
