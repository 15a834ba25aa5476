namespace Engine;

/// <summary>
/// A value over time given by keys: between two keys a cubic Hermite segment through their values
/// with their out and in slopes; an infinite slope holds the left key's value up to the next key.
/// Before the first key and after the last the curve keeps their values. No keys: 0 everywhere.
/// Content stores a curve as <c>{"keys": [{"time", "value", "inTangent", "outTangent"}, ...]}</c>.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] keyList = [];

    public AnimationCurve() { }

    public AnimationCurve(params Keyframe[] keys) => this.keys = keys;

    /// <summary>The keys in time order; setting sorts a copy.</summary>
    public Keyframe[] keys
    {
        get => keyList;
        set
        {
            keyList = value is null ? [] : [.. value];
            Array.Sort(keyList, static (a, b) => a.time.CompareTo(b.time));
        }
    }

    [System.Text.Json.Serialization.JsonIgnore]
    public int length => keyList.Length;

    public Keyframe this[int index] => keyList[index];

    /// <summary>The straight line from (<paramref name="timeStart"/>, <paramref name="valueStart"/>) to (<paramref name="timeEnd"/>, <paramref name="valueEnd"/>).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>From one value to another with flat ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public float Evaluate(float time)
    {
        Keyframe[] k = keyList;
        if (k.Length == 0) return 0f;
        if (time <= k[0].time) return k[0].value;
        if (time >= k[^1].time) return k[^1].value;
        int right = 1;
        while (k[right].time < time) right++;
        return Segment(k[right - 1], k[right], time);
    }

    /// <summary>Adds a key with flat slopes; -1 when a key already sits at that time.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Adds a key in time order and returns its index; -1 when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        int index = 0;
        while (index < keyList.Length && keyList[index].time < key.time) index++;
        if (index < keyList.Length && keyList[index].time == key.time) return -1;
        var grown = new Keyframe[keyList.Length + 1];
        Array.Copy(keyList, grown, index);
        grown[index] = key;
        Array.Copy(keyList, index, grown, index + 1, keyList.Length - index);
        keyList = grown;
        return index;
    }

    public void RemoveKey(int index)
    {
        if (index < 0 || index >= keyList.Length) throw new ArgumentOutOfRangeException(nameof(index), index, $"The curve has {keyList.Length} keys.");
        keyList = [.. keyList[..index], .. keyList[(index + 1)..]];
    }

    private static float Segment(Keyframe a, Keyframe b, float time)
    {
        float span = b.time - a.time;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        float s = (time - a.time) / span;
        float s2 = s * s, s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.value
            + (s3 - 2f * s2 + s) * span * a.outTangent
            + (-2f * s3 + 3f * s2) * b.value
            + (s3 - s2) * span * b.inTangent;
    }
}
