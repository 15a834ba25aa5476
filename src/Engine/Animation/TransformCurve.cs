namespace Engine;

/// <summary>The animated channels of one transform, found by its path below the animated object ("hips/spine").</summary>
internal sealed class TransformCurve(string path)
{
    public string Path { get; } = path;
    public KeyTrack<Vector3>? Position { get; set; }
    public KeyTrack<Quaternion>? Rotation { get; set; }
    public KeyTrack<Vector3>? Scale { get; set; }

    public float End => MathF.Max(Position?.End ?? 0f, MathF.Max(Rotation?.End ?? 0f, Scale?.End ?? 0f));

    /// <summary>Puts the transform where the channels have it at <paramref name="time"/>; channels it lacks leave it as it is.</summary>
    public void Apply(Transform target, float time)
    {
        if (Position is { } p)
        {
            var (a, b, t) = p.Locate(time);
            target.localPosition = Vector3.LerpUnclamped(p.Values[a], p.Values[b], t);
        }
        if (Rotation is { } r)
        {
            var (a, b, t) = r.Locate(time);
            target.localRotation = a == b ? r.Values[a] : Quaternion.SlerpUnclamped(r.Values[a], r.Values[b], t);
        }
        if (Scale is { } s)
        {
            var (a, b, t) = s.Locate(time);
            target.localScale = Vector3.LerpUnclamped(s.Values[a], s.Values[b], t);
        }
    }
}
