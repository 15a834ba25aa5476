namespace Engine.Tweening;

/// <summary>
/// One running animation of a value from its current state to an end over a duration: an optional
/// delay before the first run, repetitions, an ease, scaled or unscaled time, and start, update,
/// complete and kill callbacks. The library steps it every frame until it completes or is killed;
/// a killed tween is never reused. A tween bound to a scene object or component ends quietly, without
/// its callbacks, once that target is destroyed.
/// </summary>
public abstract class Tween
{
    private readonly Object? target;
    private readonly bool hasTarget;
    private float delayElapsed;
    private float elapsed;
    private Action? onStart;
    private Action? onUpdate;
    private Action? onComplete;
    private Action? onKill;

    protected Tween(Object? target, float duration)
    {
        this.target = target;
        hasTarget = target is not null;
        this.duration = duration > 0f ? duration : 0f;
    }

    /// <summary>Seconds of one run.</summary>
    public float duration { get; }

    public float delay { get; private set; }
    public Ease ease { get; private set; } = Ease.Linear;

    /// <summary>Number of runs; -1 repeats until killed.</summary>
    public int loops { get; private set; } = 1;

    public LoopType loopType { get; private set; }

    /// <summary>The end value counts from the start value.</summary>
    public bool isRelative { get; private set; }

    /// <summary>Advances with the unscaled frame time.</summary>
    public bool ignoreTimeScale { get; private set; }

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>The delay is over and the start values are taken.</summary>
    public bool IsStarted { get; private set; }

    public bool IsPaused { get; private set; }
    public bool IsComplete { get; private set; }
    public int CompletedLoops { get; private set; }

    /// <summary>The object the tween animates, or null when it animates a plain value.</summary>
    public Object? Target => target;

    public Tween SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        delay = seconds > 0f ? seconds : 0f;
        return this;
    }

    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count < 0 ? -1 : Math.Max(count, 1);
        loopType = type;
        return this;
    }

    public Tween SetRelative(bool relative = true)
    {
        isRelative = relative;
        return this;
    }

    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        ignoreTimeScale = ignore;
        return this;
    }

    public Tween OnStart(Action? callback)
    {
        onStart = callback;
        return this;
    }

    public Tween OnUpdate(Action? callback)
    {
        onUpdate = callback;
        return this;
    }

    public Tween OnComplete(Action? callback)
    {
        onComplete = callback;
        return this;
    }

    public Tween OnKill(Action? callback)
    {
        onKill = callback;
        return this;
    }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Ends the tween; with <paramref name="complete"/> it first jumps to its end state and runs its complete callback.</summary>
    public void Kill(bool complete = false)
    {
        // Inside its own complete callback the tween is ending already.
        if (!IsActive || IsComplete) return;
        if (complete && !IsTargetGone())
        {
            if (!IsStarted) Begin();
            // An incremental loop ends where its last run ends, not where the current one does.
            if (loopType == LoopType.Incremental)
                for (int run = CompletedLoops; run < FinalLoop(); run++) Advance();
            Render(FinalLoop(), 1f);
            Finish();
            return;
        }
        Discard();
    }

    /// <summary>Advances by one frame; the library calls this for every active tween.</summary>
    internal void Step(float scaledDelta, float unscaledDelta)
    {
        if (!IsActive || IsPaused) return;
        if (IsTargetGone())
        {
            Discard();
            return;
        }
        float dt = ignoreTimeScale ? unscaledDelta : scaledDelta;
        if (!IsStarted)
        {
            delayElapsed += dt;
            if (delayElapsed < delay) return;
            dt = delayElapsed - delay;
            Begin();
            Invoke(onStart);
            if (!IsActive) return;
        }
        elapsed += dt;
        if ((duration <= 0f || elapsed >= duration) && EndRuns()) return;
        Render(CompletedLoops, duration <= 0f ? 1f : elapsed / duration);
        Invoke(onUpdate);
    }

    /// <summary>Takes the start values; called once, when the delay is over.</summary>
    protected abstract void Capture();

    /// <summary>Writes the value at <paramref name="easedProgress"/> (0 start, 1 end; easings may overshoot).</summary>
    protected abstract void Apply(float easedProgress);

    /// <summary>Moves start and end on by one run, for incremental loops.</summary>
    protected virtual void Advance() { }

    private void Begin()
    {
        IsStarted = true;
        Capture();
    }

    // Closes every run the elapsed time has passed; true when the last one completed the tween.
    private bool EndRuns()
    {
        do
        {
            CompletedLoops++;
            if (loops >= 0 && CompletedLoops >= loops)
            {
                Render(CompletedLoops - 1, 1f);
                Invoke(onUpdate);
                Finish();
                return true;
            }
            elapsed = duration <= 0f ? 0f : elapsed - duration;
            if (loopType == LoopType.Incremental) Advance();
        }
        while (duration > 0f && elapsed >= duration);
        return false;
    }

    private int FinalLoop() => loops >= 0 ? loops - 1 : CompletedLoops;

    private void Render(int loop, float progress)
    {
        bool backwards = loopType == LoopType.Yoyo && loop % 2 == 1;
        Apply(Easing.Evaluate(ease, backwards ? 1f - progress : progress));
    }

    private void Finish()
    {
        IsComplete = true;
        Invoke(onComplete);
        Discard();
    }

    private void Discard()
    {
        if (!IsActive) return;
        IsActive = false;
        Invoke(onKill);
    }

    private bool IsTargetGone() => hasTarget && !Object.IsValid(target);

    private static void Invoke(Action? callback)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            TweenManager.ReportCallbackError(e);
        }
    }
}
