/*
 * Draws the filter textures into a temporary folder and loads the PNGs back to check their size
 * and a few telling pixels. Each test calls FilterTextures.Write itself, since Load only reads
 * what is already on disk.
 */
using Engine;
using Engine.Rendering;

namespace ContentBuilder.Tests;

public sealed class FilterTexturesTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private Texture2D Load(string name) => Texture2D.LoadPng(folder.Combine(FilterTextures.Folder, name + ".png"));

    [Fact]
    public void Write_draws_each_filter_texture_as_a_png_the_same_every_build()
    {
        var first = new ContentBuildReport();
        FilterTextures.Write(folder.Path, first);
        // Kept from before the second run, so the later comparison shows that run left the file's
        // bytes unchanged.
        byte[] drops = File.ReadAllBytes(folder.Combine(FilterTextures.Folder, "WaterDrop.png"));
        var second = new ContentBuildReport();
        FilterTextures.Write(folder.Path, second);

        int count = FilterTextures.Names.Count();
        Assert.Equal((count, 0, 0, count), (first.Written, first.UpToDate, second.Written, second.UpToDate));
        Assert.Equal(drops, File.ReadAllBytes(folder.Combine(FilterTextures.Folder, "WaterDrop.png")));
        // The width is a lower bound only; 128 or more passes, and the failing texture's name is
        // given as the message.
        Assert.All(FilterTextures.Names, name => Assert.True(Load(name).width >= 128, name));
    }

    [Fact]
    public void The_masks_are_open_in_the_middle_and_the_tiles_have_something_to_show()
    {
        FilterTextures.Write(folder.Path, new ContentBuildReport());

        Texture2D eyes = Load("eyes_vision_1");
        // The red channel is the mask here: full at (128, 64) in the middle and zero in the corner
        // at (0, 0).
        Assert.Equal((255, 0), (((Color32)eyes.GetPixel(128, 64)).r, ((Color32)eyes.GetPixel(0, 0)).r));
        // The snow and the rain are flakes and streaks on black, not blank.
        Assert.Contains(Load("Blizzard1").GetPixels32(), c => c.r > 200);
        // One pixel above 200 is enough, so this catches a blank tile but says nothing about how
        // dense the streaks are.
        Assert.Contains(Load("Atmosphere_Rain_FX").GetPixels32(), c => c.r > 200);
        // The biggest cracks of the broken glass are in its alpha.
        Assert.Contains(Load("TV_BrokenGlass1").GetPixels32(), c => c.a == 255);
    }
}
