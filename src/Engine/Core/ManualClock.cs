namespace Engine;

/// <summary>A clock that moves only when told: frame steppers and tests drive time with it.</summary>
public sealed class ManualClock : IClock
{
    public TimeSpan Elapsed { get; private set; }

    public void Advance(TimeSpan step)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(step, TimeSpan.Zero);
        Elapsed += step;
    }
}
