/*
 * Builds small content trees with the real builder and checks the bundles that come out: their
 * names, contents, dependencies, scrambling, CDN copies and the errors for sources that cannot be
 * packed. The constructor writes a valid base tree for each test, which then adds or changes
 * sources, builds, and reads the results from the package folder. Most checks go through
 * ReadManifest and Loaded, which open the packed files as the engine's own AssetBundle objects.
 * The patch test calls BundlePacker directly and loads its manifest from memory instead.
 */
using CustomFramework;
using Engine;

namespace ContentBuilder.Tests;

public sealed class BundlePackerTests : IDisposable
{
    private const string BundleFolder = "StreamingAssets/Common/BundleAssets/";
    private const string CdnBundles = "Cdn/Official/android/Debug/0avaefx/";

    /// <summary>
    /// A real image from the repository's content, so that the packed textures can be loaded.
    /// </summary>
    private static readonly byte[] Png = File.ReadAllBytes(Path.Combine(RepoPaths.Content, "prefabs", "ui", "textures", "rounded_frame.png"));

    private readonly SourceTree sources = new();

    public BundlePackerTests()
    {
        // The base tree has to build without errors, because the refusal tests add one bad source
        // to it and expect that source to be the cause.
        sources.Write("bundles/pck_tex/tex_crate.png", Png);
        // Two references but one expected dependency: tex_crate lives in a bundle of its own,
        // while fonts/a is in none of the bundles written here.
        sources.Write("bundles/base/ui/ui_crate.prefab.json", Template("ui_crate", "tex_crate", "fonts/a"));
        sources.Write("bundles/base/txt/txt_sizes.json", """{"target": []}""");
        // A folder ending in .bundle becomes a single bundle, named by its path without the
        // ending, that holds the files inside; a loose file such as ui_crate becomes a bundle by
        // itself.
        sources.Write("bundles/base/ui/ui_pair.bundle/ui_pair.prefab.json", Template("ui_pair", "tex_crate"));
        sources.Write("bundles/base/ui/ui_pair.bundle/tex_pair_back.png", Png);
        // Yields no bundle: the full list of names expected from the manifest has no entry for it.
        sources.Write("bundles/README.md", "notes for the authors");
        sources.Write("bundles_on_demand/efx_far/efx_far.bundle/efx_far.prefab.json", Template("efx_far", "tex_crate"));
        sources.Write("shaders/GUI/Plain.shader", "shader GUI/Plain\npass Main\n@vertex\n#version 330\n#include \"lib/plain.glsl\"\n@fragment\n#version 330\nvoid main() {}\n@end\n");
        sources.Write("shaders/lib/plain.glsl", "void main() {}");
    }

    public void Dispose() => sources.Dispose();

    [Fact]
    public void Files_and_folders_become_bundles_with_the_dependencies_their_templates_name()
    {
        ContentBuildReport report = sources.Build();

        AssetBundleManifest manifest = ReadManifest();
        Assert.Equal(["pck_tex/tex_crate"], manifest.GetAllDependencies("base/ui/ui_crate"));
        Assert.Equal(["pck_tex/tex_crate"], manifest.GetAllDependencies("base/ui/ui_pair"));
        Assert.Empty(manifest.GetAllDependencies("base/txt/txt_sizes"));
        // The whole set is compared, so an unexpected bundle fails the test too. The shader
        // package gathers the shader sources into one bundle, and the DemoMascot bundle appears
        // although the constructor writes no source for it.
        Assert.Equal(new[] { "base/txt/txt_sizes", "base/ui/ui_crate", "base/ui/ui_pair", "efx_far/efx_far", ShaderTools.ShaderPackageBundle, DemoMascot.BundleName, "pck_tex/tex_crate" },
            manifest.GetAllAssetBundles().Order(StringComparer.Ordinal));

        // The texture bundle is opened before the bundle whose template names it, and the stacked
        // usings unload them in reverse order.
        using (Loaded("pck_tex/tex_crate", out _))
        using (Loaded("base/ui/ui_pair", out AssetBundle pair))
        {
            Assert.Equal(["tex_pair_back", "ui_pair"], pair.GetAllAssetNames());
            Assert.Equal("ui_pair", Assert.IsType<SceneObject>(pair.mainAsset).name);
        }
        using (Loaded(ShaderTools.ShaderPackageBundle, out AssetBundle shaders))
        {
            // A shader is entered under the last part of its name, GUI/Plain as Plain, but an
            // include under its path below the shaders folder, the form in which the #include line
            // asks for it.
            Assert.Equal(["Plain", "lib/plain.glsl"], shaders.GetAllAssetNames());
            Assert.Equal("GUI/Plain", shaders.LoadAsset<Engine.Rendering.Shader>("Plain")!.name);
        }
        Assert.Equal(["efx_far/efx_far"], report.OnDemandBundles);
        Assert.True(File.Exists(sources.PackagePath(BundleFolder + "efx_far/efx_far")));
        Assert.True(File.Exists(sources.PackagePath(CdnBundles + "base/ui/ui_crate")));
    }

