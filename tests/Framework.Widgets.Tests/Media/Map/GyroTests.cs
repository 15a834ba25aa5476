/*
 * Feeds recorded gyroscope attitudes to a parallax component and checks which part of the texture
 * is visible. Parallax builds the texture with the component on it and lets one step pass so that
 * the component can start; the recordings then give one attitude a frame. The window is 0.6 wide
 * and high, so it can move 0.2 either way from its centred place.
 */
using Engine;

namespace CustomFramework.Tests.Widgets;

/// <summary>Gyro parallax: the texture's visible window moved by recorded attitudes of the gyroscope.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class GyroTests : IDisposable
{
    private readonly ControlScene scene = new();

    public void Dispose()
    {
        // The input feed is static, so a gyroscope or a tilt left in it would change the start of
        // the next test.
        InputFeed.SetGyroscope(false);
        InputFeed.SetGyroAttitude(Quaternion.identity);
        scene.Dispose();
    }

    private (UIGyro Gyro, UITexture Texture) Parallax(bool withTexture = true)
    {
        UITexture texture = scene.Add<UITexture>("background", new Vector2(200f, 200f), new Vector2(100f, 100f));
        UIGyro gyro = texture.gameObject.AddComponent<UIGyro>();
        // Set before the step below, because the component looks for its texture when it starts.
        gyro.texture = withTexture ? texture : null;
        scene.Step();
        return (gyro, texture);
    }

    private static float Round(float value) => MathF.Round(value, 5);

    private static Quaternion Attitude(float x, float y, float z = 0f, float w = 1f) => new(x, y, z, w);

    [Fact]
    public void The_window_starts_centred_and_the_start_tells_whether_there_is_a_gyroscope()
    {
        var (_, texture) = Parallax();

        // A centred window of 0.6 starts at (1 - 0.6) / 2 = 0.2 on both axes.
        Assert.Equal((0.2f, 0.2f, 0.6f, 0.6f), (Round(texture.uvRect.x), Round(texture.uvRect.y), Round(texture.uvRect.width), Round(texture.uvRect.height)));
        Assert.Contains(scene.Scene.Logged, l => l.Message == " Input.isGyroAvailable :False");
        Assert.True(Input.gyro.enabled);
    }

    /// <summary>
    /// A tilt of 0.15 moves the window the full 0.2, so 0.075 gives 0.2 + 0.1 = 0.3, and larger
    /// tilts are held at the texture's edge. A tilt of 0.004 is too small to count, but it is not
    /// lost: when the next frame brings 0.008, the window moves by the whole 0.008. The change is
    /// thus measured from the last attitude used, not from the last frame.
    /// </summary>
    public static TheoryData<float[], float, float> Tilts => new()
    {
        // attitudes (x, y, z, w) one a frame, then the window's x and y
        { [0.075f, 0, 0, 1], 0.3f, 0.2f },
        { [0.075f, 0, 0, 1, 0.225f, 0, 0, 1], 0.4f, 0.2f },
        { [0, -0.3f, 0, 1], 0.2f, 0f },
        { [0.004f, 0.001f, 0, 1], 0.2f, 0.2f },
        { [0.004f, 0.001f, 0, 1, 0.008f, 0.002f, 0, 1], 0.2f + 0.2f * 0.008f / 0.15f, 0.2f },
        // Turned over (z above 0) the sign flips; upside down (w below -0.5) the axes swap.
        { [0.075f, 0, 0.2f, 0.9f], 0.1f, 0.2f },
        { [0.075f, 0, 0, -0.9f], 0.2f, 0.1f },
        // Only the larger axis moves in a frame.
        { [0.03f, 0.06f, 0, 1], 0.2f, 0.28f },
    };

    [Theory]
    [MemberData(nameof(Tilts))]
    public void Tilting_moves_the_window_by_the_larger_axis_within_the_texture(float[] attitudes, float x, float y)
    {
        // Has to come before Parallax, since the component asks for a gyroscope when it starts.
        InputFeed.SetGyroscope(true);
        var (_, texture) = Parallax();
        var input = new InputRecording();
        // Four numbers make one attitude, played in a frame of its own.
        for (int i = 0; i < attitudes.Length; i += 4)
            input.Tilt(Attitude(attitudes[i], attitudes[i + 1], attitudes[i + 2], attitudes[i + 3])).NextFrame();

        scene.Play(input);

        Assert.Equal(x, texture.uvRect.x, 1e-4f);
        Assert.Equal(y, texture.uvRect.y, 1e-4f);
        Assert.Equal(new Vector2(0.6f, 0.6f), texture.uvRect.size);
        Assert.Contains(scene.Scene.Logged, l => l.Message == " Input.isGyroAvailable :True");
    }

    [Fact]
    public void Without_a_texture_the_gyroscope_is_never_used()
    {
        var (gyro, texture) = Parallax(withTexture: false);
        scene.Play(new InputRecording().Tilt(Attitude(0.1f, 0f)).NextFrame());

        Assert.False(Input.gyro.enabled);
        // The full rectangle shows that the window was not even centred.
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), texture.uvRect);
        Assert.DoesNotContain(scene.Scene.Logged, l => l.Message.Contains("isGyroAvailable"));
        Assert.NotNull(gyro);
    }
}
