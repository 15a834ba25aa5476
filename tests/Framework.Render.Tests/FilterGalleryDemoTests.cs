using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.Render;

/// <summary>
/// The demo's camera filter gallery on its real scripts and the demo content as ContentBuilder packs it: it opens
/// over the battle scene, starts the filters by id with its keys, places the others through their templates, and
/// leaves no filter behind when it closes.
/// </summary>
public sealed class FilterGalleryDemoTests : IDisposable
{
    private readonly UIScene scene = new([], [], cameraRig: true);
    private readonly TempFolder package = new();
    // Error reports of the boot (it has no game server here) go to a backend that takes them silently.
    private readonly SilentBackend backend = new();
    private readonly Scripting.LuaHost lua;

    public FilterGalleryDemoTests()
    {
        BundledDemo.Install(package);
        GlobalSettings.HttpPrefixOverride = backend.BaseUrl;
        lua = scene.BootDemo();
        lua.DoString("Lua.works.demo_menu.open('filters')");
        scene.RunUntil(() => Main.GetComponent<Blur_Focus>() != null);
    }

    public void Dispose()
    {
        scene.Dispose();
        backend.Dispose();
        package.Dispose();
    }

    private static CameraManager Rig => IManager<CameraManager>.Instance!;
    private static Camera Main => Rig.MainCamera!;

    private string Info => ((UILabel)scene.UI.GetView("ui_view_filters")!.GetUI("info")!).text;

    private void Key(string name) => lua.DoString($"Lua.works.demo_menu.onKey('{name}')");

    private List<string> ScriptErrors() =>
        scene.Logged.Where(l => l.Type == LogType.Error && !l.Message.Contains("game server")).Select(l => l.Message).ToList();

    [Fact]
    public void The_gallery_starts_the_filters_by_id_over_the_battle_and_shows_what_runs()
    {
        Assert.Equal("scene_battle", IManager<SceneManager>.Instance!.GetController()?.SceneName);
        Assert.StartsWith("1  Blur_Focus", Info);
        Assert.Contains("count 1", Info);

        Key("LeftArrow");
        Assert.NotNull(Main.GetComponent<TV_WideScreenHorizontal>());
        Assert.Null(Main.GetComponent<Blur_Focus>());
        Assert.Equal(1, Rig.BasePostProcessingNum);
        for (int i = 0; i < 4; i++) Key("LeftArrow");
        Assert.NotNull(Main.GetComponent<AdjustColor>());
        // The adjusted layer is the obelisks'.
        Assert.Equal(DefineLayer.Layer12, IManager<SceneManager>.Instance!.GetController()!.GetMapTarget("obelisks")!.layer);

        Key("RightArrow");
        Key("RightArrow");
        var lookup = Main.GetComponent<Lut_Simple>()!;
        scene.Step();
        Assert.Equal("tex_lut_warm", lookup.assetName);
        Assert.Equal(16, lookup.converted3DLut!.width);

        Key("G");
        Assert.NotNull(Rig.UiCamera!.GetComponent<Lut_Simple>());
        Assert.Null(Main.GetComponent<Lut_Simple>());
        Assert.True(ScriptErrors().Count == 0, string.Join("\n", ScriptErrors()));
    }

    [Fact]
    public void The_page_of_the_other_filters_places_each_through_its_template_and_closing_leaves_no_filter()
    {
        Key("T");
        scene.Step();
        Assert.NotNull(SceneObject.Find("flt_AAA_SuperComputer")?.GetComponent<AAA_SuperComputer>());
        Key("RightArrow");
        scene.Step();
        Assert.NotNull(SceneObject.Find("flt_AAA_WaterDrop")?.GetComponent<AAA_WaterDrop>());
        Assert.False(SceneObject.Find("flt_AAA_SuperComputer")?.activeInHierarchy ?? false);
        Assert.Equal(0, Rig.BasePostProcessingNum);

        lua.DoString("Lua.works.demo_menu.back()");
        scene.Step();

        Assert.Null(scene.UI.GetView("ui_view_filters"));
        Assert.False(SceneObject.Find("flt_AAA_WaterDrop")?.activeInHierarchy ?? false);
        Assert.Empty(Main.GetComponents<BasePostProcessing>());
        Assert.True(ScriptErrors().Count == 0, string.Join("\n", ScriptErrors()));
    }
}
