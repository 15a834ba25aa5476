using Engine;

namespace CustomFramework;

/// <summary>
/// Carries a character in local position to a point along an arc (the "PosY" curve of a named set over progress
/// 0 to 1), or toward another object it follows, while its model turns along the path. A followed object's world
/// position is brought into the root's parent space, as all positions here are. The character root drives it.
/// </summary>
public sealed class TweenMove : Component
{
    public enum MoveTargetType
    {
        Null = 0,
        Target = 1,
    }

    public bool isPlaying;
    public string curve_name = "";
    public float duration;
    public float pt;
    public Vector3 targetPos;
    public Vector3 originPos;
    public Vector3 lastPos;
    public AnimationCurve PosY = new();
    public AvatarController? self;
    public DelegateMethod0? finishCallback;
    public MoveTargetType moveTargetType;
    public SceneObject? moveTarget;

    public void Initial(AvatarController _avatar) => self = _avatar;

    /// <summary>An arc to <paramref name="pos"/> in <paramref name="time"/> seconds; a name no curve set has leaves a running move alone.</summary>
    public void SetMove(Vector3 pos, float time, string name, DelegateMethod0? callback)
    {
        moveTargetType = MoveTargetType.Null;
        curve_name = name;
        if (CurveHelper.GetSimpleCurve(name) is not { } set) return;
        duration = time;
        originPos = lastPos = transform.localPosition;
        targetPos = pos;
        PosY = set.PosY;
        pt = 0f;
        finishCallback = callback;
        isPlaying = true;
    }

    /// <summary>A straight move toward <paramref name="target"/>, following it, arriving in <paramref name="time"/> seconds.</summary>
    public void SetMoveToEntity(SceneObject target, float time, DelegateMethod0? callback)
    {
        moveTargetType = MoveTargetType.Target;
        duration = time;
        originPos = lastPos = transform.localPosition;
        finishCallback = callback;
        moveTarget = target;
        targetPos = FollowedPosition();
        pt = 0f;
        isPlaying = true;
    }

    public void OnUpdate()
    {
        if (!isPlaying) return;
        if (pt > duration)
        {
            DelegateMethod0? callback = finishCallback;
            isPlaying = false;
            pt = 0f;
            finishCallback = null;
            Helper.SafeCallDelegateMethod(callback);
            return;
        }
        pt += TimeManager.DeltaTime;
        if (moveTargetType == MoveTargetType.Target) targetPos = FollowedPosition();
        float progress = duration > 0f ? pt / duration : 1f;
        Vector3 position = Vector3.Lerp(originPos, targetPos, progress);
        if (moveTargetType == MoveTargetType.Null) position.y += PosY.Evaluate(progress);
        transform.localPosition = position;
    }

    /// <summary>Turns the model along its step; a frame without a step keeps its rotation.</summary>
    public void OnLateUpdate()
    {
        if (!isPlaying || pt > duration) return;
        Vector3 position = transform.localPosition;
        Vector3 step = position - lastPos;
        lastPos = position;
        if (step.sqrMagnitude < 1e-12f || self is null || self.modelRoot is not { } model) return;
        Vector3 direction = transform.parent is { } parent ? parent.TransformDirection(step) : step;
        model.rotation = Quaternion.LookRotation(direction, Vector3.up);
    }

    public void OnReset()
    {
        isPlaying = false;
        pt = 0f;
        finishCallback = null;
    }

    public void Dispopse()
    {
        OnReset();
        self = null;
    }

    private Vector3 FollowedPosition()
    {
        if (!moveTarget) return targetPos;
        Vector3 world = moveTarget!.transform.position;
        return transform.parent is { } parent ? parent.InverseTransformPoint(world) : world;
    }
}
