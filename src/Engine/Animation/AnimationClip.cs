namespace Engine;

/// <summary>
/// Key tracks for the transforms of an object tree, each transform named by its path below the animated
/// object. Models bring their clips; <see cref="Animator"/> plays them. A clip binds by path, so it plays on
/// any tree whose joints carry the same names.
/// </summary>
public sealed class AnimationClip : Object
{
    private readonly List<TransformCurve> curves = [];
    private float end;

    public AnimationClip() => name = "AnimationClip";

    /// <summary>Seconds from its start to its last key, unless set longer.</summary>
    public float length
    {
        get => end;
        set => end = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A clip cannot be shorter than 0 s.");
    }

    public WrapMode wrapMode { get; set; } = WrapMode.Once;

    public bool isLooping => wrapMode == WrapMode.Loop;

    internal IReadOnlyList<TransformCurve> Curves => curves;

    public void SetPositionKeys(string path, float[] times, Vector3[] values, KeyInterpolation interpolation = KeyInterpolation.Linear) =>
        CurveAt(path).Position = Track(path, times, values, interpolation);

    public void SetRotationKeys(string path, float[] times, Quaternion[] values, KeyInterpolation interpolation = KeyInterpolation.Linear) =>
        CurveAt(path).Rotation = Track(path, times, values, interpolation);

    public void SetScaleKeys(string path, float[] times, Vector3[] values, KeyInterpolation interpolation = KeyInterpolation.Linear) =>
        CurveAt(path).Scale = Track(path, times, values, interpolation);

    /// <summary>Poses the tree under <paramref name="root"/> as the clip has it at <paramref name="time"/> seconds (looped when the clip loops).</summary>
    public void SampleAnimation(SceneObject root, float time)
    {
        ArgumentNullException.ThrowIfNull(root);
        float at = WrapTime(time);
        foreach (TransformCurve curve in curves)
            if (Resolve(root.transform, curve.Path) is { } target) curve.Apply(target, at);
    }

    /// <summary>The time within the clip that <paramref name="time"/> seconds of playing reach.</summary>
    internal float WrapTime(float time)
    {
        if (end <= 0f) return 0f;
        if (isLooping)
        {
            float wrapped = time % end;
            return wrapped < 0f ? wrapped + end : wrapped;
        }
        return Math.Clamp(time, 0f, end);
    }

    /// <summary>The transform a path names below <paramref name="root"/>; the empty path is the root itself.</summary>
    internal static Transform? Resolve(Transform root, string path) => path.Length == 0 ? root : root.Find(path);

    private TransformCurve CurveAt(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        foreach (TransformCurve curve in curves)
            if (curve.Path == path) return curve;
        var added = new TransformCurve(path);
        curves.Add(added);
        return added;
    }

    private KeyTrack<T> Track<T>(string path, float[] times, T[] values, KeyInterpolation interpolation) where T : struct
    {
        ArgumentNullException.ThrowIfNull(times);
        ArgumentNullException.ThrowIfNull(values);
        if (times.Length == 0 || times.Length != values.Length)
            throw new ArgumentException($"Clip {name}, {path}: {times.Length} key times for {values.Length} values; a track needs one or more keys, a value each.");
        for (int i = 0; i < times.Length; i++)
            if (!float.IsFinite(times[i]) || times[i] < 0f || (i > 0 && times[i] <= times[i - 1]))
                throw new ArgumentException($"Clip {name}, {path}: key times must be finite, from 0 on, and rising (key {i} is at {times[i]}).");
        var track = new KeyTrack<T>((float[])times.Clone(), (T[])values.Clone(), interpolation);
        end = MathF.Max(end, track.End);
        return track;
    }
}
