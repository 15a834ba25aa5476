namespace Engine.Tweening;

/// <summary>
/// A relative move that adds up with other such moves of the same vector: each step adds only the
/// change of its own offset to whatever the vector is now.
/// </summary>
public sealed class BlendMoveTween(Object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 by, float duration)
    : Tween(target, duration)
{
    private Vector3 applied;
    private readonly Vector3 offset = by;

    protected override void Capture() => applied = Vector3.zero;

    protected override void Apply(float easedProgress)
    {
        Vector3 now = offset * easedProgress;
        setter(getter() + now - applied);
        applied = now;
    }

    // The next run starts where this one ended: the applied offset becomes its base.
    protected override void Advance() => applied -= offset;
}
