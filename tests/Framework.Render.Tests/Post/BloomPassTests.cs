/*
 * Checks bloom from its level arithmetic to the draws it records. Pyramid is tested alone as a
 * function of height, scale and radius; the other tests set bloom up through the stack and read
 * the recorded draws, the bright-pass uniforms or the log. The bloom texture passes from the bloom
 * pass to the stack's final draw, so it has to stay reserved until that draw has run.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.Render;

/// <summary>Bloom: the pyramid's levels and sizes, the blits down and up, the bloom texture's life and the scan ring.</summary>
public sealed class BloomPassTests : IDisposable
{
    private readonly PostWorld world = new();

    public void Dispose() => world.Dispose();

    private CustomPostProcessing Stack => world.Stack;

    /// <summary>
    /// The rows fit x = log2(height / scale) + radius - 8, with x truncated for the level count and
    /// 0.5 plus the cut-off part as the sample scale. For 720, 2 and 5.5 that is 8.4919 + 5.5 - 8 =
    /// 5.9919, so 5 levels and 1.4919.
    /// </summary>
    [Theory]
    [InlineData(720, 2, 5.5f, 5, 1.4919f)]
    [InlineData(1080, 2, 5.5f, 6, 1.0768f)]
    [InlineData(1080, 4, 5.5f, 5, 1.0768f)]
    [InlineData(720, 2, 4f, 4, 0.9919f)]
    // Below zero the level count is truncated toward zero and never drops under one.
    [InlineData(16, 2, 3.64f, 1, 0.14f)]
    [InlineData(1, 2, 0f, 1, 0.5f)]
    // Never more than sixteen levels.
    [InlineData(1 << 21, 2, 5.5f, 16, 1f)]
    public void The_pyramids_levels_and_sample_scale_follow_the_image_height(int height, int scale, float radius, int levels, float sampleScale)
    {
        (int gotLevels, float gotScale) = BloomPostProcessing.Pyramid(height, scale, radius);

        Assert.Equal(levels, gotLevels);
        Assert.Equal(sampleScale, gotScale, 3);
    }

    [Fact]
    public void The_bright_pass_then_halving_down_and_doubling_up_each_as_one_triangle()
    {
        Stack.SetBloomEnable(true);

        List<RenderCommand> draws = world.Frame().Where(c => c.Kind == RenderCommandKind.DrawFullScreen).ToList();

        int bloom = Stack.Bloom!.OwnMaterial!.GetInstanceID();
        var steps = draws.Where(d => d.MaterialId == bloom).Select(d => (d.Pass, d.Area.width, d.Area.height, d.AsTriangle)).ToList();
        // Sizes halve with truncation, as in 75 to 37 to 18 to 9. Five draws go down but four come
        // up, since the smallest level is where the climb starts. The bright pass is the one draw
        // not made as a triangle.
        Assert.Equal(
        [
            (0, 400, 300, false),
            (1, 200, 150, true), (2, 100, 75, true), (2, 50, 37, true), (2, 25, 18, true), (2, 12, 9, true),
            (3, 25, 18, true), (3, 50, 37, true), (3, 100, 75, true), (3, 200, 150, true),
        ], steps);
    }

    [Fact]
    public void The_bloom_texture_is_not_handed_to_another_pass_before_the_final_draw_reads_it()
    {
        // The radial pass's reduced copy (800/4 x 600/4, default format) is just like the bloom texture.
        Stack.SetBloomEnable(true);
        Stack.SetRadiaValue(400f, 300f, 4f, 2f, 0.5f, 0.01f, 0.1f, 0.05f);

        List<FullScreenDraw> draws = FullScreenDraw.In(world.Frame());

        int bloomTexture = Stack.FinalMaterial!.GetTexture(BloomPostProcessing.Uniforms._BloomTex)!.GetInstanceID();
        FullScreenDraw reducedCopy = draws.First(d => d.MaterialId == 0 && d.Area.width == 200);
        Assert.NotEqual(bloomTexture, reducedCopy.TargetId);
        Assert.Contains(bloomTexture, draws[^1].Textures);
        Assert.Equal(0, RenderTexture.temporaryInUse);
    }

    [Fact]
    public void The_threshold_reads_back_in_linear_space_what_was_written()
    {
        BloomPostProcessing bloom = Stack.Bloom!;

        bloom.thresholdLinear = 0.4f;

        Assert.Equal(0.4f, bloom.thresholdLinear, 5);
        Assert.Equal(Mathf.LinearToGammaSpace(0.4f), bloom.threshold, 5);
    }

    [Fact]
    public void The_bright_pass_gets_the_soft_knee_curve_and_the_ring_only_while_the_scan_wave_runs_with_depth()
    {
        Stack.SetBloomValue(0.2f, 0.5f, 0.5f, 4f, false);
        Stack.SetBloomEnable(true);
        Material bright = Stack.Bloom!.OwnMaterial!;
        // The keyword is set by hand first, so finding it off after the frame shows that the pass
        // clears it.
        bright.EnableKeyword(BloomPostProcessing.ScanKeyword);

        world.Frame();

        // The 1e-5 keeps 0.25 / knee finite when the knee is zero. A linear threshold of about
        // 0.214 gives a knee of about 0.107 and a curve of about (0.107, 0.214, 2.336, 0).
        float linear = Mathf.GammaToLinearSpace(0.5f), knee = linear * 0.5f + 1e-5f;
        Assert.Equal(new Vector4(linear - knee, knee * 2f, 0.25f / knee, 0f), bright.GetVector(BloomPostProcessing.Uniforms._Curve));
        Assert.False(bright.IsKeywordEnabled(BloomPostProcessing.ScanKeyword));

        Stack.StartScanFx(new Vector3(1f, 0f, 2f), Color.cyan, 2f, 10f);
        // Two frames are needed because the ring's range is still 0 in the wave's first frame.
        world.Frame();
        world.Frame();

        Assert.True(bright.IsKeywordEnabled(BloomPostProcessing.ScanKeyword));
        Assert.Same(Stack.DepthTexture, bright.GetTexture(ShaderPropertyID._DepthTex));
        Assert.Equal(new Vector4(1f, 0f, 2f, 0f), bright.GetVector("_ScanCenter"));
        Assert.True(bright.GetFloat("_ScanRange") > 0f);
    }

    [Fact]
    public void A_bloom_shader_that_is_missing_is_logged_once_and_the_image_still_reaches_the_screen()
    {
        // Hidden before NewStack, so that the new stack meets the missing shader from its start.
        PostWorld.HideShader(BloomPostProcessing.ShaderName);
        CustomPostProcessing stack = world.NewStack();

        stack.SetBloomEnable(true);
        List<FullScreenDraw> draws = FullScreenDraw.In(world.Frame());
        world.Frame();

        Assert.Equal(1, world.Scene.Logs($"name[{BloomPostProcessing.ShaderName}]", LogType.Error));
        Assert.False(stack.Bloom!.IsSupported);
        Assert.Equal((stack.FinalMaterial!.GetInstanceID(), 0), (draws.Single().MaterialId, draws.Single().TargetId));
    }
}
