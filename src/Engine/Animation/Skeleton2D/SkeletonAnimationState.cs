namespace Engine;

/// <summary>
/// The clips a skeleton plays, one entry a track. Setting a clip on a busy track blends it in over the mix
/// time of the pair; tracks above 0 add their poses on top. <see cref="Update"/> moves time on and reports
/// completions; <see cref="Apply"/> poses a skeleton from its setup pose.
/// </summary>
public sealed class SkeletonAnimationState
{
    private readonly List<TrackEntry?> tracks = [];

    public SkeletonAnimationState(SkeletonData data) => Data = data;

    public SkeletonData Data { get; }

    /// <summary>Speed of every track; 0 holds them.</summary>
    public float TimeScale { get; set; } = 1f;

    public int TrackCount => tracks.Count;

    /// <summary>Raised whenever the current entry of any track completes, after the entry's own event.</summary>
    public event Action<TrackEntry>? Complete;

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < tracks.Count ? tracks[trackIndex] : null;

    /// <summary>Plays the clip of that name on the track, replacing what plays there; null when the skeleton has no such clip.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string clipName, bool loop) =>
        Data.FindClip(clipName) is { } clip ? SetAnimation(trackIndex, clip, loop) : null;

    public TrackEntry SetAnimation(int trackIndex, SkeletonClip clip, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        while (tracks.Count <= trackIndex) tracks.Add(null);
        var entry = new TrackEntry(trackIndex, clip, loop);
        if (tracks[trackIndex] is { } previous)
        {
            // One blend at a time: what the previous entry was blending from is dropped.
            previous.MixingFrom = null;
            entry.MixingFrom = previous;
            entry.MixDuration = Data.GetMix(previous.Clip, clip);
        }
        tracks[trackIndex] = entry;
        return entry;
    }

    public void ClearTrack(int trackIndex)
    {
        if (trackIndex >= 0 && trackIndex < tracks.Count) tracks[trackIndex] = null;
    }

    public void ClearTracks() => tracks.Clear();

    /// <summary>Moves every track on by <paramref name="delta"/> seconds (times the speeds) and raises the completions it passes.</summary>
    public void Update(float delta)
    {
        float scaled = delta * TimeScale;
        for (int i = 0; i < tracks.Count; i++)
        {
            if (tracks[i] is not { } entry) continue;
            if (entry.MixingFrom is { } from)
            {
                from.TrackTime += scaled * from.TimeScale;
                entry.MixTime += scaled;
                if (entry.MixTime >= entry.MixDuration) entry.MixingFrom = null;
            }
            float before = entry.TrackTime;
            entry.TrackTime += scaled * entry.TimeScale;
            int completions = Completions(entry, before);
            // A handler may replace the entry: the replaced one reports no more.
            for (int c = 0; c < completions && ReferenceEquals(tracks[i], entry); c++)
            {
                entry.RaiseComplete();
                Complete?.Invoke(entry);
            }
        }
    }

    /// <summary>Poses the skeleton: setup pose, then every track's clip (blending ones weighted by their mix).</summary>
    public void Apply(Skeleton2D skeleton)
    {
        skeleton.SetToSetupPose();
        for (int i = 0; i < tracks.Count; i++)
        {
            if (tracks[i] is not { } entry) continue;
            float mix = entry.MixPercent;
            if (entry.MixingFrom is { } from) from.Clip.Apply(skeleton, from.TrackTime, from.Loop, entry.Alpha * (1f - mix));
            entry.Clip.Apply(skeleton, entry.TrackTime, entry.Loop, entry.Alpha * mix);
        }
    }

    // How many ends the entry passed since it stood at `before`: every loop's end, or the one end of a clip that does not loop.
    private static int Completions(TrackEntry entry, float before)
    {
        float duration = entry.Clip.Duration, after = entry.TrackTime;
        if (after <= before) return 0;
        if (duration <= 0f) return before == 0f ? 1 : 0;
        if (!entry.Loop) return before < duration && after >= duration ? 1 : 0;
        return (int)(MathF.Floor(after / duration) - MathF.Floor(before / duration));
    }
}
