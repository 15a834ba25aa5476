/*
 * Checks what DeviceHelper reports about the device, its stored identifier and the clipboard. Each
 * test opens a ClientSandbox with a chosen DeviceProfile and then reads the static helper, so the
 * expected values follow from the profile and not from the machine running the tests.
 */
using Engine;

namespace CustomFramework.Tests.Bridge;

[Collection(StaticStateCollection.Name)]
public sealed class DeviceHelperTests
{
    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, 0)]
    [InlineData(RuntimePlatform.WindowsPlayer, 0)]
    [InlineData(RuntimePlatform.WindowsEditor, -1)]
    [InlineData(RuntimePlatform.OSXEditor, -1)]
    [InlineData(RuntimePlatform.Android, 1)]
    [InlineData(RuntimePlatform.IPhonePlayer, 2)]
    public void RunPlatform_MapsTheProfilesPlatform(RuntimePlatform platform, int expected)
    {
        // Only the platform differs from the desktop profile, so the result depends on it alone:
        // players on Linux and Windows give 0, editors -1, Android 1 and iPhone 2.
        using var sandbox = new ClientSandbox(DeviceProfile.Desktop() with { Platform = platform });

        Assert.Equal(expected, DeviceHelper.RunPlatform);
    }

    [Fact]
    public void Facts_ComeFromTheDeviceProfile()
    {
        var profile = DeviceProfile.Android() with { Network = NetworkReachability.ReachableViaCarrierDataNetwork };
        using var sandbox = new ClientSandbox(profile);

        Assert.False(DeviceHelper.IsX86_x64);
        Assert.Equal(1, DeviceHelper.NetworkType);
        Assert.Equal(profile.DeviceModel, DeviceHelper.DeviceModel);
        Assert.Equal(profile.OperatingSystem, DeviceHelper.DeviceOS);
        Assert.Equal(8, DeviceHelper.CpuProcessorCount);
        Assert.Equal(6144, DeviceHelper.SystemMemory);
        Assert.True(DeviceHelper.BatteryValue < 0);
    }

    [Fact]
    public void DeviceIMEI_IsTakenOnceAndKeptInTheLocalData()
    {
        using var sandbox = new ClientSandbox(DeviceProfile.Android());

        string first = DeviceHelper.DeviceIMEI;
        // Overwriting the stored value shows where the second read comes from: it must return
        // "kept-id" and not generate or remember another identifier.
        LocalManager.Instance.SetString("device_id", "kept-id");

        Assert.NotEmpty(first);
        // The first read and the overwrite share one key, so a single entry remains.
        Assert.Single(LocalManager.Instance.LocalSave.LocalStringList);
        Assert.Equal("kept-id", DeviceHelper.DeviceIMEI);
    }

    [Fact]
    public void Clipboard_GivesBackWhatWasCopied()
    {
        using var sandbox = new ClientSandbox();

        DeviceHelper.Copy("邀请码 42");

        Assert.Equal("邀请码 42", DeviceHelper.Parse());
    }
}
