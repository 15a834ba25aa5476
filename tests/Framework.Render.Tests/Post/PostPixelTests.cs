/*
 * Judges rendered effects by single pixels that a separate probe program reads from a real window.
 * The class fixture starts the probe once, and the tests look up named points in its result and
 * compare their channels with limits or tolerances.
 */
namespace CustomFramework.Tests.Render;

/// <summary>The post-processing effects drawn in a real window (the render probe's "post" cases): what each one does to known pixels.</summary>
public sealed class PostPixelTests(PostPixelTests.PostProbeRun run) : IClassFixture<PostPixelTests.PostProbeRun>
{
    /// <summary>One run of the probe's post-processing cases, shared by the tests.</summary>
    public sealed class PostProbeRun
    {
        /// <summary>
        /// Without a display the probe is not started, and Pixels then yields an empty dictionary.
        /// </summary>
        private readonly WindowProbe? probe = Display.IsAvailable ? WindowProbe.Run("RenderProbe.dll", RepoPaths.Content, "post") : null;

        /// <summary>
        /// The pixels are parsed on first use and kept for later reads.
        /// </summary>
        public Dictionary<string, (byte R, byte G, byte B, byte A)> Pixels => field ??= probe?.Pixels() ?? [];
        public string Output => probe is null ? "" : probe.Output + "\n" + probe.Error;
    }

    [WindowedFact]
    public void Bloom_spreads_a_bright_square_into_the_dark_around_it_and_leaves_a_dark_one_alone()
    {
        var brightHalo = Read("bloom/bright-halo");
        var darkHalo = Read("bloom/dark-halo");

        Assert.True(brightHalo.R > 20 && brightHalo.G > 20 && brightHalo.B > 20, $"beside the bright square: {brightHalo}");
        Assert.True(darkHalo.R < 4, $"beside the dark square: {darkHalo}");
        Assert.True(Read("bloom/bright-centre").R > 250);
        Assert.InRange(Read("bloom/dark-centre").R, 70, 82);
    }

    [WindowedFact]
    public void The_water_shows_the_marker_mirrored_under_it_and_only_its_own_colour_beside()
    {
        var mirrored = Read("water/mirrored");
        var beside = Read("water/beside");

        Assert.True(mirrored.R > 80 && mirrored.R > mirrored.B, $"under the marker: {mirrored}");
        Assert.True(beside.R < 20 && beside.B > beside.R, $"beside it: {beside}");
    }

    /// <summary>
    /// The strip turns red into blue and leaves green and mid grey as they are, so a pass that
    /// ignored the strip would fail on red. A channel may be off by 3.
    /// </summary>
    [WindowedTheory]
    [InlineData("grading/red", 0, 0, 255)]
    [InlineData("grading/green", 0, 255, 0)]
    [InlineData("grading/grey", 128, 128, 128)]
    public void Grading_maps_known_colours_through_the_lookup_strip(string point, int r, int g, int b)
    {
        var pixel = Read(point);

        Assert.True(Math.Abs(pixel.R - r) <= 3 && Math.Abs(pixel.G - g) <= 3 && Math.Abs(pixel.B - b) <= 3, $"{point}: expected ({r}, {g}, {b}), got {pixel}");
    }

    /// <summary>
    /// A point missing from the result fails with the probe's output and errors in the message, so
    /// the cause shows up in the test report.
    /// </summary>
    private (byte R, byte G, byte B, byte A) Read(string point) =>
        run.Pixels.TryGetValue(point, out var pixel) ? pixel : throw new Xunit.Sdk.XunitException($"the probe read no {point}.\n{run.Output}");
}
