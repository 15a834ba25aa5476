
/*
 * Checks MathExtension's seed counter, random draws, interpolation and string splitting. A bad
 * piece of text is expected as a log entry and not as an exception, so the splitting tests open a
 * LogCapture before the call and count what it caught.
 */
namespace CustomFramework.Tests.Core;

[Collection(StaticStateCollection.Name)]
public class MathExtensionTests
{
    [Fact]
    public void Seed_counts_up_on_each_read()
    {
        // Compared with a first read, since the counter is static and its value depends on earlier
        // reads.
        int first = MathExtension.Seed;

        Assert.Equal(first + 1, MathExtension.Seed);
        Assert.Equal(first + 2, MathExtension.Seed);
    }

    /// <summary>
    /// The int.MaxValue row covers the case where an inclusive upper bound cannot be raised by one
    /// without overflow.
    /// </summary>
    [Theory]
    [InlineData(1, 3, true, new[] { 1, 2, 3 })]
    [InlineData(1, 3, false, new[] { 1, 2 })]
    [InlineData(int.MaxValue - 1, int.MaxValue, true, new[] { int.MaxValue - 1, int.MaxValue })]
    public void Random_draws_from_the_range_and_reaches_every_value(int min, int max, bool includeMax, int[] values)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < 500; i++) seen.Add(MathExtension.Random(min, max, includeMax, false));

        Assert.Equal(values.ToHashSet(), seen);
    }

    /// <summary>
    /// The ratio is t0 / t1: 8 / 4 = 2 overshoots the target to 20, and 5 + (1 - 5) * 0.5 = 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 1f, 4f, 2.5f)]
    [InlineData(0f, 10f, 8f, 4f, 20f)]
    [InlineData(5f, 1f, 1f, 2f, 3f)]
    public void Lerp_uses_the_ratio_unclamped(float source, float target, float t0, float t1, float expected)
    {
        Assert.Equal(expected, MathExtension.Lerp(source, target, t0, t1), 1e-5f);
    }

    /// <summary>
    /// A maxLength of 0 sizes the array by the number of pieces. A positive one fixes the size: 2
    /// leaves "c" without a slot and logs it, 5 pads with null.
    /// </summary>
    [Theory]
    [InlineData("a,b,c", 0, new[] { "a", "b", "c" }, 0)]
    [InlineData("a,b,c", 2, new[] { "a", "b" }, 1)]
    [InlineData("a,,b", 5, new[] { "a", "", "b", null, null }, 0)]
    [InlineData("", 0, new[] { "" }, 0)]
    public void ToStrArray_keeps_empty_pieces_and_logs_those_without_a_slot(string text, int maxLength, string?[] expected, int logged)
    {
        using var log = new LogCapture();

        Assert.Equal(expected, MathExtension.ToStrArray(text, ',', maxLength));
        Assert.Equal(logged, log.Count("IndexOutOfRangeException"));
    }

    /// <summary>
    /// In the last row the empty piece and the one too large for an int are logged once each, while
    /// the fourth slot has no piece and stays 0 silently.
    /// </summary>
    [Theory]
    [InlineData("1,x,3", 0, new[] { 1, 0, 3 }, 1)]
    [InlineData(" 4 ,-5,+6", 0, new[] { 4, -5, 6 }, 0)]
    [InlineData("1,2,3", 2, new[] { 1, 2 }, 1)]
    [InlineData("1,,99999999999", 4, new[] { 1, 0, 0, 0 }, 2)]
    public void ToIntArray_logs_bad_pieces_and_leaves_their_slot_zero(string text, int maxLength, int[] expected, int logged)
    {
        using var log = new LogCapture();

        Assert.Equal(expected, MathExtension.ToIntArray(text, ',', maxLength));
        Assert.Equal(logged, log.CountLines("Exception: "));
    }

    /// <summary>
    /// .NET refuses to create an array of negative length with OverflowException, which reaches the
    /// caller here, unlike the error of a single piece.
    /// </summary>
    [Fact]
    public void A_negative_length_fails_before_any_piece()
    {
        Assert.Throws<OverflowException>(() => MathExtension.ToStrArray("a", ',', -1));
        Assert.Throws<OverflowException>(() => MathExtension.ToIntArray("1", ',', -1));
    }
}
