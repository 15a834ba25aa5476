namespace Engine;

/// <summary>
/// One keyed property of a skeleton clip. Timelines apply as offsets from the setup pose weighted by alpha,
/// so two clips mixing add up to their blend and a property no clip keys stays in its setup pose.
/// </summary>
public abstract class SkeletonTimeline
{
    /// <summary>The time of the last key, in seconds.</summary>
    public abstract float Duration { get; }

    /// <summary>Adds this timeline's pose at <paramref name="time"/>, weighted by <paramref name="alpha"/> (0..1), to the skeleton.</summary>
    public abstract void Apply(Skeleton2D skeleton, float time, float alpha);
}
