using Engine;

namespace CustomFramework;

/// <summary>
/// The click settings a button or toggle carries: the event its gestures send to the scripts with the
/// extra strings, the click sound, the press feedback (a quick shrink of the pressed object) and the
/// feature-open binding. The owning widget keeps the time and calls the operations.
/// </summary>
[Serializable]
public class UIMsgClickable : IWrap
{
    internal const string ClickSoundSetting = "enable_battle_voice";

    public string EnvetPressClickKey = "";
    public bool EnableClick = true;
    public bool EnableDoubleClick;
    public bool EnablePressDown;
    public bool EnablePressUp;
    public bool EnablePressHold;
    public float HoldInterval;
    public float PressEnbleInterval = 0.35f;
    public float HoldPressDuration = 0.6f;
    public bool HoldPressTriggered;
    public bool IsPointerDown;
    public float HoldPressStarted;
    public float LastHoldTime;
    public string TriggerSound = "wav_click";
    /// <summary>The strings sent with every event; growing it leaves nulls in the gap.</summary>
    public string[] ExtendParam = [""];
    public Vector2 ClickPosition;
    public float TweenScale = 0.06f;
    public float TweenDuration = 0.1f;
    public UITweenScale? TwScale;
    public bool IsBindSystemOpen;
    public int SystemId;

    [NonSerialized] private bool isTweenScaleDown;

    public void OnClick()
    {
        if (!string.IsNullOrEmpty(TriggerSound) && (LocalManager.Instance?.GetBool(ClickSoundSetting, true) ?? true))
            IManager<AudioManager>.Instance?.Play(TriggerSound, false, 0f, 100, false, null);
        if (EnableClick) Send("");
    }

    public void OnDoubleClick()
    {
        if (EnableDoubleClick) Send("double_");
    }

    public void OnPressDown()
    {
        if (EnablePressDown) Send("down_");
    }

    public void OnPressUp()
    {
        if (EnablePressUp) Send("up_");
    }

    public void OnHoldPress()
    {
        if (EnablePressHold) Send("hold_");
    }

    /// <summary>Shrinks the pressed object by <see cref="TweenScale"/> over <see cref="TweenDuration"/> of real time.</summary>
    public void CheckTweenScaleDown(SceneObject? go)
    {
        if (TweenScale == 0f || go == null) return;
        TwScale = go.GetOrAddComponent<UITweenScale>();
        TwScale.duration = TweenDuration;
        TwScale.source = Vector3.one;
        TwScale.target = new Vector3(1f - TweenScale, 1f - TweenScale, 1f);
        TwScale.IsPlayOnActive = false;
        TwScale.ingoreTimeScale = true;
        TwScale.Play();
        isTweenScaleDown = true;
    }

    /// <summary>Grows the object back after <see cref="CheckTweenScaleDown"/>.</summary>
    public void CheckTweenScaleUp(SceneObject? go)
    {
        if (!isTweenScaleDown || TweenScale == 0f || go == null) return;
        TwScale = go.GetOrAddComponent<UITweenScale>();
        TwScale.Reverse();
        isTweenScaleDown = false;
    }

    public void SetExtenParam(string? param) => ExtendParams.SetFirst(ref ExtendParam, param);

    /// <summary>Sets the string at <paramref name="index"/>, growing the array with nulls when it is too short.</summary>
    public void SetExtenParam(int index, string? param) => ExtendParams.Set(ref ExtendParam, index, param);

    public void ClearExtenParam() => ExtendParam = ExtendParams.Cleared();

    private void Send(string prefix)
    {
        if (string.IsNullOrEmpty(EnvetPressClickKey)) return;
        MessageManager.Instance?.SendUIArgs(EventMsgType.LUA, EnvetPressClickKey, prefix, ExtendParam);
    }
}
