/*
 * Feeds an attitude through InputFeed and reads it back through Input.gyro around a frame step,
 * then checks the quaternion PointerTilt computes from a pointer position and a screen size.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Device;

/// <summary>The gyroscope's attitude as fed and latched, and the pointer standing in for one on a desktop.</summary>
public sealed class GyroscopeTests
{
    [Fact]
    public void A_fed_attitude_shows_from_the_next_frame_and_a_fresh_engine_has_no_gyroscope()
    {
        var engine = new EngineFixture();
        Assert.False(Input.isGyroAvailable);
        Assert.Equal(Quaternion.identity, Input.gyro.attitude);

        // 0.1 squared plus 0.99 is 1, so this is a unit quaternion.
        var tilt = new Quaternion(0.1f, 0f, 0f, MathF.Sqrt(0.99f));
        InputFeed.SetGyroAttitude(tilt);
        Assert.Equal(Quaternion.identity, Input.gyro.attitude);
        engine.Step();

        Assert.Equal(tilt, Input.gyro.attitude);
    }

    /// <summary>
    /// The centre of 800 by 600 is (400, 300). A y of 450 is half-way to the edge and gives half of
    /// 0.15; positions past an edge are held at 0.15.
    /// </summary>
    [Theory]
    [InlineData(400f, 300f, 0f, 0f)]
    [InlineData(800f, 600f, 0.15f, 0.15f)]
    [InlineData(0f, 450f, -0.15f, 0.075f)]
    [InlineData(-100f, 2000f, -0.15f, 0.15f)]
    public void The_pointer_tilts_the_simulated_gyroscope_from_the_centre_to_each_edge(float x, float y, float tiltX, float tiltY)
    {
        Quaternion attitude = PointerTilt.Attitude(new Vector2(x, y), 800, 600);

        Assert.Equal(tiltX, attitude.x, 1e-5f);
        Assert.Equal(tiltY, attitude.y, 1e-5f);
        Assert.Equal(1f, attitude.x * attitude.x + attitude.y * attitude.y + attitude.z * attitude.z + attitude.w * attitude.w, 1e-5f);
    }
}
