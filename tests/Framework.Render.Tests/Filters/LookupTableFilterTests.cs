/*
 * Checks how a flat image of slices becomes the 3D table a filter draws with, and how long that
 * table lives. The constructor's callback writes the strips as PNG files into the world's content;
 * a test registers one under an id, starts the filter with that id first in its settings, and
 * draws a frame before it reads the table. Identity gives the expected colour of a cell both when
 * the strips are written and when the table is read back, so a correct conversion returns each
 * probed cell's own coordinates as its colour.
 */
using ContentBuilder;
using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.Render;

/// <summary>The lookup-table filter: strips the scripts register by id, turned into 3D tables, rebuilt and released.</summary>
public sealed class LookupTableFilterTests : IDisposable
{
    private const int Lut = 18;

    /// <summary>
    /// A usable strip is as wide as its height squared: 16 * 16 = 256 and 32 * 32 = 1024. The last
    /// two break that, since 15 * 15 is 225, not 256, and 257 is one column too many.
    /// </summary>
    private readonly FilterWorld world = new(content =>
    {
        Write(content, "strip16", 256, 16);
        Write(content, "strip32", 1024, 32);
        Write(content, "strip15", 256, 15);
        Write(content, "strip257", 257, 16);
    });

    public void Dispose() => world.Dispose();

    private Lut_Simple? Filter => world.Main.GetComponent<Lut_Simple>();

    [Theory]
    [InlineData("strip16", 16)]
    [InlineData("strip32", 32)]
    public void A_strip_of_slices_side_by_side_becomes_the_table_it_draws(string strip, int size)
    {
        world.Rig.SetLutTexture(4, "textures/" + strip);
        // A ramp of no length puts the runtime value at 1000 at once, which is a full fade.
        world.Rig.LoadFilterEdx(Lut, 0, false, 0, [1000, 1000, 0], [4, 1000]);

        List<FullScreenDraw> draws = FullScreenDraw.In(world.Frame());

        Texture3D table = Filter!.converted3DLut!;
        Assert.Equal((size, size, size), (table.width, table.height, table.depth));
        // The strips hold the identity with green growing down the rows: read back, every colour maps to itself.
        foreach (var (x, y, z) in new[] { (0, 0, 0), (size - 1, 0, 0), (0, size - 1, 0), (0, 0, size - 1), (3, 7, 11) })
            Assert.Equal(Identity(x, y, z, size), (Color32)table.GetPixel(x, y, z));
        // Shaders sample the table's strip.
        Assert.Contains(table.Strip.GetInstanceID(), draws.Single(d => d.MaterialId == Filter.material.GetInstanceID()).Textures);
    }

    [Theory]
    [InlineData("strip15")]
    [InlineData("strip257")]
    public void A_strip_of_another_shape_is_refused_with_a_warning_and_the_identity_is_drawn(string strip)
    {
        world.Rig.SetLutTexture(4, "textures/" + strip);
        world.Rig.LoadFilterEdx(Lut, 0, false, 0, null, [4, 1000]);

        world.Frame();

        Assert.Equal(1, world.Scene.Logs($"The given 2D texture {strip} cannot be used as a 3D LUT.", LogType.Warning));
        // The identity drawn in place of a refused strip has 16 steps a side, whatever the strip's
        // own height.
        Assert.Equal(16, LookupTableSize(Filter!));
        Assert.Equal(Identity(15, 0, 15, 16), (Color32)Filter!.converted3DLut!.GetPixel(15, 0, 15));
    }

    [Fact]
    public void An_unregistered_id_is_logged_and_draws_the_identity()
    {
        world.Rig.LoadFilterEdx(Lut, 0, false, 0, null, [9, 1000]);

        world.Frame();

        Assert.Equal(1, world.Scene.Logs("Lut_Simple: no texture is registered for id 9", LogType.Error));
        Assert.Equal(Identity(4, 5, 6, 16), (Color32)Filter!.converted3DLut!.GetPixel(4, 5, 6));
    }

    /// <summary>
    /// A restart on the same id must keep the very same table even though the second setting
    /// changes from 1000 to 800. Another id builds a new table and destroys the old one, and the
    /// end of the filter destroys the last, so no table outlives its use.
    /// </summary>
    [Fact]
    public void The_table_is_kept_for_the_same_strip_rebuilt_for_another_and_released_when_the_filter_ends()
    {
        world.Rig.SetLutTexture(1, "textures/strip16");
        world.Rig.SetLutTexture(2, "textures/strip32");
        world.Rig.LoadFilterEdx(Lut, 0, false, 0, null, [1, 1000]);
        world.Frame();
        Texture3D first = Filter!.converted3DLut!;

        world.Rig.LoadFilterEdx(Lut, 0, false, 0, null, [1, 800]);
        world.Frame();
        Assert.Same(first, Filter!.converted3DLut);

        world.Rig.LoadFilterEdx(Lut, 0, false, 500, null, [2, 800]);
        world.Frame();
        Texture3D second = Filter!.converted3DLut!;
        Assert.False(Engine.Object.IsValid(first));
        Assert.Equal(32, second.width);

        // With the frame drawn above these make 33, past the 32 frames that 500 ms take.
        world.Scene.Steps(32);
        Assert.Null(Filter);
        Assert.False(Engine.Object.IsValid(second));
    }

    [Fact]
    public void The_fade_follows_the_runtime_value_up_to_one()
    {
        world.Rig.SetLutTexture(1, "textures/strip16");
        world.Rig.LoadFilterEdx(Lut, 0, false, 0, [0, 2000, 1000], [1, 1000]);

        // The ramp to 2000 takes 64 frames. After 16 the value is 500, a fade of 0.5; at the end
        // it is 2000, which would be 2 without the upper limit.
        world.Scene.Steps(16);
        Assert.Equal(0.5f, Filter!.fade);
        world.Scene.Steps(48);
        Assert.Equal(1f, Filter!.fade);
    }

    private static int LookupTableSize(Lut_Simple filter) => filter.converted3DLut!.depth;

    /// <summary>
    /// Divides by size - 1 so that the last index reaches exactly 1; a size of 1 would divide by
    /// zero.
    /// </summary>
    private static Color32 Identity(int x, int y, int z, int size) => new Color(x / (size - 1f), y / (size - 1f), z / (size - 1f), 1f);

    /// <summary>A strip "textures/NAME" of the identity: slice z at columns z * n onwards, green growing down the rows.</summary>
    private static void Write(string content, string name, int width, int height)
    {
        int n = height;
        var rgba = new byte[width * height * 4];
        for (int row = 0; row < height; row++)
            for (int column = 0; column < width; column++)
            {
                // In strip16, column 35 is x = 3 of slice 2. The limit matters for the misshapen
                // strips: column 256 of strip257 would fall in slice 16, beyond the last, 15.
                Color32 c = Identity(column % n, row, Math.Min(column / n, n - 1), n);
                int at = (row * width + column) * 4;
                (rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]) = (c.r, c.g, c.b, c.a);
            }
        string file = Path.Combine(content, "textures", name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, PngEncoder.Encode(width, height, rgba));
    }
}
