/*
 * Runs scene switches through the AssetLoader, with the scene's content inside an asset bundle.
 * The constructor loads the bundle manifest and swaps the loader in after WorldScene has set up
 * the managers, so both steps must come before a LoadScene call. One test follows a switch from no
 * loaded bundle to a built scene whose picture comes from a second bundle. The other asks for a
 * scene that has no bundle and checks how the failure is reported.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.World;

/// <summary>Scene switches on the client's own loader: a scene is packed only in its bundle, which the switch loads with its dependencies.</summary>
public sealed class SceneFromBundleTests : IDisposable
{
    private const string Harbour = "sce_harbour";

    // The harbour shows the demo city's texture, which lives in a bundle of its own: the scene's bundle depends on it.
    private const string HarbourScene = """
        { "objects": [ { "name": "sce_harbour",
            "components": [ { "type": "CustomFramework.SceneController", "fields": { "SceneName": "sce_harbour" } } ],
            "children": [ { "name": "picture", "components": [ { "type": "RectTransform" }, { "type": "Image", "fields": { "sprite": { "asset": "tex_demo_city" } } } ] } ] } ] }
        """;

    private readonly WorldScene scene = new(("bundles/base/sce/sce_harbour.scene.json", HarbourScene));

    public SceneFromBundleTests()
    {
        // The managers are reached through their static instances, which exist once the scene
        // field has been built. Field initializers run before this body.
        IManager<AssetBundleManager>.Instance!.LoadManifest();
        IManager<AssetManager>.Instance!.CurrentLoader = new AssetLoader();
    }

    public void Dispose() => scene.Dispose();

    private static AssetBundleManager Bundles => IManager<AssetBundleManager>.Instance!;

    [Fact]
    public void A_switch_loads_the_scenes_bundle_and_its_dependencies_then_builds_the_scene_from_it()
    {
        // Nothing is loaded yet, so the bundles found after the switch were brought in by the
        // switch itself.
        Assert.Null(Bundles.GetBundleInfo("base/sce/sce_harbour"));
        var progress = new List<float>();
        bool called = false;

        scene.Scenes.LoadScene(Harbour, () => called = true);
        // The wait also ends on the failure line. A broken load then fails the next assertion with
        // the logged errors in its message, not as a plain timeout.
        scene.RunUntil(() =>
        {
            progress.Add(scene.Scenes.LoadProgress);
            return called || scene.Logs("Scene switch to [sce_harbour] failed") > 0;
        });

        Assert.True(called, string.Join(" | ", scene.Logged.Where(l => l.Type == LogType.Error).Select(l => l.Message)));
        Assert.Equal(Harbour, scene.Scenes.GetController()!.SceneName);
        // Distinct keeps the first of each value in order, so the progress was 0 and then 1, with
        // nothing between.
        Assert.Equal([0f, 1f], progress.Distinct());
        Assert.NotNull(Bundles.GetBundleInfo("base/sce/sce_harbour"));
        // The dependency must be loaded too, or the picture's sprite would have no texture to
        // show.
        Assert.NotNull(Bundles.GetBundleInfo("pck_tex/tex_demo_city"));
        Assert.Equal("tex_demo_city", SceneObject.Find("picture")!.GetComponent<Image>()!.sprite!.texture!.name);
        Assert.Equal(0, scene.Logs("failed", LogType.Error));
    }

    [Fact]
    public void A_scene_with_no_bundle_fails_in_the_content_layer_and_the_engine_without_a_callback()
    {
        bool called = false;

        scene.Scenes.LoadScene("sce_nowhere", () => called = true);
        // No callback comes on failure, so the log line is the signal to wait for.
        scene.RunUntil(() => scene.Logs("Scene switch to [sce_nowhere] failed") > 0);

        Assert.False(called);
        Assert.Equal(1, scene.Logs(" Load Scene [sce_nowhere] failed!", LogType.Error));
        Assert.Equal("", scene.Scenes.CurScene);
    }
}
