using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Clips the objects below it to the graphic on its object, in drawing and in ray casts. A plain,
/// upright rectangle clips as a scissor; a graphic with a texture (a sprite's transparent parts are
/// outside), one that fills only part of its rectangle, or one turned off the canvas's axes clips by its
/// shape, through the stencil. The mask's own graphic is drawn only when <see cref="showMaskGraphic"/> is set.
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

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        if (!MaskEnabled()) return true;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, screenPoint, eventCamera, out Vector2 local)) return false;
        Rect r = rectTransform.rect;
        if (local.x < r.xMin || local.x > r.xMax || local.y < r.yMin || local.y > r.yMax) return false;
        return ShapeGraphic(ToCanvas()) is not { } shaped || MaskShape.Contains(shaped, local);
    }

    /// <summary>The graphic when it clips by its shape, given where it sits in its canvas; null when it clips as a rectangle.</summary>
    internal Graphic? ShapeGraphic(in Matrix4x4 toCanvas) =>
        MaskEnabled() && graphic is { enabled: true, IsAlive: true } shown && MaskShape.IsShaped(shown, toCanvas) ? shown : null;

    private Matrix4x4 ToCanvas() =>
        CanvasInvalidation.SlotOf(transform) is { } slot ? slot.rectTransform.worldToLocalMatrix * transform.localToWorldMatrix : Matrix4x4.identity;

    protected internal override void OnEnable() => CanvasInvalidation.SubtreeChanged(transform);

    protected internal override void OnDisable() => CanvasInvalidation.SubtreeChanged(transform);
}
