/*
 * Holds vectors built once and shared by callers, plus one-line builders that hand their arguments
 * to the engine's constructors in the order given. The builders keep no state and neither check
 * nor clamp their input. Rectangles travel through Vector4 as x, y, width, height, so NewV4 and
 * NewRect must keep the same order.
 */
using Engine;

namespace CustomFramework;

/// <summary>Shared vectors and builders of vectors, rotations and rectangles.</summary>
public static class DefineVector
{
    public static readonly Vector3 FORWARD = new(0f, 0f, 1f);
    public static readonly Vector3 BACK = new(0f, 0f, -1f);
    public static readonly Vector3 RIGHT = new(1f, 0f, 0f);
    public static readonly Vector3 LEFT = new(-1f, 0f, 0f);
    public static readonly Vector3 UP = new(0f, 1f, 0f);
    public static readonly Vector3 DOWN = new(0f, -1f, 0f);
    public static readonly Vector3 ONE = new(1f, 1f, 1f);
    public static readonly Vector3 ZERO = new(0f, 0f, 0f);
    public static readonly Vector2 NEGATIVE1 = new(-1f, -1f);
    public static readonly Vector3 Ve3Half = new(0.5f, 0.5f, 0.5f);
    public static readonly Vector2 Ve2Half = new(0.5f, 0.5f);
    public static readonly Vector3 TargetGhost = new(-1f, 1f, 1f);
    public static readonly Quaternion QuaterZero = Quaternion.identity;

    public static Vector2 NewV2(float x, float y) => new(x, y);

    public static Vector3 NewV3(float x, float y, float z) => new(x, y, z);

    public static Vector4 NewV4(float x, float y, float z, float w) => new(x, y, z, w);

    /// <summary>
    /// Width lands in z and height in w: a Rect of (10, 20, 300, 40) gives z = 300 and w = 40.
    /// </summary>
    public static Vector4 NewV4(Rect value) => new(value.x, value.y, value.width, value.height);

    /// <summary>The rotation of these raw components, not normalised.</summary>
    public static Quaternion NewQuater(float x, float y, float z, float w) => new(x, y, z, w);

    // `t` is only there for the scripts' calling form; its values are not used.
    public static Rect NewRect(Rect t, float x, float y, float z, float w) => new(x, y, z, w);

    /// <summary>
    /// Undoes NewV4(Rect), so z and w are read as a size, not as the opposite corner.
    /// </summary>
    public static Rect NewRect(Rect t, Vector4 value) => new(value.x, value.y, value.z, value.w);
}
