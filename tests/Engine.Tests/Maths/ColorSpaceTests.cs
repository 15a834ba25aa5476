/*
 * Checks Mathf's sRGB conversions in both directions to four decimals; 0.04045 is where the
 * curve's straight start meets its power section.
 */
namespace Engine.Tests.Maths;

public class ColorSpaceTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.04045f, 0.0031308f)]
    [InlineData(0.5f, 0.214041f)]
    [InlineData(0.85f, 0.692071f)]
    [InlineData(1f, 1f)]
    public void The_srgb_curve_maps_known_values_both_ways(float gamma, float linear)
    {
        Assert.Equal(linear, Mathf.GammaToLinearSpace(gamma), 4);
        Assert.Equal(gamma, Mathf.LinearToGammaSpace(linear), 4);
    }
}
