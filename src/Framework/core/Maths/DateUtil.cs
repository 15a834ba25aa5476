namespace CustomFramework;

/// <summary>Calendar questions and the Unix time stamp used to sign requests.</summary>
public class DateUtil
{
    private static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Whether both fall on the same calendar date; time of day and kind are ignored.</summary>
    public static bool IsSameDay(DateTime d1, DateTime d2) => d1.Year == d2.Year && d1.Month == d2.Month && d1.Day == d2.Day;

    /// <summary>Today at <paramref name="hour"/>:00; below 0 today's midnight, above 23 tomorrow's.</summary>
    public DateTime parseDateTimeByHour(int hour) => ByHour(DateTime.Today, hour);

    public DateTime parseDateTimeByDay(DateTime d, int day) => d.AddDays(day);

    /// <summary>Seconds (or milliseconds when <paramref name="bflag"/> is false) since 1970-01-01 UTC, rounded.</summary>
    public static long GetTimeStamp(bool bflag) => TimeStampAt(DateTime.UtcNow, bflag);

    internal static DateTime ByHour(DateTime today, int hour)
    {
        if (hour < 0) return today;
        if (hour > 23) return today.AddDays(1);
        return today.AddHours(hour);
    }

    internal static long TimeStampAt(DateTime utcNow, bool bflag)
    {
        TimeSpan elapsed = utcNow - UnixEpoch;
        double amount = bflag ? elapsed.TotalSeconds : elapsed.TotalMilliseconds;
        return (long)Math.Round(amount, MidpointRounding.ToEven);
    }
}
