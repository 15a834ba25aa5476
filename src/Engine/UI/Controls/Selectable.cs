namespace Engine.UI;

/// <summary>
/// Base of the controls the pointer works: tracks hover and press, and tints its target graphic by
/// state. It is interactable when its own flag is set and every canvas group above allows it.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    [SerializeField] private bool m_Interactable = true;
    [SerializeField] private Graphic? m_TargetGraphic;
    [SerializeField] private ColorBlock m_Colors = ColorBlock.defaultColorBlock;
    private bool pointerInside;
    private bool pointerDown;

    public bool interactable
    {
        get => m_Interactable;
        set
        {
            m_Interactable = value;
            ApplyState();
        }
    }

    public Graphic? targetGraphic
    {
        get => m_TargetGraphic;
        set
        {
            m_TargetGraphic = value;
            ApplyState();
        }
    }

    public ColorBlock colors
    {
        get => m_Colors;
        set
        {
            m_Colors = value;
            ApplyState();
        }
    }

    public SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : pointerDown && pointerInside ? SelectionState.Pressed
        : pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public bool IsInteractable() => m_Interactable && CanvasGroup.AllowsInteraction(transform);

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        ApplyState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        ApplyState();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        pointerDown = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        ApplyState();
    }

    protected internal override void Awake()
    {
        if (m_TargetGraphic is null) m_TargetGraphic = gameObject.GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => ApplyState();

    protected internal override void OnDisable()
    {
        pointerInside = false;
        pointerDown = false;
        if (Object.IsValid(m_TargetGraphic)) m_TargetGraphic!.tintColor = Color.white;
    }

    private void ApplyState()
    {
        if (!Object.IsValid(m_TargetGraphic)) return;
        Color tint = currentSelectionState switch
        {
            SelectionState.Disabled => m_Colors.disabledColor,
            SelectionState.Pressed => m_Colors.pressedColor,
            SelectionState.Highlighted => m_Colors.highlightedColor,
            _ => m_Colors.normalColor,
        };
        m_TargetGraphic!.tintColor = tint * m_Colors.colorMultiplier;
    }
}
