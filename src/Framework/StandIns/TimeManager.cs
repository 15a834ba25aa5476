namespace CustomFramework;

/// <summary>Stand-in: the server clock and date conversions.</summary>
public sealed class TimeManager : IManager<TimeManager>
{
    private static readonly DateTime Epoch = TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch, TimeZoneInfo.Local);

    public double ServerTime = DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    public int GetServerTime() => (int)ServerTime;

    public long GetServerLongTime() => (long)Math.Abs(ServerTime * 1000);

    public static long DateTimeToTimestamp(DateTime temp, bool isMsec)
    {
        TimeSpan span = temp - Epoch;
        return isMsec ? (long)span.TotalMilliseconds : (long)span.TotalSeconds;
    }

    public static DateTime TimestampToDateTime(long stamp, bool isMsec) => Epoch.AddSeconds(isMsec ? stamp / 1000 : stamp);
}
