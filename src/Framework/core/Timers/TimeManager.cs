using Engine;

namespace CustomFramework;

/// <summary>
/// The client's clock: timers keyed by a 64-bit id, the engine time scale composed of three factors,
/// a server clock that runs on unscaled time, and Unix time-stamp conversions.
/// </summary>
[IWrapPriority(true)]
public sealed class TimeManager : IManager<TimeManager>
{
    private static readonly DateTime unixEpochLocal = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).ToLocalTime();
    // Server days start in UTC+8 whatever the device's zone.
    private static readonly DateTime serverEpoch = new(1970, 1, 1, 8, 0, 0);

    public static float TimeScalePercent = 1;
    public static float TimeScalePercentArrow = 1;
    public static float TimeScaleValue = 1;
    public static bool isPause;
    public static readonly DateTime dt_default = DateTime.MinValue;
    private static float pauseTmp;

    private readonly TimerList timers = new();
    private double runTime;

    public double ServerTime;

    public static float DeltaTime => Time.deltaTime;
    public static float UnScaledDeltaTime => Time.unscaledDeltaTime;
    public static float StartTime => Time.time;
    public static float RealTimeSinceStartup => Time.realtimeSinceStartup;

    public override void Init()
    {
        base.Init();
        ServerTime = DateTimeToTimestamp(DateTime.Now, false);
    }

    public override void OnUpdate()
    {
        runTime += UnScaledDeltaTime;
        timers.Tick(DeltaTime, UnScaledDeltaTime);
    }

    // ---- timers ----

    /// <summary>
    /// Fires <paramref name="callback"/> every <paramref name="interval"/> seconds, <paramref name="num"/> times
    /// (negative: until removed). Returns the timer's id, or 0 when nothing was added.
    /// </summary>
    public long AddTimer(float interval, int num, DelegateMethod0? callback, string key, bool ignoreScale) =>
        timers.Add(interval, num, callback, key, ignoreScale);

    public void Remove(long id) => timers.Remove(id);

    public void Pause(long id, bool value) => timers.Pause(id, value);

    public long GetUID() => timers.NextUid();

    // ---- time scale ----

    public static void CalcuTimeScale() => Time.timeScale = TimeScaleValue * TimeScalePercent * TimeScalePercentArrow;

    /// <summary>Takes effect at the next recomputation.</summary>
    public static void SetTimeScale(float value) => TimeScaleValue = Math.Max(value, 0.01f);

    public static void SetTimeScalePercent(float value)
    {
        // The engine refuses a negative scale; storing one would break every later recomputation.
        if (value < 0)
        {
            LogHelper.LogError("SetTimeScalePercent refused a negative value : {0}", value);
            return;
        }
        TimeScalePercent = value;
        CalcuTimeScale();
    }

    public static void SetTimeScalePercentArrow(float value)
    {
        TimeScalePercentArrow = Math.Max(value, 0.01f);
        CalcuTimeScale();
    }

    public static void PauseTimeScale()
    {
        // A second pause must not save the 0 of the first one.
        if (!isPause) pauseTmp = TimeScalePercent;
        isPause = true;
        SetTimeScalePercent(0);
    }

    public static void ResumeTimeScale()
    {
        if (!isPause) return;
        isPause = false;
        SetTimeScalePercent(pauseTmp);
    }

    public static float GetTimeScale() => Time.timeScale;

    /// <summary>Normal speed, not paused: the time scale of a process that has just started.</summary>
    internal static void ResetState()
    {
        TimeScaleValue = 1;
        TimeScalePercent = 1;
        TimeScalePercentArrow = 1;
        isPause = false;
        pauseTmp = 0;
    }

    // ---- server clock ----

    public void SetServerTime(int value)
    {
        ServerTime = value;
        runTime = 0;
    }

    /// <summary>Sets the server time from milliseconds.</summary>
    public void SetServerFloatTime(double value)
    {
        ServerTime = value / 1000;
        runTime = 0;
    }

    public int GetServerTime() => (int)(ServerTime + runTime);

    public double GetServerFloatTime() => ServerTime + runTime;

    public long GetServerLongTime() => (long)Math.Abs((ServerTime + runTime) * 1000);

    // ---- dates ----

    public static long DateTimeToTimestamp(DateTime temp, bool isMsec)
    {
        var span = temp - unixEpochLocal;
        return isMsec ? (long)span.TotalMilliseconds : (long)span.TotalSeconds;
    }

    public static DateTime TimestampToDateTime(long stamp, bool isMsec) =>
        unixEpochLocal.AddSeconds(isMsec ? stamp / 1000 : stamp);

    /// <summary>A duration in seconds shown as a clock time.</summary>
    public static DateTime TimestampToClockTime(long stamp) => dt_default.AddSeconds(stamp);

    public static DateTime TimestampToFClockTime(long stamp) => TimestampToClockTime(stamp);

    public static int GetTimeStampByDateTime(DateTime dt) => (int)Math.Round((dt - serverEpoch).TotalSeconds);

    /// <summary>The local date-time of a Unix time stamp in seconds.</summary>
    public static DateTime GetDateTimeByTimeStamp(int timeStamp) => TimestampToDateTime(timeStamp, false);
}
