/*
 * Adds a filter straight to the main camera, draws one frame and compares the recorded full-screen
 * draws with the expected chain of passes. A draw with the filter's material id is the filter's
 * own, one with material id 0 is a plain copy, and the area tells the size drawn at. Where a later
 * draw reads an earlier one's result, its texture ids are matched with that draw's target id.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.Render;

/// <summary>The filters that draw through smaller intermediate images: their passes, sizes and sampling. The camera's image is 400x600.</summary>
public sealed class ReducedSizeFilterTests : IDisposable
{
    private static readonly RectInt Image = new(0, 0, 400, 600);

    private readonly FilterWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The reduction divides both sides and drops the fraction: 400 / 3 gives 133 and 600 / 3 gives
    /// 200. The copy back up must come last, or the camera would be left with the small image.
    /// </summary>
    [Theory]
    [InlineData(2, 200, 300)]
    [InlineData(3, 133, 200)]
    public void The_movie_blur_draws_at_its_reduction_and_is_scaled_back_up(int reduction, int width, int height)
    {
        var blur = world.Main.gameObject.AddComponent<Blur_Movie>();
        blur.FastFilter = reduction;

        List<FullScreenDraw> draws = FullScreenDraw.In(world.Frame());

        Assert.Equal([(blur.material.GetInstanceID(), new RectInt(0, 0, width, height)), (0, Image)], draws.TakeLast(2).Select(d => (d.MaterialId, d.Area)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void The_movie_blur_below_two_draws_once_at_full_size(int reduction)
    {
        var blur = world.Main.gameObject.AddComponent<Blur_Movie>();
        blur.FastFilter = reduction;

        // With nothing to scale back up, the filter's own draw is the last one and goes to target
        // 0 at full size, with no copy after it.
        FullScreenDraw last = FullScreenDraw.In(world.Frame())[^1];

        Assert.Equal((blur.material.GetInstanceID(), 0, Image), (last.MaterialId, last.TargetId, last.Area));
        Assert.Contains("_Radius=150", last.Written);
    }

    [Fact]
    public void The_tilt_shift_blurs_twice_at_an_eighth_the_second_time_twice_as_wide_then_lays_the_blur_under_the_sharp_image()
    {
        var tilt = world.Main.gameObject.AddComponent<Blur_Tilt_Shift_V>();

        List<FullScreenDraw> draws = FullScreenDraw.In(world.Frame());

        int material = tilt.material.GetInstanceID();
        List<FullScreenDraw> own = [.. draws.Where(d => d.MaterialId == material)];
        // 400 / 8 by 600 / 8. Passes 2 and 0 run as a pair, twice, at this size; pass 1 then
        // combines at full size.
        var eighth = new RectInt(0, 0, 50, 75);
        Assert.Equal([(2, eighth), (0, eighth), (2, eighth), (0, eighth), (1, Image)], own.Select(d => (d.Pass, d.Area)));
        Assert.Contains("_Amount=6", own[2].Written);
        // The last reduced image is what the final pass reads as its second texture.
        Assert.Equal(own[3].TargetId, own[4].Textures.Last());
        Assert.Equal(0, own[4].TargetId);
    }

    [Fact]
    public void The_tilt_shift_at_full_size_is_one_pass()
    {
        var hole = world.Main.gameObject.AddComponent<Blur_Tilt_Shift_Hole>();
        hole.FastFilter = 1;

        List<FullScreenDraw> own = [.. FullScreenDraw.In(world.Frame()).Where(d => d.MaterialId == hole.material.GetInstanceID())];

        // Single also fails if reduced passes were still drawn, as they would carry the same
        // material.
        Assert.Equal((0, Image), (Assert.Single(own).Pass, own[0].Area));
    }

    [Fact]
    public void Eight_bits_draws_into_its_small_image_which_is_copied_up_to_the_cameras_size()
    {
        var eightBits = world.Main.gameObject.AddComponent<FX_8bits>();
        // The small image takes its size from these two fields and not from a division of the
        // camera's, so its shape may differ from 400x600.
        eightBits.ResolutionX = 80;
        eightBits.ResolutionY = 60;

        List<FullScreenDraw> draws = FullScreenDraw.In(world.Frame());

        Assert.Equal([(eightBits.material.GetInstanceID(), new RectInt(0, 0, 80, 60)), (0, Image)], draws.TakeLast(2).Select(d => (d.MaterialId, d.Area)));
        Assert.Equal(0.001f, eightBits.Brightness);
        // The copy reads one texture, and it must be the small image just drawn, not the
        // unfiltered camera image.
        Assert.Equal(draws[^2].TargetId, draws[^1].Textures.Single());
    }
}
