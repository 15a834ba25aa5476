namespace Engine;

/// <summary>
/// One clip playing on a track of a <see cref="SkeletonAnimationState"/>: its play time, whether it loops,
/// its own speed and, while it blends in, the entry it replaced.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, SkeletonClip clip, bool loop)
    {
        TrackIndex = trackIndex;
        Clip = clip;
        Loop = loop;
    }

    public int TrackIndex { get; }
    public SkeletonClip Clip { get; }
    public bool Loop { get; set; }

    /// <summary>Seconds played, at this entry's speed.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>The entry's own speed, on top of the state's.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>The weight of this track's pose, 0..1.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>The entry this one blends in over; null once the mix is done.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>Seconds the blend from <see cref="MixingFrom"/> takes.</summary>
    public float MixDuration { get; set; }

    /// <summary>Seconds into the blend.</summary>
    public float MixTime { get; internal set; }

    /// <summary>Where in the clip the entry is.</summary>
    public float AnimationTime => Clip.ClipTime(TrackTime, Loop);

    /// <summary>Share of the blend done, 0..1; 1 when nothing blends.</summary>
    public float MixPercent => MixingFrom is null || MixDuration <= 0f ? 1f : Mathf.Clamp01(MixTime / MixDuration);

    /// <summary>
    /// Raised when the clip reaches its end: once for a clip that does not loop, at the end of every loop for one
    /// that does. Raised before the state's own <see cref="SkeletonAnimationState.Complete"/>.
    /// </summary>
    public event Action<TrackEntry>? Complete;

    internal void RaiseComplete() => Complete?.Invoke(this);
}
