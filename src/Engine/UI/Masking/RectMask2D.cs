using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Clips the objects below it to its own rectangle, in drawing and in ray casts, without needing a
/// graphic. Graphics entirely outside the rectangle are culled: no mesh drawn, no hit tested.
/// </summary>
public sealed class RectMask2D : UIBehaviour, ICanvasRaycastFilter
{
    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The clipping rectangle in the canvas's space of the rectangle's canvas.</summary>
    public Rect canvasRect
    {
        get
        {
            Canvas? slot = CanvasInvalidation.SlotOf(transform);
            if (slot is null) return rectTransform.rect;
            Matrix4x4 toCanvas = slot.rectTransform.worldToLocalMatrix * transform.localToWorldMatrix;
            return CanvasBatch.Bounds(rectTransform.rect, toCanvas);
        }
    }

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) =>
        !IsActive() || RectTransformUtility.RectangleContainsScreenPoint(rectTransform, screenPoint, eventCamera);

    protected internal override void OnEnable() => CanvasInvalidation.SubtreeChanged(transform);

    protected internal override void OnDisable() => CanvasInvalidation.SubtreeChanged(transform);
}
