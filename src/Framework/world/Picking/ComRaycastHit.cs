using Engine;
using Engine.Rendering;
using Engine.UI;
using Scripting;

namespace CustomFramework;

/// <summary>
/// A tappable world object (it needs a collider): every tap sends <see cref="RayCastHitEvent"/> to the
/// scripts and raises <see cref="clickEvent"/>; with <see cref="activeToggle"/> a tap also switches it on,
/// alone or as one of a <see cref="ComRaycastHitGroup"/>, which sends <see cref="ToggleChangeEvent"/>.
/// Both events carry <see cref="param"/>, split at ";" when it has parts.
/// </summary>
public sealed class ComRaycastHit : Behaviour, IWrap
{
    public string param = "";
    public string RayCastHitEvent = "";
    public string ToggleChangeEvent = DefineEvent.E_RAYCAST_TOGGLE_CHANGE;
    [NotWrapped]
    public Renderer? rd;
    [NotWrapped]
    public SceneObject? displayObject;
    [NotWrapped]
    public SceneObject? toggleObject;
    [NotWrapped]
    public UIEvent clickEvent = new();
    [NotWrapped]
    public ComRaycastHitGroup? group;
    [NotWrapped]
    public bool IsOverlap;
    [NotWrapped]
    public bool activeToggle;
    public bool Value;

    protected override void Awake()
    {
        // The collider's own visual only marks the tappable area.
        rd ??= GetComponent<Renderer>();
        if (rd) rd!.enabled = false;
        if (group) group!.AddChild(this);
        SetValue(false);
        DisplayObject(false);
    }

    /// <summary>A tap: switches the toggle, then reports the tap.</summary>
    public void TriggerCast()
    {
        if (!Value) SetValue(true);
        else if (!group || group!.allowCancel) SetValue(false);
        if (Sendable(RayCastHitEvent)) Send(RayCastHitEvent);
        Helper.SafeCallEngineEvent(clickEvent);
    }

    /// <summary>Switches the toggle, through the group when there is one; turning on needs <see cref="activeToggle"/>.</summary>
    public void SetValue(bool value)
    {
        if (!activeToggle && value) return;
        if (group) group!.SetValue(this, value);
        else ToggleChange(value);
    }

    public void ToggleChange(bool value)
    {
        toggleObject.TrySetActive(value);
        if (activeToggle && !IsOverlap) displayObject.TrySetActive(!value);
        if (value == Value) return;
        Value = value;
        if (value && Sendable(ToggleChangeEvent)) Send(ToggleChangeEvent);
    }

    public void DisplayObject(bool value) => displayObject.TrySetActive(value);

    public void ActiveToggle(bool value) => activeToggle = value;

    public void OnReset()
    {
        SetValue(false);
        DisplayObject(false);
    }

    // Scripts may clear the sign or an event name with nil: that sends nothing, like an empty one.
    private bool Sendable(string? eventName) => !string.IsNullOrEmpty(param) && !string.IsNullOrEmpty(eventName);

    private void Send(string eventName)
    {
        string[] parts = param.Split(';');
        IManager<MessageManager>.Instance?.Send(EventMsgType.LUA, eventName, parts.Length >= 2 ? parts : param);
    }
}
