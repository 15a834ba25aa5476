using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// A touch area that tells a tap from a swipe once the finger is lifted: a release within
/// <see cref="CheckClickOffset"/> of the press point on both axes is a tap (report and sound), further is a
/// swipe, reported with both points in the UI root's space. A second press before the first was resolved
/// cancels both.
/// </summary>
[UIWidget]
public partial class UIGesture : Image, IUIUpdatable, IPointerDownHandler, IReset, IWrap
{
    public bool autoNativeSize;
    /// <summary>The largest movement per axis, in UI units, that is still a tap.</summary>
    public Vector2 CheckClickOffset = new(45f, 45f);
    private Vector2 pressDownPos;
    private Vector2 pressUpPos;
    private bool gesturing;
    public string EventPressClickKey = "";
    public string EventGestureKey = "";
    public string[] ExtendParam = [""];
    public string TriggerSound = "wav_click";

    /// <summary>A sprite name shows that sprite; null, the empty text or any other value shows none.</summary>
    public void SetValue(object? value)
    {
        if (value is string { Length: > 0 } name) SetSprite(name);
        else sprite = null;
    }

    public void SetSprite(string? spriteName)
    {
        sprite = UIManager.GetSprite(spriteName);
        if (autoNativeSize) SetNativeSize();
    }

    public void SetExtenParam(int index, string? param) => ExtendParams.Set(ref ExtendParam, index, param);

    public void ClearExtenParam() => ExtendParam = ExtendParams.Cleared();

    /// <summary>Drops a pending press.</summary>
    public void OnReset() => gesturing = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (gesturing)
        {
            gesturing = false;
            return;
        }
        pressDownPos = UIManager.GetCurrentMouseUIPosition();
        gesturing = true;
    }

    protected override void Update()
    {
        if (!gesturing || DeviceInput.Press(0)) return;
        gesturing = false;
        pressUpPos = UIManager.GetCurrentMouseUIPosition();
        Vector2 moved = pressUpPos - pressDownPos;
        MessageManager? messages = IManager<MessageManager>.Instance;
        if (MathF.Abs(moved.x) > CheckClickOffset.x || MathF.Abs(moved.y) > CheckClickOffset.y)
        {
            if (!string.IsNullOrEmpty(EventGestureKey)) messages?.Send(EventMsgType.LUA, EventGestureKey, new object?[] { ExtendParam is { Length: > 0 } strings ? strings[0] : "", pressDownPos, pressUpPos });
            return;
        }
        if (!string.IsNullOrEmpty(EventPressClickKey)) messages?.Send(EventMsgType.LUA, EventPressClickKey, ExtendParam);
        if (!string.IsNullOrEmpty(TriggerSound)) IManager<AudioManager>.Instance?.Play(TriggerSound, false, 0f, 100, false, null);
    }
}
