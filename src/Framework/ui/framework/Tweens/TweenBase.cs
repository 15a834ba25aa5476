using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// A frame-driven tween component: moves one property of its object from a source to a target over
/// <see cref="duration"/>, after <see cref="delay"/>, once, looping or back and forth. The base owns the
/// clock, direction and finish notifications; subclasses turn a progress 0..1 into the property's value.
/// With <see cref="IsPlayOnActive"/> it plays whenever its object becomes active and returns to the source when it goes.
/// </summary>
public abstract class TweenBase : Behaviour, IPlayController, IWrap
{
    public enum TweenModeType
    {
        Once = 0,
        Loop = 1,
        PingPong = 2,
    }

    public TweenModeType modeType = TweenModeType.Once;
    public bool IsPlayOnActive = true;
    public bool OnPlaySetSource = true;
    public float duration = 2f;
    public float delay;
    public bool ingoreTimeScale;
    [Scripting.NotWrapped] public UIEvent finishEvent = new();
    [Scripting.NotWrapped] public UIEvent disableEvent = new();
    [Scripting.NotWrapped] public float TestProgressValue;

    protected bool mIsOver;
    protected bool mIsPlaying;
    protected float mCurrentDelay;
    protected float mCurrentDuration;
    protected float mRiseSide = 1f;
    protected bool mIsPause;
    protected DelegateMethod1? mEventFinish;

    /// <summary>Elapsed time over duration, 0..1; 1 when the duration is 0.</summary>
    public float Progress => duration <= 0f ? 1f : Mathf.Clamp01(mCurrentDuration / duration);

    public bool IsReverse => mRiseSide == -1f;

    /// <summary>The object's rectangle, or null off the UI (looked up again until found).</summary>
    public virtual RectTransform? rectTransform => transform as RectTransform;

    public virtual void Init() => onInit();

    /// <summary>A forward run from the source.</summary>
    public virtual void Play() => StartForward(null);

    public void Play(DelegateMethod1? eventOnFinish) => StartForward(eventOnFinish);

    public void PlayWithCallback(DelegateMethod1? eventOnFinish) => StartForward(eventOnFinish);

    /// <summary>A reverse run from the target; a paused tween stays paused.</summary>
    public void Reverse() => StartReverse(null);

    public void Reverse(DelegateMethod1? eventOnFinish) => StartReverse(eventOnFinish);

    public void ReverseWithCallback(DelegateMethod1? eventOnFinish) => StartReverse(eventOnFinish);

    /// <summary>Turns a running tween back toward the source from where it stands.</summary>
    public void TweenToSource() => Turn(-1f);

    /// <summary>Turns a running tween toward the target from where it stands.</summary>
    public void TweenToTarget() => Turn(1f);

    public virtual void Stop()
    {
        mIsOver = true;
        mIsPlaying = false;
        onStop();
    }

    public void Pause() => mIsPause = true;

    public void Continue() => mIsPause = false;

    /// <summary>Back to the start of the current direction; nothing is applied to the object.</summary>
    public virtual void Reset()
    {
        mCurrentDelay = 0f;
        mCurrentDuration = mRiseSide > 0f ? 0f : duration;
    }

    public void SetToSource()
    {
        mCurrentDuration = 0f;
        onRun(0f);
    }

    public void SetToTarget()
    {
        mCurrentDuration = duration;
        onRun(1f);
    }

    /// <summary>Freezes the tween at <paramref name="progress"/>: paused, not playing.</summary>
    public void SetProgress(float progress)
    {
        mIsOver = false;
        mIsPlaying = false;
        mCurrentDelay = 0f;
        mCurrentDuration = 0f;
        mRiseSide = 1f;
        mIsPause = true;
        onPlaying();
        onRun(progress);
    }

    [Scripting.NotWrapped]
    public void TestSetProgress() => SetProgress(TestProgressValue);

    public void Resize(float size) => onResize(size);

    protected override void Awake()
    {
        mIsOver = !IsPlayOnActive;
        onInit();
    }

    protected override void OnEnable()
    {
        if (IsPlayOnActive) Play();
    }

    protected override void OnDisable()
    {
        if (IsPlayOnActive)
        {
            Stop();
            mCurrentDuration = 0f;
            onRun(0f);
        }
        Helper.SafeCallEngineEvent(disableEvent);
    }

    protected override void Update()
    {
        if (mIsOver || mIsPause) return;
        float dt = ingoreTimeScale ? TimeManager.UnScaledDeltaTime : TimeManager.DeltaTime;
        if (mCurrentDelay < delay)
        {
            mCurrentDelay = Mathf.Clamp(mCurrentDelay + dt, 0f, delay);
            return;
        }
        mCurrentDuration = Mathf.Clamp(mCurrentDuration + dt * mRiseSide, 0f, duration);
        float progress = Progress;
        onRun(progress);
        TestProgressValue = progress;
        // Each direction ends at its own end, so a first step of zero time does not end a forward run.
        bool atEnd = mRiseSide > 0f ? mCurrentDuration >= duration : mCurrentDuration <= 0f;
        if (!atEnd) return;
        switch (modeType)
        {
            case TweenModeType.PingPong:
                mRiseSide = -mRiseSide;
                break;
            case TweenModeType.Loop:
                StartForward(null);
                break;
            default:
                mIsOver = true;
                mIsPlaying = false;
                onFinished();
                break;
        }
    }

    protected virtual void onInit() { }

    protected virtual void onResize(float size) { }

    /// <summary>A run starts: subclasses apply its start value when <see cref="OnPlaySetSource"/> is set.</summary>
    protected virtual void onPlaying() { }

    protected virtual void onStop() { }

    /// <summary>A once run finished: raises the finish event, then the run's callback, which fires once.</summary>
    protected virtual void onFinished()
    {
        Helper.SafeCallEngineEvent(finishEvent);
        DelegateMethod1? callback = mEventFinish;
        mEventFinish = null;
        Helper.SafeCallDelegateMethod(callback, this);
    }

    /// <summary>Applies the value at <paramref name="progress"/> (0 source, 1 target).</summary>
    protected virtual void onRun(float progress) { }

    private void StartForward(DelegateMethod1? eventOnFinish)
    {
        mIsPause = false;
        mEventFinish = eventOnFinish;
        mCurrentDelay = 0f;
        mCurrentDuration = 0f;
        mRiseSide = 1f;
        mIsOver = false;
        mIsPlaying = true;
        onPlaying();
    }

    private void StartReverse(DelegateMethod1? eventOnFinish)
    {
        mEventFinish = eventOnFinish;
        mCurrentDuration = duration;
        mRiseSide = -1f;
        mIsOver = false;
        mIsPlaying = true;
        mCurrentDelay = 0f;
        onPlaying();
    }

    private void Turn(float side)
    {
        mRiseSide = side;
        mIsOver = false;
        mIsPlaying = true;
    }
}
