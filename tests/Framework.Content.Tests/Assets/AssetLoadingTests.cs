/*
 * Loads assets through AssetManager from a small world of bundles written by the constructor. The
 * bundles hold a template, its texture, a text, a scene and avatar animations, and a manifest
 * lists them with their dependencies. Tests load by asset name and then check the object, the
 * bundle counts from world.State and the errors logged. Others cover pictures cached on disk and
 * the monitor that records slow loads.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.Content;

public sealed class AssetLoadingTests : IDisposable
{
    private readonly BundleWorld world = new();

    public AssetLoadingTests()
    {
        world.Write("base/ui/ui_card", BundleWorld.Template("base/ui/ui_card", texture: "tex_card"));
        world.Write("pck_tex/tex_card", BundleWorld.Texture("pck_tex/tex_card"));
        world.Write("base/txt/txt_rules", BundleWorld.Text("base/txt/txt_rules", "规则"));
        world.Write("base/sce/sce_city", new AssetBundleWriter().Add("sce_city", AssetTypes.Scene, "{}"u8.ToArray()));
        world.Write("base_source/avatar_source/hero/hero_01", new AssetBundleWriter()
            .Add("hero_01@idle.anim", AssetTypes.Bytes, [1])
            .Add("hero_01_controller.controller", AssetTypes.Bytes, [2]));
        // Each entry pairs a bundle with those it depends on; only the card has one, its texture.
        world.Manifest(("base/ui/ui_card", ["pck_tex/tex_card"]), ("pck_tex/tex_card", []), ("base/txt/txt_rules", []),
            ("base/sce/sce_city", []), ("base_source/avatar_source/hero/hero_01", []));
    }

    private AssetManager Assets => world.Assets;

    public void Dispose() => world.Dispose();

    [Fact]
    public void Templates_textures_and_texts_load_by_asset_name_and_a_miss_is_logged()
    {
        SceneObject card = Assets.LoadUI("ui_card")!;
        Assert.Equal("ui_card", card.name);
        // A loaded template is parked under the release pool.
        Assert.Same(Assets.UIReleasePool!.transform, card.transform.parent);
        Assert.Equal("tex_card", Assets.LoadTexture("tex_card")!.name);
        Assert.Equal("规则", Assets.LoadText("txt_rules"));
        Assert.Equal("", Assets.LoadText("txt_missing"));
        // An asset that exists but is not a text also gives an empty string, like a missing one,
        // so callers cannot tell the two apart from the result.
        Assert.Equal("", Assets.LoadText("ui_card"));
        Assert.NotNull(Assets.LoadAvatar("ui_card", false)!.gameObject.GetComponent<AvatarController>());

        Assert.Null(Assets.LoadUI("ui_missing"));
        Assert.Null(Assets.LoadTexture("tex_missing"));
        Assert.Contains(world.Errors, e => e == " Load Asset [ui_missing] failed!");
        Assert.Contains(world.Errors, e => e == " Load Asset [tex_missing] failed!");
    }

    /// <summary>
    /// The part before the underscore names the folder: hero_01 is looked for in hero/hero_01. A
    /// name such as hero has no such part, so it returns null and logs an error.
    /// </summary>
    [Fact]
    public void Avatar_animations_come_from_the_avatar_source_bundle_and_a_name_without_a_prefix_is_refused()
    {
        Assert.Equal(new byte[] { 1 }, Assert.IsType<TextAsset>(Assets.LoadAnimationClip("hero_01", "idle")).bytes);
        Assert.Equal(new byte[] { 2 }, Assert.IsType<TextAsset>(Assets.LoadAnimatiorController("hero_01")).bytes);
        // Two loads from the same bundle raise its first count to 2.
        Assert.Equal((2u, 0), world.State("base_source/avatar_source/hero/hero_01"));

        Assert.Null(Assets.LoadAnimationClip("hero", "idle"));
        Assert.Contains(world.Errors, e => e.Contains("Avatar name [hero] has no \"_\""));
    }

    /// <summary>
    /// The callback also runs for a scene that could not be loaded, so being called does not mean
    /// success; only the logged error tells the two apart.
    /// </summary>
    [Fact]
    public void A_scene_load_calls_back_when_its_bundle_is_ready_and_a_failed_one_is_reported()
    {
        int ready = 0, failed = 0;

        Assets.AsyncLoadScene("sce_city", () => ready++);
        Assets.AsyncLoadScene("sce_nowhere", () => failed++);
        world.PlayUntil(() => ready == 1 && failed == 1);

        Assert.Equal((1u, 0), world.State("base/sce/sce_city"));
        Assert.Equal(["sce_city"], world.Bundles.GetBundleInfo("base/sce/sce_city")!.AssetBundle!.GetAllScenePaths());
        Assert.Contains(world.Errors, e => e == " Load Scene [sce_nowhere] failed!");
        Assert.DoesNotContain(world.Errors, e => e.Contains("sce_city"));
    }

    [Fact]
    public void Off_a_phone_every_asset_counts_as_present_and_downloads_finish_at_once()
    {
        object? finished = null;

        Assert.True(Assets.CheckAssetExist("ui_not_on_disk"));
        Assets.DownloadAsset("ui_not_on_disk", null, value => finished = value);

        // The callback has already run when DownloadAsset returns, and a missing file makes no
        // difference here.
        Assert.Equal(1, finished);
        Assert.Equal("", Assets.GetResourceLoadPath("ui_card"));
    }

    [Fact]
    public void Cached_pictures_round_trip_as_point_filtered_textures_named_after_the_file()
    {
        Assets.SaveLocalTexture(BundleWorld.Png, "avatar_7.png");

        Texture2D texture = Assets.LoadLocalTexture("avatar_7.png")!;

        // The texture takes the file name without its extension.
        Assert.Equal(("avatar_7", 32, FilterMode.Point), (texture.name, texture.width, texture.filterMode));
        Assert.Null(Assets.LoadLocalTexture("missing.png"));
        // Written directly to the folder so that the file holds text which is no image; loading it
        // must log an error and return null.
        File.WriteAllText(PathSettings.LocalTexturePath + "broken.png", "not an image");
        Assert.Null(Assets.LoadLocalTexture("broken.png"));
        Assert.Contains(world.Errors, e => e.Contains("broken is not a PNG or JPEG image"));
    }

    /// <summary>
    /// The names climb out of the folder, enter a subfolder with either slash, carry a drive prefix
    /// or are empty. Saving throws for each, while loading returns null.
    /// </summary>
    [Theory]
    [InlineData("../LocalData.settings")]
    [InlineData("sub/pic.png")]
    [InlineData("..")]
    [InlineData("sub\\pic.png")]
    [InlineData("C:pic.png")]
    [InlineData("")]
    public void A_cached_picture_is_named_by_a_plain_file_name(string name)
    {
        Assert.Throws<ArgumentException>(() => Assets.SaveLocalTexture([1, 2, 3], name));
        Assert.Null(Assets.LoadLocalTexture(name));
        Assert.False(File.Exists(Path.GetFullPath(Path.Combine(PathSettings.LocalTexturePath, "..", "LocalData.settings.png"))));
    }

    [Fact]
    public void The_load_monitor_keeps_loads_from_5_ms_coloured_by_duration_and_trims_its_oldest_half()
    {
        Assets.ClearMonitor();
        // Recorded only while logging output is off: a release build on a phone.
        world.Harness.UseDevice(1);
        GlobalSettings.Instance!.Build!.devType = DevType.Release;

        AssetManager.AddMonitor("fast", 0.004f);
        AssetManager.AddMonitor("slow", 0.0605f);
        AssetManager.AddMonitor("slower", 0.2f);
        AssetManager.AddMonitor("ok", 0.01f);
        // Newest comes first. The 4 ms load is left out, 60.5 ms shows as 60, and only the two
        // longer loads are coloured, each in its own colour.
        Assert.Equal("[ok]   10ms\n[slower]   <color=#FF0000>200ms</color>\n[slow]   <color=#E77400>60ms</color>\n", Assets.GetMonitor(""));
        // The filter is matched against the bracketed name, so the closing bracket keeps slower
        // out.
        Assert.Equal("[slow]   <color=#E77400>60ms</color>\n", Assets.GetMonitor("slow]"));

        for (int i = 0; i < 398; i++) AssetManager.AddMonitor("x" + i, 0.01f);
        // The three kept loads and these 398 make 401; dropping the oldest 200 leaves 201.
        Assert.Equal(201, Assets.GetMonitor("").Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assets.ClearMonitor();
        Assert.Equal("", Assets.GetMonitor(""));
    }
}
