using System.Globalization;

namespace CustomFramework;

/// <summary>
/// Counts a remaining time down to 0: the time text ("mm:ss", or with "dd" the whole days too) ticks once
/// a second, once a minute while more than a day is left; the progress text gets the share gone as a
/// fraction, 0 to 1.
/// </summary>
public class UIClock : UIClockBase, IWrap
{
    public const string FORMAT_HOUR = "HH:mm";
    public const string FORMAT_MINUTE = "mm:ss";

    // Above this many seconds left the clock ticks once a minute.
    private const float OneDay = 86400f;

    private float totalTime;
    private float remainTime;

    /// <summary>Counts <paramref name="_remainTime"/> of <paramref name="_totalTime"/> seconds down, a tick every <paramref name="_interval"/> seconds (1 when 0 or less).</summary>
    public void SetClock(int _totalTime, int _remainTime, float _interval, DelegateMethod1? _callback, bool ignoreTimeScale)
    {
        totalTime = _totalTime;
        remainTime = _remainTime;
        Begin(_interval, _callback, ignoreTimeScale, runs: remainTime > 0f);
        FitInterval();
    }

    /// <summary>A whole number of seconds (a number rounded, numeric text, null for 0) counted down from the full time.</summary>
    public override void SetValue(object? value)
    {
        if (!TrySeconds(value, out int seconds))
        {
            WidgetLog.Refused(this, nameof(SetValue), $"a whole number of seconds was expected, not {WidgetLog.KindOf(value)} {value}");
            return;
        }
        SetClock(seconds, seconds, 1f, null, false);
    }

    /// <summary>The time format; an empty one is ignored.</summary>
    public void SetFormat(string? value)
    {
        if (!string.IsNullOrEmpty(value)) format = value;
    }

    /// <summary>Adds <paramref name="t"/> seconds to the whole and to the remaining time; texts and bars show it at once.</summary>
    public void AddTime(int t)
    {
        totalTime += t;
        remainTime += t;
        RefreshText();
        FitInterval();
        ShowProgress();
    }

    protected override float Progress => totalTime <= 0f ? 1f : Math.Clamp((totalTime - remainTime + time) / totalTime, 0f, 1f);

    protected override bool IsOver => remainTime <= 0f;

    protected override void Tick()
    {
        remainTime -= interval;
        FitInterval();
    }

    protected override void RefreshText()
    {
        if (target != null)
        {
            if (remainTime < 0f) remainTime = 0f;
            target.text = ClockText.Time(remainTime, format, countsUp: false);
        }
        ShowProgressText(totalTime <= 0f ? 1f : (totalTime - remainTime) / totalTime);
    }

    // With a time label the tick follows the time left: a minute while more than a day is left, else a second.
    private void FitInterval()
    {
        if (target != null) interval = remainTime > OneDay ? 60f : 1f;
    }

    private static bool TrySeconds(object? value, out int seconds)
    {
        seconds = 0;
        if (value is null) return true;
        if (ScriptValue.TryGetNumber(value, out float number))
        {
            if (!float.IsFinite(number)) return false;
            seconds = (int)Math.Clamp(Math.Round((double)number, MidpointRounding.ToEven), int.MinValue, int.MaxValue);
            return true;
        }
        return value is string text && int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out seconds);
    }
}
