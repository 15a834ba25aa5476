namespace CustomFramework.Tests.Bridge;

/// <summary>
/// The demo's screens, booted on the real scripts and stepped headless: once a screen has settled, a frame
/// allocates nothing on the main thread (scripts' update, canvases, meshes, the hand-over of packets).
/// Measured in bytes, never in time.
/// </summary>
public sealed class DemoSteadyFrameTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private const int SettleFrames = 600;
    private const int MeasuredFrames = 60;

    private readonly LuaNetworkScene scene = new(withScreens: true);

    public DemoSteadyFrameTests()
    {
        scene.DemoScripts();
        scene.Harness.Add<SceneManager>();
        scene.Harness.Add<AssetBundleManager>();
        scene.Harness.Add<AstarManager>();
        FilterHelper.Initial(File.ReadAllText(Path.Combine(RepoPaths.Content, "bundles", "base", "txt", "txt_common_filter.txt")));
    }

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(null)]
    [InlineData("canvas")]
    [InlineData("world")]
    [InlineData("gallery")]
    [InlineData("lists")]
    [InlineData("device")]
    [InlineData("media")]
    [InlineData("stage")]
    public void A_settled_screen_allocates_nothing_a_frame(string? screen)
    {
        scene.Harness.LoadRemoteConfig(("game_host", "127.0.0.1"), ("game_port", scene.Port.ToString()));
        scene.Boot();
        scene.PlayUntil(() => scene.Logged("login ok"));
        if (screen != null) scene.State.DoString($"Lua.works.demo_menu.open('{screen}')");
        for (int i = 0; i < SettleFrames; i++) scene.Harness.Step(Frame);

        var allocated = new long[MeasuredFrames];
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            scene.Harness.Step(Frame);
            allocated[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(allocated.All(bytes => bytes == 0), "bytes allocated by each frame: " + string.Join(", ", allocated));
        Assert.True(scene.Logged("login ok"));
    }
}
