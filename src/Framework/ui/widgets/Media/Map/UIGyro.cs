using Engine;

namespace CustomFramework;

/// <summary>
/// Parallax by tilting the device: the visible window of a texture widget slides with the gyroscope's attitude,
/// from the centre to an edge for an attitude change of <see cref="border"/>. Slow tilts add up until they leave a
/// small dead zone; each frame only the larger axis moves.
/// </summary>
public class UIGyro : Behaviour, IWrap
{
    private const float DeadZone = 0.005f;

    public UITexture? texture;
    /// <summary>Width of the visible window, as a share of the texture.</summary>
    public float ShowWidthPercent = 0.6f;
    /// <summary>Height of the visible window, as a share of the texture.</summary>
    public float ShowHeightPercent = 0.6f;
    /// <summary>The attitude change that moves the window from the centre to the edge.</summary>
    public float border = 0.15f;

    private Gyroscope? gyro;
    private float gyro_x, gyro_y, gyro_z, gyro_w;
    private float defaultX, defaultY;

    protected override void Start()
    {
        if (texture == null) return;
        defaultX = (1f - ShowWidthPercent) * 0.5f;
        defaultY = (1f - ShowHeightPercent) * 0.5f;
        texture.uvRect = new Rect(defaultX, defaultY, ShowWidthPercent, ShowHeightPercent);
        gyro = Input.gyro;
        LogHelper.Log(" Input.isGyroAvailable :" + Input.isGyroAvailable);
        gyro.enabled = true;
        TakeReference(gyro.attitude);
    }

    protected override void Update()
    {
        if (gyro == null || texture == null) return;
        Quaternion a = gyro.attitude;
        float dx = a.x - gyro_x, dy = a.y - gyro_y;
        if (MathF.Abs(dx) < DeadZone && MathF.Abs(dy) < DeadZone) return;
        float sign = a.z > 0f ? -1f : 1f;
        float h = 0f, v = 0f;
        if (MathF.Abs(dx) > MathF.Abs(dy)) h = defaultX * dx / border * sign;
        else v = defaultY * dy / border * sign;
        TakeReference(a);
        // Held upside down the axes swap.
        if (a.w < -0.5f) Move(v, -h);
        else Move(h, v);
    }

    private void TakeReference(Quaternion attitude) => (gyro_x, gyro_y, gyro_z, gyro_w) = (attitude.x, attitude.y, attitude.z, attitude.w);

    private void Move(float x, float y)
    {
        Rect window = texture!.uvRect;
        float newX = MathF.Min(window.x + x, 1f - ShowWidthPercent);
        if (!(newX > 0f)) newX = 0f;
        float newY = MathF.Min(window.y + y, 1f - ShowHeightPercent);
        if (!(newY > 0f)) newY = 0f;
        texture.uvRect = new Rect(newX, newY, ShowWidthPercent, ShowHeightPercent);
    }
}
