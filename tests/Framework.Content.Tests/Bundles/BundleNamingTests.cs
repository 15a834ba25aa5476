/*
 * Covers the way from an asset name to a bundle file: choosing the path by prefix, refusing names
 * that leave the bundle folder, checking that files and dependencies are present, and downloading
 * what is missing. Most tests place files on the device or on the test CDN, write a manifest where
 * dependencies matter, and then ask the bundle manager. Downloads advance only while frames are
 * played and report through their finish callback, 1 for success and 0 for failure.
 */
namespace CustomFramework.Tests.Content;

public sealed class BundleNamingTests : IDisposable
{
    private readonly BundleWorld world = new();

    public void Dispose()
    {
        // This dictionary is static and would outlive the test. An entry left behind would make
        // later tests look for their bundles under the part root too.
        PathSettings.bwbXPckDic.Clear();
        world.Dispose();
    }

    /// <summary>
    /// The second argument lists the files on the device, separated by commas. A tex_ name takes
    /// pck_tex before pck_tex2 and ends at pck_tex3 even when no file is there. The part before the
    /// first underscore decides, so txt_texture_solution is a text. A name without a known prefix,
    /// or with path characters in it, gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("tex_a", "", "pck_tex3/tex_a")]
    [InlineData("tex_a", "pck_tex2/tex_a", "pck_tex2/tex_a")]
    [InlineData("tex_a", "pck_tex/tex_a,pck_tex2/tex_a", "pck_tex/tex_a")]
    [InlineData("efx_hit", "", "pck_efx/efx_hit")]
    [InlineData("ske_dragon", "", "pck_ske/ske_dragon")]
    [InlineData("wav_click", "", "pck_wav/wav_click")]
    [InlineData("ats_font_common", "", "pck_ats/ats_font_common")]
    [InlineData("ui_main_view", "", "base/ui/ui_main_view")]
    [InlineData("txt_texture_solution", "", "base/txt/txt_texture_solution")]
    [InlineData("main", "", "")]
    [InlineData("ui_../../secrets", "", "")]
    [InlineData("ui_a\\b", "", "")]
    public void An_asset_name_maps_to_its_bundle_by_prefix(string asset, string present, string expected)
    {
        foreach (string file in present.Split(',', StringSplitOptions.RemoveEmptyEntries)) world.Write(file, BundleWorld.Text(file, "x"));

        Assert.Equal(expected, world.Bundles.GetBundleName(asset));
        // Asked again because a found path is remembered; the second answer must agree with the
        // first. For main, the two log lines show that a failed lookup is worked out each time.
        Assert.Equal(expected, world.Bundles.GetBundleName(asset));
        if (asset == "main") Assert.Equal(2, world.Logs.Count(l => l.Message == "GetBundleName Error :main"));
        if (asset.Contains("..") || asset.Contains('\\')) Assert.Contains(world.Errors, e => e.Contains("leaves the bundle folder"));
    }

    /// <summary>
    /// ui_main is missing under base, which is logged, and is then found under part. ui_other
    /// exists under neither root and still gets the part path.
    /// </summary>
    [Fact]
    public void While_play_while_download_packages_exist_a_name_is_looked_for_under_both_roots()
    {
        PathSettings.bwbXPckDic[1] = true;
        world.Write("part/ui/ui_main", BundleWorld.Text("part/ui/ui_main", "x"));

        Assert.Equal("part/ui/ui_main", world.Bundles.GetBundleName("ui_main"));
        Assert.True(world.Logged(" Load Bundle [base/ui/ui_main] Failed!"));
        Assert.Equal("part/ui/ui_other", world.Bundles.GetBundleName("ui_other"));
    }

