namespace Engine.UI;

/// <summary>
/// An on/off control: a click flips it while interactable, its check graphic fades in and out with
/// the state, and its listeners hear every change. In a group, switching one on switches the others off.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    public enum ToggleTransition
    {
        None,
        Fade,
    }

    [SerializeField] private bool m_IsOn;
    [SerializeField] private ToggleGroup? m_Group;
    [SerializeField] private Graphic? m_Graphic;
    [SerializeField] private ToggleTransition m_ToggleTransition = ToggleTransition.Fade;

    public UIEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => m_IsOn;
        set => Set(value, sendCallback: true);
    }

    /// <summary>The check mark: shown while on.</summary>
    public Graphic? graphic
    {
        get => m_Graphic;
        set
        {
            m_Graphic = value;
            PlayEffect(instant: true);
        }
    }

    public ToggleTransition toggleTransition
    {
        get => m_ToggleTransition;
        set => m_ToggleTransition = value;
    }

    public ToggleGroup? group
    {
        get => m_Group;
        set => SetToggleGroup(value, setMemberValue: true);
    }

    /// <summary>Sets the state without telling the listeners or the group.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        if (m_IsOn == value) return;
        m_IsOn = value;
        PlayEffect(m_ToggleTransition == ToggleTransition.None);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        InternalToggle();
    }

    protected void InternalToggle()
    {
        if (!IsActive() || !IsInteractable()) return;
        isOn = !isOn;
    }

    /// <summary>
    /// Changes the state; in an active group a toggle that is switched on, or the last one of a group
    /// that must keep one on, stays on and switches the others off.
    /// </summary>
    protected void Set(bool value, bool sendCallback)
    {
        if (m_IsOn == value) return;
        m_IsOn = value;
        if (m_Group is { } g && g.isActiveAndEnabled && IsActive() && (m_IsOn || (!g.AnyTogglesOn() && !g.allowSwitchOff)))
        {
            m_IsOn = true;
            g.NotifyToggleOn(this, sendCallback);
        }
        // The last toggle of a group that must keep one on stays on: nothing changed.
        if (m_IsOn != value && m_IsOn) return;
        PlayEffect(m_ToggleTransition == ToggleTransition.None);
        if (sendCallback) onValueChanged.Invoke(m_IsOn);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        SetToggleGroup(m_Group, setMemberValue: false);
        PlayEffect(instant: true);
    }

    protected internal override void OnDisable()
    {
        m_Group?.UnregisterToggle(this);
        base.OnDisable();
    }

    private void SetToggleGroup(ToggleGroup? newGroup, bool setMemberValue)
    {
        m_Group?.UnregisterToggle(this);
        if (setMemberValue) m_Group = newGroup;
        if (newGroup is not null && IsActive()) newGroup.RegisterToggle(this);
        if (newGroup is not null && m_IsOn && IsActive()) newGroup.NotifyToggleOn(this);
    }

    private void PlayEffect(bool instant)
    {
        if (!Object.IsValid(m_Graphic)) return;
        m_Graphic!.CrossFadeAlpha(m_IsOn ? 1f : 0f, instant ? 0f : 0.1f, ignoreTimeScale: true);
    }
}
