using Engine;
using Scripting;

namespace CustomFramework;

/// <summary>
/// The camera rig's tracking shot: flies from where the rig stands to a viewpoint beside a character, waits, then
/// follows the character's bone <see cref="DelayTime"/> seconds behind, looking at the middle between it and its
/// target, and at the end flies back to where it started. The camera rig drives it.
/// </summary>
public class CameraTrackShot : Behaviour
{
    public const string TrackBonePath = "model/Bip001";

    public float TrackDistanceFactor = 2.5f;
    public float TransferTime = 0.5f;
    public float ResetTime = 0.5f;
    public float DelayTime;
    public Transform? RefOriginAvatar;
    public Transform? OriginTrackObject;
    public Transform? RefDestAvatar;
    public Vector3 RefDestPosition;
    public float TrackHeightOffset = 1f;
    public float minDistance;
    public int TrackTargetType;
    public float AngleY;
    public float AngleZ;
    public Vector3 beginPosition;
    public Quaternion beginRotation = Quaternion.identity;
    public Vector3 smoothPosition;
    public Quaternion smoothRotation = Quaternion.identity;
    public Vector3 lookTarget;
    public Vector3 trackTarget;
    /// <summary>Look points and viewpoints waiting, oldest first, each with the shot time it was taken at.</summary>
    [NonSerialized] public readonly Queue<TrackPoint> trackQueue = new();
    public TrackState trackState;
    public float trackTime;
    /// <summary>Maps a flight's progress to its weight; linear when the template sets none.</summary>
    public AnimationCurve? curve;
    public DelegateMethod0? resetCallback;

    private bool opened;
    // Seconds since the shot opened, the clock of the follow lag.
    private float shotTime;

    /// <summary>Opens a shot on the bone "model/Bip001" of <paramref name="orgin_"/>; distances in thousandths, times in milliseconds.</summary>
    public void OpenTrack(SceneObject? orgin_, int type, int delay, int _min_dis, int heightOffset, float angle_z, float angle_y, int reset_t, SceneObject? dest)
    {
        Transform? bone = orgin_ ? orgin_!.transform.Find(TrackBonePath) : null;
        if (bone == null)
        {
            LogHelper.LogError("CameraTrackShot: " + (orgin_ ? orgin_!.name : "no object") + " has no " + TrackBonePath + "; no shot");
            return;
        }
        TrackTargetType = type;
        TrackHeightOffset = heightOffset / 1000f;
        minDistance = _min_dis / 1000f;
        TransferTime = ResetTime = reset_t / 1000f;
        DelayTime = delay / 1000f;
        AngleZ = angle_z;
        AngleY = angle_y;
        beginPosition = transform.position;
        beginRotation = transform.rotation;
        RefOriginAvatar = orgin_!.transform;
        OriginTrackObject = bone;
        RefDestAvatar = type == 0 && dest ? dest!.transform : null;
        trackState = TrackState.Transfer;
        trackTime = 0f;
        shotTime = 0f;
        smoothPosition = transform.position;
        // A new shot follows its own character from its first frame: nothing of an earlier one is left to play.
        trackQueue.Clear();
        opened = true;
        AddTrackQueue();
        DeTrackQueue(0f);
    }

    /// <summary>Flies back to the pose the last shot opened from and then calls <paramref name="callback"/>; without any shot it calls back at once.</summary>
    public void CloseTrack(DelegateMethod0? callback)
    {
        if (!opened)
        {
            Helper.SafeCallDelegateMethod(callback);
            return;
        }
        trackState = TrackState.Reset;
        trackTime = 0f;
        smoothPosition = transform.position;
        smoothRotation = transform.rotation;
        resetCallback = callback;
    }

    /// <summary>Ends the shot at once, the rig back at its begin pose; no callback.</summary>
    public void OnReset()
    {
        if (trackState != TrackState.Null) transform.SetPositionAndRotation(beginPosition, beginRotation);
        trackState = TrackState.Null;
        RefOriginAvatar = OriginTrackObject = RefDestAvatar = null;
        trackQueue.Clear();
    }