    /// <summary>
    /// A remembered path counts only while its file exists. The fallback pck_tex3 gives way once
    /// pck_tex has the file, and when that file is deleted the search moves on to pck_tex2.
    /// </summary>
    [Fact]
    public void A_remembered_path_whose_file_is_missing_is_decided_again()
    {
        Assert.Equal("pck_tex3/tex_late", world.Bundles.GetBundleName("tex_late"));

        world.Write("pck_tex/tex_late", BundleWorld.Texture("pck_tex/tex_late"));

        Assert.Equal("pck_tex/tex_late", world.Bundles.GetBundleName("tex_late"));
        File.Delete(PathSettings.AssetPath + "pck_tex/tex_late");
        world.Write("pck_tex2/tex_late", BundleWorld.Texture("pck_tex2/tex_late"));
        Assert.Equal("pck_tex2/tex_late", world.Bundles.GetBundleName("tex_late"));
    }

    /// <summary>
    /// The cases are climbing out at the start, climbing out from inside, an absolute path,
    /// backslashes and a drive letter. Both the existence check and the load must refuse them, and
    /// the error repeats the name as given.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("base/../../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("base\\ui\\ui_main")]
    [InlineData("C:/bundles/x")]
    public void A_bundle_name_that_leaves_the_bundle_folder_is_refused(string bundleName)
    {
        Assert.False(world.Bundles.CheckExistBundle(bundleName));
        Assert.Null(world.Bundles.LoadBundle(bundleName));
        Assert.Contains(world.Errors, e => e.Contains($"Bundle name [{bundleName}] is refused"));
    }

    /// <summary>
    /// One absent dependency makes the asset count as missing, and the log names that dependency.
    /// Once its file is written the answer turns true, so the earlier miss must not be remembered.
    /// </summary>
    [Fact]
    public void An_asset_exists_when_its_bundle_and_every_dependency_are_on_the_device()
    {
        world.Write("base/ui/ui_a", BundleWorld.Template("base/ui/ui_a"));
        world.Write("pck_tex/tex_b", BundleWorld.Texture("pck_tex/tex_b"));
        world.Manifest(("base/ui/ui_a", ["pck_tex/tex_b", "base/ui/ui_c"]), ("pck_tex/tex_b", []), ("base/ui/ui_c", []));

        Assert.False(world.Bundles.CheckAssetExist("ui_a"));
        Assert.True(world.Logged(" Load Bundle [base/ui/ui_c] Failed!"));

        world.Write("base/ui/ui_c", BundleWorld.Template("base/ui/ui_c"));
        Assert.True(world.Bundles.CheckAssetExist("ui_a"));
        Assert.False(world.Bundles.CheckAssetExist("ui_missing"));
    }

    [Fact]
    public void The_manifest_loads_from_its_bundle_and_a_missing_one_is_reported()
    {
        world.Manifest(("base/ui/ui_a", ["pck_tex/tex_b"]), ("pck_tex/tex_b", []));
        Assert.Equal(["pck_tex/tex_b"], world.Bundles.Manifest!.GetAllDependencies("base/ui/ui_a"));
        Assert.True(world.Logged("Bundle manifest loaded: 2 bundles"));
        // Read, then closed: the manifest bundle is no loaded bundle.
        Assert.Null(world.Bundles.GetBundleInfo(AssetBundleManager.ManifestBundleName));

        File.Delete(PathSettings.AssetPath + AssetBundleManager.ManifestBundleName);
        // A new manager has no manifest yet; the one from above would still hold the manifest it
        // read before the file was deleted.
        var fresh = new AssetBundleManager();
        fresh.LoadManifest();
        Assert.Null(fresh.Manifest);
        Assert.Contains(world.Errors, e => e.Contains("Bundle manifest [pck_common/BundleAssets] cannot be loaded"));
    }

