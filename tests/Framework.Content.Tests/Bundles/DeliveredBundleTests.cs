/*
 * Runs the upgrade and bundle managers against a simulated device. The constructor completes the
 * first-run extraction before it creates the managers, so each test starts with the packaged
 * content on disk. Each test then calls LoadManifest itself: the patch test only once the upgrade
 * has ended, the download test before it asks whether the asset exists.
 */
namespace CustomFramework.Tests.Content;

/// <summary>Bundles reaching a phone after installation: fetched on demand from the CDN, or replaced by a patch.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class DeliveredBundleTests : IDisposable
{
    private const string Remote = "ui_demo_remote";
    private const string RemoteBundle = "base/ui/ui_demo_remote";

    private readonly DeliveryFixture device = new();
    private readonly AssetBundleManager bundles;
    private readonly AssetManager assets;

    public DeliveredBundleTests()
    {
        device.Upgrade.CheckDecompress();
        device.RunUntilFinishedOrFailed(() => device.Upgrade.FirstDeCompressFinished);
        bundles = new AssetBundleManager();
        bundles.InitInstance(bundles);
        assets = new AssetManager();
        assets.InitInstance(assets);
        assets.Inited();
    }

    public void Dispose() => device.Dispose();

    [Fact]
    public void A_patch_that_replaces_a_bundle_changes_the_view_it_holds()
    {
        device.Upgrade.CheckUpgrade();
        device.RunUntilFinishedOrFailed(() => device.Upgrade.UpgradeFinished);
        // Must follow the upgrade: the manifest is read from the installed content, and the view
        // is then loaded through it.
        bundles.LoadManifest();

        var view = Assert.IsType<Engine.SceneObject>(bundles.LoadObject("base/ui/ui_demo_bundles"));

        Assert.Equal("资源包 Bundles · 补丁 3", view.transform.Find("box/lb_title")!.gameObject.GetComponent<Engine.UI.Text>()!.text);
        Assert.Equal(["pck_tex/tex_demo_crate"], bundles.Manifest!.GetAllDependencies("base/ui/ui_demo_bundles"));
    }

    [Fact]
    public void A_missing_bundle_is_fetched_from_the_CDN_with_progress_and_then_loads()
    {
        bundles.LoadManifest();
        Assert.True(File.Exists(PathSettings.AssetPath + "pck_tex/tex_demo_crate"), "extracted with the first-run archives");
        Assert.False(File.Exists(PathSettings.AssetPath + RemoteBundle), "left out of the first-run archives");
        Assert.False(assets.CheckAssetExist(Remote));
        var progress = new List<float>();
        // Stays null until the completion callback runs, which is what ends the wait below.
        object? finished = null;

        assets.DownloadAsset(Remote, progress.Add, value => finished = value);
        device.RunUntil(() => finished != null);

        Assert.Equal(1, finished);
        Assert.Equal(1f, progress[^1]);
        Assert.True(assets.CheckAssetExist(Remote));
        // Its dependency was on the device already: only the bundle itself came over the network.
        Assert.Equal(["cdn/Default/android/Debug/0avaefx/" + RemoteBundle], device.CdnGets.Select(r => r.Path).Where(p => p.Contains("0avaefx")).ToArray());
        Assert.NotNull(assets.LoadObject(Remote));
        // Loading the view once takes one reference on the texture bundle it depends on, even
        // though that bundle was not part of the download.
        Assert.Equal(1u, bundles.GetBundleInfo("pck_tex/tex_demo_crate")!.RefCount);
        // Only errors that name the demo views or bundles fail the test; other logged errors are
        // tolerated.
        Assert.DoesNotContain(device.Errors, e => e.Contains("ui_demo") || e.Contains("Bundle"));
    }
}
