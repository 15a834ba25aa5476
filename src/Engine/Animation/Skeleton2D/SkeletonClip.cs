namespace Engine;

/// <summary>A named animation of a skeleton: its timelines, lasting until the last key of any of them.</summary>
public sealed class SkeletonClip
{
    private readonly SkeletonTimeline[] timelines;

    public SkeletonClip(string name, IEnumerable<SkeletonTimeline> timelines)
    {
        Name = name;
        this.timelines = [.. timelines];
        Duration = this.timelines.Length == 0 ? 0f : this.timelines.Max(t => t.Duration);
    }

    public string Name { get; }

    /// <summary>Seconds from the first frame to the last key.</summary>
    public float Duration { get; }

    public IReadOnlyList<SkeletonTimeline> Timelines => timelines;

    /// <summary>Adds the pose at <paramref name="time"/> (wrapped into the clip when it loops), weighted by <paramref name="alpha"/>.</summary>
    public void Apply(Skeleton2D skeleton, float time, bool loop, float alpha)
    {
        if (alpha <= 0f) return;
        float at = ClipTime(time, loop);
        for (int i = 0; i < timelines.Length; i++) timelines[i].Apply(skeleton, at, alpha);
    }

    /// <summary>Where in the clip a play time falls: wrapped when looping, held at the end otherwise.</summary>
    public float ClipTime(float time, bool loop)
    {
        if (Duration <= 0f) return 0f;
        return loop ? time % Duration : MathF.Min(time, Duration);
    }
}
