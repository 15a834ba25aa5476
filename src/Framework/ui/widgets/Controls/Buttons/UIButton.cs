using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// The push button of every view: a UI button that reports its gestures to the scripts through its
/// <see cref="MsgClickable"/> record (click, double click, press down and up, a hold that may repeat).
/// It keeps the time: the click throttle and the double-click window run on unscaled time, the hold on
/// game time (so holds wait while the game is paused). It can hand the pointer on to the control beneath.
/// </summary>
[UIWidget]
public partial class UIButton : Button, IUIUpdatable, IWrap
{
    private readonly float mDoubleClickInterval = 0.25f;
    // No click yet: the first click is neither throttled nor taken for the second of a double click.
    private float mClickLastTime = float.NegativeInfinity;
    private GreyMark misGrey;
    public bool UseIngoreRaycastOnClick;
    public UIMsgClickable MsgClickable = new();

    private PassThrough? passThrough;

    public Vector2 ClickPosition => MsgClickable.ClickPosition;

    public void SetEventPressClickKey(string? key) => MsgClickable.EnvetPressClickKey = key ?? "";

    public void SetExtenParam(string? param) => MsgClickable.SetExtenParam(param);

    public void SetExtenParam(int index, string? param) => MsgClickable.SetExtenParam(index, param);

    public void ClearExtenParam() => MsgClickable.ClearExtenParam();

    /// <summary>A boolean shows or hides the button, a string becomes its first extra string; null does nothing.</summary>
    public void SetValue(object? value)
    {
        switch (value)
        {
            case null: return;
            case bool active: SetActive(active); return;
            case string param: SetExtenParam(param); return;
            default: WidgetLog.Refused(this, nameof(SetValue), $"a boolean or a string was expected, not {WidgetLog.KindOf(value)}"); return;
        }
    }

    /// <summary>Greys or restores every colour widget under the button, once per change.</summary>
    public void SetGrey(bool opera) => misGrey.Set(gameObject, opera);

    /// <summary>A disabled button is greyed and ignores clicks.</summary>
    public void SetEnable(bool opera)
    {
        SetGrey(!opera);
        enabled = opera;
    }

    /// <summary>Fires the click listeners and the click report at once: no throttle, no enabled test.</summary>
    public void InvokeClick()
    {
        onClick?.Invoke();
        MsgClickable.OnClick();
    }

    /// <summary>Fits the button over <paramref name="target"/>, grown by the width and height and shifted by the offsets.</summary>
    public void SetRectValue(RectTransform? target, int width, int height, int offsetx, int offsety)
    {
        if (target == null || rectTransform is not { } rect) return;
        Transform? home = rect.parent;
        rect.SetParent(target.parent, true);
        rect.pivot = target.pivot;
        rect.sizeDelta = new Vector2(target.sizeDelta.x + width, target.sizeDelta.y + height);
        rect.localPosition = new Vector3(target.localPosition.x + offsetx, target.localPosition.y + offsety, 0f);
        rect.SetParent(home, true);
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (!enabled || MsgClickable.HoldPressTriggered) return;
        MsgClickable.ClickPosition = eventData.position;
        float sinceLast = Time.unscaledTime - mClickLastTime;
        if (MsgClickable.EnableDoubleClick && sinceLast <= mDoubleClickInterval)
        {
            mClickLastTime = float.NegativeInfinity;
            MsgClickable.OnDoubleClick();
        }
        else if (sinceLast > MsgClickable.PressEnbleInterval)
        {
            mClickLastTime = Time.unscaledTime;
            base.OnPointerClick(eventData);
            MsgClickable.OnClick();
        }
        if (UseIngoreRaycastOnClick) Beneath.Click(eventData);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        MsgClickable.OnPressDown();
        MsgClickable.CheckTweenScaleDown(gameObject);
        if (UseIngoreRaycastOnClick) Beneath.PressDown(eventData);
        PressHold.Begin(MsgClickable);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        MsgClickable.OnPressUp();
        MsgClickable.CheckTweenScaleUp(gameObject);
        if (UseIngoreRaycastOnClick) Beneath.PressUp(eventData);
        // The trigger stays: the click that follows a hold is swallowed.
        PressHold.Cancel(MsgClickable);
    }

    /// <summary>Leaving the button cancels a pending hold; one already reported is not reported again.</summary>
    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        PressHold.Cancel(MsgClickable);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        MsgClickable.IsPointerDown = false;
    }

    protected override void Update() => PressHold.Tick(MsgClickable, mayRepeat: true);

    private PassThrough Beneath => passThrough ??= new PassThrough(gameObject);
}
