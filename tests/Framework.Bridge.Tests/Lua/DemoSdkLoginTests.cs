/*
 * Plays the demo's login with the host SDK placed in front of it and follows both sign-ins through
 * the log. The desktop host and an initialised SdkManager must be ready before the scripts boot.
 */
using LocalServices.Host;
using Engine;
using Engine.Host;

namespace CustomFramework.Tests.Bridge;

/// <summary>The demo's login on an Android phone: the host SDK first, answered by the desktop host, then the game server.</summary>
public sealed class DemoSdkLoginTests : IDisposable
{
    private readonly LuaNetworkScene scene = new(runPlatform: 1, withScreens: true);

    public DemoSdkLoginTests() => scene.DemoScripts();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_player_signs_in_with_the_sdk_before_the_game_server_login()
    {
        HostBridge.Application = new DesktopHost(new DesktopHostSettings { ActivityClassName = SdkManager.SdkActivityClass });
        var sdk = new SceneObject(SdkManager.ReceiverName).AddComponent<SdkManager>();
        sdk.Initial();
        // Initialisation finishes over several frames, so the boot waits for it.
        scene.PlayUntil(() => sdk.IsInitedAll);
        scene.Harness.LoadRemoteConfig(("game_host", "127.0.0.1"), ("game_port", scene.Port.ToString()));

        scene.Boot();

        scene.PlayUntil(() => scene.Logged("login ok: player 1 name demo"));
        Assert.True(scene.Logged("sdk login ok: uid desktop-user"));
        // The uid may be logged but the token may not, so its absence is checked once the whole
        // login is over.
        Assert.False(scene.Logged("desktop-token"), "the SDK token reached the log");
    }
}
