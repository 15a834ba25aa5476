/*
 * Drives a two-phase motion from Update: while pt is within duration, scaled curve samples are
 * written to the local transform; after that, rt blends the last pose back to rest. SetCurve
 * fetches a set through CurveHelper and starts it with Play, which only rewinds both clocks, while
 * Load swaps the tracks without starting anything. Rest means local zero and identity, so a
 * resting offset has to sit on a parent.
 */
using Engine;

namespace CustomFramework;

/// <summary>
/// Sways its object by a camera curve set scaled by <see cref="factory"/> (mirrored by <see cref="rideSide"/>),
/// then eases it back to rest over <see cref="resetTime"/> seconds.
/// </summary>
public class BgTweenTransform : Behaviour
{
    public float factory = 10f;
    /// <summary>The curve set played; the component's own name stays its object's.</summary>
    public string curveName = "";
    public float duration;
    public float resetTime;
    public int rideSide = 1;
    public bool isPlaying;
    public bool enableTimeScale;
    public float pt;
    public float rt;
    public Vector3 resetPosOrigin;
    public Quaternion resetQuaternionOrigin = Quaternion.identity;
    public AnimationCurve PosX = new();
    public AnimationCurve PosY = new();
    public AnimationCurve PosZ = new();
    public AnimationCurve RotaX = new();
    public AnimationCurve RotaY = new();
    public AnimationCurve RotaZ = new();
    public AnimationCurve TimeScale = new();

    public void SetCurve(string name, float duration, float resetTime, int rideSide)
    {
        curveName = name;
        // An unknown set returns before Play, so whatever was already running carries on with its
        // old tracks and timings.
        if (CurveHelper.GetCameraCurve(name) is not { } curve) return;
        this.duration = duration;
        this.resetTime = resetTime;
        this.rideSide = rideSide;
        CopyCurves(curve);
        TimeScale = curve.TimeScale;
        enableTimeScale = curve.EnableTimeScale;
        Play();
    }

    public void Play()
    {
        pt = 0f;
        rt = 0f;
        isPlaying = true;
    }

    public void Reset()
    {
        isPlaying = false;
        pt = 0f;
        rt = 0f;
        transform.localPosition = Vector3.zero;
        transform.localRotation = Quaternion.identity;
    }

    public void Load()
    {
        if (CurveHelper.GetCameraCurve(curveName) is { } curve) CopyCurves(curve);
    }

    public void Save() => LogHelper.LogError("BgTweenTransform already deleted. call method Save");

    protected override void Update()
    {
        if (!isPlaying) return;
        float dt = TimeManager.DeltaTime;
        if (pt <= duration)
        {
            pt += dt;
            float f = factory, r = rideSide;
            // Mirroring flips sideways offset and yaw only: with factory 10 and rideSide -1, a
            // PosX sample of 0.02 gives x = -0.2.
            Vector3 position = new(f * r * PosX.Evaluate(pt), f * PosY.Evaluate(pt), f * PosZ.Evaluate(pt));
            Vector3 angles = new(f * RotaX.Evaluate(pt), f * r * RotaY.Evaluate(pt), f * RotaZ.Evaluate(pt));
            // A zero sample writes nothing, so that channel keeps its previous value.
            if (position != Vector3.zero) transform.localPosition = position;
            if (angles != Vector3.zero) transform.localEulerAngles = angles;
            if (pt > duration)
            {
                // The step that carries pt past duration records the pose the return starts from,
                // once per play.
                resetPosOrigin = transform.localPosition;
                resetQuaternionOrigin = transform.localRotation;
            }
            return;
        }
        // With resetTime 0.25 and steps of 0.125, blend runs 0.5, 1, then 1 again by the clamp,
        // and the next frame stops.
        if (rt > resetTime)
        {
            isPlaying = false;
            return;
        }
        rt += dt;
        // A return time of 0 snaps to rest at once.
        float blend = resetTime <= 0f ? 1f : Mathf.Clamp01(rt / resetTime);
        transform.localPosition = Vector3.Lerp(resetPosOrigin, Vector3.zero, blend);
        transform.localRotation = Quaternion.Lerp(resetQuaternionOrigin, Quaternion.identity, blend);
    }

    /// <summary>
    /// Assigns references: changing a key here also changes the set cached in CurveHelper.
    /// </summary>
    private void CopyCurves(Curve curve) => (PosX, PosY, PosZ, RotaX, RotaY, RotaZ) = curve.Tracks;
}
