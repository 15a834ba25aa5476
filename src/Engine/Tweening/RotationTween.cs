/*
 * Turns a rotation by stepping between two ends, each held both as a quaternion and as Euler
 * angles. Capture fills both forms once the delay is over, and Apply reads one pair depending on
 * the mode. Advance moves both pairs, so incremental loops work in either mode.
 */
namespace Engine.Tweening;

/// <summary>
/// A rotation to Euler angles in degrees. <see cref="RotateMode.Fast"/> turns the shortest way;
/// <see cref="RotateMode.FastBeyond360"/> turns through the whole difference of the angles.
/// </summary>
public sealed class RotationTween : Tween
{
    private readonly Func<Quaternion> getter;
    private readonly Action<Quaternion> setter;
    private readonly Vector3 endAngles;
    private readonly RotateMode mode;
    private Quaternion startRotation;
    private Quaternion endRotation;
    private Vector3 startEuler;
    private Vector3 endEuler;

    public RotationTween(Object? target, Func<Quaternion> getter, Action<Quaternion> setter, Vector3 endAngles, float duration, RotateMode mode)
        : base(target, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.endAngles = endAngles;
        this.mode = mode;
    }

    protected override void Capture()
    {
        startRotation = getter();
        startEuler = startRotation.eulerAngles;
        endEuler = isRelative ? startEuler + endAngles : endAngles;
        endRotation = Quaternion.Euler(endEuler);
    }

    /// <summary>
    /// From 0 to 720 degrees on one axis, half progress gives 360 here, while Fast sees two equal
    /// orientations and does not turn.
    /// </summary>
    protected override void Apply(float easedProgress) => setter(mode == RotateMode.Fast
        ? Quaternion.SlerpUnclamped(startRotation, endRotation, easedProgress)
        : Quaternion.Euler(Vector3.LerpUnclamped(startEuler, endEuler, easedProgress)));

    protected override void Advance()
    {
        // Taken before startEuler is overwritten: a run from 0 to 90 is followed by 90 to 180.
        Vector3 step = endEuler - startEuler;
        startEuler = endEuler;
        endEuler += step;
        startRotation = endRotation;
        endRotation = Quaternion.Euler(endEuler);
    }
}
