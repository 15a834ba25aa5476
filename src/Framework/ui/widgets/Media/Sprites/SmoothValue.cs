using System.Collections;
using Engine;

namespace CustomFramework;

/// <summary>
/// One animated value of a widget: a linear move from one value to another over a duration, stepped once
/// a frame by a task on the widget, with a finish callback, pause and stop. A move always ends with its
/// final value and its callback, once: when its time is up (the callback a frame later), when it cannot
/// run (no time, or the widget is inactive) or when the widget is deactivated under it.
/// </summary>
internal sealed class SmoothValue(Behaviour host, Action<float> apply)
{
    private const float Instant = 0.001f;

    private Coroutine? handle;
    private DelegateMethod1? finish;
    private float target;
    // Inside a callback of a move that ended at once: a move the callback starts that also ends at once
    // does not call back, or a script looping a bar on a hidden widget would recurse without end.
    private bool callingBack;

    public bool IsPaused { get; set; }

    public bool IsRunning => handle != null;

    /// <param name="ignoreTimeScale">Steps on unscaled time when true, so pausing the game does not hold it.</param>
    public void Start(float from, float to, float duration, bool ignoreTimeScale, DelegateMethod1? onFinish)
    {
        Stop();
        if (duration <= Instant || !host.gameObject.activeInHierarchy)
        {
            apply(to);
            CallBackOnce(onFinish);
            return;
        }
        target = to;
        finish = onFinish;
        handle = host.StartCoroutine(Run(from, to, duration, ignoreTimeScale));
    }

    /// <summary>Ends a running move where it is, without its callback.</summary>
    public void Stop()
    {
        if (handle != null) host.StopCoroutine(handle);
        handle = null;
        finish = null;
        IsPaused = false;
    }

    /// <summary>Ends a running move at once with its final value and its callback.</summary>
    public void Complete()
    {
        if (handle == null) return;
        DelegateMethod1? callback = finish;
        Stop();
        apply(target);
        CallBackOnce(callback);
    }

    private void CallBackOnce(DelegateMethod1? callback)
    {
        if (callingBack)
        {
            if (callback != null) LogHelper.Warn("{0}: a move started by a finish callback ended at once too; its own callback is not called", host.name);
            return;
        }
        callingBack = true;
        try
        {
            Helper.SafeCallDelegateMethod(callback, null);
        }
        finally
        {
            callingBack = false;
        }
    }

    private IEnumerator Run(float from, float to, float duration, bool ignoreTimeScale)
    {
        float elapsed = 0f, progress = 0f;
        while (true)
        {
            if (progress >= 1f)
            {
                DelegateMethod1? callback = finish;
                handle = null;
                finish = null;
                Helper.SafeCallDelegateMethod(callback, null);
                yield break;
            }
            if (!IsPaused)
            {
                elapsed += ignoreTimeScale ? TimeManager.UnScaledDeltaTime : TimeManager.DeltaTime;
                progress = Mathf.Clamp01(elapsed / duration);
                apply(Mathf.LerpUnclamped(from, to, progress));
            }
            yield return null;
        }
    }
}
