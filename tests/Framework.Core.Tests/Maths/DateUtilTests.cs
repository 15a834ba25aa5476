/*
 * Pins DateUtil's hour, day and time-stamp arithmetic with fixed dates, and checks the methods
 * that read the current time against ranges.
 */
namespace CustomFramework.Tests.Core;

public class DateUtilTests
{
    private static readonly DateTime Today = new(2026, 12, 30);

    /// <summary>
    /// Hours 0 to 23 give that hour today and negatives today's midnight. From 24 up the result is
    /// the next midnight: 99 is not carried over into four days and three hours.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(13, 0, 13)]
    [InlineData(23, 0, 23)]
    [InlineData(24, 1, 0)]
    [InlineData(99, 1, 0)]
    public void ByHour_picks_today_at_the_hour_or_a_midnight(int hour, int days, int expectedHour)
    {
        Assert.Equal(Today.AddDays(days).AddHours(expectedHour), DateUtil.ByHour(Today, hour));
    }

    [Fact]
    public void parseDateTimeByHour_starts_from_the_local_date()
    {
        DateTime result = new DateUtil().parseDateTimeByHour(-1);

        Assert.Equal(TimeSpan.Zero, result.TimeOfDay);
        // The difference is normally 0, and 1 if midnight passes between the call and this read.
        Assert.InRange((DateTime.Today - result).TotalDays, 0, 1);
    }

    [Fact]
    public void parseDateTimeByDay_adds_days()
    {
        // Three days from 30 December cross the year's end, and the time of 05:00 is kept.
        Assert.Equal(new DateTime(2027, 1, 2, 5, 0, 0), new DateUtil().parseDateTimeByDay(new DateTime(2026, 12, 30, 5, 0, 0), 3));
        Assert.Equal(new DateTime(2026, 12, 29), new DateUtil().parseDateTimeByDay(Today, -1));
    }

    [Theory]
    [InlineData("2026-12-30T00:00:00", "2026-12-30T23:59:59", true)]
    [InlineData("2026-12-30T23:59:59", "2026-12-31T00:00:00", false)]
    [InlineData("2026-12-30T10:00:00", "2025-12-30T10:00:00", false)]
    public void IsSameDay_compares_the_date_only(string a, string b, bool expected)
    {
        Assert.Equal(expected, DateUtil.IsSameDay(DateTime.Parse(a), DateTime.Parse(b)));
        // Marking one side as UTC must not change the answer, so no zone conversion may come
        // before the comparison.
        Assert.Equal(expected, DateUtil.IsSameDay(DateTime.SpecifyKind(DateTime.Parse(a), DateTimeKind.Utc), DateTime.Parse(b)));
    }

    /// <summary>
    /// 2 January 1970 starts at second 86400. Adding 600 ms gives 86400.6, so 86401; 500 ms is
    /// exactly halfway and goes to the even 86400.
    /// </summary>
    [Theory]
    [InlineData(600, true, 86401L)]
    [InlineData(600, false, 86400600L)]
    [InlineData(500, true, 86400L)]
    [InlineData(0, true, 86400L)]
    public void TimeStampAt_rounds_to_the_nearest_unit_halves_to_even(int milliseconds, bool seconds, long expected)
    {
        var moment = new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Utc).AddMilliseconds(milliseconds);

        Assert.Equal(expected, DateUtil.TimeStampAt(moment, seconds));
    }

    [Fact]
    public void GetTimeStamp_follows_the_utc_clock()
    {
        long before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();

        long stamp = DateUtil.GetTimeStamp(true);

        // Rounded to the nearest second: up to one past the whole seconds read after it.
        Assert.InRange(stamp, before, DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 1);
    }
}
