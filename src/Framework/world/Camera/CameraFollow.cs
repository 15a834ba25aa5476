using Engine;

namespace CustomFramework;

/// <summary>
/// A camera holder that follows a scene object: at its position, or along an offset curve in its space, turning
/// towards its rotation by the same share of the way every 1/30 s, whatever the frame rate.
/// </summary>
public class CameraFollow : Behaviour
{
    /// <summary>The share of the way to the agent's rotation the holder turns each 1/30 s.</summary>
    public const float TurnShare = 0.15f;
    private const float TurnStepSeconds = 1f / 30f;

    public bool pause;
    public SceneObject? Agent;
    public FollowType followType;
    public SimpleCurve? offsetCurve;
    public float pt;

    /// <summary>Follows <paramref name="agent"/> along the curve set <paramref name="curveName"/> (none: at its position), starting at it now.</summary>
    public void SetTarget(SceneObject? agent, string curveName)
    {
        offsetCurve = string.IsNullOrEmpty(curveName) ? null : CurveHelper.GetSimpleCurve(curveName);
        Agent = agent;
        if (!agent) return;
        transform.SetPositionAndRotation(agent!.transform.position, agent.transform.rotation);
        followType = FollowType.Agent;
        pt = 0f;
    }

    public void ChangeTarget(SceneObject? agent)
    {
        if (followType == FollowType.Agent) Agent = agent;
    }

    public void Stop() => OnReset();

    public void OnReset()
    {
        Agent = null;
        followType = FollowType.Null;
        offsetCurve = null;
    }

    protected override void LateUpdate()
    {
        if (!pause) Step(TimeManager.DeltaTime);
    }

    /// <summary>One frame of following, <paramref name="dt"/> seconds long.</summary>
    [Scripting.NotWrapped]
    public void Step(float dt)
    {
        pt += dt;
        if (followType != FollowType.Agent || !Agent) return;
        Transform agent = Agent!.transform;
        float share = 1f - MathF.Pow(1f - TurnShare, dt / TurnStepSeconds);
        transform.rotation = Quaternion.Lerp(transform.rotation, agent.rotation, share);
        transform.position = offsetCurve == null ? agent.position
            : agent.TransformPoint(new Vector3(offsetCurve.PosX.Evaluate(pt), offsetCurve.PosY.Evaluate(pt), offsetCurve.PosZ.Evaluate(pt)));
    }
}
