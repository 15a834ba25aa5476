/*
 * Compares colours read back from the render probe with the colours each scene should give. xUnit
 * creates one RenderProbeRun for the class and passes it to every test, so the probe runs once and
 * the tests only look up its results. Read fetches a pixel by its "case/point" name and fails the
 * test when the probe gave none. The remaining test searches the probe's log text instead of its
 * pixels.
 */
namespace Engine.Raylib.Tests;

/// <summary>One scene per kind of render pass, drawn in a real window; see the render probe for the scenes.</summary>
public sealed class PixelTests(RenderProbeRun run) : IClassFixture<RenderProbeRun>
{
    /// <summary>
    /// Each row names a scene and a point in it, then the red, green and blue expected there. The
    /// names must match the probe's output exactly, since they are dictionary keys.
    /// </summary>
    [WindowedTheory]
    [InlineData("opaque/centre", 255, 0, 0)]
    [InlineData("opaque/corner", 0, 0, 0)]
    [InlineData("depth-test/centre", 0, 255, 0)]
    [InlineData("depth-test/beside", 0, 0, 255)]
    [InlineData("culling/culled", 0, 0, 0)]
    [InlineData("culling/two-sided", 255, 255, 255)]
    [InlineData("blend/centre", 128, 128, 255)]
    [InlineData("texture/upper", 255, 0, 0)]
    [InlineData("texture/lower", 0, 0, 255)]
    [InlineData("render-texture/centre", 255, 0, 0)]
    [InlineData("render-texture/corner", 255, 235, 4)]
    [InlineData("image-effect/centre", 0, 255, 255)]
    [InlineData("image-effect/corner", 255, 255, 255)]
    [InlineData("broken-effect/centre", 255, 0, 0)]
    [InlineData("command-list/centre", 0, 255, 0)]
    [InlineData("command-list/corner", 0, 0, 0)]
    [InlineData("depth-only-effect/centre", 0, 255, 255)]
    [InlineData("depth-only-command-list/centre", 255, 0, 0)]
    [InlineData("stencil/inside", 0, 255, 0)]
    [InlineData("stencil/outside", 0, 0, 0)]
    [InlineData("uniform-array/centre", 0, 255, 0)]
    [InlineData("model-between-panels/in-front-of-panel", 255, 0, 0)]
    [InlineData("model-between-panels/behind-next-panel", 0, 255, 0)]
    [InlineData("model-between-panels/panel", 0, 0, 255)]
    [InlineData("render-texture-in-ui/image", 255, 0, 0)]
    [InlineData("render-texture-in-ui/beside", 0, 0, 255)]
    [InlineData("skybox/box", 0, 255, 0)]
    [InlineData("viewport-depth-clear/front-box", 0, 255, 0)]
    [InlineData("viewport-depth-clear/front-corner", 255, 0, 0)]
    [InlineData("viewport-depth-clear/back-box", 255, 0, 0)]
    [InlineData("keyword/centre", 128, 0, 0)]
    [InlineData("replacement/tagged", 0, 255, 0)]
    [InlineData("replacement/untagged", 0, 0, 0)]
    [InlineData("ui-mask/inside", 255, 0, 0)]
    [InlineData("ui-mask/beside", 0, 0, 0)]
    [InlineData("ui-mask/below", 0, 0, 255)]
    [InlineData("ui-shape-mask/opaque-half", 255, 0, 0)]
    [InlineData("ui-shape-mask/clear-half", 0, 0, 0)]
    [InlineData("ui-shape-mask/beside", 0, 0, 0)]
    [InlineData("ui-shape-mask/turned-centre", 0, 255, 0)]
    [InlineData("ui-shape-mask/turned-corner", 0, 0, 0)]
    [InlineData("ui-texture/upper", 255, 0, 0)]
    [InlineData("ui-texture/lower", 0, 0, 255)]
    [InlineData("ui-texture/repeated", 0, 0, 255)]
    [InlineData("ui-recolour/first", 255, 0, 0)]
    [InlineData("ui-recolour/second", 0, 255, 0)]
    [InlineData("ui-material/plain", 255, 0, 0)]
    [InlineData("ui-material/grey", 76, 76, 76)]
    [InlineData("ui-text-grey/glyph", 76, 76, 76)]
    [InlineData("ui-text-grey/between", 0, 0, 0)]
    [InlineData("ui-text-grey/lower-half", 76, 76, 76)]
    [InlineData("ui-text-grey/above-half", 0, 0, 0)]
    [InlineData("ui-text-grey/plain-lower-half", 255, 255, 255)]
    [InlineData("ui-text-grey/plain-above-half", 0, 0, 0)]
    [InlineData("model/left", 255, 0, 0)]
    [InlineData("model/right", 0, 0, 0)]
    [InlineData("two-textures/centre", 255, 0, 0)]
    [InlineData("skinned/bent", 0, 255, 0)]
    [InlineData("skinned/unbent", 0, 0, 0)]
    [InlineData("ui-text-growth/block", 255, 255, 255)]
    [InlineData("gui-text-reload/block", 255, 255, 255)]
    [InlineData("ui-guide-mask/hole", 0, 0, 0)]
    [InlineData("ui-guide-mask/dimmed", 255, 0, 0)]
    public void Each_kind_of_pass_draws_what_it_should(string point, int r, int g, int b)
    {
        Color32 pixel = Read(point);

        // Each channel may be off by 2, which absorbs rounding: for an expected 128, values from
        // 126 to 130 pass. Alpha is not compared.
        Assert.True(Math.Abs(pixel.r - r) <= 2 && Math.Abs(pixel.g - g) <= 2 && Math.Abs(pixel.b - b) <= 2, $"{point}: expected ({r}, {g}, {b}), got {pixel}");
    }

