namespace CustomFramework;

/// <summary>
/// Counts up from a start time to an end time: the time text shows the current time ("dd" for whole days),
/// the progress text gets the share gone in percent, 0 to 100.
/// </summary>
public class UIFClock : UIClockBase, IWrap
{
    private float startTime;
    private float curTime;
    private float endTime;
    private float totalTime;

    /// <summary>
    /// Counts from <paramref name="_curTime"/> up to <paramref name="_endTime"/>, a tick every <paramref name="_interval"/> seconds
    /// (1 when 0 or less); a current time outside start..end calls the callback at once.
    /// </summary>
    public void SetClock(int _startTime, int _curTime, int _endTime, float _interval, DelegateMethod1? _callback, bool ignoreTimeScale)
    {
        startTime = _startTime;
        curTime = _curTime;
        endTime = _endTime;
        totalTime = endTime - startTime;
        Begin(_interval, _callback, ignoreTimeScale, runs: startTime <= curTime && curTime < endTime);
    }

    /// <summary>The count-up takes no value.</summary>
    public override void SetValue(object? value) { }

    /// <summary>The time format; an empty one is ignored.</summary>
    public void SetFormat(string? value)
    {
        if (!string.IsNullOrEmpty(value)) format = value;
    }

    protected override float Progress => totalTime <= 0f ? 1f : Math.Clamp((curTime - startTime + time) / totalTime, 0f, 1f);

    protected override bool IsOver => curTime >= endTime;

    protected override void Tick() => curTime += interval;

    protected override void RefreshText()
    {
        if (target != null) target.text = ClockText.Time(curTime, format, countsUp: true);
        ShowProgressText(totalTime <= 0f ? 100f : (curTime - startTime) / totalTime * 100f);
    }
}
