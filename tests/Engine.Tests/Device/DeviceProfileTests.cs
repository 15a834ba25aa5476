namespace Engine.Tests.Device;

public sealed class DeviceProfileTests
{
    // A phone paces its first frames before the game sets a rate; the desktop player runs them as fast as it can.
    [Theory]
    [InlineData(true, -1, 30)]
    [InlineData(true, 120, 120)]
    [InlineData(false, -1, 0)]
    [InlineData(false, 60, 60)]
    public void The_frame_rate_aimed_for_is_the_target_else_the_devices_default(bool phone, int target, int expected)
    {
        DeviceProfile profile = phone ? DeviceProfile.Android() : DeviceProfile.Desktop();

        Assert.Equal(expected, profile.FrameRateFor(target));
    }
}
