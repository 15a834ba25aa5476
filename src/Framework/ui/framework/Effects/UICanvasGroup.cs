using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>One alpha for a whole subtree, keyed: a number (or its text) sets it, and fades run as one task at a time.</summary>
[UIWidget]
public partial class UICanvasGroup : Behaviour, IUIUpdatable, IReset, IWrap
{
    public CanvasGroup? cg;

    private Coroutine? smooth;

    /// <summary>The value (or its text, in invariant culture) becomes the alpha, clamped to 0..1.</summary>
    public void SetValue(object? value)
    {
        if (ScriptValue.TryGetNumber(value, out float alpha)
            || (value is string text && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out alpha)))
        {
            SetAlpha(Mathf.Clamp01(alpha));
            return;
        }
        LogHelper.LogError("UICanvasGroup {0}: [{1}] is not an alpha", name, value);
    }

    public void SetAlpha(float value)
    {
        if (cg) cg!.alpha = value;
    }

    public void SmoothToAlpha(float _to, float duration, DelegateMethod0? eventOnFinish)
    {
        if (cg) SmoothAlpha(cg!.alpha, _to, duration, eventOnFinish);
    }

    /// <summary>
    /// Fades from <paramref name="_from"/> to <paramref name="_to"/> over <paramref name="duration"/> seconds of game
    /// time, then calls <paramref name="eventOnFinish"/> a frame later; a new fade cancels the old one and its callback.
    /// </summary>
    public void SmoothAlpha(float _from, float _to, float duration, DelegateMethod0? eventOnFinish)
    {
        StopSmooth();
        if (duration <= 0.01f)
        {
            SetAlpha(_to);
            Helper.SafeCallDelegateMethod(eventOnFinish);
            return;
        }
        SetAlpha(_from);
        smooth = IManager<CoroutineManager>.Instance?.AddCoroutine(Fade(_from, _to, duration, eventOnFinish));
    }

    public void OnReset() => StopSmooth();

    protected override void Awake() => cg = gameObject.GetOrAddComponent<CanvasGroup>();

    private IEnumerator Fade(float from, float to, float duration, DelegateMethod0? eventOnFinish)
    {
        for (float t = 0f; ; )
        {
            if (t >= duration)
            {
                smooth = null;
                Helper.SafeCallDelegateMethod(eventOnFinish);
                yield break;
            }
            t += TimeManager.DeltaTime;
            SetAlpha(Mathf.Lerp(from, to, t / duration));
            yield return null;
        }
    }

    private void StopSmooth()
    {
        if (smooth != null) IManager<CoroutineManager>.Instance?.RemoveCouroutine(smooth);
        smooth = null;
    }
}
