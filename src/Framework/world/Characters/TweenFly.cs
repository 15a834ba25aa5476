/*
 * Runs a small state machine, None to Up to Down and back to None, which OnUpdate advances on game
 * time. SetFly captures the local pose, and each frame is computed as an offset from it, so errors
 * do not build up. Up covers both the climb and the hover after it, and lasts until SetFall or
 * OnReset.
 */
using Engine;

namespace CustomFramework;

/// <summary>
/// Lifts a character (local position), lets it hover in waves and sets it down again at the exact place and
/// angle it rose from; turns about the vertical axis as the template's counts say. A fall asked for while the
/// character is not flying is ignored. The character root drives it.
/// </summary>
public sealed class TweenFly : Component
{
    public FlyState state = FlyState.None;
    public float flyTimer;
    public AvatarController? self;
    public Vector3 originPosition;
    public Vector3 originAngle;
    public float heigth = 0.5f;
    public float upDuration = 0.5f;
    public int upRotateCount;
    public float floatHeight = 0.1f;
    public float floatCount = 1f;
    public float floatRotateCount;
    public float downDuration = 0.5f;
    public int downRotateCount;
    public Vector3 tmpPosition;
    public Vector3 tmpAngle;

    public void Initial(AvatarController _avatar) => self = _avatar;

    /// <summary>
    /// The pose captured here is the ground for the whole flight: the fall ends on it.
    /// </summary>
    public void SetFly()
    {
        state = FlyState.Up;
        flyTimer = 0f;
        originPosition = transform.localPosition;
        originAngle = transform.localEulerAngles;
    }

    public void SetFall()
    {
        if (state == FlyState.None) return;
        state = FlyState.Down;
        flyTimer = 0f;
    }

    public void OnUpdate()
    {
        if (state == FlyState.None) return;
        flyTimer += TimeManager.DeltaTime;
        if (state == FlyState.Up) Rise();
        else Fall();
    }

    public void OnLateUpdate() { }

    /// <summary>
    /// Ends the flight without touching the transform, so the character stays at its current
    /// height.
    /// </summary>
    public void OnReset()
    {
        state = FlyState.None;
        flyTimer = 0f;
    }

    public void Dispopse()
    {
        OnReset();
        self = null;
    }

    private void Rise()
    {
        if (flyTimer <= upDuration)
        {
            float a = Progress(flyTimer, upDuration);
            Place(originPosition.y + heigth * a, originAngle.y + upRotateCount * a * 360f);
            return;
        }
        // Hover time is cut into one-second cycles. With the defaults, flyTimer 1.75 gives d =
        // 1.25 and f = 0.25, so the sine is 1 and the height is 0.6 above the origin. A whole
        // floatCount brings the wave back to 0 where f wraps, which avoids a jump.
        float d = flyTimer - upDuration;
        float f = d - MathF.Floor(d);
        Place(originPosition.y + heigth + floatHeight * MathF.Sin(floatCount * 2f * MathF.PI * f), originAngle.y + floatRotateCount * f * 360f);
    }

    private void Fall()
    {
        if (flyTimer <= downDuration)
        {
            float a = Progress(flyTimer, downDuration);
            Place(originPosition.y + heigth * (1f - a), originAngle.y + downRotateCount * a * 360f);
            return;
        }
        // Writing the captured pose back removes the last step's remainder.
        state = FlyState.None;
        flyTimer = 0f;
        transform.localPosition = originPosition;
        transform.localEulerAngles = originAngle;
    }

    private void Place(float height, float yaw)
    {
        tmpPosition = new Vector3(originPosition.x, height, originPosition.z);
        tmpAngle = new Vector3(originAngle.x, yaw, originAngle.z);
        transform.localPosition = tmpPosition;
        transform.localEulerAngles = tmpAngle;
    }

    /// <summary>
    /// A span of zero counts as finished, which avoids dividing by it.
    /// </summary>
    private static float Progress(float time, float span) => span > 0f ? Mathf.Clamp01(time / span) : 1f;
}
