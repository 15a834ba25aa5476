
/*
 * Writes a JSON size table as a bundled text asset, lets UITexture.InitTextureSize read it, and
 * checks the static TextureSizes dictionary and the log. The dictionary belongs to the class and
 * not to a widget, so a second InitTextureSize works on what the first one left there.
 */
namespace CustomFramework.Tests.Widgets;

public sealed class TextureSizeTableTests : IDisposable
{
    private readonly BundleWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_table_is_read_from_its_text_asset_and_a_name_listed_twice_keeps_its_last_row()
    {
        // Three rows for two names: the last row replaces tex_a's 64 by 32 with 128 by 64, which
        // leaves two entries.
        world.Write("base/txt/txt_texture_solution", BundleWorld.Text("base/txt/txt_texture_solution", """
            {"target": [{"Width": 64, "Height": 32, "Name": "tex_a"}, {"Width": 10, "Height": 10, "Name": "tex_b"},
                        {"Width": 128, "Height": 64, "Name": "tex_a"}]}
            """));

        UITexture.InitTextureSize();

        Assert.Equal(2, UITexture.TextureSizes.Count);
        Assert.Equal((128, 64), (UITexture.TextureSizes["tex_a"].Width, UITexture.TextureSizes["tex_a"].Height));
        Assert.True(world.Logged("Texture size table lists [tex_a] twice; the later row is kept"));
        Assert.True(world.Logged("Texture size table loaded: 2 textures"));
    }

    [Theory]
    [InlineData(null, "is missing or empty")]
    [InlineData("{ broken", "is not valid JSON")]
    public void A_missing_or_broken_table_leaves_it_empty(string? text, string logged)
    {
        // A good table is read first, so the empty result shows that a failed read also removes
        // the rows of an earlier one.
        world.Write("base/txt/txt_texture_solution", BundleWorld.Text("base/txt/txt_texture_solution", """{"target": [{"Width": 1, "Height": 1, "Name": "tex_a"}]}"""));
        UITexture.InitTextureSize();
        // A null text stands for the missing asset, whose bundle file is deleted; other text
        // replaces the asset's content.
        if (text == null) File.Delete(PathSettings.AssetPath + "base/txt/txt_texture_solution");
        else world.Write("base/txt/txt_texture_solution", BundleWorld.Text("base/txt/txt_texture_solution", text));
        // The first read's bundle goes, as it would when idle, so the table is read afresh.
        world.Bundles.ReleaseRef(UITexture.TextureSolutionAsset);
        world.Bundles.ABGC();

        UITexture.InitTextureSize();

        Assert.Empty(UITexture.TextureSizes);
        Assert.True(world.Logged(logged));
    }
}
