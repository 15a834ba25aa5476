/*
 * Checks how bundles are loaded, counted and unloaded, using one bundle, ui_a, that depends on a
 * texture and a text bundle. Loads take the full bundle path while ReleaseRef takes the short
 * name, and both act on the dependencies as well. world.State gives the reference count and idle
 * time of a record, or null once the bundle is gone. Idle time grows only through world.Sweeps,
 * and asynchronous loads finish only while world.PlayUntil plays frames.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Content;

public sealed class BundleLoadingTests : IDisposable
{
    private readonly BundleWorld world = new();

    public BundleLoadingTests()
    {
        world.Write("base/ui/ui_a", BundleWorld.Template("base/ui/ui_a", texture: "tex_b"));
        world.Write("pck_tex/tex_b", BundleWorld.Texture("pck_tex/tex_b"));
        world.Write("base/txt/txt_c", BundleWorld.Text("base/txt/txt_c", "c"));
        // The manifest is the source of the dependency lists, so a test that adds a bundle with
        // dependencies has to write it again with all entries.
        world.Manifest(("base/ui/ui_a", ["pck_tex/tex_b", "base/txt/txt_c"]), ("pck_tex/tex_b", []), ("base/txt/txt_c", []));
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Two loads put 2 on ui_a and on each dependency, and each release takes one off all three.
    /// Idle time grows by 10 a sweep, so three sweeps give 30, and the fourth passes the limit and
    /// unloads.
    /// </summary>
    [Fact]
    public void Each_load_counts_once_on_the_bundle_and_its_dependencies_and_idle_bundles_go_on_the_fourth_sweep()
    {
        var template = Assert.IsType<SceneObject>(world.Bundles.LoadObject("base/ui/ui_a"));
        world.Bundles.LoadBundle("base/ui/ui_a");
        Assert.Equal((2u, 0), world.State("base/ui/ui_a"));
        Assert.Equal((2u, 0), world.State("pck_tex/tex_b"));
        Assert.NotNull(template.GetComponent<Image>()!.sprite);

        world.Bundles.ReleaseRef("ui_a");
        Assert.Equal("[tex_b]  R:1 T:0\n[txt_c]  R:1 T:0\n[ui_a]  R:1 T:0\n", world.Bundles.GetMonitor(""));
        world.Bundles.ReleaseRef("ui_a");

        world.Sweeps(3);
        Assert.Equal((0u, 30), world.State("base/ui/ui_a"));
        Assert.Equal("[ui_a]  R:0 T:30\n", world.Bundles.GetMonitor("ui"));

        // Taken again before the fourth sweep: the idle time starts over for the bundle and its dependencies.
        world.Bundles.LoadBundle("base/ui/ui_a");
        world.Bundles.ReleaseRef("ui_a");
        // Six sweeps have now run in all. The record survives only because the load in between set
        // its idle time back to zero.
        world.Sweeps(3);
        Assert.NotNull(world.State("base/ui/ui_a"));
        world.Sweeps(1);

        Assert.Null(world.State("base/ui/ui_a"));
        Assert.Null(world.State("pck_tex/tex_b"));
        // The template came out of the bundle and is destroyed along with it.
        Assert.False(template);
    }

    /// <summary>
    /// The count is unsigned, so lowering it below zero would wrap to a huge number and the bundle
    /// would never become idle. The surplus release is logged instead, and the later sweeps still
    /// unload the bundle.
    /// </summary>
    [Fact]
    public void A_release_at_count_zero_stays_zero_and_is_logged()
    {
        world.Bundles.LoadBundle("base/txt/txt_c");
        world.Bundles.ReleaseRef("txt_c");
        world.Bundles.ReleaseRef("txt_c");

        Assert.Equal((0u, 0), world.State("base/txt/txt_c"));
        Assert.Contains(world.Errors, e => e.Contains("Bundle [base/txt/txt_c] was released more often than it was retained"));
        world.Sweeps(4);
        Assert.Null(world.State("base/txt/txt_c"));
    }

    /// <summary>
    /// Both bundles use tex_b, so its count starts at 2 and the first release of ui_a brings it to
    /// 1. The second release is refused for ui_a and must not reach tex_b either: at 0 the sweeps
    /// would unload the texture that ui_d still shows.
    /// </summary>
    [Fact]
    public void A_release_the_bundle_refuses_leaves_a_dependency_another_loaded_bundle_shares()
    {
        world.Write("base/ui/ui_d", BundleWorld.Template("base/ui/ui_d", texture: "tex_b"));
        world.Manifest(("base/ui/ui_a", ["pck_tex/tex_b", "base/txt/txt_c"]), ("base/ui/ui_d", ["pck_tex/tex_b"]), ("pck_tex/tex_b", []), ("base/txt/txt_c", []));
        world.Bundles.LoadBundle("base/ui/ui_a");
        var shown = Assert.IsType<SceneObject>(world.Bundles.LoadObject("base/ui/ui_d"));

        world.Bundles.ReleaseRef("ui_a");
        world.Bundles.ReleaseRef("ui_a");
        world.Sweeps(4);

        Assert.Equal((1u, 0), world.State("pck_tex/tex_b"));
        Assert.Equal((1u, 0), world.State("base/ui/ui_d"));
        Assert.Null(world.State("base/ui/ui_a"));
        Assert.NotNull(shown.GetComponent<Image>()!.sprite!.texture);
        // Exactly one error, for the bundle itself; the refused release adds none for its
        // dependencies.
        Assert.Single(world.Errors, e => e.Contains("Bundle [base/ui/ui_a] was released more often than it was retained"));
    }

    /// <summary>
    /// The path contains ats_, an entry of the never-unload list. Loading such a bundle leaves its
    /// count at 0, so the policy and not the count has to hold it through ABGC and the sweeps.
    /// </summary>
    [Fact]
    public void Never_unloaded_paths_are_not_counted_not_listed_and_not_swept()
    {
        world.Write("pck_ats/ats_font_common", BundleWorld.Text("pck_ats/ats_font_common", "font"));

        world.Bundles.LoadBundle("pck_ats/ats_font_common");
        world.Bundles.ABGC();
        world.Sweeps(5);

        Assert.Equal((0u, 0), world.State("pck_ats/ats_font_common"));
        Assert.Equal(ABUnLoadType.DO_NOT_UN_LOAD, world.Bundles.GetBundleInfo("pck_ats/ats_font_common")!.UnLoadType);
        Assert.Equal("", world.Bundles.GetMonitor(""));
    }

    /// <summary>
    /// The second keep_ is ignored, and shader stays because the first entry cannot be removed.
    /// Added entries go to the end of the list.
    /// </summary>
    [Fact]
    public void The_never_unload_list_takes_each_entry_once_and_gives_up_any_but_the_first()
    {
        AssetBundleManager.AddDoNotUnloadSearch("font");
        AssetBundleManager.AddDoNotUnloadSearch("keep_");
        AssetBundleManager.AddDoNotUnloadSearch("keep_");
        AssetBundleManager.RemoveDoNotUnloadSearch("shader");
        AssetBundleManager.RemoveDoNotUnloadSearch("font");

        Assert.Equal(["shader", "ats_", "lut_", "unref", "keep_"], AssetBundleManager.DO_NOT_UNLOAD_SEARCH);

        // A bundle keeps the policy it was first given.
        world.Write("base/ui/ui_keep_me", BundleWorld.Template("base/ui/ui_keep_me"));
        world.Bundles.LoadBundle("base/ui/ui_keep_me");
        // The entry goes while the bundle is still loaded. The next load finds the existing record
        // and does not work out its policy again, so the bundle stays marked.
        AssetBundleManager.RemoveDoNotUnloadSearch("keep_");
        world.Bundles.ReleaseRef("ui_keep_me");
        world.Bundles.LoadBundle("base/ui/ui_keep_me");
        Assert.Equal(ABUnLoadType.DO_NOT_UN_LOAD, world.Bundles.GetBundleInfo("base/ui/ui_keep_me")!.UnLoadType);
    }

    /// <summary>
    /// txt_c is loaded twice over, once by itself and once as a dependency of ui_a. Releasing ui_a
    /// leaves it at 1, so it outlives the collection, while ui_a and tex_b drop to 0 and go without
    /// waiting for a sweep.
    /// </summary>
    [Fact]
    public void ABGC_unloads_the_unreferenced_bundles_at_once()
    {
        world.Bundles.LoadBundle("base/ui/ui_a");
        world.Bundles.LoadBundle("base/txt/txt_c");
        world.Bundles.ReleaseRef("ui_a");

        world.Bundles.ABGC();

        Assert.Null(world.State("base/ui/ui_a"));
        Assert.Null(world.State("pck_tex/tex_b"));
        Assert.Equal((1u, 0), world.State("base/txt/txt_c"));
    }

    /// <summary>
    /// The asynchronous load stops at the missing txt_c and returns the reference it had taken on
    /// tex_b, whose record stays at 0. The synchronous load accepts the gap and counts ui_a and
    /// tex_b as usual.
    /// </summary>
    [Fact]
    public void A_missing_dependency_fails_the_asynchronous_load_and_gives_back_what_it_took_while_a_synchronous_load_goes_on()
    {
        File.Delete(PathSettings.AssetPath + "base/txt/txt_c");
        // The starting text tells a callback that delivered null from one that never ran.
        object? result = "not called";
        int calls = 0;

        world.Bundles.AsynLoadBundle("base/ui/ui_a", value => { result = value; calls++; }, true);
        world.PlayUntil(() => calls > 0);

        Assert.Null(result);
        Assert.Equal((0u, 0), world.State("pck_tex/tex_b"));
        Assert.Null(world.State("base/ui/ui_a"));

        Assert.NotNull(world.Bundles.LoadBundle("base/ui/ui_a"));
        Assert.Equal((1u, 0), world.State("base/ui/ui_a"));
        Assert.Equal((1u, 0), world.State("pck_tex/tex_b"));
    }

    /// <summary>
    /// The last argument chooses the result: true gives the main asset, false the bundle itself.
    /// Three requests made before the first has finished must end as one open bundle with a count
    /// of 3, and its dependency must count 3 as well.
    /// </summary>
    [Fact]
    public void Asynchronous_loads_of_one_bundle_share_one_open_and_each_takes_its_reference()
    {
        var results = new List<object?>();

        world.Bundles.AsynLoadBundle("base/ui/ui_a", results.Add, true);
        world.Bundles.AsynLoadBundle("base/ui/ui_a", results.Add, true);
        world.Bundles.AsynLoadBundle("base/ui/ui_a", results.Add, false);
        world.PlayUntil(() => results.Count == 3);

        // The bundle-only load gets the bundle, the two others the one template; the order in which they call
        // back is left to the loads, which may all end in one frame.
        Assert.Single(results.OfType<AssetBundle>());
        SceneObject[] templates = results.OfType<SceneObject>().ToArray();
        Assert.Equal(2, templates.Length);
        Assert.Same(templates[0], templates[1]);
        Assert.Equal((3u, 0), world.State("base/ui/ui_a"));
        Assert.Equal((3u, 0), world.State("pck_tex/tex_b"));
        // Looks at the engine's own list of open bundles, since the manager's count alone would
        // not reveal a second open.
        Assert.Single(AssetBundle.GetAllLoadedAssetBundles(), b => b.GetAllAssetNames().Contains("ui_a"));

        // Already loaded: nothing is opened again, the records are only retained.
        world.Bundles.AsynLoadBundle("base/ui/ui_a", results.Add, true);
        // No frame is played here, so the reference must be taken within the call itself.
        Assert.Equal((4u, 0), world.State("base/ui/ui_a"));
    }

    /// <summary>
    /// An empty name returns null and still calls back once with null before the call returns, so a
    /// caller waiting on the callback is not left hanging.
    /// </summary>
    [Fact]
    public void An_asynchronous_load_without_a_bundle_name_calls_back_at_once()
    {
        int calls = 0;
        object? result = "not called";

        Assert.Null(world.Bundles.AsynLoadBundle("", value => { result = value; calls++; }, true));

        Assert.Equal((1, (object?)null), (calls, result));
    }

    /// <summary>
    /// One case cuts the last 8 bytes off a valid bundle, the other replaces it with plain text. In
    /// both, each load must return the references it took on the dependencies, leaving tex_b at 0.
    /// </summary>
    [Theory]
    [InlineData("truncated")]
    [InlineData("not a bundle")]
    public void A_corrupt_bundle_fails_its_load_with_a_logged_error_and_gives_back_its_dependencies(string fault)
    {
        byte[] good = BundleWorld.Template("base/ui/ui_a").ToArray();
        world.WriteBytes("base/ui/ui_a", fault == "truncated" ? good[..^8] : "a text file, not a bundle of any kind at all"u8.ToArray());

        Assert.Null(world.Bundles.LoadBundle("base/ui/ui_a"));
        object? asyncResult = "not called";
        world.Bundles.AsynLoadBundle("base/ui/ui_a", value => asyncResult = value, true);
        world.PlayUntil(() => asyncResult is not "not called");

        Assert.Null(asyncResult);
        Assert.Equal((0u, 0), world.State("pck_tex/tex_b"));
        // One error from the synchronous attempt and one from the asynchronous one; the failure is
        // not remembered silently.
        Assert.Equal(2, world.Errors.Count(e => e.Contains("ui_a") && e.Contains("cannot be loaded")));
    }

    /// <summary>
    /// The record still holds a bundle that is already destroyed. The next load discards that
    /// record and opens the file again, so the count is 1 and not 2.
    /// </summary>
    [Fact]
    public void A_bundle_destroyed_elsewhere_is_dropped_and_loads_again()
    {
        AssetBundle first = world.Bundles.LoadBundle("base/txt/txt_c")!;
        Engine.Object.DestroyImmediate(first);

        AssetBundle? second = world.Bundles.LoadBundle("base/txt/txt_c");

        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Equal((1u, 0), world.State("base/txt/txt_c"));
    }

    /// <summary>
    /// Only the first five of the 300 missing names are written out and the rest are counted, 300 -
    /// 5 = 295, which keeps the log to one short line. The load itself goes on, and tex_b, which
    /// exists, is counted.
    /// </summary>
    [Fact]
    public void A_bundle_with_hundreds_of_missing_dependencies_loads_and_logs_them_in_one_line()
    {
        string[] missing = [.. Enumerable.Range(0, 300).Select(i => "base/gone/gone_" + i)];
        world.Manifest([("base/ui/ui_a", ["pck_tex/tex_b", .. missing]), ("pck_tex/tex_b", []), .. missing.Select(m => (m, Array.Empty<string>()))]);
        // Marks the end of the log so far, so that only lines written by this load are searched.
        int before = world.Logs.Count;

        Assert.NotNull(world.Bundles.LoadBundle("base/ui/ui_a"));

        Assert.Equal((1u, 0), world.State("pck_tex/tex_b"));
        string line = Assert.Single(world.Logs.Skip(before), l => l.Message.Contains("gone_", StringComparison.Ordinal)).Message;
        Assert.Equal(" Dependencies of Bundle [base/ui/ui_a] missing: base/gone/gone_0, base/gone/gone_1, base/gone/gone_2, base/gone/gone_3, base/gone/gone_4 and 295 more", line);
    }
}