    [Fact]
    public void With_encry_set_every_bundle_byte_is_scrambled_with_the_key()
    {
        sources.Build();
        // Read now, because the second build writes the scrambled bundle to the same path.
        byte[] plain = File.ReadAllBytes(sources.PackagePath(BundleFolder + "base/ui/ui_crate"));

        sources.Touch(sources.Write("settings/st.ini", "[PanD]\ncpd=a\nencry=1\nkey=173\n"));
        sources.Build();

        byte[] scrambled = File.ReadAllBytes(sources.PackagePath(BundleFolder + "base/ui/ui_crate"));
        // Scrambling is an XOR of each byte with the key, so a byte 85 is stored as 248, and
        // applying the key again restores 85. The length does not change.
        Assert.Equal(plain.Select(b => (byte)(b ^ 173)), scrambled);
        Assert.Equal(scrambled, File.ReadAllBytes(sources.PackagePath(CdnBundles + "base/ui/ui_crate")));
    }

    [Fact]
    public void A_second_build_writes_nothing_and_a_removed_source_removes_its_bundle_everywhere()
    {
        sources.Build();
        Assert.Equal(0, sources.Build().Written);

        File.Delete(Path.Combine(sources.Content, "bundles/base/txt/txt_sizes.json"));
        ContentBuildReport report = sources.Build();

        // One deleted source counts as two removals, in line with the package and CDN copies
        // checked below.
        Assert.Equal((1, 2), (report.Written, report.Removed));
        Assert.False(File.Exists(sources.PackagePath(BundleFolder + "base/txt/txt_sizes")));
        Assert.False(File.Exists(sources.PackagePath(CdnBundles + "base/txt/txt_sizes")));
        Assert.DoesNotContain("base/txt/txt_sizes", ReadManifest().GetAllAssetBundles());
    }

    [Fact]
    public void A_patch_brings_its_own_bundles_with_the_manifest_of_the_patched_content()
    {
        // The patch replaces a bundle of the base content and names tex_crate twice; the manifest
        // must still list that dependency once.
        sources.Write("patches/2/bundles/base/ui/ui_crate.prefab.json", Template("ui_crate", "tex_crate", "tex_crate"));
        sources.Write("patches/2/bundles/base/txt/txt_patch_note.txt", "new in 2");

        // ToDictionary throws on a repeated key, so this also shows that no bundle name is packed
        // twice.
        var packed = BundlePacker.PackPatch(sources.Content, Path.Combine(sources.Content, "patches/2/bundles"), new BundleScramble(false, 0))
            .ToDictionary(b => b.BundleName, b => b.Bytes);

        // Only what the patch brings is packed, plus a manifest. That manifest covers the patched
        // content as a whole, so it also lists ui_pair, which the patch does not carry.
        Assert.Equal(["base/txt/txt_patch_note", "base/ui/ui_crate", AssetBundleManager.ManifestBundleName], packed.Keys);
        AssetBundle manifestBundle = AssetBundle.LoadFromMemory(packed[AssetBundleManager.ManifestBundleName])!;
        AssetBundleManifest manifest = manifestBundle.LoadAsset<AssetBundleManifest>(AssetBundleManager.ManifestAssetName)!;
        // Unloading with false closes the bundle but leaves the manifest usable for the asserts
        // that follow.
        manifestBundle.Unload(false);
        Assert.Contains("base/txt/txt_patch_note", manifest.GetAllAssetBundles());
        Assert.Contains("base/ui/ui_pair", manifest.GetAllAssetBundles());
        Assert.Equal(["pck_tex/tex_crate"], manifest.GetAllDependencies("base/ui/ui_crate"));
        // No source is written for patch 9, and the result is empty: not even a manifest is
        // packed.
        Assert.Empty(BundlePacker.PackPatch(sources.Content, Path.Combine(sources.Content, "patches/9/bundles"), new BundleScramble(false, 0)));
    }

