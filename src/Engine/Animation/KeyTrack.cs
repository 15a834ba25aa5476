namespace Engine;

/// <summary>
/// Keys of one channel (position, rotation or scale) of one joint: times in seconds, ascending, with a
/// value each. Sampling before the first key gives the first value, after the last the last.
/// </summary>
internal sealed class KeyTrack<T>(float[] times, T[] values, KeyInterpolation interpolation) where T : struct
{
    public float[] Times { get; } = times;
    public T[] Values { get; } = values;
    public KeyInterpolation Interpolation { get; } = interpolation;

    public float End => Times.Length == 0 ? 0f : Times[^1];

    /// <summary>The two keys around <paramref name="time"/> and how far between them it lies (0 to 1).</summary>
    public (int From, int To, float T) Locate(float time)
    {
        float[] t = Times;
        if (t.Length == 1 || time <= t[0]) return (0, 0, 0f);
        if (time >= t[^1]) return (t.Length - 1, t.Length - 1, 0f);
        int lo = 0, hi = t.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (t[mid] <= time) lo = mid;
            else hi = mid;
        }
        if (Interpolation == KeyInterpolation.Step) return (lo, lo, 0f);
        return (lo, hi, (time - t[lo]) / (t[hi] - t[lo]));
    }
}
