using Engine;

namespace CustomFramework;

/// <summary>
/// Shakes a character's root after a hit along two curves of a named curve set: its "PosZ" along the root's
/// forward axis and its "PosY" up, for the set's "ExtenParam" milliseconds of game time, in the root's own frame.
/// The character root creates it on the first hit and advances it every frame it is not paused.
/// </summary>
public sealed class HitMotion : Component
{
    private float moveTime;
    private AnimationCurve curveForward = new();
    private AnimationCurve curveUp = new();
    private bool isPlaying;
    private Vector3 beginPos;

    /// <summary>Seconds since the recoil began.</summary>
    public float t;

    /// <summary>Starts a recoil from where the root stands; false for an empty name, a set that does not exist or an ExtenParam that is not a whole number.</summary>
    public bool SetCurve(string name)
    {
        if (string.IsNullOrEmpty(name) || CurveHelper.GetSimpleCurve(name) is not { } set) return false;
        if (!int.TryParse(set.ExtenParam, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int milliseconds)) return false;
        moveTime = milliseconds / 1000f;
        curveForward = set.PosZ;
        curveUp = set.PosY;
        beginPos = transform.position;
        t = 0f;
        isPlaying = true;
        return true;
    }

    public void Stop() => isPlaying = false;

    public void OnUpdate()
    {
        if (!isPlaying) return;
        t += TimeManager.DeltaTime;
        if (t > moveTime)
        {
            isPlaying = false;
            return;
        }
        transform.position = beginPos;
        transform.position = transform.TransformPoint(new Vector3(0f, curveUp.Evaluate(t), curveForward.Evaluate(t)));
    }
}
