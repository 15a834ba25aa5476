/*
 * Checks how a JSON table cuts a texture into named sprites, first through SpriteTableReader
 * directly and then through ResourceLoader with files on disk. The reader throws
 * InvalidDataException on a broken table, while the loader turns the same kind of failure into a
 * null result and a logged error.
 */
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.UI;

public class SpriteTableTests
{
    /// <summary>
    /// The 128 x 64 size matters: the expected UVs and the out-of-bounds case are worked out from
    /// it.
    /// </summary>
    private static readonly Texture2D Sheet = TestTextures.Sized(128, 64);

    [Fact]
    public void A_table_cuts_named_sprites_with_their_borders_pivots_and_pixels_per_unit()
    {
        Sprite[] sprites = SpriteTableReader.Read(Sheet, """
            {"sprites": [
              {"name": "ui@frame", "rect": [0, 0, 64, 64], "border": [8, 8, 8, 8], "pivot": [0, 1], "pixelsPerUnit": 50},
              {"name": "ui@dot", "rect": [64, 32, 16, 16]}
            ]}
            """, "atlas/ui");

        Assert.Equal(["ui@frame", "ui@dot"], sprites.Select(s => s.name));
        Assert.Equal(new Vector4(8f, 8f, 8f, 8f), sprites[0].border);
        // Pivots are written as fractions of the rect but kept in pixels: (0, 1) of 64 x 64 is (0,
        // 64).
        Assert.Equal(new Vector2(0f, 64f), sprites[0].pivot);
        Assert.Equal(50f, sprites[0].pixelsPerUnit);
        // x runs 64..80 of 128 and y 32..48 of 64, with no vertical flip. The two checks after
        // this one cover the defaults: a centred pivot and 100 pixels per unit.
        Assert.Equal(new Vector4(0.5f, 0.5f, 0.625f, 0.75f), sprites[1].outerUV);
        Assert.Equal(new Vector2(8f, 8f), sprites[1].pivot);
        Assert.Equal(100f, sprites[1].pixelsPerUnit);
    }

    /// <summary>
    /// Each reason is a fragment of the expected message. In the second case the rect ends at 100 +
    /// 64 = 164, past the sheet's 128.
    /// </summary>
    [Theory]
    [InlineData("""{"sprites": [{"name": "a", "rect": [0, 0, 8, 8]}, {"name": "a", "rect": [8, 0, 8, 8]}]}""", "the name a is taken")]
    [InlineData("""{"sprites": [{"name": "a", "rect": [100, 0, 64, 8]}]}""", "outside texture")]
    [InlineData("""{"sprites": [{"name": "a"}]}""", "needs a \"rect\"")]
    [InlineData("""{"sprites": [{"rect": [0, 0, 8, 8]}]}""", "needs a \"name\"")]
    [InlineData("""{"sprites": [{"name": "a", "rect": [0, 0, 8, 8], "border": [1, 2]}]}""", "\"border\" must be 4 numbers")]
    [InlineData("""{"frames": []}""", "under \"sprites\"")]
    public void ABrokenTableIsRefusedSayingWhere(string json, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => SpriteTableReader.Read(Sheet, json, "atlas/ui"));
        Assert.Contains(reason, error.Message);
        Assert.Contains("atlas/ui", error.Message);
    }

    [Fact]
    public void A_packaged_atlas_loads_as_its_sprites_and_a_broken_one_is_logged_as_missing()
    {
        var engine = new EngineFixture();
        using var folder = new TempFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "atlas"));
        File.WriteAllBytes(Path.Combine(folder.Path, "atlas", "ui.png"), Sheet.EncodedData);
        File.WriteAllText(Path.Combine(folder.Path, "atlas", "ui.json"), """{"sprites": [{"name": "ui@dot", "rect": [0, 0, 4, 4]}]}""");
        File.WriteAllBytes(Path.Combine(folder.Path, "atlas", "bad.png"), Sheet.EncodedData);
        // This entry has no rect, so reading the table fails although its picture is the same as
        // the good one's.
        File.WriteAllText(Path.Combine(folder.Path, "atlas", "bad.json"), """{"sprites": [{"name": "x"}]}""");
        var loader = new ResourceLoader(folder.Path);

        Assert.Equal("ui@dot", Assert.Single(loader.Load<Sprite[]>("atlas/ui")!).name);
        Assert.Null(loader.Load<Sprite[]>("atlas/bad"));
        Assert.Contains(engine.Logged, l => l.Type == LogType.Error && l.Message.Contains("atlas/bad"));
    }
}
