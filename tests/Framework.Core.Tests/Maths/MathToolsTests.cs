/*
 * Checks MathTools' geometry helpers and its string width count against values worked out by hand.
 * Vector results go through Near, which forgives small rounding errors, while the tests of borders
 * and exact equality compare booleans without any slack. The random-point test cannot predict a
 * value, so it checks bounds over many draws.
 */
using Engine;

namespace CustomFramework.Tests.Core;

public class MathToolsTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Limits the length of the difference vector, so errors on the three axes count together; the
    /// message prints both vectors, which a bare True assertion would not show.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True((expected - actual).magnitude < Tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The expected values are widths and not UTF-8 byte counts: "Привет" has 12 bytes but counts
    /// 6, one per letter. The emoji is two UTF-16 units at two each, giving 4.
    /// </summary>
    [Theory]
    [InlineData("aé中", 4)]
    [InlineData("Привет", 6)]
    [InlineData("😀", 4)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void GetStringByteLenUtf8_counts_wide_characters_twice(string? text, int expected)
    {
        Assert.Equal(expected, MathTools.GetStringByteLenUtf8(text));
    }

    [Fact]
    public void Distances_split_into_horizontal_and_vertical()
    {
        var from = new Vector3(1, 2, 3);
        var to = new Vector3(4, -2, 7);

        // The differences are 3, -4 and 4: horizontally sqrt(9 + 16) = 5, vertically 4, and
        // together sqrt(41).
        Assert.Equal(MathF.Sqrt(41f), MathTools.Distance(from, to), Tolerance);
        Assert.Equal(5f, MathTools.DistanceOfHorizontal(from, to), Tolerance);
        Assert.Equal(4f, MathTools.DistanceOfVertical(from, to), Tolerance);
        Assert.Equal(41f, MathTools.DistanceSquare(from, to), Tolerance);
        // The base comes first: 4 to the power of 2.5 is 32.
        Assert.Equal(2.5, MathTools.GetLogValue(4, 32), 1e-9);
    }

    [Fact]
    public void Points_along_a_line()
    {
        var start = Vector3.zero;
        var end = new Vector3(10, 0, 0);

        Near(new Vector3(2.5f, 0, 0), MathTools.GetBetweenPoint(start, end, 0.25f));
        // The third argument is a fraction of the way and is not clamped, so 1.5 lands beyond the
        // end.
        Near(new Vector3(15, 0, 0), MathTools.GetBetweenPoint(start, end, 1.5f));
        Near(start, MathTools.GetBetweenPoint(start, start, 0.5f));
        // Here the number is a distance back from the end: 3 gives x = 7, while 11 exceeds the
        // length of 10 and gives the start.
        Near(new Vector3(7, 0, 0), MathTools.InterPoint(start, end, 3f));
        Near(start, MathTools.InterPoint(start, end, 11f));
        // DirectPoint also measures back from the end but does not stop at the start: 10 - 12 =
        // -2.
        Near(new Vector3(-2, 0, 0), MathTools.DirectPoint(start, end, 12f));
        Near(new Vector3(1, 0, 0), MathTools.Foward(start, end));
        Near(Vector3.zero, MathTools.Foward(end, end));
    }

    /// <summary>
    /// The tiny negative row matters because -0.00001 + 360 rounds to exactly 360 in single
    /// precision, which lies outside the range and has to come back as 0.
    /// </summary>
    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(720f, 0f)]
    [InlineData(-720f, 0f)]
    [InlineData(370.5f, 10.5f)]
    [InlineData(-0.00001f, 0f)]
    public void NormalizeAngle_lands_in_0_to_360(float value, float expected)
    {
        float result = MathTools.NormalizeAngle(value);
        Assert.InRange(result, 0f, 359.9999f);
        Assert.Equal(expected, result, 1e-3f);
    }

    [Fact]
    public void EulerGap_sums_the_normalised_differences()
    {
        Assert.Equal(0f, MathTools.EulerGap(new Vector3(350, 0, 0), new Vector3(-10, 0, 0)), Tolerance);
        // The differences are -10, 10 and, with 370 normalised to 10, -10. They keep their sign
        // and partly cancel, so the sum is -10.
        Assert.Equal(-10f, MathTools.EulerGap(new Vector3(10, 20, 0), new Vector3(20, 10, 370)), Tolerance);
    }

    [Fact]
    public void EulerAngle_looks_along_the_direction()
    {
        // A zero vector has no direction and gives zero angles.
        Near(Vector3.zero, MathTools.EulerAngle(Vector3.zero));
        Near(new Vector3(0, 90, 0), MathTools.EulerAngle(new Vector3(3, 0, 0)));
        // The two-point form looks from the first to the second point, here straight back along z.
        Near(new Vector3(0, 180, 0), MathTools.EulerAngle(new Vector3(1, 5, 1), new Vector3(1, 5, -2)));
    }

    /// <summary>
    /// The height of 7 has no effect, and x = 1 and x = -1 both give -90, so the result does not
    /// tell left from right.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, -90f)]
    [InlineData(-1f, 0f, -90f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -1f, -180f)]
    public void HorizontalEular_gives_the_negative_unsigned_yaw(float x, float z, float expectedY)
    {
        Near(new Vector3(0, expectedY, 0), MathTools.HorizontalEular(Vector3.zero, new Vector3(x, 7, z)));
    }

    [Fact]
    public void IncludedAngle_is_unsigned()
    {
        Assert.Equal(90f, MathTools.IncludedAngle(Vector3.right, Vector3.forward), Tolerance);
        Assert.Equal(135f, MathTools.IncludedAngle(Vector3.forward, new Vector3(1, 0, -1)), Tolerance);
    }

    [Theory]
    [InlineData(5f, 5f, true)]
    [InlineData(0f, 5f, false)]
    [InlineData(10f, 5f, false)]
    [InlineData(5f, 0f, false)]
    [InlineData(5f, 10f, false)]
    [InlineData(11f, 5f, false)]
    public void CheckInRect_counts_the_border_as_outside(float x, float y, bool expected)
    {
        Assert.Equal(expected, MathTools.CheckInRect(new Vector2(x, y), new Rect(0, 0, 10, 10)));
    }

    /// <summary>
    /// The box runs from the origin to (2, 4, 6). Points on its faces count as inside, whereas
    /// CheckInRect leaves its border out.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 3f, true)]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(2f, 4f, 6f, true)]
    [InlineData(2.1f, 2f, 3f, false)]
    [InlineData(1f, -0.1f, 3f, false)]
    [InlineData(1f, 2f, 6.5f, false)]
    public void CheckInCube_tests_each_axis_faces_included(float x, float y, float z, bool expected)
    {
        Assert.Equal(expected, MathTools.CheckInCube(new Vector3(x, y, z), Vector3.zero, new Vector3(2, 4, 6)));
    }

    [Fact]
    public void VectorEquals_has_no_tolerance()
    {
        Assert.True(MathTools.VectorEquals(new Vector3(1, 2, 3), new Vector3(1, 2, 3)));
        // 3.000001f is a different float from 3, so even this small gap must count as unequal.
        Assert.False(MathTools.VectorEquals(new Vector3(1, 2, 3), new Vector3(1, 2, 3.000001f)));
        Assert.True(MathTools.VectorEquals(new Vector2(1, 2), new Vector2(1, 2)));
        Assert.False(MathTools.VectorEquals(new Vector2(1, 2), new Vector2(1.000001f, 2)));
        Assert.Equal(4f, MathTools.VectorScaleSize(new Vector3(2, 4, 6)));
    }

    [Fact]
    public void RotateForward_turns_the_normalised_direction()
    {
        // The input length of 5 is reduced to 1 before a yaw of 90 turns forward to +x; below, a
        // pitch of 90 points it down.
        Near(new Vector3(1, 0, 0), MathTools.RotateForward(new Vector3(0, 0, 5), new Vector3(0, 90, 0)));
        Near(new Vector3(0, -1, 0), MathTools.RotateForward(Vector3.forward, new Vector3(90, 0, 0)));
    }

    [Fact]
    public void RandPointInRad_stays_in_the_fan_between_the_radii()
    {
        var position = new Vector3(5, 1, 5);
        for (int i = 0; i < 200; i++)
        {
            Vector3 offset = MathTools.RandPointInRad(position, new Vector3(0, 0, 2), 60f, 4f, 2f) - position;

            Assert.InRange(offset.magnitude, 2f - Tolerance, 4f + Tolerance);
            Assert.Equal(0f, offset.y, Tolerance);
            // The 60 degrees are the whole opening of the fan, so a point may lie at most 30 to
            // either side.
            Assert.InRange(Vector3.Angle(offset, Vector3.forward), 0f, 30f + 1e-3f);
        }
    }
}
