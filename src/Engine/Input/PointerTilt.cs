namespace Engine;

/// <summary>
/// A gyroscope made from the pointer, for a desktop that has none: the pointer's place on the screen tilts the
/// device, the centre level and each edge <see cref="MaxTilt"/> (in quaternion parts) to its side, x across
/// and y up.
/// </summary>
public static class PointerTilt
{
    public const float MaxTilt = 0.15f;

    public static Quaternion Attitude(Vector2 pointer, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return Quaternion.identity;
        float x = Mathf.Clamp(pointer.x / screenWidth * 2f - 1f, -1f, 1f) * MaxTilt;
        float y = Mathf.Clamp(pointer.y / screenHeight * 2f - 1f, -1f, 1f) * MaxTilt;
        return new Quaternion(x, y, 0f, MathF.Sqrt(1f - x * x - y * y));
    }
}
