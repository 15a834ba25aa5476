using System.Collections;
using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// The slider and progress bar of the views: a UI slider with an optional inner limit range that every
/// widget-level set respects, its value written as text into a label, a smooth move to a value and a
/// "flow" move that wraps around the range, and reports to the scripts when the value is set and when the
/// pointer presses or lets go. Every change the slider makes itself, a drag of its handle included, goes
/// through the widget-level set.
/// </summary>
[UIWidget]
public partial class UISlider : Slider, IUIUpdatable, IWrap
{
    public enum TextInfoStyle
    {
        Percentage = 0,
        Decimal = 1,
        Real = 2,
    }

    /// <summary>How long writing <see cref="smoothValue"/> takes to arrive.</summary>
    private const float SmoothValueSeconds = 0.5f;

    public string EventValueChange = "";
    public string[] ExtendParam = [""];
    public string EventPointerPress = "";
    public string EventPointerUp = "";
    [SerializeField] private bool mUseLimitValue;
    public float limitMinValue;
    public float limitMaxValue = 1f;
    public UILabel? textInfo;
    public TextInfoStyle textInfoStyle = TextInfoStyle.Percentage;
    public float scaleInfo = 1f;
    private Coroutine? mHandlerSmoothCoroutine;
    // The value a running move started from.
    private float sourceOfMove;
    private SliderText shownText;

    /// <summary>Writing runs the widget-level set: it stops a move, respects the limit range and sends the value report.</summary>
    public override float value
    {
        get => base.value;
        set => SetValue(value, true, true);
    }

    /// <summary>Writing sets the value within the slider's range only: no limit range, no report, a running move goes on.</summary>
    public float rawValue
    {
        get => base.value;
        set => base.Set(value, true);
    }

    /// <summary>Writing moves the value there over <see cref="SmoothValueSeconds"/>.</summary>
    public float smoothValue
    {
        get => base.value;
        set => SmoothToValue(value, SmoothValueSeconds, false, null);
    }

    /// <summary>Switching the limit range re-sets the value through the widget-level set, so it applies at once.</summary>
    public bool useLimitValue
    {
        get => mUseLimitValue;
        set
        {
            mUseLimitValue = value;
            this.value = this.value;
        }
    }

    /// <summary>Any number sets the value as <see cref="rawValue"/> does; null does nothing.</summary>
    public void SetValue(object? value)
    {
        if (value is null) return;
        if (!ScriptValue.TryGetNumber(value, out float number))
        {
            WidgetLog.Refused(this, nameof(SetValue), $"a number was expected, not {WidgetLog.KindOf(value)}");
            return;
        }
        if (WidgetLog.IsFinite(this, nameof(SetValue), number)) rawValue = number;
    }

    /// <summary>The widget-level set: optionally stops the running move, then keeps the input within the limit range.</summary>
    [Scripting.NotWrapped]
    public void SetValue(float input, bool sendCallback, bool removeCoroutine)
    {
        if (removeCoroutine) StopSmoothCoroutine();
        if (mUseLimitValue) input = input < limitMinValue ? limitMinValue : input > limitMaxValue ? limitMaxValue : input;
        Set(input, sendCallback);
    }

    protected override void Set(float input, bool sendCallback)
    {
        base.Set(input, sendCallback);
        if (sendCallback && !string.IsNullOrEmpty(EventValueChange))
            IManager<MessageManager>.Instance?.SendArgs(EventMsgType.LUA, EventValueChange, ExtendParam);
    }

    public void SetEventValueChangeKey(string? param) => EventValueChange = param ?? "";

    public void SetExtenParam(int index, string? param) => ExtendParams.Set(ref ExtendParam, index, param);

    public void ClearExtenParam() => ExtendParam = ExtendParams.Cleared();

    public void SmoothToValue(float targetValue, float duration, bool ingoreTimeScale) => SmoothToValue(targetValue, duration, ingoreTimeScale, null);

