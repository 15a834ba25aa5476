using Engine;

namespace CustomFramework.Tests.Render;

/// <summary>The flat colour (200, 100, 50) drawn through a filter in a real window, against the colour worked out by hand.</summary>
public sealed class FilterPixelTests(FilterProbeRun run) : IClassFixture<FilterProbeRun>
{
    [WindowedTheory]
    // Rec. 709 grey: 0.2126 * 200 + 0.7152 * 100 + 0.0722 * 50 = 117.65.
    [InlineData("grey", 118, 118, 118)]
    [InlineData("grey-half", 159, 109, 84)]
    [InlineData("invert", 55, 155, 205)]
    [InlineData("brightness", 240, 120, 60)]
    // The tint comes in 0-255 steps: (255, 128, 0) keeps red, halves green near enough, drops blue.
    [InlineData("rgb", 200, 50, 0)]
    // A table that turns red round: 255 - 200.
    [InlineData("lookup", 55, 100, 50)]
    public void A_filtered_flat_colour_is_the_colour_worked_out_by_hand(string name, int r, int g, int b)
    {
        Assert.True(run.Pixels.TryGetValue(name, out Color32 pixel), $"the probe read no pixel for {name}:\n{run.Output}");
        Assert.True(Math.Abs(pixel.r - r) <= 2 && Math.Abs(pixel.g - g) <= 2 && Math.Abs(pixel.b - b) <= 2, $"{name}: expected ({r}, {g}, {b}), got {pixel}");
    }
}
