using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// What the two clocks share: a tick of <c>interval</c> seconds of game time (unscaled on request), a pause,
/// the time text, the progress text, and the bars (a slider going from 0 to 1 and a fill sprite emptying,
/// its colour running from the start to the end colour) which follow the clock frame by frame, so they stop
/// with a pause and jump with added time. A long frame catches up every tick it covers. When the time is over
/// the clock stops and calls its callback once.
/// </summary>
[UIWidget]
public abstract partial class UIClockBase : Behaviour, IUIUpdatable, IReset
{
    public bool Pause;
    public bool AutoHideReset = true;
    public UILabel? target;
    public UISlider? Slider;
    public UISprite? Amount;
    public UILabel? Percentage;
    public Color AmoutStartColor = Color.white;
    public Color AmoutEndColor = Color.white;
    [SerializeField] protected string format = "";
    [SerializeField] protected string percentFormat = "";
    protected float interval;
    protected bool ignoreScale;
    protected float time;
    protected bool isStart;
    private DelegateMethod1? mEventClockOver;

    public abstract void SetValue(object? value);

    /// <summary>Shows or hides the clock; hiding stops it.</summary>
    public void SetActive(bool active)
    {
        gameObject.TrySetActive(active);
        if (!active) isStart = false;
    }

    public virtual void OnReset()
    {
        isStart = false;
        Pause = false;
    }

    /// <summary>The share of the whole time that has gone, 0 to 1, counting the time gathered towards the next tick; 1 for no time at all.</summary>
    protected abstract float Progress { get; }

    /// <summary>Whether the time is over.</summary>
    protected abstract bool IsOver { get; }

    /// <summary>Moves the clock on by one tick.</summary>
    protected abstract void Tick();

    protected abstract void RefreshText();

    /// <summary>Starts the clock, or calls its callback at once when there is no time to run.</summary>
    protected void Begin(float tickSeconds, DelegateMethod1? callback, bool ignoreTimeScale, bool runs)
    {
        interval = tickSeconds > 0f ? tickSeconds : 1f;
        ignoreScale = ignoreTimeScale;
        mEventClockOver = callback;
        time = 0f;
        isStart = false;
        RefreshText();
        ShowProgress();
        if (runs) isStart = true;
        else Helper.SafeCallDelegateMethod(mEventClockOver, null);
    }

    /// <summary>The time progress as text, through the progress format; "{0}" gets <paramref name="value"/>.</summary>
    protected void ShowProgressText(float value)
    {
        if (Percentage != null) Percentage.text = ClockText.Progress(percentFormat, value);
    }

    /// <summary>The bars at the clock's progress.</summary>
    protected void ShowProgress()
    {
        float progress = Progress;
        if (Slider != null) Slider.value = progress;
        if (Amount == null) return;
        Amount.fillAmount = 1f - progress;
        if (AmoutStartColor != Color.white && AmoutEndColor != Color.white) Amount.color = Color.Lerp(AmoutStartColor, AmoutEndColor, progress);
    }

    protected override void Update()
    {
        if (!isStart || Pause) return;
        time += ignoreScale ? TimeManager.UnScaledDeltaTime : TimeManager.DeltaTime;
        bool ticked = false;
        while (isStart && time > interval)
        {
            time -= interval;
            Tick();
            ticked = true;
            if (IsOver) isStart = false;
        }
        if (ticked) RefreshText();
        ShowProgress();
        if (ticked && !isStart) Helper.SafeCallDelegateMethod(mEventClockOver, null);
    }

    protected override void OnDisable()
    {
        if (!AutoHideReset) return;
        isStart = false;
        Pause = false;
    }
}
