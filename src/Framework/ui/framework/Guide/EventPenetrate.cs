using CustomFramework;
using Engine.Rendering;
using Engine;
using Engine.UI;

/// <summary>
/// Makes the guide mask transparent to the pointer over the guided control, and tells whether an event
/// the scripts received is that control's click. Without a target the mask catches everything.
/// </summary>
public class EventPenetrate : Behaviour, ICanvasRaycastFilter, IWrap
{
    private SceneObject? target;
    private Vector2 lastFrameLocalPosition;

    public void SetTarget(SceneObject? value) => target = value;

    public SceneObject? GetTarget() => target != null ? target : null;

    /// <summary>True once when the target's own local position moved since the last call.</summary>
    public bool IsMove()
    {
        if (GetTarget() is not { } t) return false;
        var now = (Vector2)t.transform.localPosition;
        if (now == lastFrameLocalPosition) return false;
        lastFrameLocalPosition = now;
        return true;
    }

    /// <summary>
    /// Whether <paramref name="eventKeyName"/> with first string <paramref name="clickEventName"/> is the click
    /// of the target's button (or toggle) whose key is <paramref name="clickUpdateKey"/>.
    /// </summary>
    public bool IsTargetEventClick(string? eventKeyName, string? clickEventName, string? clickUpdateKey)
    {
        if (GetTarget() is not { } t) return false;
        if (t.GetComponent<UIButton>() is { } button) return IsClickOf(button.MsgClickable, button.UpdateKey, eventKeyName, clickEventName, clickUpdateKey);
        return t.GetComponent<UIToggle>() is { } toggle && IsClickOf(toggle.MsgClickable, toggle.UpdateKey, eventKeyName, clickEventName, clickUpdateKey);
    }

    /// <summary>Inside the target's rectangle the mask lets the pointer through to the controls beneath.</summary>
    public bool IsRaycastLocationValid(Vector2 sp, Camera? eventCamera)
    {
        if (GetTarget() is not { } t) return true;
        return t.transform is not RectTransform rect || !RectTransformUtility.RectangleContainsScreenPoint(rect, sp, eventCamera);
    }

    private static bool IsClickOf(UIMsgClickable click, string key, string? eventKeyName, string? clickEventName, string? clickUpdateKey)
    {
        string first = click.ExtendParam is { Length: > 0 } strings ? strings[0] : "";
        return string.Equals(click.EnvetPressClickKey, eventKeyName, StringComparison.Ordinal)
            && string.Equals(first, clickEventName, StringComparison.Ordinal)
            && string.Equals(key, clickUpdateKey, StringComparison.Ordinal);
    }
}
