/*
 * Takes a simulated device through its first-run extraction and checks the files, milestones,
 * settings and labels that result. Extract starts the upgrade manager and pumps the device until
 * the run finishes or offers a retry, so each test must check which of the two happened. The later
 * tests alter the starting point: already extracted, recorded as done without content, or with a
 * package cut short or deleted. Each test owns its device and disposes it at the end.
 */
using Engine;

namespace CustomFramework.Tests.Content;

/// <summary>The first start after installation: the 18 packaged archives extracted into the persistent folder.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class FirstRunExtractionTests
{
    private static void Extract(DeliveryFixture device)
    {
        device.Upgrade.CheckDecompress();
        device.RunUntilFinishedOrFailed(() => device.Upgrade.FirstDeCompressFinished);
    }

    /// <summary>
    /// Each row gives the platform, the process width, files that must exist afterwards and folders
    /// that must not.
    /// </summary>
    public static TheoryData<string, int, string[], string[]> Devices => new()
    {
        // A 64-bit phone takes the 64-bit scripts and skips the 32-bit ones (milestone 77 is still sent).
        { "android", 64, ["RuntimeEncrypt/64/Main.lua"], ["RuntimeEncrypt/32"] },
        { "android", 32, ["RuntimeEncrypt/32/Main.lua"], ["RuntimeEncrypt/64"] },
        // An iPhone reads its 17 packages as files and skips none: package 16 goes into the persistent folder itself.
        { "iphone", 64, ["32/Main.lua"], ["RuntimeEncrypt/64"] },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void Every_package_is_extracted_once_with_its_milestones_and_the_first_run_is_recorded(string platform, int bits, string[] present, string[] absent)
    {
        DeviceProfile profile = DeviceProfile.Android() with { ProcessBits = bits };
        if (platform == "iphone") profile = profile with { Platform = RuntimePlatform.IPhonePlayer };
        using var device = new DeliveryFixture(profile);
        // Sets the expected milestones: 18 packages give 61 to 78 and 17 give 61 to 77, each
        // followed by a final 99.
        int packages = platform == "iphone" ? 17 : 18;

        Extract(device);

        // The retry label serves as the assertion message, so a failed run shows its own reason.
        Assert.True(device.Upgrade.FirstDeCompressFinished, device.View.lb_retry!.text);
        Assert.Equal([.. Enumerable.Range(61, packages), 99], device.Milestones);
        Assert.All(present, file => Assert.True(File.Exists(Path.Combine(device.Persistent, file)), file));
        Assert.All(absent, folder => Assert.False(Directory.Exists(Path.Combine(device.Persistent, folder)), folder));
        Assert.Equal("1", VersionInfo.ReadVersionByPath(PathSettings.LoadVersionPath)!.version);
        Assert.False(device.Launch.IsFirstPlay);
        // Reads the saved file as well as the live flag, because the next start depends on what
        // was stored. Spaces are stripped so that JSON formatting does not matter.
        Assert.Contains("\"IsFirstPlay\":false", File.ReadAllText(PathSettings.GlobalSettingsSavePath).Replace(" ", ""));
        Assert.Equal("100.00%", device.View.lb_percent!.text);
        Assert.Equal(IniHelper.ReadStaticContentValue("QX_dec_end"), device.View.lb_notice!.text);
    }

    [Fact]
    public void A_device_that_has_extracted_before_extracts_nothing()
    {
        using var device = new DeliveryFixture();
        Extract(device);
        string main = Path.Combine(device.Persistent, "RuntimeEncrypt/64/Main.lua");
        // A marker that a second extraction would overwrite with the packaged script.
        File.WriteAllText(main, "-- kept");
        device.Milestones.Clear();
        // Left true, this would satisfy the wait at once and the second run would prove nothing.
        device.Upgrade.FirstDeCompressFinished = false;

        Extract(device);

        Assert.True(device.Upgrade.FirstDeCompressFinished);
        Assert.Empty(device.Milestones);
        Assert.Equal("-- kept", File.ReadAllText(main));
    }

    [Fact]
    public void Settings_that_say_the_first_run_is_done_over_a_folder_without_its_content_extract_again()
    {
        using var device = new DeliveryFixture();
        device.Launch.IsFirstPlay = false;
        // The version of content that is gone.
        VersionInfo.WriteVersionByPath("3", PathSettings.LoadVersionPath, "1");

        Extract(device);

        Assert.True(device.Upgrade.FirstDeCompressFinished, device.View.lb_retry!.text);
        Assert.Contains(device.Errors, e => e.Contains("The first run is recorded as done, but", StringComparison.Ordinal) && e.Contains("Main.lua", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(device.Persistent, "RuntimeEncrypt/64/Main.lua")));
        // The stale version 3 has to give way to the packaged version 1, or later upgrades would
        // start from content that is not there.
        Assert.Equal("1", VersionInfo.ReadVersionByPath(PathSettings.LoadVersionPath)!.version);
        Assert.Contains(99, device.Milestones);
    }

    [Fact]
    public void A_broken_package_stops_the_run_with_a_retry_and_the_run_starts_over()
    {
        using var device = new DeliveryFixture();
        string package = Path.Combine(device.Sandbox.StreamingAssets, PathSettings.GetBasePackPath(17));
        byte[] genuine = File.ReadAllBytes(package);
        // Keeping only the first half drops the zip's central directory, which sits at the end of
        // the file.
        File.WriteAllBytes(package, genuine[..(genuine.Length / 2)]);

        Extract(device);

        Assert.True(device.RetryShown);
        Assert.False(device.Upgrade.FirstDeCompressFinished);
        Assert.Contains(PathSettings.GetBasePackPath(17), device.View.lb_retry!.text);
        // The first run must not be recorded as done after a failure, so that another start
        // extracts again.
        Assert.True(device.Launch.IsFirstPlay);
        Assert.DoesNotContain(99, device.Milestones);

        // Restored before the retry, which reads the package again.
        File.WriteAllBytes(package, genuine);
        device.Retry();
        device.RunUntilFinishedOrFailed(() => device.Upgrade.FirstDeCompressFinished);

        Assert.True(device.Upgrade.FirstDeCompressFinished);
        Assert.True(File.Exists(Path.Combine(device.Persistent, "RuntimeEncrypt/64/Main.lua")));
        // Milestones are not cleared between the attempts, so seeing 61 twice shows that the retry
        // began at the first package and did not resume at the broken one.
        Assert.Equal(2, device.Milestones.Count(m => m == 61));
    }

    [Fact]
    public void A_missing_package_is_a_failure_too()
    {
        using var device = new DeliveryFixture();
        File.Delete(Path.Combine(device.Sandbox.StreamingAssets, PathSettings.GetBasePackPath(5)));

        Extract(device);

        Assert.True(device.RetryShown);
        // The message has to name the absent package, as it does for a damaged one.
        Assert.Contains(PathSettings.GetBasePackPath(5), device.View.lb_retry!.text);
    }
}
