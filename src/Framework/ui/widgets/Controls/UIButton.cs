using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// The push button of every view: a UI button that reports its gestures to the scripts through its
/// <see cref="MsgClickable"/> record. It keeps the time: the click throttle and the double-click window
/// run on unscaled time, the hold on game time (so holds wait while the game is paused).
/// </summary>
public class UIButton : Button, IUIUpdatable, IWrap
{
    [SerializeField] private string mUpdateKey = "";
    private readonly float mDoubleClickInterval = 0.25f;
    private float mClickLastTime;
    private bool misGrey;
    public bool UseIngoreRaycastOnClick;
    public UIMsgClickable MsgClickable = new();

    private RectTransform? mRectTransform;
    private List<RaycastResult>? mListRaycastResult;

    public string UpdateKey
    {
        get => mUpdateKey;
        set => mUpdateKey = value ?? "";
    }

    public Engine.Object Target => this;

    public RectTransform? rectTransform => mRectTransform != null ? mRectTransform : mRectTransform = transform as RectTransform;

    public Vector2 ClickPosition => MsgClickable.ClickPosition;

    public void SetEventPressClickKey(string? key) => MsgClickable.EnvetPressClickKey = key ?? "";

    public void SetExtenParam(string? param) => MsgClickable.SetExtenParam(param);

    public void SetExtenParam(int index, string? param) => MsgClickable.SetExtenParam(index, param);

    public void ClearExtenParam() => MsgClickable.ClearExtenParam();

    public void SetActive(bool active) => gameObject.TrySetActive(active);

    /// <summary>A boolean shows or hides the button, a string becomes its first extra string; other values do nothing.</summary>
    public void SetValue(object? value)
    {
        if (value is bool active) SetActive(active);
        else if (value is string param) SetExtenParam(param);
    }

    /// <summary>Greys or restores every colour widget under the button, once per change.</summary>
    public void SetGrey(bool opera)
    {
        if (opera == misGrey) return;
        misGrey = opera;
        UIEffectTools.SetGrey(gameObject, opera);
    }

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
        float now = Time.unscaledTime;
        float sinceLast = now - mClickLastTime;
        if (MsgClickable.EnableDoubleClick && sinceLast <= mDoubleClickInterval)
        {
            mClickLastTime = 0f;
            MsgClickable.OnDoubleClick();
        }
        else if (sinceLast > MsgClickable.PressEnbleInterval)
        {
            base.OnPointerClick(eventData);
            MsgClickable.OnClick();
            mClickLastTime = Time.unscaledTime;
        }
        if (UseIngoreRaycastOnClick) PassClick(eventData);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        MsgClickable.OnPressDown();
        MsgClickable.CheckTweenScaleDown(gameObject);
        if (!MsgClickable.EnablePressHold) return;
        MsgClickable.IsPointerDown = true;
        MsgClickable.HoldPressTriggered = false;
        MsgClickable.HoldPressStarted = TimeManager.StartTime;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        MsgClickable.OnPressUp();
        MsgClickable.CheckTweenScaleUp(gameObject);
        // The trigger stays: the click that follows a hold is swallowed.
        if (MsgClickable.EnablePressHold) MsgClickable.IsPointerDown = false;
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        if (MsgClickable.EnablePressHold) MsgClickable.HoldPressTriggered = false;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        MsgClickable.IsPointerDown = false;
    }

    protected override void Update()
    {
        UIMsgClickable click = MsgClickable;
        if (!click.EnablePressHold || !click.IsPointerDown) return;
        float now = TimeManager.StartTime;
        if (now - click.HoldPressStarted <= click.HoldPressDuration) return;
        if (click.HoldInterval < 0.01f)
        {
            if (click.HoldPressTriggered) return;
            click.HoldPressTriggered = true;
            click.OnHoldPress();
        }
        else if (now - click.LastHoldTime > click.HoldInterval)
        {
            click.HoldPressTriggered = true;
            click.OnHoldPress();
            click.LastHoldTime = now;
        }
    }

    // Hands the click to the button right beneath this one (or the topmost hit when this one was not hit).
    private void PassClick(PointerEventData eventData)
    {
        if (EventSystem.current is not { } events) return;
        mListRaycastResult ??= new List<RaycastResult>();
        events.RaycastAll(eventData.position, mListRaycastResult);
        if (mListRaycastResult.Count == 0) return;
        int own = mListRaycastResult.FindIndex(hit => ReferenceEquals(hit.gameObject, gameObject));
        if (own == mListRaycastResult.Count - 1) return;
        SceneObject? beneath = mListRaycastResult[own + 1].gameObject;
        if (beneath != null && beneath.GetComponent<UIButton>() is { } button) button.OnPointerClick(eventData);
    }
}
