/*
 * Checks the helpers the passes lean on by calling them directly, without rendering a frame: the
 * temporary texture factory, the choice of an HDR format, the shared white texture and the layer
 * mask. Each test has its own PostWorld, whose device supplies the capabilities that the format
 * choice reads.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.Render;

/// <summary>The passes' small helpers: the texture factory, the HDR format choice, the white texture.</summary>
public sealed class PostUtilityTests : IDisposable
{
    private readonly PostWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_factory_names_its_textures_takes_them_back_and_refuses_others()
    {
        var factory = new RenderTextureFactory();
        RenderTexture a = factory.Get(64, 32, 0, RenderTextureFormat.ARGBHalf, RenderTextureReadWrite.Linear, FilterMode.Point, TextureWrapMode.Repeat);
        RenderTexture like = factory.Get(a);
        // This one comes straight from the engine's pool, so the factory has no record of it and
        // must throw instead of releasing it.
        RenderTexture stranger = RenderTexture.GetTemporary(8, 8);

        Assert.Equal(("FactoryTempTexture", FilterMode.Point, TextureWrapMode.Repeat), (a.name, a.filterMode, a.wrapMode));
        Assert.Equal((a.descriptor, a.filterMode, a.wrapMode), (like.descriptor, like.filterMode, like.wrapMode));
        var refused = Assert.Throws<ArgumentException>(() => factory.Release(stranger));
        Assert.Equal($"Attempting to remove a RenderTexture that was not allocated: {stranger}", refused.Message);
        // Null is accepted silently. Of the two textures the factory made, releasing one leaves a
        // count of 1.
        factory.Release(null);
        factory.Release(a);
        Assert.Equal(1, factory.Count);
        factory.ReleaseAll();
        // The factory never owned this texture, so the test returns it itself; otherwise the
        // in-use count below would be 1.
        RenderTexture.ReleaseTemporary(stranger);

        Assert.Equal((0, 0), (factory.Count, RenderTexture.temporaryInUse));
    }

    /// <summary>
    /// Each row holds the preferred format, the formats the device supports besides, and the
    /// expected choice. When the preferred one is missing, ARGBHalf wins over ARGBFloat, and with
    /// neither the result is Default.
    /// </summary>
    public static TheoryData<RenderTextureFormat, RenderTextureFormat[], RenderTextureFormat> Choices() => new()
    {
        { RenderTextureFormat.DefaultHDR, [RenderTextureFormat.ARGBHalf], RenderTextureFormat.DefaultHDR },
        { RenderTextureFormat.RGB111110Float, [RenderTextureFormat.ARGBHalf], RenderTextureFormat.RGB111110Float },
        { RenderTextureFormat.RGB111110Float, [RenderTextureFormat.ARGBHalf, RenderTextureFormat.ARGBFloat], RenderTextureFormat.ARGBHalf },
        { RenderTextureFormat.RGB111110Float, [RenderTextureFormat.ARGBFloat], RenderTextureFormat.ARGBFloat },
        { RenderTextureFormat.RGB111110Float, [], RenderTextureFormat.Default },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_colour_format_is_the_preferred_one_or_the_first_supported_or_the_default(RenderTextureFormat prefer, RenderTextureFormat[] supported, RenderTextureFormat chosen)
    {
        // The preferred format is the first one the device has; the rest of the list is what it has besides.
        world.Device.DeviceCapabilities = DeviceCapabilities.Headless with
        {
            RenderTextureFormats = (chosen == prefer ? supported.Append(prefer) : supported).ToHashSet(),
        };

        Assert.Equal(chosen, TextureUtil.SelectHDRRenderTexture(prefer));
    }

    [Fact]
    public void The_default_hdr_format_is_passed_over_where_it_is_a_low_range_one()
    {
        // The probe result is overwritten to say that DefaultHDR resolves to ARGB32, with eight
        // bits a channel, so the choice has to move on to RGB111110Float.
        TextureUtil.probedDefaultHDR = RenderTextureFormat.ARGB32;

        Assert.Equal(RenderTextureFormat.RGB111110Float, TextureUtil.SelectHDRRenderTexture(RenderTextureFormat.DefaultHDR));
    }

    [Fact]
    public void The_white_texture_is_one_white_pixel_made_once()
    {
        Texture2D white = GraphicsUtils.whiteTexture;

        Assert.Equal((1, 1, Color.white), (white.width, white.height, white.GetPixel(0, 0)));
        Assert.Same(white, GraphicsUtils.whiteTexture);
    }

    [Fact]
    public void The_culling_mask_of_layers_takes_each_mod_thirty_two()
    {
        // Layer 0 gives 1, layer 4 gives 16, and layer 33 wraps to 33 mod 32 = 1, which gives 2: 1
        // + 16 + 2 = 19.
        Assert.Equal(19, CustomCommandBuffer.GetCullingMasks([0, 4, 33]));
    }
}
