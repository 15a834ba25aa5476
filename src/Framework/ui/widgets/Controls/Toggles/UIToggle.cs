using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// The on/off switch and tab button of the views: a UI toggle that reports its gestures to the scripts
/// through its <see cref="MsgClickable"/> record (click, press down and up, one hold per press). Inside a
/// group a toggle that is on stays on when clicked unless <see cref="AllowCancel"/>, and still reports the
/// click when <see cref="AllowRepeat"/>. A reset puts it back into the group its template gave it, off.
/// </summary>
[UIWidget]
public partial class UIToggle : Toggle, IUIUpdatable, IReset, IWrap
{
    public bool AllowCancel;
    public bool AllowRepeat = true;
    [Scripting.NotWrapped] public UIEvent onToggleTrue = new();
    [Scripting.NotWrapped] public UIEvent onToggleFalse = new();
    private ToggleGroup? mSourceGroup;
    private GreyMark misGrey;
    public UIMsgClickable MsgClickable = new();

    public bool IsOn => isOn;

    /// <summary>
    /// Switches the toggle on or off (a boolean, a number other than 0, or "true"/"false"). A change is told to
    /// the listeners, and then the state once more, so a script setting a toggle already on still hears it once.
    /// </summary>
    public void SetValue(object? value)
    {
        if (value is null) return;
        if (!ScriptValue.TryGetBool(value, out bool on))
        {
            WidgetLog.Refused(this, nameof(SetValue), $"a boolean was expected, not {WidgetLog.KindOf(value)} {value}");
            return;
        }
        isOn = on;
        onValueChanged.Invoke(isOn);
    }

    /// <summary>Sets the state as <see cref="SetValue"/> does, then plays the click sound and sends the click report.</summary>
    public void InvokeValue(bool value)
    {
        SetValue(value);
        MsgClickable.OnClick();
    }

    /// <summary>Moves the toggle into <paramref name="togglegroup"/>, or out of any group for null.</summary>
    public void SetGroup(ToggleGroup? togglegroup)
    {
        mSourceGroup ??= group;
        group?.UnregisterToggle(this);
        group = null;
        if (togglegroup != null) group = togglegroup;
    }

    /// <summary>Back to the template's group and off; a toggle that has no group keeps none.</summary>
    public void OnReset()
    {
        if (group != null && !ReferenceEquals(group, mSourceGroup))
        {
            group.UnregisterToggle(this);
            group = mSourceGroup;
        }
        isOn = false;
    }

    public void SetGrey(bool opera) => misGrey.Set(gameObject, opera);

    public void SetEnable(bool opera)
    {
        SetGrey(!opera);
        enabled = opera;
    }

    public void SetEventPressClickKey(string? param) => MsgClickable.EnvetPressClickKey = param ?? "";

    public void SetExtenParam(string? param) => MsgClickable.SetExtenParam(param);

    public void SetExtenParam(int index, string? param) => MsgClickable.SetExtenParam(index, param);

    public void ClearExtenParam() => MsgClickable.ClearExtenParam();

    public override void OnPointerClick(PointerEventData eventData)
    {
        // A disabled toggle reports nothing, whichever path the click would take.
        if (!enabled) return;
        if (isOn && group != null && !AllowCancel)
        {
            if (AllowRepeat) MsgClickable.OnClick();
            return;
        }
        if (MsgClickable.HoldPressTriggered) return;
        base.OnPointerClick(eventData);
        MsgClickable.OnClick();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        MsgClickable.OnPressDown();
        MsgClickable.CheckTweenScaleDown(gameObject);
        PressHold.Begin(MsgClickable);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        MsgClickable.OnPressUp();
        MsgClickable.CheckTweenScaleUp(gameObject);
        PressHold.Cancel(MsgClickable);
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        PressHold.Cancel(MsgClickable);
    }

    protected override void Awake()
    {
        onValueChanged.AddListener(on => Helper.SafeCallEngineEvent(on ? onToggleTrue : onToggleFalse));
        base.Awake();
        mSourceGroup ??= group;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        MsgClickable.IsPointerDown = false;
    }

    protected override void Update() => PressHold.Tick(MsgClickable, mayRepeat: false);
}
