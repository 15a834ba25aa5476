namespace Engine;

/// <summary>
/// A timeline of keys holding a few numbers each, in time order, each key with the curve that leads to the
/// next one. Before the first key the first holds, after the last the last.
/// </summary>
public abstract class CurveTimeline : SkeletonTimeline
{
    private readonly float[] times;
    private readonly float[] values;
    private readonly KeyCurve[] curves;

    protected CurveTimeline(int keyCount, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(keyCount, 1);
        times = new float[keyCount];
        values = new float[keyCount * channels];
        curves = new KeyCurve[keyCount];
        Channels = channels;
    }

    public int KeyCount => times.Length;

    /// <summary>Numbers per key.</summary>
    public int Channels { get; }

    public override float Duration => times[^1];

    /// <summary>Sets key <paramref name="key"/>; keys are set in time order.</summary>
    public void SetKey(int key, float time, ReadOnlySpan<float> keyValues, KeyCurve curve)
    {
        if (keyValues.Length != Channels) throw new ArgumentException($"A key of this timeline holds {Channels} numbers.", nameof(keyValues));
        if (key > 0 && time < times[key - 1]) throw new ArgumentException($"Key {key} at {time} s comes before the key ahead of it.", nameof(time));
        times[key] = time;
        curves[key] = curve;
        keyValues.CopyTo(values.AsSpan(key * Channels, Channels));
    }

    /// <summary>The key the time falls after and the curved share of the way to the next key.</summary>
    protected int Locate(float time, out float share)
    {
        share = 0f;
        if (time <= times[0]) return 0;
        int last = times.Length - 1;
        if (time >= times[last]) return last;
        int low = 0, high = last;
        while (high - low > 1)
        {
            int middle = (low + high) >> 1;
            if (times[middle] <= time) low = middle;
            else high = middle;
        }
        float span = times[high] - times[low];
        share = span <= 0f ? 1f : curves[low].Evaluate((time - times[low]) / span);
        return low;
    }

    /// <summary>Channel <paramref name="channel"/> between key <paramref name="key"/> and the next at <paramref name="share"/>.</summary>
    protected float Value(int key, int channel, float share)
    {
        float from = values[key * Channels + channel];
        if (share == 0f || key + 1 >= times.Length) return from;
        return from + (values[(key + 1) * Channels + channel] - from) * share;
    }
}
