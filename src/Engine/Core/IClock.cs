namespace Engine;

/// <summary>Monotonic time source of the frame loop.</summary>
public interface IClock
{
    /// <summary>Time elapsed since the clock started.</summary>
    TimeSpan Elapsed { get; }
}
