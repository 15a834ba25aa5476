using Engine;

namespace CustomFramework;

/// <summary>
/// Turns its object from the Euler angles <see cref="source"/> to <see cref="target"/>: by blending the two
/// rotations the short way (<see cref="UseQuaternion"/>, the curve unused), or by blending the angles through the curve.
/// </summary>
public class TweenEuler : TweenBase
{
    public bool spaceWorld;
    public Vector3 source;
    public Vector3 target;
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public bool UseQuaternion = true;

    private Quaternion from = Quaternion.identity;
    private Quaternion to = Quaternion.identity;

    protected override void onPlaying()
    {
        if (OnPlaySetSource)
        {
            Vector3 start = IsReverse ? target : source;
            if (spaceWorld) transform.eulerAngles = start;
            else transform.localEulerAngles = start;
        }
        if (UseQuaternion) CaptureRotations();
    }

    protected override void onRun(float progress)
    {
        if (!UseQuaternion)
        {
            float a = curve.Evaluate(progress);
            Vector3 angles = source * (1f - a) + target * a;
            if (spaceWorld) transform.eulerAngles = angles;
            else transform.localEulerAngles = angles;
            return;
        }
        Quaternion rotation = progress <= 0f ? Quaternion.Euler(source)
            : progress >= 1f ? Quaternion.Euler(target)
            : Quaternion.Lerp(from, to, progress);
        if (spaceWorld) transform.rotation = rotation;
        else transform.localRotation = rotation;
    }

    private void CaptureRotations()
    {
        from = Quaternion.Euler(source);
        to = Quaternion.Euler(target);
    }
}
