/*
 * Gives the UTC time since the Unix epoch, in seconds when bflag is true, else milliseconds,
 * rounded to the nearest whole number.
 */
namespace CustomFramework;

/// <summary>Stand-in: date utilities.</summary>
public static class DateUtil
{
    public static long GetTimeStamp(bool bflag)
    {
        TimeSpan span = DateTime.UtcNow - DateTime.UnixEpoch;
        return (long)Math.Round(bflag ? span.TotalSeconds : span.TotalMilliseconds, MidpointRounding.ToEven);
    }
}
