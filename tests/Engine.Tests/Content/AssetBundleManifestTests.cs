namespace Engine.Tests.Content;

public sealed class AssetBundleManifestTests
{
    // ui_main needs ui_common and tex_bg; ui_common needs tex_bg and font; font needs nothing.
    private static readonly AssetBundleManifest Manifest = AssetBundleManifest.Create(
    [
        ("base/ui/ui_main", ["base/ui/ui_common", "pck_tex/tex_bg"]),
        ("base/ui/ui_common", ["pck_tex/tex_bg", "pck_ats/ats_font"]),
        ("pck_tex/tex_bg", []),
        ("pck_ats/ats_font", []),
    ]);

    [Theory]
    [InlineData("base/ui/ui_main", "pck_tex/tex_bg,pck_ats/ats_font,base/ui/ui_common")]
    [InlineData("base/ui/ui_common", "pck_tex/tex_bg,pck_ats/ats_font")]
    [InlineData("pck_tex/tex_bg", "")]
    [InlineData("not/listed", "")]
    public void All_dependencies_come_once_each_after_its_own(string bundle, string expected)
    {
        Assert.Equal(expected, string.Join(",", Manifest.GetAllDependencies(bundle)));
        Assert.Equal(Manifest.GetAllDependencies(bundle), Manifest.GetAllDependencies(bundle));
    }

    [Fact]
    public void The_manifest_reads_back_what_it_writes()
    {
        AssetBundleManifest read = AssetBundleManifest.FromJson(Manifest.ToJson());

        Assert.Equal(Manifest.GetAllAssetBundles(), read.GetAllAssetBundles());
        Assert.Equal(["base/ui/ui_common", "pck_tex/tex_bg"], read.GetDirectDependencies("base/ui/ui_main"));
        Assert.Equal(Manifest.GetAllDependencies("base/ui/ui_main"), read.GetAllDependencies("base/ui/ui_main"));
    }

    [Fact]
    public void A_cycle_is_refused_when_built_and_walked_once_when_read()
    {
        var error = Assert.Throws<ArgumentException>(() => AssetBundleManifest.Create([("a", ["b"]), ("b", ["c"]), ("c", ["a"])]));
        Assert.Contains("a -> b -> c -> a", error.Message);

        var read = AssetBundleManifest.FromJson("""{"bundles":[{"name":"a","dependencies":["b"]},{"name":"b","dependencies":["a"]}]}""");
        Assert.Equal(["b"], read.GetAllDependencies("a"));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{"other": []}""")]
    [InlineData("""{"bundles": [{"dependencies": []}]}""")]
    [InlineData("""{"bundles": [{"name": "a"}, {"name": "a"}]}""")]
    public void A_text_that_is_not_a_manifest_is_refused(string json) =>
        Assert.Throws<FormatException>(() => AssetBundleManifest.FromJson(json));
}
