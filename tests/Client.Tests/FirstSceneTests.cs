/*
 * Builds the first scene in the test process and inspects the objects it leaves behind: the game
 * main, the SDK bridge and the debug overlay with its inactive panel. It then feeds digits to the
 * overlay and checks that the panel becomes active.
 */
using CustomFramework;
using Engine;

namespace Client.Tests;

/// <summary>The scene the client starts with, built in this process: nothing here runs a frame.</summary>
public sealed class FirstSceneTests
{
    [Fact]
    public void The_first_scene_carries_the_sdk_bridge_and_a_debug_overlay_whose_gm_code_opens_the_hidden_panel()
    {
        FirstScene.Build();
        GlobalSettings.Instance = new GlobalSettings { Build = new BuildSettings { gmPassword = "12341234" } };

        Assert.NotNull(SceneObject.Find(FirstScene.GameMainName)!.GetComponent<GameMain>());
        Assert.Same(SceneObject.Find(SdkManager.ReceiverName)!.GetComponent<SdkManager>(), SdkManager.Instance);
        DebugController overlay = DebugController.Instance!;
        SceneObject panel = overlay.gm!;
        Assert.Equal(FirstScene.GmPanelName, panel.name);
        Assert.Same(overlay.transform, panel.transform.parent);
        Assert.NotNull(overlay.skin);
        Assert.False(panel.activeSelf);

        AppHelper.ShowFps(true);
        // The digits go in one at a time, 44 and then the gmPassword 12341234 set above.
        foreach (char digit in "4412341234") overlay.AddPass(digit.ToString());

        Assert.True(overlay.ShowFps);
        Assert.True(panel.activeSelf);
    }
}