    /// <summary>
    /// The files are on the CDN only. Both downloads run at the same time, so progress or results
    /// kept in a shared place would reach the wrong callback.
    /// </summary>
    [Fact]
    public void Downloads_started_together_keep_their_own_bundles_and_callbacks()
    {
        world.Manifest(("base/ui/ui_a", ["pck_tex/tex_a1", "pck_tex/tex_a2"]), ("base/ui/ui_b", []), ("pck_tex/tex_a1", []), ("pck_tex/tex_a2", []));
        foreach (string bundle in new[] { "base/ui/ui_a", "base/ui/ui_b", "pck_tex/tex_a1", "pck_tex/tex_a2" })
            world.WriteOnCdn(bundle, BundleWorld.Template(bundle));
        var progressA = new List<float>();
        var progressB = new List<float>();
        object? finishedA = null, finishedB = null;

        world.Bundles.DownloadAsset("ui_a", progressA.Add, value => finishedA = value);
        world.Bundles.DownloadAsset("ui_b", progressB.Add, value => finishedB = value);
        world.PlayUntil(() => finishedA != null && finishedB != null);

        Assert.Equal((1, 1), (finishedA, finishedB));
        Assert.True(world.Bundles.CheckAssetExist("ui_a") && world.Bundles.CheckAssetExist("ui_b"));
        // Over the three bundles, dependencies first: each completed bundle is a third of the way.
        Assert.Equal(progressA.Order(), progressA);
        // ui_a comes as three bundles, the two textures and then itself, so progress passes 1/3
        // and 2/3 before it reaches 1. Comparing the list with its sorted copy above shows that it
        // never falls.
        Assert.Contains(1f / 3, progressA);
        Assert.Contains(2f / 3, progressA);
        Assert.Equal(1f, progressA[^1]);
        Assert.Equal(1f, progressB[^1]);

        object? none = null;
        // The name maps to no bundle, so there is nothing to fetch: the download finishes with 1
        // inside the call, without a frame being played.
        world.Bundles.DownloadAsset("nounderscore", null, value => none = value);
        Assert.Equal(1, none);
    }

    /// <summary>
    /// The manifest knows the bundle but the CDN does not. The callback must still come, with 0,
    /// and no file may be left that would pass as the bundle.
    /// </summary>
    [Fact]
    public void A_bundle_the_cdn_does_not_have_ends_the_download_as_failed()
    {
        world.Manifest(("base/ui/ui_gone", []));
        object? finished = null;

        world.Bundles.DownloadAsset("ui_gone", null, value => finished = value);
        world.PlayUntil(() => finished != null);

        Assert.Equal(0, finished);
        Assert.False(world.Bundles.CheckExistBundle("base/ui/ui_gone"));
    }

    /// <summary>
    /// ui_x itself can be fetched, so the failure comes from its dependency alone. The check on the
    /// full path makes sure nothing was written beside the bundle folder.
    /// </summary>
    [Fact]
    public void A_dependency_named_outside_the_bundle_folder_fails_the_download_without_a_fetch()
    {
        world.Manifest(("base/ui/ui_x", ["../escape"]));
        world.WriteOnCdn("base/ui/ui_x", BundleWorld.Template("base/ui/ui_x"));
        object? finished = null;

        world.Bundles.DownloadAsset("ui_x", null, value => finished = value);
        world.PlayUntil(() => finished != null);

        Assert.Equal(0, finished);
        Assert.False(File.Exists(Path.GetFullPath(PathSettings.AssetPath + "../escape")));
        Assert.Contains(world.Errors, e => e.Contains("Bundle name [../escape] is refused"));
    }

    /// <summary>
    /// The fetch itself succeeds, but a folder holds the place of the target file, so the bundle
    /// cannot be stored. That must end in 0 like a failed fetch, not in an exception or a missing
    /// callback.
    /// </summary>
    [Fact]
    public void A_fetched_bundle_that_cannot_take_its_place_ends_the_download_as_failed()
    {
        world.Manifest(("base/ui/ui_y", []));
        world.WriteOnCdn("base/ui/ui_y", BundleWorld.Template("base/ui/ui_y"));
        // A folder where the bundle's file belongs.
        Directory.CreateDirectory(PathSettings.AssetPath + "base/ui/ui_y");
        object? finished = null;

        world.Bundles.DownloadAsset("ui_y", null, value => finished = value);
        world.PlayUntil(() => finished != null);

        Assert.Equal(0, finished);
    }
}
