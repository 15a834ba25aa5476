using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.Render;

/// <summary>The passes' small helpers: the texture factory, the HDR format choice, the white texture.</summary>
public sealed class PostUtilityTests : IDisposable
{
    private readonly PostWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheFactoryNamesItsTexturesTakesThemBackAndRefusesOthers()
    {
        var factory = new RenderTextureFactory();
        RenderTexture a = factory.Get(64, 32, 0, RenderTextureFormat.ARGBHalf, RenderTextureReadWrite.Linear, FilterMode.Point, TextureWrapMode.Repeat);
        RenderTexture like = factory.Get(a);
        RenderTexture stranger = RenderTexture.GetTemporary(8, 8);

        Assert.Equal(("FactoryTempTexture", FilterMode.Point, TextureWrapMode.Repeat), (a.name, a.filterMode, a.wrapMode));
        Assert.Equal((a.descriptor, a.filterMode, a.wrapMode), (like.descriptor, like.filterMode, like.wrapMode));
        var refused = Assert.Throws<ArgumentException>(() => factory.Release(stranger));
        Assert.Equal($"Attempting to remove a RenderTexture that was not allocated: {stranger}", refused.Message);
        factory.Release(null);
        factory.Release(a);
        Assert.Equal(1, factory.Count);
        factory.ReleaseAll();
        RenderTexture.ReleaseTemporary(stranger);

        Assert.Equal((0, 0), (factory.Count, RenderTexture.temporaryInUse));
    }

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
    public void TheColourFormatIsThePreferredOneOrTheFirstSupportedOrTheDefault(RenderTextureFormat prefer, RenderTextureFormat[] supported, RenderTextureFormat chosen)
    {
        // The preferred format is the first one the device has; the rest of the list is what it has besides.
        world.Device.DeviceCapabilities = DeviceCapabilities.Headless with
        {
            RenderTextureFormats = (chosen == prefer ? supported.Append(prefer) : supported).ToHashSet(),
        };

        Assert.Equal(chosen, TextureUtil.SelectHDRRenderTexture(prefer));
    }

    [Fact]
    public void TheDefaultHdrFormatIsPassedOverWhereItIsALowRangeOne()
    {
        TextureUtil.probedDefaultHDR = RenderTextureFormat.ARGB32;

        Assert.Equal(RenderTextureFormat.RGB111110Float, TextureUtil.SelectHDRRenderTexture(RenderTextureFormat.DefaultHDR));
    }

    [Fact]
    public void TheWhiteTextureIsOneWhitePixelMadeOnce()
    {
        Texture2D white = GraphicsUtils.whiteTexture;

        Assert.Equal((1, 1, Color.white), (white.width, white.height, white.GetPixel(0, 0)));
        Assert.Same(white, GraphicsUtils.whiteTexture);
    }

    [Fact]
    public void TheCullingMaskOfLayersTakesEachModThirtyTwo()
    {
        Assert.Equal(19, CustomCommandBuffer.GetCullingMasks([0, 4, 33]));
    }
}
