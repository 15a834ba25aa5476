using Engine;

namespace CustomFramework.Tests.Content;

/// <summary>The demo's bundles screen on its real scripts and the demo content as ContentBuilder packs it.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class BundleDemoTests : IDisposable
{
    private const string View = "ui_view_bundles_demo";

    private readonly OpenedDemo demo = new("bundles");

    public void Dispose() => demo.Dispose();

    private static AssetBundleManager Bundles => IManager<AssetBundleManager>.Instance!;

    private string Shown(string key) => ((UILabel)demo.Open(View).GetUI(key)!).text;

    private uint? Count(string bundle) => Bundles.GetBundleInfo(bundle)?.RefCount;

    [Fact]
    public void The_screen_shows_its_bundles_and_pools_and_back_gives_the_panels_back_so_their_bundles_unload_when_idle()
    {
        UIView view = demo.Open(View);
        Assert.NotNull(((UIContent)view.GetUI("ui_demo_bundles")!).Content);
        Assert.NotNull(((UIContent)view.GetUI("ui_demo_remote")!).Content);
        Assert.Equal(["pck_tex/tex_demo_crate"], Bundles.Manifest!.GetAllDependencies("base/ui/ui_demo_bundles"));
        Assert.Contains("[ui_demo_bundles]  R:1", Shown("bundles"));
        Assert.Contains("[tex_demo_crate]  R:2", Shown("bundles"));
        Assert.Contains("ui_demo_token_undes", Shown("pool"));
        Assert.Contains("on the device", Shown("download"));

        OpenedDemo.Press(view, "btn_back");
        Assert.Null(demo.Scene.UI.GetView(View));
        Assert.Equal("lobby", demo.Scene.UI.GetTopViewName(true));
        string pooled = IManager<AssetManager>.Instance!.GetPoolList("demo");
        Assert.Contains("ui_demo_bundles", pooled);
        Assert.Contains("ui_demo_remote", pooled);

        // The pool lets the panels go at its first sweeps; their bundles, idle from then on, unload three sweeps later.
        for (int sweep = 0; sweep < 6; sweep++) demo.Scene.Step(10f);
        Assert.Null(Count("base/ui/ui_demo_bundles"));
        Assert.Null(Count("base/ui/ui_demo_remote"));
        Assert.Equal("ui_demo_token_undes      num:1\n", IManager<AssetManager>.Instance!.GetPoolList("demo_token"));
        // Long frames without a backend log its report failures; nothing of the bundles goes wrong.
        Assert.DoesNotContain(demo.ScriptErrors(), e => e.Contains("demo", StringComparison.Ordinal) || e.Contains("Bundle", StringComparison.Ordinal) || e.Contains("event", StringComparison.Ordinal));
    }
}
