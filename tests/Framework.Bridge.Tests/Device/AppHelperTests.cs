/*
 * Checks that the static AppHelper calls reach the engine and follow the configured channel and
 * device. Most tests open a ClientSandbox, which supplies the device profile, content folder and
 * loop, then call the helper and read the engine's own static settings back. Since those settings
 * are shared by the process, a sandbox is disposed before the next one is opened.
 */
using System.Text.Json.Nodes;
using Engine;

namespace CustomFramework.Tests.Bridge;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because they write
/// process-wide statics.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class AppHelperTests
{
    /// <summary>
    /// 1, 12, 33 and 34 are the channels that answer false; 0 and 15 stand for the rest.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(15, true)]
    [InlineData(1, false)]
    [InlineData(12, false)]
    [InlineData(33, false)]
    [InlineData(34, false)]
    public void IsQX_IsFalseOnlyForTheRunnerAndTwoQdChannels(int channel, bool expected) =>
        Assert.Equal(expected, AppHelper.IsQX(channel));

    /// <summary>
    /// The value 99 is no defined channel and must yield the same key as Default, so an unknown
    /// channel falls back without an exception.
    /// </summary>
    [Theory]
    [InlineData(ChannelType.RunnerIos, "dorvipel.normal")]
    [InlineData(ChannelType.Default, "tolvekpel.normal")]
    [InlineData((ChannelType)99, "tolvekpel.normal")]
    [InlineData(ChannelType.LYPkg2, "Q7pLx2Vd9Kf4Rt6M")]
    public void AppKey_FollowsTheChannel(ChannelType channel, string expected)
    {
        // The callback changes the channel in the sandbox's build settings, and Boot comes
        // afterwards, so the key is derived from the edited file.
        using var sandbox = new ClientSandbox(editContent: content =>
        {
            string path = Path.Combine(content, "settings/build.json");
            var build = JsonNode.Parse(File.ReadAllText(path))!;
            build["channelType"] = (int)channel;
            File.WriteAllText(path, build.ToJsonString());
        });
        sandbox.Boot();

        Assert.Equal(expected, AppHelper.AppKey);
    }

    [Fact]
    public void QuitGame_OnAndroidHonoursTheModeAndElsewhereAlwaysQuits()
    {
        // The block disposes the Android sandbox before the desktop one is made, so the two do not
        // overlap.
        using (var android = new ClientSandbox(DeviceProfile.Android()))
        {
            // Mode 5 is ignored on Android while mode 2 quits. The order matters: once a quit is
            // requested, the check for false could no longer tell anything.
            AppHelper.QuitGame(5);
            Assert.False(android.Loop.IsQuitRequested);
            AppHelper.QuitGame(2);
            Assert.True(android.Loop.IsQuitRequested);
        }
        using var desktop = new ClientSandbox();
        // The mode that Android ignored quits here, which shows that the desktop does not look at
        // it.
        AppHelper.QuitGame(5);
        Assert.True(desktop.Loop.IsQuitRequested);
    }

    [Fact]
    public void EngineSwitches_ReachTheEngine()
    {
        using var sandbox = new ClientSandbox();
        // Starts at 1 so that the final check for 0 proves that the helper calls turned vertical
        // sync off; without this line a default of 0 would pass too.
        QualitySettings.vSyncCount = 1;

        AppHelper.SetRunInBackground(true);
        AppHelper.SetTargetFrameRate(120);
        AppHelper.SetSleepTimeout(-1);
        AppHelper.SetMultiTouchEnabled(false);
        AppHelper.SetQualityLevel(3);

        Assert.True(Application.runInBackground);
        Assert.Equal(120, AppHelper.GetTargetFrameRate());
        Assert.Equal(-1, Screen.sleepTimeout);
        Assert.False(Input.multiTouchEnabled);
        Assert.Equal(3, QualitySettings.GetQualityLevel());
        Assert.Equal(0, QualitySettings.vSyncCount);
    }

    [Fact]
    public void RenderSettings_ReachTheEngineAndStartOverWithTheNextLoop()
    {
        // The braces end the first sandbox before the next begins; the second half of the test
        // depends on that.
        using (new ClientSandbox())
        {
            AppHelper.SetPixelLightCount(2);
            AppHelper.SetTextureQuality(1);
            AppHelper.SetTextureAnisotropic(2);
            AppHelper.SetAntiAliasing(4);
            AppHelper.SetSoftParticle(true);
            AppHelper.SetShadowMask(1);
            AppHelper.SetShadowQuality(2);
            AppHelper.SetShadowResolution(3);
            AppHelper.SetShadowProjection(1);
            AppHelper.SetShadowDistance(40.5f);
            AppHelper.SetSkinWeights(4);

            Assert.Equal((2, 1, 2, 4, true, 1), (QualitySettings.pixelLightCount, QualitySettings.masterTextureLimit,
                QualitySettings.anisotropicFiltering, QualitySettings.antiAliasing, QualitySettings.softParticles,
                QualitySettings.shadowmaskMode));
            Assert.Equal((2, 3, 1, 40.5f, 4), (QualitySettings.shadows, QualitySettings.shadowResolution,
                QualitySettings.shadowProjection, QualitySettings.shadowDistance, QualitySettings.skinWeights));
        }

        using var next = new ClientSandbox();
        // These three were set to 4, true and 40.5 above, so reading 0, false and 0 shows that the
        // values did not carry over.
        Assert.Equal((0, false, 0f), (QualitySettings.antiAliasing, QualitySettings.softParticles, QualitySettings.shadowDistance));
    }

    [Fact]
    public void GetRuntimePath_PrefixesTheScriptFolder()
    {
        using var sandbox = new ClientSandbox();

        // The script path is relative, and the helper puts the streaming assets folder and the
        // fixed script folder in front of it.
        Assert.Equal(sandbox.StreamingAssets + "/Common/RuntimeEncrypt/Lua/Main.lua", AppHelper.GetRuntimePath("Lua/Main.lua"));
    }
}
