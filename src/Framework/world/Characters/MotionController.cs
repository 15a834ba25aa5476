using Engine;
using Scripting;

namespace CustomFramework;

/// <summary>
/// Moves a character's root in a straight line over a given time while "run" plays, turns it to face a point and
/// answers positions around it. A move's callback comes when the move arrives, through the safe call; a new move
/// calls the callback of one still running before it starts; a move that is stopped (or the character recycled)
/// drops its callback.
/// </summary>
public sealed class MotionController : BaseController
{
    private Vector3 targetPoint;
    private float moveTime;
    private float runTime;
    private Vector3 org;
    private bool IsMoving;

    [NotWrapped]
    public DelegateMethod0? eventPathFinish;

    /// <summary>Facing angles the character's side gives it (<see cref="AvatarController.SetGhostScale"/>); not used here.</summary>
    public Vector3 defaultForward;

    [NotWrapped]
    public bool MovingState => IsMoving;

    private Transform? Root => BaseAvatar is { } avatar ? avatar.transform : null;

    [NotWrapped]
    public override void Initial(AvatarController avatar)
    {
        base.Initial(avatar);
        Reset();
    }

    [NotWrapped]
    public override void Reset()
    {
        eventPathFinish = null;
        CleanMove();
    }

    /// <summary>Ends any move (the root stays where it is) and plays "idle".</summary>
    [NotWrapped]
    public void CleanMove()
    {
        IsMoving = false;
        targetPoint = Vector3.zero;
        moveTime = runTime = 0f;
        BaseAvatar?.Action?.PlayNow(DefineAction.IDLE, 0f);
    }

    /// <summary>Stops a move where it is; its callback is dropped.</summary>
    public void StopMove()
    {
        eventPathFinish = null;
        CleanMove();
    }

    /// <summary>Moves the root to <paramref name="target"/> in <paramref name="duration"/> seconds of game time, playing "run", then "idle" and the callback.</summary>
    public bool MoveByLine(Vector3 target, float duration, DelegateMethod0 _EventPathFinish)
    {
        targetPoint = target;
        runTime = 0f;
        IsMoving = true;
        moveTime = duration;
        BaseAvatar?.Action?.PlayNow(DefineAction.RUN, 0f);
        org = Root ? Root!.position : Vector3.zero;
        ExecutePathFinish();
        eventPathFinish = _EventPathFinish;
        LookForward(target);
        return true;
    }

    public bool MoveImmediately(Vector3 target)
    {
        if (Root is { } root) root.position = target;
        LookForward(target);
        return true;
    }

    /// <summary>Turns the root's heading toward the point; a point straight above or below it leaves the heading alone.</summary>
    public void LookForward(Vector3 target)
    {
        if (Root is not { } root) return;
        Vector3 level = new(target.x, root.position.y, target.z);
        if ((level - root.position).sqrMagnitude < 1e-10f) return;
        root.LookAt(level);
    }

    public void SetWorldPosition(Vector3 p)
    {
        if (Root is { } root) root.position = p;
    }

    public Vector3 GetWorldPosition() => Root ? Root!.position : Vector3.zero;

    public void SetRootWorldRotation(Vector3 p)
    {
        if (Root is { } root) root.rotation = Quaternion.Euler(p);
    }

    /// <summary>The world point of the root's local point <paramref name="dir"/> × <paramref name="dis"/>.</summary>
    public Vector3 GetDirPosition(Vector3 dir, float dis) => Root ? Root!.TransformPoint(dir * dis) : Vector3.zero;

    public Vector3 GetForwardPosition(float dis) => GetDirPosition(Vector3.forward, dis);

    [NotWrapped]
    public void ExecutePathFinish()
    {
        DelegateMethod0? callback = eventPathFinish;
        eventPathFinish = null;
        Helper.SafeCallDelegateMethod(callback);
    }

    [NotWrapped]
    public override void Update()
    {
        if (!IsMoving || Root is not { } root) return;
        runTime += TimeManager.DeltaTime;
        root.position = Vector3.Lerp(org, targetPoint, moveTime > 0f ? runTime / moveTime : 1f);
        if (runTime < moveTime) return;
        CleanMove();
        ExecutePathFinish();
    }
}
