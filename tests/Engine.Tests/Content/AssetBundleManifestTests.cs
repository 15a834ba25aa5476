/*
 * Checks the dependency graph between bundles: the order in which dependencies are listed, the
 * round trip through JSON, and the limits on depth, width and total. Create builds a manifest from
 * pairs and reports a cycle as ArgumentException, while FromJson reports bad text as
 * FormatException. Too many dependencies in total is not refused when building; GetAllDependencies
 * then logs an error and returns nothing. Chain and Wide write the large JSON texts for the
 * limits.
 */
using Engine.Tests.Support;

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

    /// <summary>
    /// Dependencies come before whatever needs them. For ui_main the walk enters ui_common first,
    /// lists its tex_bg and ats_font, then ui_common itself, and skips the second tex_bg. A name
    /// that is not listed gives an empty result.
    /// </summary>
    [Theory]
    [InlineData("base/ui/ui_main", "pck_tex/tex_bg,pck_ats/ats_font,base/ui/ui_common")]
    [InlineData("base/ui/ui_common", "pck_tex/tex_bg,pck_ats/ats_font")]
    [InlineData("pck_tex/tex_bg", "")]
    [InlineData("not/listed", "")]
    public void All_dependencies_come_once_each_after_its_own(string bundle, string expected)
    {
        Assert.Equal(expected, string.Join(",", Manifest.GetAllDependencies(bundle)));
        // A repeated call must give the same names in the same order.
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
    public void A_cycle_is_refused_when_built_and_when_read()
    {
        var error = Assert.Throws<ArgumentException>(() => AssetBundleManifest.Create([("a", ["b"]), ("b", ["c"]), ("c", ["a"])]));
        Assert.Contains("a -> b -> c -> a", error.Message);

        // Bundle x leads into the cycle without being part of it, so the message must start at a.
        var read = Assert.Throws<FormatException>(() =>
            AssetBundleManifest.FromJson("""{"bundles":[{"name":"x","dependencies":["a"]},{"name":"a","dependencies":["b"]},{"name":"b","dependencies":["a"]}]}"""));
        Assert.Contains("a -> b -> a", read.Message);
    }

    // Bundle i depends on bundle i + 1; the last one on the first when the chain is a cycle.
    private static string Chain(int links, bool cycle = false)
    {
        // The loop includes the last index, so n links make n + 1 bundles: Chain(2) writes b0, b1
        // and b2, where b2 needs nothing or, in a cycle, b0.
        var json = new System.Text.StringBuilder("""{"bundles":[""");
        for (int i = 0; i <= links; i++)
        {
            string next = i < links ? $"\"b{i + 1}\"" : cycle ? "\"b0\"" : "";
            json.Append(i > 0 ? "," : "").Append($$"""{"name":"b{{i}}","dependencies":[{{next}}]}""");
        }
        return json.Append("]}").ToString();
    }

    /// <summary>
    /// Lists a single bundle whose dependencies have no entries of their own.
    /// </summary>
    private static string Wide(int dependencies) =>
        """{"bundles":[{"name":"login","dependencies":[""" + string.Join(",", Enumerable.Range(0, dependencies).Select(i => $"\"d{i}\"")) + "]}]}";

    /// <summary>
    /// The chain ends at b100000, so b99936 has exactly 64 links below it and b99935 is the nearest
    /// to the end with 65. The cycle has 100001 bundles, of which the message shows four at the
    /// start and three at the end, leaving 99994.
    /// </summary>
    public static TheoryData<string, string> Forged => new()
    {
        { Chain(100_000), "bundle b99935 starts a chain of more than 64 dependencies" },
        { Chain(100_000, cycle: true), "bundle dependency cycle: b0 -> b1 -> b2 -> b3 -> ... (99994 more) -> b99998 -> b99999 -> b100000 -> b0" },
        { Wide(100_000), "bundle login lists 100000 dependencies, more than 1024" },
    };

    [Theory]
    [MemberData(nameof(Forged))]
    public void A_forged_manifest_deep_cyclic_or_wide_is_refused_as_corrupt_without_touching_the_stack(string json, string reason)
    {
        var error = Assert.Throws<FormatException>(() => AssetBundleManifest.FromJson(json));

        Assert.Contains(reason, error.Message);
        // Names from the text go into the message, so its length must stay bounded however many
        // there are.
        Assert.InRange(error.Message.Length, 0, 300);
    }

    [Fact]
    public void A_chain_right_at_the_depth_bound_walks_in_order()
    {
        // As many links as allowed, so one more would be refused. The deepest bundle comes first
        // in the result and b1, the direct dependency, last.
        AssetBundleManifest manifest = AssetBundleManifest.FromJson(Chain(AssetBundleManifest.MaxDepth));

        string[] all = manifest.GetAllDependencies("b0");

        Assert.Equal(AssetBundleManifest.MaxDepth, all.Length);
        Assert.Equal("b" + AssetBundleManifest.MaxDepth, all[0]);
        Assert.Equal("b1", all[^1]);
    }

    [Fact]
    public void A_bundle_that_needs_too_many_bundles_in_all_loads_without_them_and_says_so_once()
    {
        // Needed before the walk, because the test reads the logged error from it.
        var engine = new EngineFixture();
        // Forty bundles of forty each: every list is short, the whole is 1640 bundles.
        var entries = new List<(string, IEnumerable<string>)> { ("top", Enumerable.Range(0, 40).Select(i => "mid" + i).ToList()) };
        for (int i = 0; i < 40; i++) entries.Add(("mid" + i, Enumerable.Range(0, 40).Select(j => $"leaf{i}_{j}").ToList()));
        AssetBundleManifest manifest = AssetBundleManifest.Create(entries);

        Assert.Empty(manifest.GetAllDependencies("top"));
        // The second call is there for the log check below: the same empty result, but no second
        // message.
        Assert.Empty(manifest.GetAllDependencies("top"));
        // A bundle further down stays within the limit and still gets its own 40 dependencies.
        Assert.Equal(40, manifest.GetAllDependencies("mid0").Length);
        Assert.Single(engine.Logged, l => l.Message.Contains("Bundle top needs more than 1024 bundles", StringComparison.Ordinal));
    }

    /// <summary>
    /// In order: no JSON, an object without a bundles list, an entry without a name, and one name
    /// listed twice.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"other": []}""")]
    [InlineData("""{"bundles": [{"dependencies": []}]}""")]
    [InlineData("""{"bundles": [{"name": "a"}, {"name": "a"}]}""")]
    public void A_text_that_is_not_a_manifest_is_refused(string json) =>
        Assert.Throws<FormatException>(() => AssetBundleManifest.FromJson(json));
}
