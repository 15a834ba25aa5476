using System.Collections;
using Engine;
using Scripting;

namespace CustomFramework;

// The field-of-view and viewport animations: one of each at a time; starting one breaks the one running.
public sealed partial class CameraManager
{
    /// <summary>Animations of 0.01 s or less jump to their end at once, without callbacks.</summary>
    private const float InstantDuration = 0.01f;

    [NotWrapped]
    public Coroutine? smooth_fov;
    [NotWrapped]
    public bool isSmoothingFov;
    [NotWrapped]
    public DelegateMethod0? BreakCallback;
    [NotWrapped]
    public Coroutine? smooth_vrect;
    [NotWrapped]
    public bool isSmoothingVRect;
    [NotWrapped]
    public DelegateMethod0? smooth_vrect_break;

    public void SmoothFov(float to, float duration, DelegateMethod0? callback, DelegateMethod0? breakCb) =>
        SmoothFov(MainCamera ? MainCamera!.fieldOfView : to, to, duration, callback, breakCb);

    /// <summary>Moves the main camera's field of view from <paramref name="from"/> to <paramref name="to"/> over <paramref name="duration"/> scaled seconds.</summary>
    public void SmoothFov(float from, float to, float duration, DelegateMethod0? callback, DelegateMethod0? breakCb)
    {
        StopSmoothFov(true);
        if (!MainCamera) return;
        if (duration <= InstantDuration)
        {
            MainCamera!.fieldOfView = to;
            return;
        }
        isSmoothingFov = true;
        BreakCallback = breakCb;
        MainCamera!.fieldOfView = from;
        smooth_fov = Tasks?.AddCoroutine(Animate(duration, t => MainCamera.fieldOfView = from + (to - from) * t, () =>
        {
            isSmoothingFov = false;
            smooth_fov = null;
            BreakCallback = null;
            Helper.SafeCallDelegateMethod(callback);
        }));
    }

    public void StopSmoothFov(bool callBreak)
    {
        if (smooth_fov is not null) Tasks?.RemoveCouroutine(smooth_fov);
        smooth_fov = null;
        isSmoothingFov = false;
        DelegateMethod0? breakCallback = BreakCallback;
        BreakCallback = null;
        if (callBreak) Helper.SafeCallDelegateMethod(breakCallback);
    }

    public bool IsSmoothingFov() => isSmoothingFov;

    public void SmoothVRect(Vector4 to, float duration, DelegateMethod0? callback, DelegateMethod0? breakCb)
    {
        Rect current = MainCamera ? MainCamera!.rect : new Rect(to.x, to.y, to.z, to.w);
        SmoothVRect(new Vector4(current.x, current.y, current.width, current.height), to, duration, callback, breakCb);
    }

    /// <summary>Moves the main camera's viewport (x, y, width, height in screen fractions) over <paramref name="duration"/> scaled seconds.</summary>
    public void SmoothVRect(Vector4 from, Vector4 to, float duration, DelegateMethod0? callback, DelegateMethod0? breakCb)
    {
        StopSmoothVRect(true);
        if (!MainCamera) return;
        if (duration <= InstantDuration)
        {
            SetViewport(to);
            return;
        }
        isSmoothingVRect = true;
        smooth_vrect_break = breakCb;
        SetViewport(from);
        smooth_vrect = Tasks?.AddCoroutine(Animate(duration, t => SetViewport(Vector4.LerpUnclamped(from, to, t)), () =>
        {
            isSmoothingVRect = false;
            smooth_vrect = null;
            smooth_vrect_break = null;
            Helper.SafeCallDelegateMethod(callback);
        }));
    }

    /// <summary>Stops the viewport animation and puts the viewport back to the full screen.</summary>
    public void StopSmoothVRect(bool callBreak)
    {
        if (smooth_vrect is not null) Tasks?.RemoveCouroutine(smooth_vrect);
        smooth_vrect = null;
        isSmoothingVRect = false;
        DelegateMethod0? breakCallback = smooth_vrect_break;
        smooth_vrect_break = null;
        if (callBreak) Helper.SafeCallDelegateMethod(breakCallback);
        if (MainCamera) MainCamera!.rect = new Rect(0f, 0f, 1f, 1f);
    }

    public bool IsSmoothingVRect() => isSmoothingVRect;

    private static CoroutineManager? Tasks => IManager<CoroutineManager>.Instance;

    private void SetViewport(Vector4 r)
    {
        if (MainCamera) MainCamera!.rect = new Rect(r.x, r.y, r.z, r.w);
    }

    /// <summary>Steps <paramref name="apply"/> with the fraction done once a frame, at the end of the frame, then finishes.</summary>
    private static IEnumerator Animate(float duration, Action<float> apply, Action finished)
    {
        float t = 0f;
        while (t < duration)
        {
            t += TimeManager.DeltaTime;
            apply(MathF.Min(t / duration, 1f));
            yield return CoroutineManager.WaitForEndOfFrame;
        }
        finished();
    }
}
