using System.Collections;
using System.Globalization;
using Engine;

namespace CustomFramework;

/// <summary>
/// A label whose number counts smoothly from one value to another over a time: whole or with decimals
/// (<see cref="FloatFormat"/>, invariant culture), scaled or unscaled time, with pause, endless loop, stop and
/// a completion callback. The shown value never passes its target.
/// </summary>
public class UINumber : UILabel, IWrap
{
    public bool WholeNumber;
    public string FloatFormat = "f2";
    public bool Loop;
    public bool IsPause;

    private Coroutine? smooth;

    /// <summary>Whether a count runs.</summary>
    internal bool IsCounting => smooth != null;

    /// <summary>Counts from the number the label shows now; a text that is not a number counts from 0.</summary>
    public void SmoothToValue(float to, float duration, bool ignoreTimeScale, DelegateMethod0? callback)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float from) || !float.IsFinite(from))
        {
            LogHelper.LogError("UINumber[{0}] shows \"{1}\", not a number: counting starts from 0", UpdateKey, text);
            from = 0f;
        }
        SmoothToValue(from, to, duration, ignoreTimeScale, callback);
    }

    /// <summary>Shows <paramref name="from"/> and counts to <paramref name="to"/> in <paramref name="duration"/> seconds; a duration of 0 or less shows the end at once.</summary>
    public void SmoothToValue(float from, float to, float duration, bool ignoreTimeScale, DelegateMethod0? callback)
    {
        StopSmooth();
        if (duration <= 0f)
        {
            Show(to);
            Helper.SafeCallDelegateMethod(callback);
            return;
        }
        Show(from);
        smooth = IManager<CoroutineManager>.Instance?.AddCoroutine(Count(from, to, duration, ignoreTimeScale, callback));
    }

    /// <summary>Stops a running count where it is, without its callback.</summary>
    public void StopSmooth()
    {
        if (smooth == null) return;
        IManager<CoroutineManager>.Instance?.RemoveCouroutine(smooth);
        smooth = null;
    }

    /// <summary>The label's reset; a running count stops, so a pooled number does not count on in its next use.</summary>
    public override void OnReset()
    {
        base.OnReset();
        StopSmooth();
        IsPause = false;
    }

    private IEnumerator Count(float from, float to, float duration, bool ignoreTimeScale, DelegateMethod0? callback)
    {
        if (WholeNumber)
        {
            from = MathF.Truncate(from);
            to = MathF.Truncate(to);
        }
        float difference = to - from, t = 0f;
        while (true)
        {
            if (t >= duration)
            {
                Show(to);
                smooth = null;
                Helper.SafeCallDelegateMethod(callback);
                yield break;
            }
            if (!IsPause)
            {
                t += ignoreTimeScale ? TimeManager.UnScaledDeltaTime : TimeManager.DeltaTime;
                float value = from + t * difference / duration;
                Show(difference >= 0f ? MathF.Min(value, to) : MathF.Max(value, to));
                if (Loop && t >= duration) t = 0f;
            }
            yield return null;
        }
    }

    private void Show(float value)
    {
        if (WholeNumber)
        {
            text = ((long)MathF.Truncate(value)).ToString(CultureInfo.InvariantCulture);
            return;
        }
        try
        {
            text = value.ToString(FloatFormat, CultureInfo.InvariantCulture);
        }
        catch (FormatException)
        {
            LogHelper.LogError("UINumber[{0}] format \"{1}\" is not a number format: \"f2\" is used", UpdateKey, FloatFormat);
            FloatFormat = "f2";
            text = value.ToString(FloatFormat, CultureInfo.InvariantCulture);
        }
    }
}
