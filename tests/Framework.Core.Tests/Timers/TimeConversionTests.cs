/*
 * Checks TimeManager's conversions between Unix stamps, dates and clock times, and the server
 * clock that starts from a given value. The conversions are static calls with plain results, while
 * the clock test uses an instance of its own and steps no frames.
 */
namespace CustomFramework.Tests.Core;

public sealed class TimeConversionTests
{
    /// <summary>
    /// Converted to local time because DateTimeToTimestamp expects local dates.
    /// </summary>
    private static readonly DateTime epochLocal = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).ToLocalTime();

    [Theory]
    [InlineData(0L, false)]
    [InlineData(1_700_000_000L, false)]
    [InlineData(1_700_000_000_123L, true)]
    public void Unix_stamps_round_trip_through_local_date_times(long stamp, bool isMsec)
    {
        var date = TimeManager.TimestampToDateTime(stamp, isMsec);

        long back = TimeManager.DateTimeToTimestamp(date, isMsec);

        // Milliseconds are dropped on the way in (whole seconds).
        Assert.Equal(isMsec ? stamp / 1000 * 1000 : stamp, back);
    }

    [Fact]
    public void DateTimeToTimestamp_counts_from_the_epoch_in_local_time()
    {
        // The fraction is cut off and not rounded: 90.7 seconds give 90, while in milliseconds the
        // same date keeps it as 90700.
        Assert.Equal(90L, TimeManager.DateTimeToTimestamp(epochLocal.AddSeconds(90.7), false));
        Assert.Equal(90_700L, TimeManager.DateTimeToTimestamp(epochLocal.AddSeconds(90.7), true));
    }

    [Fact]
    public void A_duration_shows_as_a_clock_time()
    {
        var clock = TimeManager.TimestampToClockTime(3661);

        // 3661 is 3600 + 60 + 1, so hour, minute and second are 1. Day is also 1 because it counts
        // from one, like a calendar day.
        Assert.Equal((1, 1, 1, 1), (clock.Day, clock.Hour, clock.Minute, clock.Second));
        Assert.Equal(clock, TimeManager.TimestampToFClockTime(3661));
    }

    /// <summary>
    /// 08:00 counts as zero. Fractions go to the nearest second: 1.4 gives 1, and 09:00:00.6 is
    /// 3600.6, which gives 3601.
    /// </summary>
    [Theory]
    [InlineData(8, 0, 0.0, 0)]
    [InlineData(8, 0, 1.4, 1)]
    [InlineData(9, 0, 0.6, 3601)]
    public void GetTimeStampByDateTime_counts_from_a_fixed_utc8_epoch(int hour, int minute, double seconds, int expected)
    {
        var date = new DateTime(1970, 1, 1, hour, minute, 0).AddSeconds(seconds);

        Assert.Equal(expected, TimeManager.GetTimeStampByDateTime(date));
    }

    [Fact]
    public void The_server_clock_runs_from_the_time_it_was_given()
    {
        var clock = new TimeManager();

        // Takes milliseconds, while GetServerFloatTime and GetServerTime return seconds, the
        // latter without the fraction.
        clock.SetServerFloatTime(1_500_250);
        Assert.Equal(1500.25, clock.GetServerFloatTime());
        Assert.Equal(1500, clock.GetServerTime());
        Assert.Equal(1_500_250L, clock.GetServerLongTime());

        // Takes seconds. The sign is dropped, so -3 reads back as 3000 milliseconds.
        clock.SetServerTime(-3);
        Assert.Equal(3000L, clock.GetServerLongTime());
    }
}