    /// <summary><paramref name="position"/> turned by <paramref name="angle"/> degrees about <paramref name="axis"/> through <paramref name="center"/>.</summary>
    public static Vector3 RotateRound(Vector3 position, Vector3 center, Vector3 axis, float angle) =>
        Quaternion.AngleAxis(angle, axis) * (position - center) + center;

    protected override void LateUpdate() => Step(TimeManager.DeltaTime);

    /// <summary>One frame of the shot, <paramref name="dt"/> seconds long.</summary>
    [NotWrapped]
    public void Step(float dt)
    {
        shotTime += dt;
        switch (trackState)
        {
            case TrackState.Transfer:
                trackTime += dt;
                if (trackTime < TransferTime)
                {
                    transform.LookAt(lookTarget);
                    transform.position = Vector3.Lerp(smoothPosition, trackTarget, Weight(trackTime / TransferTime));
                    break;
                }
                transform.position = trackTarget;
                Enter(TrackState.Delay);
                break;
            case TrackState.Delay:
                trackTime += dt;
                if (trackTime < DelayTime)
                {
                    AddTrackQueue();
                    break;
                }
                Enter(TrackState.Track);
                goto case TrackState.Track;
            case TrackState.Track:
                AddTrackQueue();
                DeTrackQueue(DelayTime);
                transform.position = trackTarget;
                transform.LookAt(lookTarget);
                break;
            case TrackState.Reset:
                trackTime += dt;
                if (trackTime < ResetTime)
                {
                    float w = Weight(trackTime / ResetTime);
                    transform.SetPositionAndRotation(Vector3.Lerp(smoothPosition, beginPosition, w), Quaternion.Lerp(smoothRotation, beginRotation, w));
                    break;
                }
                transform.SetPositionAndRotation(beginPosition, beginRotation);
                OnReset();
                DelegateMethod0? done = resetCallback;
                resetCallback = null;
                Helper.SafeCallDelegateMethod(done);
                break;
        }
    }

    private void Enter(TrackState state)
    {
        trackState = state;
        trackTime = 0f;
    }

    private float Weight(float progress) => Mathf.Clamp01(curve != null && curve.length > 0 ? curve.Evaluate(Mathf.Clamp01(progress)) : progress);

    // The look point midway between the bone and its target, raised; the viewpoint behind the bone, turned by the shot's angles.
    private void AddTrackQueue()
    {
        if (!OriginTrackObject || !RefOriginAvatar) return;
        Vector3 origin = OriginTrackObject!.position;
        Vector3 dest;
        if (TrackTargetType != 0) dest = RefDestPosition;
        else if (RefDestAvatar) dest = RefDestAvatar!.position;
        else return;
        float distance = Vector3.Distance(dest, origin);
        Vector3 middle = origin + (dest - origin).normalized * distance / 2f;
        var look = new Vector3(middle.x, middle.y + TrackHeightOffset, middle.z);
        Vector3 level = new Vector3(origin.x, look.y, origin.z) - look;
        Vector3 view = look + level.normalized * Math.Max(minDistance, distance * TrackDistanceFactor);
        view = RotateRound(view, look, Vector3.up, AngleY);
        Vector3 right = (RefOriginAvatar!.TransformPoint(Vector3.right) - RefOriginAvatar.position).normalized;
        view = RotateRound(view, look, right, AngleZ);
        trackQueue.Enqueue(new TrackPoint(shotTime, look, view));
    }

    // Takes the newest point at least lag seconds old, so the camera trails by time, whatever the frame rate.
    private void DeTrackQueue(float lag)
    {
        while (trackQueue.TryPeek(out TrackPoint oldest) && oldest.Time <= shotTime - lag)
        {
            trackQueue.Dequeue();
            lookTarget = oldest.Look;
            trackTarget = oldest.View;
        }
    }
}
