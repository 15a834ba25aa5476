namespace Engine.Tweening;

/// <summary>
/// A 3D vector such as a position or a scale. With <see cref="Axis"/> set only that component moves:
/// the others are read back every step, so other motions of the same vector go on.
/// </summary>
public sealed class Vector3Tween(Object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    : ValueTween<Vector3>(target, getter, setter, endValue, duration)
{
    /// <summary>0, 1 or 2 to move x, y or z alone; -1 (the default) for all three.</summary>
    public int Axis { get; init; } = -1;

    protected override void Write(Vector3 value)
    {
        if (Axis < 0)
        {
            Store(value);
            return;
        }
        Vector3 current = Read();
        current[Axis] = value[Axis];
        Store(current);
    }

    protected override Vector3 Blend(Vector3 from, Vector3 to, float t) => Vector3.LerpUnclamped(from, to, t);
    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
}
