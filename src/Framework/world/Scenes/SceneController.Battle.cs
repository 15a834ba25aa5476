/*
 * Answers battle layout queries from the scene's BattleRoot, with neutral values when the root,
 * entry or mark is missing: zero vectors and angles, scale 1. Side lookups pass through Seat, the
 * three marks through Mark.
 */
using Engine;

namespace CustomFramework;

// The battle layout: born points by seat (seats count from 1) and the seats and marks of the two sides.
public sealed partial class SceneController
{
    /// <summary>
    /// Seat 1 reads index 0; seat 0 becomes -1, which BattleRoot answers with zero.
    /// </summary>
    public Vector3 GetBornPos(int seat) => root ? root!.GetBornPos(seat - 1) : Vector3.zero;

    public Vector3 GetBornRota(int seat) => root ? root!.GetBornRota(seat - 1) : Vector3.zero;

    public Vector3 GetLeftPos(int id) => Seat(root?.Left, id)?.position ?? Vector3.zero;

    public Vector3 GetRightPos(int id) => Seat(root?.Right, id)?.position ?? Vector3.zero;

    /// <summary>
    /// A missing seat still gets the offset: the result is (-dis, 0, 0), not zero.
    /// </summary>
    public Vector3 GetLeftBornPos(int id, float dis) => GetLeftPos(id) - new Vector3(dis, 0f, 0f);

    public Vector3 GetRightBornPos(int id, float dis) => GetRightPos(id) + new Vector3(dis, 0f, 0f);

    public float GetLeftPosScale(int id) => Seat(root?.Left, id)?.localScale.x ?? 1f;

    public float GetRightPosScale(int id) => Seat(root?.Right, id)?.localScale.x ?? 1f;

    public float GetLeftPosRotate(int id) => Seat(root?.Left, id)?.localEulerAngles.y ?? 0f;

    public float GetRightPosRotate(int id) => Seat(root?.Right, id)?.localEulerAngles.y ?? 0f;

    public Vector3 GetCenterPos() => Mark(root?.CenterPos);

    public Vector3 GetLeftPos() => Mark(root?.LeftPos);

    public Vector3 GetRightPos() => Mark(root?.RightPos);

    /// <summary>
    /// An entry that tests false becomes a plain null, which the callers' ?. and ?? rely on.
    /// </summary>
    private static Transform? Seat(List<Transform>? seats, int id) =>
        seats is not null && id >= 1 && id <= seats.Count && seats[id - 1] ? seats[id - 1] : null;

    private static Vector3 Mark(SceneObject? mark) => mark ? mark!.transform.position : Vector3.zero;
}
