/*
 * Derives one of five visual states from pointer, selection and interactability, and shows it on a
 * target graphic. The event handlers only set pointerInside, pointerDown and hasSelection;
 * currentSelectionState works the state out from these flags each time it is read, so no state is
 * stored. Handlers then go through EvaluateAndTransition and property setters through
 * OnSetProperty, and both end in the overridable DoStateTransition while the control is active.
 * OnEnable refreshes the group flag and shows the state without a fade; OnDisable clears the
 * pointer and selection flags.
 */
namespace Engine.UI;

/// <summary>
/// Base of the controls the pointer works: tracks hover, press and selection, and shows its state on
/// its target graphic by a tint cross-fade or a sprite swap. It is interactable when its own flag is
/// set and every canvas group above allows it. Pressing it selects it.
/// </summary>
public class Selectable : UIBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    public enum Transition
    {
        /// <summary>
        /// DoStateTransition has no case for this one, so the graphic keeps the look it already
        /// has.
        /// </summary>
        None,
        ColorTint,
        SpriteSwap,
    }

    [SerializeField] private bool m_Interactable = true;
    [SerializeField] private Graphic? m_TargetGraphic;
    [SerializeField] private Transition m_Transition = Transition.ColorTint;
    [SerializeField] private ColorBlock m_Colors = ColorBlock.defaultColorBlock;
    [SerializeField] private SpriteState m_SpriteState;
    /// <summary>
    /// Last answer of CanvasGroup.AllowsInteraction, refreshed on enable, on a group change and on
    /// a new parent, so that IsInteractable can be read without asking the groups again.
    /// </summary>
    private bool groupsAllowInteraction = true;
    private bool pointerInside;
    private bool pointerDown;
    private bool hasSelection;

    public bool interactable
    {
        get => m_Interactable;
        set
        {
            if (m_Interactable == value) return;
            m_Interactable = value;
            // Gives up the selection only when this object holds it, so switching off another
            // control leaves the selection alone. The new flag is already stored, so code that
            // reads the state during the call sees Disabled.
            if (!value && hasSelection && EventSystem.current is { } events && ReferenceEquals(events.currentSelectedGameObject, gameObject))
                events.SetSelectedGameObject(null);
            OnSetProperty();
        }
    }

    public Graphic? targetGraphic
    {
        get => m_TargetGraphic;
        set
        {
            m_TargetGraphic = value;
            OnSetProperty();
        }
    }

    public Transition transition
    {
        get => m_Transition;
        set
        {
            m_Transition = value;
            OnSetProperty();
        }
    }

    public ColorBlock colors
    {
        get => m_Colors;
        set
        {
            m_Colors = value;
            OnSetProperty();
        }
    }

    public SpriteState spriteState
    {
        get => m_SpriteState;
        set
        {
            m_SpriteState = value;
            OnSetProperty();
        }
    }

    /// <summary>The target graphic when it is an image.</summary>
    public Image? image
    {
        get => m_TargetGraphic as Image;
        set => targetGraphic = value;
    }

    /// <summary>
    /// The first match wins, so Disabled hides everything else. Pressed also needs the pointer
    /// inside: dragging off a held control that has the selection shows Selected, and coming back
    /// shows Pressed again because pointerDown is still set.
    /// </summary>
    public SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : pointerDown && pointerInside ? SelectionState.Pressed
        : pointerInside ? SelectionState.Highlighted
        : hasSelection ? SelectionState.Selected
        : SelectionState.Normal;

    public virtual bool IsInteractable() => m_Interactable && groupsAllowInteraction;

    /// <summary>Makes this the event system's selected object.</summary>
    public virtual void Select()
    {
        if (EventSystem.current is { } events && IsInteractable()) events.SetSelectedGameObject(gameObject);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        EvaluateAndTransition();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        EvaluateAndTransition();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        // Selecting comes before pointerDown is set, so code that runs during the selection does
        // not see the control as Pressed yet.
        if (IsInteractable() && eventData.eventSystem is { } events) events.SetSelectedGameObject(gameObject, eventData);
        // Recorded even while not interactable; the state stays Disabled then, but turns to
        // Pressed if the control becomes interactable with the button still held.
        pointerDown = true;
        EvaluateAndTransition();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // Releasing another button must not end a left press that is still held.
        if (eventData.button != PointerEventData.InputButton.Left) return;
        pointerDown = false;
        EvaluateAndTransition();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        // Set here and not in Select, which only hands the object to the event system.
        hasSelection = true;
        EvaluateAndTransition();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        EvaluateAndTransition();
    }

    /// <summary>Shows a state on the target graphic; <paramref name="instant"/> skips the fade.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (!Object.IsValid(m_TargetGraphic)) return;
        switch (m_Transition)
        {
            case Transition.ColorTint:
                Color tint = state switch
                {
                    SelectionState.Disabled => m_Colors.disabledColor,
                    SelectionState.Pressed => m_Colors.pressedColor,
                    SelectionState.Highlighted => m_Colors.highlightedColor,
                    SelectionState.Selected => m_Colors.selectedColor,
                    _ => m_Colors.normalColor,
                };
                // A duration of 0 applies the tint at once. Ignoring the time scale lets the fade
                // run on while the game is paused with a scale of 0.
                m_TargetGraphic!.CrossFadeColor(tint * m_Colors.colorMultiplier, instant ? 0f : m_Colors.fadeDuration, ignoreTimeScale: true, useAlpha: true);
                break;
            // A graphic that is not an image has no sprite to override and is left alone. Normal
            // yields null, which clears the override of the state before.
            case Transition.SpriteSwap when m_TargetGraphic is Image swapped:
                swapped.overrideSprite = state switch
                {
                    SelectionState.Disabled => m_SpriteState.disabledSprite,
                    SelectionState.Pressed => m_SpriteState.pressedSprite,
                    SelectionState.Highlighted => m_SpriteState.highlightedSprite,
                    SelectionState.Selected => m_SpriteState.selectedSprite,
                    _ => null,
                };
                break;
        }
    }

    protected internal override void Awake()
    {
        // Fills in a graphic from the same object only when none was assigned.
        if (m_TargetGraphic is null) m_TargetGraphic = gameObject.GetComponent<Graphic>();
    }

    protected internal override void OnEnable()
    {
        // Has to come before the state is read, since currentSelectionState depends on it.
        groupsAllowInteraction = CanvasGroup.AllowsInteraction(transform);
        DoStateTransition(currentSelectionState, instant: true);
    }

    protected internal override void OnDisable()
    {
        // Cleared so that an old hover, press or selection does not reappear on the next enable.
        // Normal is passed outright because currentSelectionState would still give Disabled for a
        // control that is not interactable.
        pointerInside = false;
        pointerDown = false;
        hasSelection = false;
        DoStateTransition(SelectionState.Normal, instant: true);
    }

    protected internal override void OnCanvasGroupChanged()
    {
        bool allowed = CanvasGroup.AllowsInteraction(transform);
        // A group change that leaves the combined answer as it was must not start another fade.
        if (allowed == groupsAllowInteraction) return;
        groupsAllowInteraction = allowed;
        OnSetProperty();
    }

    protected internal override void OnTransformParentChanged() => OnCanvasGroupChanged();

    /// <summary>Whether the pointer is held down on this control.</summary>
    protected bool IsPressed() => IsActive() && pointerDown;

    private void OnSetProperty()
    {
        // Changes made while inactive are only stored; OnEnable shows them later.
        if (isActiveAndEnabled) DoStateTransition(currentSelectionState, instant: false);
    }

    private void EvaluateAndTransition()
    {
        if (IsActive()) DoStateTransition(currentSelectionState, instant: false);
    }
}
