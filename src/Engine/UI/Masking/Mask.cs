using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Clips the objects below it to the rectangle of the graphic on its object, in drawing and in ray
/// casts. The mask's own graphic is drawn only when <see cref="showMaskGraphic"/> is set; its shape is
/// not used, only its rectangle (its axis-aligned bounds when it is rotated).
/// </summary>
public class Mask : UIBehaviour, ICanvasRaycastFilter
{
    [SerializeField] private bool m_ShowMaskGraphic = true;

    public bool showMaskGraphic
    {
        get => m_ShowMaskGraphic;
        set
        {
            if (m_ShowMaskGraphic == value) return;
            m_ShowMaskGraphic = value;
            CanvasInvalidation.SubtreeChanged(transform);
        }
    }

    /// <summary>The graphic whose rectangle clips; a mask without one clips nothing.</summary>
    public Graphic? graphic => gameObject.GetComponent<Graphic>();

    public RectTransform rectTransform => (RectTransform)transform;

    public bool MaskEnabled() => IsActive() && graphic is not null;

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) =>
        !MaskEnabled() || RectTransformUtility.RectangleContainsScreenPoint(rectTransform, screenPoint, eventCamera);

    protected internal override void OnEnable() => CanvasInvalidation.SubtreeChanged(transform);

    protected internal override void OnDisable() => CanvasInvalidation.SubtreeChanged(transform);
}