    /// <summary>
    /// Two sprite tables show both sides of the dependency rule: ats_icons cuts a sheet inside its
    /// own bundle and depends on nothing, while ats_far cuts tex_crate from another bundle and
    /// depends on that one.
    /// </summary>
    [Fact]
    public void An_atlas_is_a_template_beside_its_sheet_and_the_sprite_table_that_cuts_it()
    {
        sources.Write("bundles/pck_ats/ats_icons.bundle/ats_icons.prefab.json",
            """{ "name": "ats_icons", "components": [{ "type": "CustomFramework.UIAtlas", "fields": { "atlas": { "asset": "ats_icons_sheet" }, "sprites": { "asset": "ats_icons_sprites" } } }] }""");
        sources.Write("bundles/pck_ats/ats_icons.bundle/ats_icons_sheet.png", Png);
        sources.Write("bundles/pck_ats/ats_icons.bundle/ats_icons_sprites.sprites.json",
            """{"texture": "ats_icons_sheet", "sprites": [{"name": "icons@a", "rect": [0, 0, 16, 16]}, {"name": "icons@b", "rect": [16, 16, 16, 16], "border": [4, 4, 4, 4]}]}""");
        sources.Write("bundles/pck_ats/ats_far.bundle/ats_far_sprites.sprites.json", """{"texture": "tex_crate", "sprites": [{"name": "far@a", "rect": [0, 0, 8, 8]}]}""");

        sources.Build();

        Assert.Empty(ReadManifest().GetAllDependencies("pck_ats/ats_icons"));
        Assert.Equal(["pck_tex/tex_crate"], ReadManifest().GetAllDependencies("pck_ats/ats_far"));
        using (Loaded("pck_ats/ats_icons", out AssetBundle atlas))
        {
            var sprites = atlas.LoadAsset<Engine.Rendering.Sprite[]>("ats_icons_sprites")!;
            Assert.Equal(["icons@a", "icons@b"], sprites.Select(sprite => sprite.name));
            Assert.Equal(new Vector4(4f, 4f, 4f, 4f), sprites[1].border);
            // The sprites must point at the very texture the bundle hands out, not at a second
            // copy of the sheet.
            Assert.Same(atlas.LoadAsset<Engine.Rendering.Texture2D>("ats_icons_sheet"), sprites[0].texture);
        }
    }

    [Fact]
    public void A_render_texture_named_by_a_templates_camera_and_raw_image_is_one_texture_from_a_bundle_of_its_own()
    {
        sources.Write("bundles/base/rt/rt_view.rendertexture.json", """{"width": 320, "height": 180, "depth": 24}""");
        sources.Write("bundles/base/ui/ui_screen.prefab.json", """
            { "name": "ui_screen", "components": [{ "type": "RectTransform" }], "children": [
                { "name": "eye", "components": [{ "type": "Camera", "fields": { "targetTexture": { "asset": "rt_view" } } }] },
                { "name": "view", "components": [{ "type": "RectTransform" }, { "type": "RawImage", "fields": { "texture": { "asset": "rt_view" } } }] } ] }
            """);

        sources.Build();

        Assert.Equal(["base/rt/rt_view"], ReadManifest().GetAllDependencies("base/ui/ui_screen"));
        using (Loaded("base/rt/rt_view", out _))
        using (Loaded("base/ui/ui_screen", out AssetBundle screen))
        {
            var template = Assert.IsType<SceneObject>(screen.mainAsset);
            Engine.Rendering.RenderTexture target = template.transform.Find("eye")!.GetComponent<Engine.Rendering.Camera>()!.targetTexture!;
            // Identity matters here: with two equal textures the camera would draw into one while
            // the raw image showed the other.
            Assert.Same(target, template.transform.Find("view")!.GetComponent<Engine.UI.RawImage>()!.texture);
            Assert.Equal(("rt_view", 320, 180, 24), (target.name, target.width, target.height, target.depth));
        }
    }