    /// <summary>
    /// Moves to <paramref name="targetValue"/> over <paramref name="duration"/> seconds, a step a frame, then calls
    /// <paramref name="callback"/> a frame after arriving; at once (within the slider's range) for no duration.
    /// </summary>
    public void SmoothToValue(float targetValue, float duration, bool ingoreTimeScale, DelegateMethod1? callback)
    {
        if (duration <= 0f)
        {
            value = Mathf.Clamp(targetValue, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
            Helper.SafeCallDelegateMethod(callback, null);
            return;
        }
        StartMove(Move(duration, ingoreTimeScale, callback, progress => Mathf.LerpUnclamped(sourceOfMove, targetValue, progress)));
    }

    public void SmoothFlowValue(float insValue, float duration, bool ingoreTimeScale) => SmoothFlowValue(insValue, duration, ingoreTimeScale, null);

    /// <summary>Moves on by <paramref name="insValue"/> over <paramref name="duration"/> seconds, wrapping around the range either way.</summary>
    public void SmoothFlowValue(float insValue, float duration, bool ingoreTimeScale, DelegateMethod1? callback)
    {
        if (duration <= 0f)
        {
            value = Wrap(value + insValue);
            Helper.SafeCallDelegateMethod(callback, null);
            return;
        }
        StartMove(Move(duration, ingoreTimeScale, callback, progress => Wrap(sourceOfMove + progress * insValue)));
    }

    /// <summary>Jumps to the minimum of 0 for the engine's listeners only, then moves up to the maximum.</summary>
    public void TweenToTop(float duration)
    {
        base.Set(0f, true);
        SmoothToValue(maxValue, duration, false, null);
    }

    /// <summary>Jumps to the maximum for the engine's listeners only, then moves down to 0.</summary>
    public void TweenToBottom(float duration)
    {
        base.Set(maxValue, true);
        SmoothToValue(0f, duration, false, null);
    }

    [Scripting.NotWrapped]
    public void StopSmoothCoroutine()
    {
        if (mHandlerSmoothCoroutine != null) StopCoroutine(mHandlerSmoothCoroutine);
        mHandlerSmoothCoroutine = null;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!string.IsNullOrEmpty(EventPointerPress)) IManager<MessageManager>.Instance?.Send(EventMsgType.LUA, EventPointerPress, ExtendParam);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (!string.IsNullOrEmpty(EventPointerUp)) IManager<MessageManager>.Instance?.SendArgs(EventMsgType.LUA, EventPointerUp, ExtendParam);
    }

    protected override void Update() => ShowValueText();

    private void StartMove(IEnumerator move)
    {
        if (!gameObject.activeInHierarchy)
        {
            LogHelper.Warn("UISlider is Inactive,Start Coroutine failed");
            return;
        }
        StopSmoothCoroutine();
        sourceOfMove = base.value;
        mHandlerSmoothCoroutine = StartCoroutine(move);
    }

    private IEnumerator Move(float duration, bool ingoreTimeScale, DelegateMethod1? callback, Func<float, float> at)
    {
        float elapsed = 0f, progress = 0f;
        while (progress < 1f)
        {
            elapsed += ingoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
            progress = Mathf.Clamp01(elapsed / duration);
            SetValue(at(progress), true, false);
            yield return null;
        }
        mHandlerSmoothCoroutine = null;
        Helper.SafeCallDelegateMethod(callback, null);
    }

    /// <summary>The value put back into [minimum, maximum) from either side; a range of no width keeps the minimum.</summary>
    private float Wrap(float input)
    {
        float low = MathF.Min(minValue, maxValue), span = MathF.Abs(maxValue - minValue);
        if (span <= 0f || !float.IsFinite(input)) return low;
        float offset = (input - low) % span;
        return low + (offset < 0f ? offset + span : offset);
    }

    private void ShowValueText()
    {
        if (textInfo == null) return;
        var next = new SliderText(textInfo, value, textInfoStyle, scaleInfo);
        if (next == shownText) return;
        shownText = next;
        if (next.Format() is { } text) textInfo.text = text;
    }
}
