using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.World;

/// <summary>
/// The demo's world screen on its real scripts and the demo content as ContentBuilder packs it: its key opens the
/// city and then switches to the battle, each scene loaded from its own bundle (the package holds no scene file).
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class WorldDemoTests : IDisposable
{
    private readonly UIScene scene = new([], [], cameraRig: true);
    private readonly TempFolder package = new();
    // Error reports of the boot (it has no game server here) go to a backend that takes them silently.
    private readonly SilentBackend backend = new();
    private readonly Scripting.LuaHost lua;

    public WorldDemoTests()
    {
        BundledDemo.Install(package);
        GlobalSettings.HttpPrefixOverride = backend.BaseUrl;
        lua = scene.BootDemo();
    }

    public void Dispose()
    {
        scene.Dispose();
        backend.Dispose();
        package.Dispose();
    }

    private static SceneManager Scenes => IManager<SceneManager>.Instance!;

    private string Status => ((UILabel)scene.UI.GetView("ui_view_world")!.GetUI("status")!).text;

    private List<string> ScriptErrors() =>
        scene.Logged.Where(l => l.Type == LogType.Error && !l.Message.Contains("game server")).Select(l => l.Message).ToList();

    /// <summary>Opens the world screen from the demo menu (over an open one it switches scenes) and runs frames until the scene's switch has called back; its bundle opens on other threads.</summary>
    private void SwitchFromTheMenu(string expected)
    {
        lua.DoString("Lua.works.demo_menu.open('world')");
        scene.RunUntil(() => Scenes.GetController()?.SceneName == expected && Status.EndsWith("loaded", StringComparison.Ordinal));
        Assert.True(Scenes.GetController()?.SceneName == expected, $"{expected} did not load: " + string.Join(" | ", ScriptErrors()));
    }

    [Fact]
    public void The_world_key_opens_the_city_then_switches_to_the_battle_each_from_its_bundle()
    {
        Assert.Null(Resources.Loader.FindFile("scenes/scene_city", ".json"));
        Assert.Null(Resources.Loader.FindFile("scenes/scene_battle", ".json"));

        SwitchFromTheMenu("scene_city");
        Assert.Equal("载入 scene_city  100%  ·  loaded", Status);
        Assert.Equal(["scene_city"], IManager<AssetBundleManager>.Instance!.GetBundleInfo("base/scene/scene_city")!.AssetBundle!.GetAllScenePaths());

        SwitchFromTheMenu("scene_battle");
        Assert.Equal("载入 scene_battle  100%  ·  loaded", Status);
        Assert.NotNull(IManager<AssetBundleManager>.Instance!.GetBundleInfo("base/scene/scene_battle"));
        Assert.Null(SceneObject.Find("scene_city"));
        Assert.True(ScriptErrors().Count == 0, string.Join("\n", ScriptErrors()));
    }

    private string CharacterLog => ((UILabel)scene.UI.GetView("ui_view_world")!.GetUI("charlog")!).text;

    [Fact]
    public void The_battle_seats_its_two_characters_whose_queue_reports_each_finish_and_the_city_takes_them_back()
    {
        SwitchFromTheMenu("scene_city");
        SwitchFromTheMenu("scene_battle");
        AvatarController[] seated = [.. Engine.SceneManager.activeScene.GetRootGameObjects().Concat(IManager<AssetManager>.Instance!.AvatarReleasePool!.transform.Cast<Transform>().Select(t => t.gameObject))
            .Select(o => o.GetComponent<AvatarController>()).OfType<AvatarController>().Where(a => a.gameObject.activeInHierarchy)];
        Assert.Equal(["avt_brute", "avt_hero"], seated.Select(a => a.name).Order());
        Assert.All(seated, a => Assert.True(a.Action.IsPlaying(DefineAction.IDLE)));

        lua.DoString("Lua.common.ui.dispatch('E_CLICK_CHARACTER', 'queue')");
        scene.PlayUntil(() => CharacterLog.Contains("finished hit", StringComparison.Ordinal));

        Assert.Contains("the hero finished attack", CharacterLog);
        Assert.Contains("the hero finished hit", CharacterLog);
        SwitchFromTheMenu("scene_city");
        Assert.All(seated, a => Assert.False(a.gameObject.activeSelf));
        Assert.True(ScriptErrors().Count == 0, string.Join("\n", ScriptErrors()));
    }

    private string WorldLabel(string key) => ((UILabel)scene.UI.GetView("ui_view_world")!.GetUI(key)!).text;

    [Fact]
    public void The_battles_panel_switches_bloom_sets_it_from_its_sliders_and_shows_the_depth_and_normals_textures()
    {
        SwitchFromTheMenu("scene_city");
        SwitchFromTheMenu("scene_battle");
        // The sandbox makes its managers without their all-made step, where the rig takes its stack.
        IManager<CameraManager>.Instance!.Inited();
        CustomPostProcessing stack = IManager<CameraManager>.Instance!.plaxPostProcessing!;
        var threshold = (UISlider)scene.UI.GetView("ui_view_world")!.GetUI("sl_bloom_threshold")!;

        lua.DoString("Lua.common.ui.dispatch('E_CLICK_WORLD', 'bloom')");
        Assert.True(stack.enabled && stack.isBloomOn);
        threshold.value = 1f;
        lua.DoString("Lua.common.ui.dispatch('E_WORLD_BLOOM', 'threshold')");
        Assert.Equal(1.5f, stack.bloom_threshold);
        Assert.Equal("阈值 threshold  1.50", WorldLabel("bloom_threshold"));

        lua.DoString("Lua.common.ui.dispatch('E_CLICK_WORLD', 'depth')");
        scene.Step();
        Assert.True(Scenes.GetController()!.GetMapTarget("depth_debug")!.activeInHierarchy);
        Assert.NotNull(Shader.GetGlobalTexture("_CustomDepthTexture"));
        Assert.NotNull(Shader.GetGlobalTexture("_CameraNormalsTexture"));

        lua.DoString("Lua.common.ui.dispatch('E_CLICK_WORLD', 'back')");
        Assert.False(stack.isBloomOn || stack.enabled);
        Assert.True(ScriptErrors().Count == 0, string.Join("\n", ScriptErrors()));
    }
}