    [WindowedFact]
    public void The_sky_shades_by_view_direction_behind_the_geometry()
    {
        Color32 top = Read("skybox/top"), bottom = Read("skybox/bottom");

        // Only the order of the channels is checked, bluer above and redder below, so the exact
        // sky colours may change without breaking this.
        Assert.True(top.b > top.r && bottom.r > bottom.b, $"top {top}, bottom {bottom}");
    }

    [WindowedFact]
    public void The_depth_texture_is_nearer_where_the_box_is_than_where_nothing_is()
    {
        Color32 box = Read("depth-texture/box"), empty = Read("depth-texture/empty");

        // Where nothing was drawn the depth reads as the far end, exactly 255. The box must be
        // clearly below that, and the limit of 250 leaves a gap that rounding can't bridge.
        Assert.Equal(255, empty.r);
        Assert.True(box.r < 250, $"box depth {box}");
    }

    /// <summary>
    /// Makes the same two depth checks as the plain depth scene, on a camera that also runs an
    /// effect and has split targets.
    /// </summary>
    [WindowedFact]
    public void A_camera_with_an_effect_and_split_targets_still_writes_its_depth_texture()
    {
        Color32 box = Read("split-target-effect/box"), empty = Read("split-target-effect/empty");

        Assert.Equal(255, empty.r);
        Assert.True(box.r < 250, $"box depth {box}");
    }

    [WindowedFact]
    public void A_broken_shader_is_reported_once()
    {
        // Single fails on no match as well as on two, so a silent failure and an error repeated
        // each frame are both caught. The prefix and the shader name must stand on the same line
        // of output.
        Assert.Single(run.Output.Split('\n'), l => l.StartsWith("log Error:") && l.Contains("Probe/Broken"));
    }

    /// <summary>
    /// With no display the fixture leaves Pixels empty, and a probe that stops early leaves points
    /// out. The probe's output and error text go into the message because the missing name alone
    /// wouldn't show the cause.
    /// </summary>
    private Color32 Read(string point) =>
        run.Pixels.TryGetValue(point, out Color32 pixel) ? pixel : throw new Xunit.Sdk.XunitException($"the probe read no {point}.\n{run.Output}\n{run.Error}");
}