    /// <summary>
    /// Each row adds one source to the valid base tree and gives a part of the error expected. Two
    /// rows are clashes with that tree: a second tex_crate in another bundle folder, since
    /// references name an asset without its bundle, and UI/Plain, which shortens to the same entry
    /// Plain as GUI/Plain.
    /// </summary>
    [Theory]
    [InlineData("bundles/pck_ats/ats_lost.sprites.json", """{"texture": "tex_nowhere", "sprites": []}""", "names the asset tex_nowhere")]
    [InlineData("bundles/pck_ats/ats_blind.sprites.json", """{"sprites": []}""", "names its texture under \"texture\"")]
    [InlineData("bundles/base/ui/ui_odd.gif", "GIF", "a bundle holds templates")]
    [InlineData("bundles/base/ui/ui_lost.prefab.json", "tex_nowhere", "names the asset tex_nowhere, which no bundle and no packaged resource holds")]
    [InlineData("bundles/pck_tex2/tex_crate.png", "PNG", "the asset tex_crate is in both")]
    [InlineData("bundles/base/ui/ui_bad.prefab.json", "{ not json", "ui_bad.prefab.json: not valid JSON")]
    [InlineData("shaders/UI/Plain.shader", "shader UI/Plain\n", "two shaders make the package entry Plain")]
    public void Sources_a_bundle_cannot_be_made_of_are_refused_by_name(string file, string text, string expected)
    {
        // Attribute arguments must be constants, so a row cannot call Template; the text
        // tex_nowhere marks the row whose file is to be a template naming that asset.
        sources.Write(file, text == "tex_nowhere" ? Template("ui_lost", "tex_nowhere") : text);

        var error = Assert.Throws<ContentBuildException>(() => sources.Build());

        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// ui_a needs tex_b from the bundle ui_b, and ui_b needs tex_a from ui_a, so no order puts each
    /// bundle after the ones it depends on.
    /// </summary>
    [Fact]
    public void Bundles_that_need_each_other_are_refused()
    {
        sources.Write("bundles/base/ui/ui_a.bundle/ui_a.prefab.json", Template("ui_a", "tex_b"));
        sources.Write("bundles/base/ui/ui_a.bundle/tex_a.png", Png);
        sources.Write("bundles/base/ui/ui_b.bundle/ui_b.prefab.json", Template("ui_b", "tex_a"));
        sources.Write("bundles/base/ui/ui_b.bundle/tex_b.png", Png);

        var error = Assert.Throws<ContentBuildException>(() => sources.Build());

        Assert.Contains("dependency cycle", error.Message);
    }

    /// <summary>
    /// Makes a template with one child per asset, whose Image names that asset as its sprite:
    /// ("ui_a", "tex_b") gives a root ui_a with a child c0 that refers to tex_b. With two dollar
    /// signs only doubled braces insert values, so single ones stay JSON.
    /// </summary>
    private static string Template(string name, params string[] assets) =>
        $$"""{ "name": "{{name}}", "components": [ { "type": "RectTransform" } ], "children": [{{string.Join(",",
            assets.Select((a, i) => $$"""{ "name": "c{{i}}", "components": [{ "type": "Image", "fields": { "sprite": { "asset": "{{a}}" } } }] }"""))}}] }""";

    /// <summary>
    /// The manifest is returned after its bundle is unloaded, which works because Unloader keeps
    /// the loaded objects.
    /// </summary>
    private AssetBundleManifest ReadManifest()
    {
        using (Loaded(AssetBundleManager.ManifestBundleName, out AssetBundle bundle))
            return bundle.LoadAsset<AssetBundleManifest>(AssetBundleManager.ManifestAssetName)!;
    }

    /// <summary>
    /// Opens a bundle from the package folder, not the CDN one, and fails the test when it cannot
    /// be loaded. The caller holds the returned object in a using, which unloads the bundle at the
    /// end of the block.
    /// </summary>
    private Unloader Loaded(string bundleName, out AssetBundle bundle)
    {
        bundle = AssetBundle.LoadFromFile(sources.PackagePath(BundleFolder + bundleName))!;
        Assert.NotNull(bundle);
        return new Unloader(bundle);
    }

    private sealed class Unloader(AssetBundle bundle) : IDisposable
    {
        public void Dispose() => bundle.Unload(false);
    }
}
